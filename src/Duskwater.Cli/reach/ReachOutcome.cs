namespace Duskwater.Cli.Reach;

/// <summary>Where one try of a move left the game: its state, the scenes shown on the way and the draws it took.</summary>
public sealed record ReachOutcome(string Key, string Coarse, Counters Counters, string Scene, IReadOnlyList<PlannedMove> Moves, IReadOnlyList<(int Range, int Value)> Draws, IReadOnlyList<string> Shown, string? Problem, bool Bookmarked = false)
{
    /// <summary>The facts the state is made of (<see cref="StateKey.Atoms"/>); set by the engine that played it.</summary>
    public string[] Atoms { get; init; } = [];

    /// <summary>
    /// The outcome of the state's first move with its first plan, played on in the same game when the
    /// search asked for it: the try it would otherwise start a game for once the state is kept.
    /// </summary>
    public ReachOutcome? Next { get; set; }
}
