namespace Duskwater.Cli.Reach;

/// <summary>Where one try of a move left the game: its state, the scenes shown on the way and the draws it took.</summary>
public sealed record ReachOutcome(string Key, string Coarse, Counters Counters, string Scene, IReadOnlyList<PlannedMove> Moves, IReadOnlyList<(int Range, int Value)> Draws, IReadOnlyList<string> Shown, string? Problem);
