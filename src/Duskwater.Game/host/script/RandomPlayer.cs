using Duskwater.Game.Scene;
using Duskwater.Game.Story;

namespace Duskwater.Game.Host;

/// <summary>
/// Plays a game the way a careless player would: taps through text, presses a random shown and
/// pressable button, now and then places a bookmark or restarts the app. It notes every scene shown,
/// in order, and says when the story gets stuck. Given the same game, seed and settings it plays
/// the same run, so a host can find a run headless and play it again with drawing.
/// </summary>
public sealed class RandomPlayer
{
    public static readonly string[] Endings = [SceneKey.NoHealthEnding, SceneKey.NoAmmoEnding, SceneKey.NoSyncEnding];

    /// <summary>The path's mark for a bookmark placed; a scene key never looks like it.</summary>
    public const string BookmarkMark = "(bookmark)";

    /// <summary>The path's mark for an app restart.</summary>
    public const string RestartMark = "(restart-app)";

    // Three actions in a row that neither show a scene nor change anything mean nothing will.
    private const int FruitlessActionsLimit = 3;

    // The delayed call a tap on the dialog area schedules.
    private const string TapAction = "IsClickAction_Dialog";

    private readonly ScriptRunner runner;
    private readonly RandomPlaySettings settings;
    private readonly SeededRandom choices;
    private readonly List<string> path = new();
    private string lastEntered = "";

    public RandomPlayer(ScriptRunner runner, int seed, RandomPlaySettings settings)
    {
        this.runner = runner;
        this.settings = settings;
        choices = new SeededRandom(seed);
    }

    private DuskwaterGame Game => runner.Game;

    /// <summary>Scene keys in the order they were shown, with the bookmark and restart marks between them.</summary>
    public IReadOnlyList<string> Path => path;

    public int Scenes { get; private set; }

    /// <summary>Every scene shown, and every scene whose effects applied though it was passed through unseen.</summary>
    public HashSet<string> Visited { get; } = new(StringComparer.Ordinal);

    /// <summary>The first ending shown, if any.</summary>
    public string? Ending { get; private set; }

    /// <summary>Why the run stopped early because the story got stuck; null when it did not.</summary>
    public string? Stuck { get; private set; }

    /// <summary>Told the key of each scene as it is shown, right after the frame that showed it.</summary>
    public Action<string>? SceneShown { get; set; }

    /// <summary>Called each time the game waits for the player, before the next action; false stops the run there.</summary>
    public Func<bool>? Settled { get; set; }

    /// <summary>Called before every frame the player runs.</summary>
    public Action? BeforeFrame { get; set; }

    /// <summary>Plays until an ending (unless the settings play on past it), the scene limit, a stop, or the story gets stuck.</summary>
    public void Play()
    {
        var fruitless = 0;
        var actions = 0;
        if (!Settle())
        {
            Stuck = "the game never became idle within " + settings.IdleLimitSeconds + " s of game time after it started";
            return;
        }
        while (Scenes < settings.MaxScenes && (Ending == null || settings.PlayPastEndings))
        {
            if (Game.QuitRequested) return;
            if (Settled != null && !Settled()) return;
            var driver = Game.StoryDriver;
            var key = driver.CurrentSceneKey;
            if (driver.StoryTable != null && driver.StoryTable.FindFirst("scene_number", SceneKey.Clean(key)) == null)
            {
                Stuck = "the story went to '" + key + "', which has no row";
                return;
            }
            // A tutorial over the story is tapped through as a player would; it is no turn of the story,
            // so it draws nothing from the player's random choices and counts as no action.
            if (Game.TapTarget.Name != "DialogButton" && Game.Press(Game.TapTarget))
            {
                if (!Settle())
                {
                    Stuck = "the game never became idle within " + settings.IdleLimitSeconds + " s of game time after a tap on the tutorial";
                    return;
                }
                continue;
            }
            var before = (Scenes, key, Game.Dialog.TextWidget.Text);
            if (!Act()) return;
            if (!Settle())
            {
                Stuck = "the scene never became idle within " + settings.IdleLimitSeconds + " s of game time";
                return;
            }
            fruitless = before == (Scenes, Game.StoryDriver.CurrentSceneKey, Game.Dialog.TextWidget.Text) ? fruitless + 1 : 0;
            if (fruitless >= FruitlessActionsLimit)
            {
                Stuck = "nothing the player can do moves the story on";
                return;
            }
            if (++actions > settings.MaxScenes * 20)
            {
                Stuck = "the run took " + actions + " actions without reaching " + settings.MaxScenes + " scenes";
                return;
            }
            NowAndThen();
            if (Stuck != null) return;
        }
        // The last scene of a run cut at the scene limit settled too: a hook that looks at each settled
        // scene (the storyboard's camera) must see it, as the route search counted it among those shown.
        if (Scenes >= settings.MaxScenes && !Game.QuitRequested) Settled?.Invoke();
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
            Stuck = "a choice scene where no button can be pressed";
            return false;
        }
        Game.Press(scene.Get("DialogButton"));
        return true;
    }

    private void NowAndThen()
    {
        if (choices.Next(settings.BookmarkEvery) == 0)
        {
            settings.PlacingBookmark?.Invoke(Game);
            path.Add(BookmarkMark);
        }
        if (choices.Next(settings.RestartEvery) == 0)
        {
            runner.RestartApp();
            path.Add(RestartMark);
            lastEntered = "";
            if (!Settle()) Stuck = "the game never became idle within " + settings.IdleLimitSeconds + " s of game time after an app restart";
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
            if (settings.TapWhileWriting && Game.Dialog.IsWriting && Game.Clock.Time >= nextTap && Game.Press(Game.GameScene.Get("DialogButton")))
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
        BeforeFrame?.Invoke();
        var game = Game;
        var driver = game.StoryDriver;
        var nextSelect = driver.IsNextSceneReady;
        var click = game.DialogButton.IsClickPending;
        var tapDue = game.Scheduler.IsInvoking(TapAction);
        var writing = game.Dialog.IsWriting;
        runner.Frame();
        var clickNow = game.DialogButton.IsClickPending;
        if ((nextSelect && !driver.IsNextSceneReady) || (click && !clickNow) || (tapDue && !writing && !clickNow && !game.Scheduler.IsInvoking(TapAction)))
        {
            var shown = driver.CurrentSceneKey;
            if (Ending == null && Array.IndexOf(Endings, shown) >= 0) Ending = shown;
            Scenes++;
            Visited.Add(shown);
            path.Add(shown);
            SceneShown?.Invoke(shown);
        }
        var entered = game.Character.LastEffectSceneKey;
        if (!ReferenceEquals(entered, lastEntered))
        {
            lastEntered = entered;
            if (entered.Length > 0) Visited.Add(entered);
        }
    }
}
