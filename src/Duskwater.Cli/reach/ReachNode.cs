namespace Duskwater.Cli.Reach;

/// <summary>A state the search reached: the shortest way there, and what the player could do next.</summary>
public sealed class ReachNode(int id, string key, string scene, int depth, ReachNode? parent, ReachStep? step, IReadOnlyList<PlannedMove> moves)
{
    public int Id { get; } = id;
    public string Key { get; } = key;
    public string Scene { get; } = scene;
    public int Depth { get; } = depth;
    public ReachNode? Parent { get; } = parent;
    public ReachStep? Step { get; } = step;
    public IReadOnlyList<PlannedMove> Moves { get; } = moves;

    /// <summary>The steps from the start, first first.</summary>
    public List<ReachStep> Path()
    {
        var steps = new List<ReachStep>();
        for (var n = this; n?.Step != null; n = n.Parent) steps.Add(n.Step);
        steps.Reverse();
        return steps;
    }
}
