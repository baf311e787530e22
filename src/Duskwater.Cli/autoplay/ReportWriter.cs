/*
 * Turns one AutoplayReport into lines of text or an indented JSON document. Both take their
 * figures from the report, but the text groups problems and shortens their paths, while the JSON
 * keeps each problem with its full path and adds the visits of each scene. Times arrive as
 * Stopwatch ticks, and the small helpers at the end turn them into seconds, microseconds or
 * percentages. No state is kept between calls.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Duskwater.Cli.Autoplay;

namespace Duskwater.Cli.Autoplay;

/// <summary>The autoplay report as text for a person and as JSON for tools; both say the same.</summary>
public static class ReportWriter
{
    /// <summary>
    /// Keeps the decimal point a dot whatever the machine's culture is.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;
    /// <summary>
    /// How many of a path's last steps the text report prints; the JSON is not cut.
    /// </summary>
    private const int PathShown = 12;

    public static void Text(AutoplayReport r, TextWriter o)
    {
        o.WriteLine(string.Format(Invariant, "autoplay: {0} runs, {1} scenes in {2:0.00} s: {3:0} scenes/s, {4:0} scenes/s per core ({5} jobs, seed {6}, at most {7} scenes a run)",
            r.Runs, r.Scenes, r.Seconds, r.ScenesPerSecond, r.ScenesPerCoreSecond, r.Settings.Jobs, r.Settings.Seed, r.Settings.MaxScenes));
        // Made a list because both the count and the joined keys are needed below.
        var never = r.NeverVisited.ToList();
        // Coverage is a fraction, so 0.875 prints as 87.5%.
        o.WriteLine(string.Format(Invariant, "coverage: {0:0.0}% of {1} scenes visited; {2} never visited{3}", r.Coverage * 100, r.StoryScenes.Count, never.Count, never.Count > 0 ? ": " + string.Join(" ", never) : ""));
        // Goes through the known endings rather than the ones reached, so an ending that no run
        // found is still printed, with 0.
        o.WriteLine("endings: " + string.Join(", ", PlayRun.Endings.Select(e => e + " " + r.Endings.GetValueOrDefault(e)))
            + (r.RunsWithoutEnding > 0 ? "; " + r.RunsWithoutEnding + " runs ended without one" : ""));
        // Name brings its own trailing space, so "in" follows it directly: id 3 gives "3 (Title)
        // in 5 runs" with a name and "3 in 5 runs" without.
        o.WriteLine("achievements: " + (r.Achievements.Count == 0 ? "none" : string.Join(", ", r.Achievements.Select(a => a.Key + " " + Name(r, a.Key) + "in " + a.Value.Runs + " runs (" + a.Value.Unlocks + " unlocks)"))));
        Problems(o, "stuck", r.Stuck);
        Problems(o, "exceptions", r.Exceptions);
        o.WriteLine("log lines at warning or above: " + (r.Log.Count == 0 ? "none" : ""));
        foreach (var (line, (count, runs)) in r.SortedLog)
            o.WriteLine("  " + line.Level + " x" + count + " in " + runs + " runs: " + line.Message);
        var t = r.Timings;
        // Shares are measured against the runs' total ticks, and time outside the four measured
        // parts is not shown, so they need not add up to 100. The cast keeps the fraction: 250
        // frames over 100 scenes print as 2.5. With no frames or no scenes the averages print as 0
        // instead of dividing by zero.
        o.WriteLine(string.Format(Invariant, "time per core: {0:0.0}% in frames ({1} frames, {2:0.00} us a frame, {3:0.0} frames a scene), {4:0.0}% starting {5} games, {6:0.0}% placing bookmarks, {7:0.0}% removing save folders",
            Share(t.InFrames, t), t.Frames, t.Frames > 0 ? Microseconds(t.InFrames) / t.Frames : 0, r.Scenes > 0 ? (double)t.Frames / r.Scenes : 0,
            Share(t.StartingGames, t), t.GamesStarted, Share(t.Bookmarks, t), Share(t.SaveFolders, t)));
    }

    public static string Json(AutoplayReport r)
    {
        using var stream = new MemoryStream();
        // The relaxed encoder leaves accented letters and characters such as < and & readable, so
        // the output needs escaping of its own before it goes into an HTML page.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("runs", r.Runs);
            w.WriteNumber("seed", r.Settings.Seed);
            w.WriteNumber("max_scenes", r.Settings.MaxScenes);
            w.WriteNumber("scenes", r.Scenes);
            w.WriteStartObject("coverage");
            w.WriteNumber("scenes", r.StoryScenes.Count);
            // Counts story scenes that were visited, not the size of Visited, so a visited key
            // outside the story does not raise the number.
            w.WriteNumber("visited", r.StoryScenes.Count(r.Visited.Contains));
            // Stays a fraction here, unlike the percentage in the text: 0.87654 is written as
            // 0.8765.
            w.WriteNumber("share", Math.Round(r.Coverage, 4));
            Strings(w, "never_visited", r.NeverVisited);
            w.WriteStartObject("visits");
            foreach (var (key, n) in r.Visits) w.WriteNumber(key, n);
            w.WriteEndObject();
            w.WriteEndObject();
            w.WriteStartObject("endings");
            foreach (var e in PlayRun.Endings) w.WriteNumber(e, r.Endings.GetValueOrDefault(e));
            w.WriteEndObject();
            w.WriteNumber("runs_without_ending", r.RunsWithoutEnding);
            w.WriteStartArray("achievements");
            foreach (var (id, (runs, unlocks)) in r.Achievements)
            {
                w.WriteStartObject();
                w.WriteString("id", id);
                // An achievement without a known name gets an empty string, so the property is
                // present in each entry.
                w.WriteString("name", r.AchievementNames.GetValueOrDefault(id, ""));
                w.WriteNumber("runs", runs);
                w.WriteNumber("unlocks", unlocks);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            ProblemsJson(w, "stuck", r.Stuck);
            ProblemsJson(w, "exceptions", r.Exceptions);
            w.WriteStartArray("log");
            foreach (var (line, (count, runs)) in r.SortedLog)
            {
                w.WriteStartObject();
                w.WriteString("level", line.Level.ToString());
                w.WriteString("message", line.Message);
                w.WriteNumber("count", count);
                w.WriteNumber("runs", runs);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            Timing(w, r);
            w.WriteEndObject();
        }
        // Read only after the inner using block has ended, because disposing the writer flushes
        // its last bytes into the stream.
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// Writes wall-clock figures and the tick counts of RunTimings side by side: names starting
    /// with core_seconds come from ticks through Seconds, rounded to the millisecond, and the scene
    /// rates are rounded to whole numbers.
    /// </summary>
    private static void Timing(Utf8JsonWriter w, AutoplayReport r)
    {
        var t = r.Timings;
        w.WriteStartObject("timing");
        w.WriteNumber("jobs", r.Settings.Jobs);
        w.WriteNumber("seconds", Math.Round(r.Seconds, 3));
        w.WriteNumber("scenes_per_second", Math.Round(r.ScenesPerSecond));
        w.WriteNumber("scenes_per_second_per_core", Math.Round(r.ScenesPerCoreSecond));
        w.WriteNumber("frames", t.Frames);
        w.WriteNumber("games_started", t.GamesStarted);
        w.WriteNumber("core_seconds", Math.Round(Seconds(t.Total), 3));
        w.WriteNumber("core_seconds_in_frames", Math.Round(Seconds(t.InFrames), 3));
        w.WriteNumber("core_seconds_starting_games", Math.Round(Seconds(t.StartingGames), 3));
        w.WriteNumber("core_seconds_placing_bookmarks", Math.Round(Seconds(t.Bookmarks), 3));
        w.WriteNumber("core_seconds_removing_save_folders", Math.Round(Seconds(t.SaveFolders), 3));
        w.WriteEndObject();
    }

    /// <summary>Problems grouped by what happened where, each group with the path of its first run; the JSON lists every run.</summary>
    private static void Problems(TextWriter o, string what, List<RunProblem> problems)
    {
        o.WriteLine(what + ": " + (problems.Count == 0 ? "none" : problems.Count + " runs"));
        // The largest group comes first, and groups of equal size are ordered by the run number of
        // their first problem. Three runs with the same What at the same Scene make one entry, "3
        // x at ...".
        foreach (var group in problems.GroupBy(p => (p.What, p.Scene)).OrderByDescending(g => g.Count()).ThenBy(g => g.First().Run))
        {
            var first = group.First();
            // Names at most five seeds; a group of six shows five and then ", ...".
            var seeds = string.Join(", ", group.Take(5).Select(p => p.Seed.ToString(Invariant))) + (group.Count() > 5 ? ", ..." : "");
            // Keeps the end of the path, the steps nearest the problem: of 20 steps the first 8
            // are skipped and the last 12 follow "... ".
            var shown = first.Path.Count > PathShown ? "... " + string.Join(" > ", first.Path.Skip(first.Path.Count - PathShown)) : string.Join(" > ", first.Path);
            // Scene is empty when the run had no current scene to name, as for a run lost with its
            // worker process.
            o.WriteLine("  " + group.Count() + " x at " + (first.Scene.Length == 0 ? "(no scene)" : first.Scene) + ": " + first.What + " (seeds " + seeds + ")");
            o.WriteLine("    path of seed " + first.Seed + " (" + first.Path.Count + " steps): " + shown);
        }
    }

    private static void ProblemsJson(Utf8JsonWriter w, string name, List<RunProblem> problems)
    {
        // The array is written even when there are no problems, so a reader finds the property in
        // either case.
        w.WriteStartArray(name);
        foreach (var p in problems)
        {
            w.WriteStartObject();
            w.WriteNumber("run", p.Run);
            w.WriteNumber("seed", p.Seed);
            w.WriteString("what", p.What);
            w.WriteString("scene", p.Scene);
            Strings(w, "path", p.Path);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    private static void Strings(Utf8JsonWriter w, string name, IEnumerable<string> values)
    {
        w.WriteStartArray(name);
        foreach (var v in values) w.WriteStringValue(v);
        w.WriteEndArray();
    }

    /// <summary>
    /// Returns the name in brackets with a space after it, or nothing when the name is missing or
    /// empty, so the caller adds no space itself.
    /// </summary>
    private static string Name(AutoplayReport r, string id) => r.AchievementNames.TryGetValue(id, out var n) && n.Length > 0 ? "(" + n + ") " : "";

    /// <summary>
    /// The length of a Stopwatch tick depends on the system, so ticks have to be divided by
    /// Frequency and not by a fixed number.
    /// </summary>
    private static double Seconds(long ticks) => (double)ticks / Stopwatch.Frequency;

    private static double Microseconds(long ticks) => Seconds(ticks) * 1e6;

    /// <summary>
    /// A part of 250 ticks in a total of 1000 gives 25; a total of zero gives 0 instead of NaN.
    /// </summary>
    private static double Share(long part, RunTimings t) => t.Total > 0 ? 100.0 * part / t.Total : 0;
}
