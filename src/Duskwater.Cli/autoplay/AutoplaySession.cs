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
            StoryScenes = settings.StoryScenes,
            AchievementNames = AchievementNames(settings.ContentDir, settings.Content),
            Seconds = clock.Elapsed.TotalSeconds,
        };
        foreach (var r in results) report.Add(r);
        return report;
    }

    /// <summary>The scene keys of the story table, each once, in file order.</summary>
    /// <param name="content">The session's content, whose parse of the story the report reads too.</param>
    public static IReadOnlyList<string> StoryScenes(string contentDir, ContentFileCache content)
    {
        var table = Table(contentDir, "MainText.csv", content);
        return table.ColumnValues("scene_number").Where(k => k.Length > 0).Distinct(StringComparer.Ordinal).ToList();
    }

    private static Dictionary<string, string> AchievementNames(string contentDir, ContentFileCache content)
    {
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var row in Table(contentDir, "AchievementText.csv", content).Rows)
            names.TryAdd(row["acvmtidx"], row["acvmtname"]);
        return names;
    }

    private static TextTable Table(string dir, string name, ContentFileCache content)
    {
        var path = Path.Combine(dir, name);
        if (!File.Exists(path)) return TextTableLoader.Parse(null);
        // The games read their files by full path; the same key finds their parse.
        path = Path.GetFullPath(path);
        var text = content.Read(path);
        return content.TableOf(text, '@') ?? TextTableLoader.Parse(text);
    }
}
