using System.Diagnostics;
using Duskwater.Game.Host;

namespace Duskwater.Cli.Autoplay;

/// <summary>Plays every run of a session, spread over threads; the games share nothing, so runs never wait for each other.</summary>
public static class AutoplaySession
{
    /// <param name="progress">Told (runs done, scenes played) after each run, from whichever thread played it.</param>
    public static AutoplayReport Run(AutoplaySettings settings, Action<int, long>? progress = null)
    {
        var done = 0;
        long scenes = 0;
        void Done(RunResult r)
        {
            var runs = Interlocked.Increment(ref done);
            var total = Interlocked.Add(ref scenes, r.Scenes);
            progress?.Invoke(runs, total);
        }
        var clock = Stopwatch.StartNew();
        RunResult[] results;
        if (settings.InProcesses && settings.Jobs > 1 && WorkerPool.SelfCommand() is { } self)
        {
            results = WorkerPool.Run(settings, self, Done);
        }
        else
        {
            results = new RunResult[settings.Runs];
            Parallel.For(0, settings.Runs, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, settings.Jobs) }, i =>
            {
                results[i] = PlayRun.Play(settings, i);
                Done(results[i]);
            });
        }
        var report = new AutoplayReport
        {
            Settings = settings,
            StoryScenes = StoryScenes(settings.ContentDir),
            AchievementNames = AchievementNames(settings.ContentDir),
            Seconds = clock.Elapsed.TotalSeconds,
        };
        foreach (var r in results) report.Add(r);
        return report;
    }

    /// <summary>The scene keys of the story table, each once, in file order.</summary>
    public static IReadOnlyList<string> StoryScenes(string contentDir)
    {
        var table = TextTableLoader.Parse(Read(contentDir, "MainText.csv"));
        var column = table.ColumnIndex("scene_number");
        return table.Rows.Select(r => r[column]).Where(k => k.Length > 0).Distinct(StringComparer.Ordinal).ToList();
    }

    private static Dictionary<string, string> AchievementNames(string contentDir)
    {
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var row in TextTableLoader.Parse(Read(contentDir, "AchievementText.csv")).Rows)
            names.TryAdd(row["acvmtidx"], row["acvmtname"]);
        return names;
    }

    private static string? Read(string dir, string name)
    {
        var path = Path.Combine(dir, name);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }
}
