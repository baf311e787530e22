namespace Duskwater.Cli.Reach;

/// <summary>A state the search reached: the shortest way there, and what the player could do next.</summary>
public sealed class ReachNode(int id, string key, string scene, int depth, int seed, ReachNode? parent, ReachStep? step, IReadOnlyList<PlannedMove> moves)
{
    public int Id { get; } = id;
    public string Key { get; } = key;
    public string Scene { get; } = scene;
    public int Depth { get; } = depth;

    /// <summary>The seed of the game the way starts in: the one whose own first draws (the character's dice) give this start.</summary>
    public int Seed { get; } = seed;
    public ReachNode? Parent { get; } = parent;
    public ReachStep? Step { get; } = step;
    public IReadOnlyList<PlannedMove> Moves { get; } = moves;

    /// <summary>The first move's first try from here, already played on from the move that found this state; null when it was not.</summary>
    public ReachOutcome? FirstTry { get; set; }

    /// <summary>The states the tries from here led to, kept ones only.</summary>
    public List<ReachNode> Successors { get; } = new();

    /// <summary>Whether every move from here was tried; a state of the last layer searched was not.</summary>
    public bool Expanded { get; set; }

    /// <summary>The steps from the start, first first.</summary>
    public List<ReachStep> Path()
    {
        var steps = new List<ReachStep>();
        for (var n = this; n?.Step != null; n = n.Parent) steps.Add(n.Step);
        steps.Reverse();
        return steps;
    }
}
