/*
 * Carries the storyboard command from its options to an exit code. Run clears earlier pictures,
 * has RouteFinder search for routes, replays them in a real window through a StoryboardPlayer, and
 * hands the captures to ShotDeveloper once that window is closed. The checks then go over the
 * captures, and findings, unreached scenes and problems end up both in the contact sheet and on
 * standard output. The stages depend on this order, since each uses what earlier ones produced.
 * Search and replay share one save folder, whose removal is attempted even when a stage throws.
 */
using System.Diagnostics;
using System.Globalization;
using Duskwater.Desktop.Storyboard.Checks;
using Duskwater.Game.Host;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Duskwater.Desktop.Storyboard;

/// <summary>
/// The storyboard command: finds a route to every scene headless, plays those routes again in the
/// window capturing each scene once, runs the checks on the captures, prints the findings and
/// writes the contact sheet. Exits 1 when a check found an error.
/// </summary>
public static class StoryboardRun
{
    public const string SheetName = "index.html";

    /// <summary>A scene not reached this time must not show last time's picture; only the storyboard's own files are touched.</summary>
    private static void RemoveEarlierPictures(string folder, StoryScenes story)
    {
        foreach (var scene in story.All)
        {
            var name = StoryboardPlayer.FileName(scene.Key);
            // Two shot names, plain and "-roll", times three files (picture, thumbnail, raw
            // capture) make six deletions a scene. File.Delete accepts a missing file but throws
            // on a missing folder, so Run creates the folder before calling this.
            foreach (var shot in new[] { name, name + "-roll" })
                foreach (var file in new[] { shot + ".png", ShotDeveloper.ThumbOf(shot + ".png"), shot + SceneCamera.RawExtension })
                    File.Delete(Path.Combine(folder, file));
        }
    }

    public static int Run(DesktopOptions options, string contentDir, string? font, ILogger log, TextWriter stdout, TextWriter stderr)
    {
        var folder = Path.GetFullPath(options.Storyboard!);
        Directory.CreateDirectory(folder);
        var story = StoryScenes.Load(contentDir);
        RemoveEarlierPictures(folder, story);
        // ForStory scales the search to the story: 40 scenes give 40 * 6 = 240 fruitless runs and
        // 40 * 3 / 2 = 60 scenes a run. Without a seed option the runs count from 1.
        var settings = new StoryboardSettings { ContentDir = contentDir, Seed = options.Seed ?? 1 }.ForStory(story.All.Count);
        if (options.Now is { } now) settings = settings with { Now = now };
        var clock = Stopwatch.StartNew();
        StoryRun.PrepareForManyGames();
        var saveRoot = StoryRun.NewSaveRoot();
        try
        {
            var routes = RouteFinder.Find(settings, story.All.Select(s => s.Key).ToList(), saveRoot);
            var searched = clock.Elapsed.TotalSeconds;
            IReadOnlyDictionary<string, SceneCapture> captures;
            List<string> problems;
            // The window lives only for this block. The screen is declared inside it and so is
            // disposed first, and the results leave through the two locals above.
            using (var window = new GameWindow("Duskwater storyboard"))
            {
                // Zero lifts raylib's frame cap, so the replay is not held to a display rate.
                Raylib.SetTargetFPS(0);
                var platform = new DesktopPlatform(log);
                using var screen = new GameScreen(window, platform, contentDir, font, log);
                var player = new StoryboardPlayer(settings, story, new SceneCamera(screen, folder, SceneChecks.Probes()), platform, saveRoot);
                player.Replay(routes);
                captures = player.Captures;
                problems = routes.Stuck.Concat(player.Problems).Distinct().ToList();
            }
            var played = clock.Elapsed.TotalSeconds;
            ShotDeveloper.Develop(folder, captures.Values.ToList(), settings.Jobs);
            var developed = clock.Elapsed.TotalSeconds;

            var pictures = new PictureSources(contentDir);
            var checks = SceneChecks.All(story, pictures);
            // Scenes without a capture are filtered out first, because indexing captures with
            // their key would throw. Findings follow story order, scene by scene.
            var findings = story.All.Where(s => captures.ContainsKey(s.Key)).SelectMany(s => SceneChecks.Run(checks, captures[s.Key])).ToList();
            var unreached = UnreachedReasons.For(story, captures.Keys.ToHashSet(StringComparer.Ordinal), routes.RunsPlayed);
            var report = new StoryboardReport(story, captures, findings, checks.Select(c => (c.Name, c.Description)).ToList(), unreached, routes, problems, settings.Seed);
            File.WriteAllText(Path.Combine(folder, SheetName), ContactSheet.Write(report));

            foreach (var f in findings) stdout.WriteLine(f.ToString());
            foreach (var (key, reason) in unreached) stdout.WriteLine(key + ": not reached: " + reason);
            foreach (var p in problems) stdout.WriteLine("problem: " + p);
            var inv = CultureInfo.InvariantCulture;
            // After a check's name, 2/5 means two errors and five warnings.
            stdout.WriteLine(string.Create(inv, $"storyboard: {captures.Count} of {story.All.Count} scenes captured, {unreached.Count} not reached, {routes.RunsPlayed} runs searched; ") +
                string.Join(", ", checks.Select(c => c.Name + " " + findings.Count(f => f.Check == c.Name && f.Level == FindingLevel.Error) + "/" + findings.Count(f => f.Check == c.Name && f.Level == FindingLevel.Warning))) +
                " (errors/warnings)");
            // The marks are readings of one running clock, so a stage's time is a difference:
            // routes found at 12 s and playing over at 30 s print as 18 s of playing.
            stdout.WriteLine(string.Create(inv, $"time: {searched:0.0} s finding routes, {played - searched:0.0} s playing and capturing, {developed - played:0.0} s writing pictures, {clock.Elapsed.TotalSeconds:0.0} s in all; sheet: {Path.Combine(folder, SheetName)}"));
            // Problems fail the command as well, even when no check found an error; warnings and
            // unreached scenes alone leave it at 0.
            return findings.Any(f => f.Level == FindingLevel.Error) || problems.Count > 0 ? 1 : 0;
        }
        finally
        {
            // A save folder that cannot be removed is only reported, so it neither changes the
            // exit code nor hides an exception already on its way out.
            try
            {
                Directory.Delete(saveRoot, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine("storyboard: could not remove " + saveRoot + ": " + e.Message);
            }
        }
    }
}
