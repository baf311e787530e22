namespace Duskwater.Desktop.Storyboard;

/// <summary>What the route search found: the first run to show each scene, how many runs it played, and any that got stuck.</summary>
public sealed record RouteMap(IReadOnlyDictionary<string, int> FirstRun, int RunsPlayed, IReadOnlyList<string> Stuck)
{
    /// <summary>The runs worth playing again, in order, each with the scenes it is the first to show.</summary>
    public IEnumerable<(int Run, HashSet<string> Scenes)> Replays() =>
        FirstRun.GroupBy(p => p.Value).OrderBy(g => g.Key).Select(g => (g.Key, g.Select(p => p.Key).ToHashSet(StringComparer.Ordinal)));
}
