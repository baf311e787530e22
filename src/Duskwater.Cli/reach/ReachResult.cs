namespace Duskwater.Cli.Reach;

/// <summary>What a search found: the states, where each scene was first waited at or shown, and the bound.</summary>
public sealed class ReachResult
{
    public List<ReachNode> Nodes { get; } = new();

    /// <summary>For each scene the game waited at, the state nearest the start that waits there.</summary>
    public Dictionary<string, ReachNode> WaitedAt { get; } = new(StringComparer.Ordinal);

    /// <summary>Scenes shown on the way but never waited at, with the state the move started from and the move.</summary>
    public Dictionary<string, (ReachNode From, ReachStep Step)> PassedThrough { get; } = new(StringComparer.Ordinal);

    /// <summary>The seeds whose games start the search: one for each different start the seeds tried give.</summary>
    public List<int> StartSeeds { get; } = new();

    /// <summary>For each scene and choice pressed, the scenes the press led to.</summary>
    public Dictionary<(string Scene, int Choice), HashSet<string>> Led { get; } = new();

    /// <summary>For each scene waited at, the choices that could be pressed in some state.</summary>
    public Dictionary<string, HashSet<int>> Pressable { get; } = new(StringComparer.Ordinal);

    public List<string> Problems { get; } = new();

    public int Deepest { get; set; }
    public long Plays { get; set; }
    public TimeSpan Elapsed { get; set; }

    /// <summary>The search stopped at its depth or state limit with states still to expand.</summary>
    public bool HitLimit { get; set; }

    /// <summary>New states not kept because their scene or their coarse state already had as many as the bound allows.</summary>
    public int Pruned { get; set; }

    /// <summary>Moves whose draws were not all tried: more ways than a move's tries allow, or draws past those the search varies.</summary>
    public int MovesWithUntriedDraws { get; set; }

    /// <summary>Whether every state and every way of every move was tried, so that a scene not reached cannot be.</summary>
    public bool IsComplete => !HitLimit && !StoppedEarly && Pruned == 0 && MovesWithUntriedDraws == 0;

    /// <summary>The search stopped with states left because every scene asked about was reached.</summary>
    public bool StoppedEarly { get; set; }

    public bool IsReached(string scene) => WaitedAt.ContainsKey(scene) || PassedThrough.ContainsKey(scene);
}
