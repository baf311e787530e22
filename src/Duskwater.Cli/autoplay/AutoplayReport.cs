using System.Diagnostics;
using Microsoft.Extensions.Logging;

namespace Duskwater.Cli.Autoplay;

/// <summary>The runs of one session added up. Everything but <see cref="Seconds"/> and <see cref="Timings"/> follows from the seed.</summary>
public sealed class AutoplayReport
{
    public required AutoplaySettings Settings { get; init; }
    public int Runs { get; private set; }
    public long Scenes { get; private set; }
    public required IReadOnlyList<string> StoryScenes { get; init; }
    public SortedSet<string> Visited { get; } = new(StringComparer.Ordinal);

    /// <summary>How many times all runs together showed each scene.</summary>
    public SortedDictionary<string, int> Visits { get; } = new(StringComparer.Ordinal);
    public SortedDictionary<string, int> Endings { get; } = new(StringComparer.Ordinal);
    public int RunsWithoutEnding { get; private set; }

    /// <summary>Achievement id to (runs that unlocked it, unlocks in all).</summary>
    public SortedDictionary<string, (int Runs, int Unlocks)> Achievements { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, string> AchievementNames { get; init; } = new(StringComparer.Ordinal);
    public List<RunProblem> Stuck { get; } = new();
    public List<RunProblem> Exceptions { get; } = new();

    /// <summary>Level and text to (lines, runs that wrote it).</summary>
    public Dictionary<(LogLevel Level, string Message), (int Count, int Runs)> Log { get; } = new();

    public double Seconds { get; set; }
    public RunTimings Timings { get; } = new();

    public bool Failed => Stuck.Count > 0 || Exceptions.Count > 0;

    public IEnumerable<string> NeverVisited => StoryScenes.Where(k => !Visited.Contains(k));

    public double Coverage => StoryScenes.Count == 0 ? 0 : (double)StoryScenes.Count(Visited.Contains) / StoryScenes.Count;

    public double ScenesPerSecond => Seconds > 0 ? Scenes / Seconds : 0;

    /// <summary>Scenes per second of one run's own thread: what one core does.</summary>
    public double ScenesPerCoreSecond => Timings.Total > 0 ? Scenes / ((double)Timings.Total / Stopwatch.Frequency) : 0;

    /// <summary>Adds the runs in run order, so the lists come out the same however the runs were spread over threads.</summary>
    public void Add(RunResult run)
    {
        Runs++;
        Scenes += run.Scenes;
        Visited.UnionWith(run.Visited);
        foreach (var (key, n) in run.Visits) Visits[key] = Visits.GetValueOrDefault(key) + n;
        if (run.Ending != null) Endings[run.Ending] = Endings.GetValueOrDefault(run.Ending) + 1;
        else RunsWithoutEnding++;
        foreach (var (id, n) in run.Achievements)
        {
            var (runs, unlocks) = Achievements.GetValueOrDefault(id);
            Achievements[id] = (runs + 1, unlocks + n);
        }
        if (run.Stuck != null) Stuck.Add(run.Stuck);
        if (run.Exception != null) Exceptions.Add(run.Exception);
        foreach (var (line, n) in run.Log)
        {
            var (count, runs) = Log.GetValueOrDefault(line);
            Log[line] = (count + n, runs + 1);
        }
        Timings.Add(run.Timings);
    }

    /// <summary>Log lines by level (worst first), then by count (most first), then by text.</summary>
    public IEnumerable<KeyValuePair<(LogLevel Level, string Message), (int Count, int Runs)>> SortedLog =>
        Log.OrderByDescending(p => p.Key.Level).ThenByDescending(p => p.Value.Count).ThenBy(p => p.Key.Message, StringComparer.Ordinal);
}
