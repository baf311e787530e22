using System.Diagnostics;
using Duskwater.Game;
using Duskwater.Game.Host;
using Duskwater.Game.Scene;
using Duskwater.Game.Story;

namespace Duskwater.Cli.Autoplay;

/// <summary>
/// One random playthrough with the real engine and save store in a folder of its own: it taps
/// through text, presses a random shown and pressable button, now and then places a bookmark or
/// restarts the app, until an ending is shown, the scene limit is reached, or the story gets stuck.
/// </summary>
public sealed class PlayRun
{
    public static readonly string[] Endings = [SceneKey.NoHealthEnding, SceneKey.NoAmmoEnding, SceneKey.NoSyncEnding];

    // Three actions in a row that neither show a scene nor change anything mean nothing will.
    private const int FruitlessActionsLimit = 3;

    // The delayed call a tap on the dialog area schedules.
    private const string TapAction = "IsClickAction_Dialog";

    private readonly AutoplaySettings settings;
    private readonly RunResult result;
    private readonly SeededRandom choices;
    private readonly LogRecorder log = new();
    private readonly List<string> path = new();
    private ScriptRunner? runner;
    private string lastEntered = "";

    private PlayRun(AutoplaySettings settings, int run)
    {
        this.settings = settings;
        var seed = unchecked(settings.Seed + run);
        result = new RunResult { Run = run, Seed = seed };
        choices = new SeededRandom(seed);
    }

    private DuskwaterGame Game => runner!.Game;

    public static RunResult Play(AutoplaySettings settings, int run) => new PlayRun(settings, run).Play();

    private RunResult Play()
    {
        var started = Stopwatch.GetTimestamp();
        var saveDir = SaveFolder(result.Seed);
        try
        {
            runner = new ScriptRunner(NewGame, TimedFrame, settings.FrameTime);
            Loop();
        }
        catch (Exception e)
        {
            result.Exception = Problem(e.GetType().Name + ": " + e.Message + FirstFrame(e));
        }
        finally
        {
            try
            {
                if (runner != null) ReadAchievements();
                runner?.Game.Dispose();
            }
            catch (Exception e)
            {
                result.Exception ??= Problem("on closing the game: " + e.GetType().Name + ": " + e.Message + FirstFrame(e));
            }
            var removing = Stopwatch.GetTimestamp();
            RemoveFolder(saveDir);
            result.Timings.SaveFolders += Stopwatch.GetTimestamp() - removing;
            result.Log = log.Counts;
            result.Timings.Total = Stopwatch.GetTimestamp() - started;
        }
        return result;

        DuskwaterGame NewGame(DuskwaterGame? previous)
        {
            var t = Stopwatch.GetTimestamp();
            var game = new DuskwaterGame(new GameOptions
            {
                ContentDir = settings.ContentDir,
                ContentCache = settings.Content,
                SaveDir = saveDir,
                // The run's own temporary folder, which nothing else reads.
                SaveAccess = SaveFolderAccess.Private,
                Seed = result.Seed,
                Now = previous?.LocalClock.Now ?? settings.Now,
                Logger = log,
            });
            result.Timings.GamesStarted++;
            result.Timings.StartingGames += Stopwatch.GetTimestamp() - t;
            return game;
        }
    }

    private void Loop()
    {
        var fruitless = 0;
        var actions = 0;
        if (!Settle())
        {
            Stuck("the game never became idle within " + settings.IdleLimitSeconds + " s of game time after it started");
            return;
        }
        while (result.Scenes < settings.MaxScenes && result.Ending == null)
        {
            if (Game.QuitRequested) return;
            var driver = Game.StoryDriver;
            var key = driver.CurrentSceneKey;
            if (driver.StoryTable != null && driver.StoryTable.FindFirst("scene_number", SceneKey.Clean(key)) == null)
            {
                Stuck("the story went to '" + key + "', which has no row");
                return;
            }
            var before = (result.Scenes, key, Game.Dialog.TextWidget.Text);
            if (!Act()) return;
            if (!Settle())
            {
                Stuck("the scene never became idle within " + settings.IdleLimitSeconds + " s of game time");
                return;
            }
            fruitless = before == (result.Scenes, Game.StoryDriver.CurrentSceneKey, Game.Dialog.TextWidget.Text) ? fruitless + 1 : 0;
            if (fruitless >= FruitlessActionsLimit)
            {
                Stuck("nothing the player can do moves the story on");
                return;
            }
            if (++actions > settings.MaxScenes * 20)
            {
                Stuck("the run took " + actions + " actions without reaching " + settings.MaxScenes + " scenes");
                return;
            }
            NowAndThen();
            if (result.Stuck != null) return;
        }
    }

    /// <summary>Presses a random pressable button, or taps the dialog area. False when the run is stuck.</summary>
    private bool Act()
    {
        var scene = Game.GameScene;
        Span<int> pressable = stackalloc int[3];
        var count = 0;
        for (var s = 0; s < 3; s++)
        {
            var w = scene.Get(ButtonSlot.All[s].Button);
            if (w.ActiveInHierarchy && w.Clickable && w.OnClick != null) pressable[count++] = s;
        }
        if (count > 0 && !Game.IsInputBlocked)
        {
            Game.Press(scene.Get(ButtonSlot.All[pressable[choices.Next(count)]].Button));
            return true;
        }
        var driver = Game.StoryDriver;
        if (driver.SceneType == "S" && driver.IsSceneTextShown && !Game.Dialog.IsWriting && Game.Dialog.TextWidget.Text == driver.DisplayText)
        {
            Stuck("a choice scene where no button can be pressed");
            return false;
        }
        Game.Press(scene.Get("DialogButton"));
        return true;
    }

    private void NowAndThen()
    {
        if (choices.Next(settings.BookmarkEvery) == 0)
        {
            var t = Stopwatch.GetTimestamp();
            Game.ScenePresenter.SaveBookmark();
            result.Timings.Bookmarks += Stopwatch.GetTimestamp() - t;
            path.Add("(bookmark)");
        }
        if (choices.Next(settings.RestartEvery) == 0)
        {
            runner!.RestartApp();
            path.Add("(restart-app)");
            lastEntered = "";
            if (!Settle()) Stuck("the game never became idle within " + settings.IdleLimitSeconds + " s of game time after an app restart");
        }
    }

    /// <summary>Frames until the game waits for the player, tapping once per tap delay while text types. False when it never does.</summary>
    private bool Settle()
    {
        var until = Game.Clock.Time + settings.IdleLimitSeconds;
        var nextTap = 0.0;
        while (!Game.IsIdle)
        {
            if (Game.QuitRequested) return true;
            if (Game.Clock.Time >= until) return false;
            if (Game.Dialog.IsWriting && Game.Clock.Time >= nextTap && Game.Press(Game.GameScene.Get("DialogButton")))
                nextTap = Game.Clock.Time + 0.11;
            Frame();
        }
        return true;
    }

    /// <summary>One frame, noting each scene shown and each scene entered.</summary>
    /// <remarks>
    /// The story step shows a scene when a tap's delayed click or a taken choice reaches it, and then
    /// clears the click or the choice's request; a tap's click can be set and used within one frame.
    /// </remarks>
    private void Frame()
    {
        var game = Game;
        var driver = game.StoryDriver;
        var nextSelect = driver.IsNextSceneReady;
        var click = game.DialogButton.IsClickPending;
        var tapDue = game.Scheduler.IsInvoking(TapAction);
        var writing = game.Dialog.IsWriting;
        runner!.Frame();
        var clickNow = game.DialogButton.IsClickPending;
        if ((nextSelect && !driver.IsNextSceneReady) || (click && !clickNow) || (tapDue && !writing && !clickNow && !game.Scheduler.IsInvoking(TapAction)))
        {
            var shown = driver.CurrentSceneKey;
            if (Endings.Contains(shown)) result.Ending = shown;
            result.Scenes++;
            result.Visited.Add(shown);
            path.Add(shown);
        }
        var entered = game.Character.LastEffectSceneKey;
        if (!ReferenceEquals(entered, lastEntered))
        {
            lastEntered = entered;
            if (entered.Length > 0) result.Visited.Add(entered);
        }
    }

    private void TimedFrame(DuskwaterGame game, float dt)
    {
        var t = Stopwatch.GetTimestamp();
        game.Frame(dt);
        result.Timings.InFrames += Stopwatch.GetTimestamp() - t;
        result.Timings.Frames++;
    }

    private void ReadAchievements()
    {
        var table = Game.Achievements.Table;
        if (table == null) return;
        foreach (var row in table.Rows)
            if (TextNumber.TryInt(row["is_get"], out var n) && n > 0) result.Achievements[row["acvmtidx"]] = n;
    }

    private void Stuck(string what) => result.Stuck = Problem(what);

    private RunProblem Problem(string what) => new(result.Run, result.Seed, what, runner?.Game.StoryDriver.CurrentSceneKey ?? "", path.ToArray());

    private static string FirstFrame(Exception e)
    {
        var frame = e.StackTrace?.Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.StartsWith("at ", StringComparison.Ordinal));
        return frame == null ? "" : " (" + frame + ")";
    }

    /// <summary>
    /// A new folder, memory-backed where there is one and TMPDIR does not say otherwise: every scene
    /// writes the save store, and on a disk that costs a third of the run's time.
    /// </summary>
    private static string SaveFolder(int seed)
    {
        var name = "duskwater-autoplay-" + seed + "-" + Guid.NewGuid().ToString("N");
        const string SharedMemoryFolder = "/dev/shm";
        if (Environment.GetEnvironmentVariable("TMPDIR") == null && Directory.Exists(SharedMemoryFolder))
        {
            try
            {
                return Directory.CreateDirectory(Path.Combine(SharedMemoryFolder, name)).FullName;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Not writable here: the ordinary temporary folder serves as well, only slower.
            }
        }
        return Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), name)).FullName;
    }

    private static void RemoveFolder(string dir)
    {
        try
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary folder left behind costs disk space, not correctness.
        }
    }
}
