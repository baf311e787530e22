using Duskwater.Game.Host;

namespace Duskwater.Cli.Reach;

/// <summary>How a search plays the game and how far it may go.</summary>
public sealed record ReachSettings
{
    public required string ContentDir { get; init; }
    public ContentFileCache Content { get; init; } = new();

    /// <summary>The first seed a game starts with; a script's "# seed N" names the one its way starts from.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>
    /// How many seeds from <see cref="Seed"/> on are started: a new character's dice are drawn as the
    /// game is made, before any draw can be fixed, so each different start found is a start of the search.
    /// </summary>
    public int StartSeeds { get; init; } = 128;

    /// <summary>How many moves a try that finds a new state plays on in the same game.</summary>
    public int PlayOnSteps { get; init; } = 64;

    /// <summary>
    /// The scene each game starts at with a fresh character instead of the story's first (--from). A run
    /// then ends at its ending or system scene: the way back to the start is not searched.
    /// </summary>
    public string? StartAt { get; init; }

    /// <summary>The local time the game believes it starts at; no rule of the story reads it.</summary>
    public DateTime Now { get; init; } = new(2024, 6, 1, 12, 0, 0);

    /// <summary>Game seconds a frame: a script's sixty a second, so that a written script plays what was searched.</summary>
    public float FrameTime { get; init; } = 0.1f;

    /// <summary>Whether the searched games type their texts out, as the options' typing switch says; off, a scene takes a frame or two.</summary>
    public bool Typing { get; init; }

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
    public int StatesPerScene { get; init; } = 8;

    /// <summary>
    /// The most states kept that show one scene while a bookmark is placed: a bookmark changes only
    /// where the options, the silver coin and the endings' stars lead, and every state would otherwise
    /// be searched twice.
    /// </summary>
    public int BookmarkedStatesPerScene { get; init; } = 2;

    public int Jobs { get; init; } = Environment.ProcessorCount;

    /// <summary>Every scene key of the story; the options' moves are tried only where the story has their system scenes.</summary>
    public IReadOnlySet<string> Scenes { get; init; } = new HashSet<string>();

    /// <summary>The alternatives of each of the story's random jumps ("A|B|C" in a pass or fail cell).</summary>
    public IReadOnlyList<string[]> RandomGroups { get; init; } = [];

    /// <summary>Each faction's gate thresholds on the shown standing, from the story's rpt_group and rpt_number cells.</summary>
    public IReadOnlyDictionary<string, double[]> Gates { get; init; } = new Dictionary<string, double[]>();

    /// <summary>Items asked for soon after a faction's gate, with its faction ("20002 indian"): held on one side of that gate, an item is a fact of its own.</summary>
    public IReadOnlySet<string> GatedItems { get; init; } = new HashSet<string>();

    /// <summary>The scenes asked about; the search stops after the layer that reaches the last of them, unless <see cref="Whole"/>.</summary>
    public IReadOnlyCollection<string> Goal { get; init; } = [];

    /// <summary>Search on to the bound even once every scene of <see cref="Goal"/> is reached.</summary>
    public bool Whole { get; init; }
}
