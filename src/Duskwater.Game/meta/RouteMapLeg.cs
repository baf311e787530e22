namespace Duskwater.Game.Meta;

/// <summary>One panel of a chapter's route: a stretch of the story and the checkpoints on it, in table order.</summary>
public sealed record RouteMapLeg(string Id, string Name, IReadOnlyList<RouteMapCheckpoint> Checkpoints);
