using System.Runtime;
using Microsoft.Extensions.Logging.Abstractions;

namespace Duskwater.Desktop.Storyboard;

/// <summary>
/// Finds, for each scene, the first run that shows it. Runs play headless, many at once, in batches;
/// the results are read in run order and the search stops only between batches, so the routes found
/// depend on the seed alone, not on the machine or the threads' timing. Each run has the window's
/// own kind of platform, so that the run played again in the window takes the same turns.
/// </summary>
public static class RouteFinder
{
    public static RouteMap Find(StoryboardSettings settings, IReadOnlyCollection<string> scenes, string saveRoot)
    {
        // Many games allocating at once spend a third of their time waiting on the background
        // collector; collecting in the foreground, between allocations, is quicker for this burst.
        var latency = GCSettings.LatencyMode;
        GCSettings.LatencyMode = GCLatencyMode.Batch;
        try
        {
            return Search(settings, scenes, saveRoot);
        }
        finally
        {
            GCSettings.LatencyMode = latency;
        }
    }

    private static RouteMap Search(StoryboardSettings settings, IReadOnlyCollection<string> scenes, string saveRoot)
    {
        var first = new Dictionary<string, int>(StringComparer.Ordinal);
        var stuck = new List<string>();
        var runs = 0;
        var lastNew = 0;
        while (runs < settings.MaxRuns && first.Count < scenes.Count && runs - lastNew < settings.FruitlessRuns)
        {
            var batch = Math.Min(settings.BatchSize, settings.MaxRuns - runs);
            var shown = new HashSet<string>[batch];
            var problems = new string?[batch];
            var start = runs;
            Parallel.For(0, batch, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, settings.Jobs) }, i =>
            {
                var player = StoryRun.Play(settings, start + i, saveRoot, new DesktopPlatform(NullLogger.Instance), null, null);
                shown[i] = player.Path.Where(k => k[0] != '(').ToHashSet(StringComparer.Ordinal);
                problems[i] = player.Stuck;
            });
            for (var i = 0; i < batch; i++)
            {
                foreach (var key in shown[i])
                    if (first.TryAdd(key, start + i)) lastNew = start + i + 1;
                if (problems[i] is { } p) stuck.Add("run " + (start + i) + ": " + p);
            }
            runs += batch;
        }
        return new RouteMap(first, runs, stuck);
    }
}
