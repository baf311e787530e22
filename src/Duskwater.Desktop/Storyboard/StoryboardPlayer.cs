using Duskwater.Game;
using Duskwater.Game.Host;
using Raylib_cs;

namespace Duskwater.Desktop.Storyboard;

/// <summary>
/// Plays the runs the route search chose again, in the window, and captures each scene the first
/// time it settles on screen, and a roll's result just before its dice are put away. Frames are not
/// drawn between captures: a run plays as fast as headless.
/// </summary>
public sealed class StoryboardPlayer(StoryboardSettings settings, StoryScenes story, SceneCamera camera, DesktopPlatform platform, string saveRoot)
{
    private readonly Dictionary<string, SceneCapture> captures = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, SceneCapture> Captures => captures;

    /// <summary>Stuck runs met again while replaying; the route search already reported them.</summary>
    public List<string> Problems { get; } = new();

    public void Replay(RouteMap routes)
    {
        foreach (var (run, scenes) in routes.Replays())
        {
            if (scenes.All(captures.ContainsKey)) continue;
            Replay(run, scenes);
        }
    }

    private void Replay(int run, HashSet<string> wanted)
    {
        var watch = new LayerWatch();
        var played = StoryRun.Play(settings, run, saveRoot, platform, Frame, (runner, player) =>
        {
            player.SceneShown = key => watch.SceneShown(key, runner.Game);
            player.BeforeFrame = () =>
            {
                watch.Look(runner.Game);
                CaptureRollIfEnding(runner.Game, watch);
            };
            player.Settled = () =>
            {
                watch.Look(runner.Game);
                var key = watch.Shown;
                if (key.Length > 0 && !captures.ContainsKey(key) && story.Find(key) is { } scene)
                {
                    LetFiguresArrive(runner.Game);
                    captures[key] = camera.Capture(runner.Game, scene, FileName(key), run, player.Path.ToList(), watch);
                }
                // The window is never shown between captures; reading its events keeps the desktop from taking it for hung.
                Raylib.PollInputEvents();
                return !wanted.All(captures.ContainsKey);
            };
        });
        if (played.Stuck != null) Problems.Add("run " + run + ": " + played.Stuck);
        // The search played this run headless; played again it must take the same turns.
        foreach (var key in wanted.Where(k => !captures.ContainsKey(k)).Order(StringComparer.Ordinal))
            Problems.Add("run " + run + " showed " + key + " in the search but not when played again in the window");
    }

    /// <summary>
    /// The money and sync figures go on counting to their new values for a moment after the game
    /// waits for the player; the picture shows them arrived, as the player reads them, not half way.
    /// </summary>
    private void LetFiguresArrive(DuskwaterGame game)
    {
        var status = game.Status;
        for (var i = 0; i < MaxCountingFrames && (status.MoneyCounter.IsCounting || status.SyncCounter.IsCounting); i++)
            Frame(game, settings.FrameTime);
    }

    /// <summary>Enough frames for the longest count, with room to spare; a counter still going after them is drawn as it stands.</summary>
    private const int MaxCountingFrames = 60;

    private void Frame(DuskwaterGame game, float dt)
    {
        game.Frame(dt);
        platform.Advance(dt);
    }

    /// <summary>Captures the roll's result in the last frame before the story puts the dice away, once per scene.</summary>
    private void CaptureRollIfEnding(DuskwaterGame game, LayerWatch watch)
    {
        var driver = game.StoryDriver;
        if (driver.DelayTime <= 0 || driver.DelayElapsed + settings.FrameTime <= driver.DelayTime || watch.DiceShownIn == null) return;
        if (!captures.TryGetValue(watch.Shown, out var scene) || scene.RollShot != null) return;
        var name = FileName(watch.Shown) + "-roll";
        camera.Shoot(game, name);
        scene.RollShot = name + ".png";
    }

    /// <summary>A scene key is letters, digits and underscores; anything else would not be a safe file name.</summary>
    public static string FileName(string key) => new(key.Select(c => char.IsAsciiLetterOrDigit(c) || c == '_' ? c : '-').ToArray());
}
