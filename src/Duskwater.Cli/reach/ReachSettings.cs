using Duskwater.Game.Host;

namespace Duskwater.Cli.Reach;

/// <summary>How a search plays the game and how far it may go.</summary>
public sealed record ReachSettings
{
    public required string ContentDir { get; init; }
    public ContentFileCache Content { get; init; } = new();

    /// <summary>The seed the game starts with; the scripts' "# seed N".</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The local time the game believes it starts at; no rule of the story reads it.</summary>
    public DateTime Now { get; init; } = new(2024, 6, 1, 12, 0, 0);

    /// <summary>Game seconds a frame: ten a second, the slowest the window gives the game; the rules come out the same at any rate, and each written script is played again at a script's sixty to show it.</summary>
    public float FrameTime { get; init; } = 0.1f;

    /// <summary>The most moves from the start a state may lie.</summary>
    public int MaxDepth { get; init; } = 400;

    /// <summary>The most states the search keeps.</summary>
    public int MaxStates { get; init; } = 200_000;

    /// <summary>Of the draws a press takes that no plan fixed, how many the search tries every value of.</summary>
    public int TriedDraws { get; init; } = 2;

    /// <summary>The most tries of one move from one state.</summary>
    public int MaxTries { get; init; } = 64;

    /// <summary>
    /// The most states kept that differ only in their counters (health, sync, bullets, money, exact
    /// standing); the shallowest are kept. Counters multiply the states far beyond what decides a scene.
    /// </summary>
    public int CounterVariants { get; init; } = 3;

    /// <summary>The most states kept that show one scene.</summary>
    public int StatesPerScene { get; init; } = 48;

    public int Jobs { get; init; } = Environment.ProcessorCount;
}
