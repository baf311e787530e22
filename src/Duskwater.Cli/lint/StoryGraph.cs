namespace Duskwater.Cli.Lint;

/// <summary>
/// Where each scene can go, and which scenes are reached in or out of a sub-story. A scene inside a
/// sub-story may end with an empty pass, which returns to the sub-story's end key; outside one, an
/// empty pass goes to no scene at all.
/// </summary>
public sealed class StoryGraph
{
    private readonly Dictionary<string, List<StoryEdge>> edges = new(StringComparer.Ordinal);

    /// <summary>Cells whose key expression is empty, with the scene they belong to.</summary>
    public List<(StoryRow Row, string Column)> EmptyExits { get; } = new();

    public void Add(string from, string to, string? end = null)
    {
        if (!edges.TryGetValue(from, out var list)) edges[from] = list = new List<StoryEdge>();
        list.Add(new StoryEdge(to, end));
    }

    public HashSet<string> Outside { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Inside { get; } = new(StringComparer.Ordinal);

    /// <summary>Walks from the roots, outside any sub-story; a "#" edge enters one, and its end key is met outside again.</summary>
    public void Walk(IEnumerable<string> roots)
    {
        var queue = new Queue<(string Key, bool Inside)>();
        foreach (var r in roots) Visit(queue, r, false);
        while (queue.Count > 0)
        {
            var (key, inside) = queue.Dequeue();
            if (!edges.TryGetValue(key, out var list)) continue;
            foreach (var e in list)
            {
                if (e.End == null)
                {
                    Visit(queue, e.Target, inside);
                    continue;
                }
                Visit(queue, e.Target, true);
                Visit(queue, e.End, false);
            }
        }
    }

    public bool Reached(string key) => Outside.Contains(key) || Inside.Contains(key);

    private void Visit(Queue<(string, bool)> queue, string key, bool inside)
    {
        if ((inside ? Inside : Outside).Add(key)) queue.Enqueue((key, inside));
    }
}
