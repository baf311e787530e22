namespace Duskwater.Game.Meta;

/// <summary>
/// A chapter map: the snapshot the story's "map_get_" effect takes under <see cref="Id"/>, where its
/// button stands on the territory, what a ticket back to it costs, and its route's panels.
/// </summary>
public sealed record RouteMapChapter(string Id, string Name, string Place, int Price, IReadOnlyList<RouteMapLeg> Legs)
{
    /// <summary>The key whose presence says the story has taken this chapter's snapshot.</summary>
    public string MarkerKey => Id + "_";

    /// <summary>Every checkpoint of the route, panel by panel.</summary>
    public IEnumerable<RouteMapCheckpoint> Checkpoints => Legs.SelectMany(l => l.Checkpoints);
}
