using Duskwater.Game;
using Duskwater.Game.Host;
using Duskwater.Game.Scene;
using Microsoft.Extensions.Logging.Abstractions;

namespace Duskwater.Cli.Reach;

/// <summary>
/// One worker of the search: plays a path from the start in a game of its own (a fresh save folder
/// each time, as play-script would), then one move with some draws fixed, and reads where it ended.
/// The game cannot be copied, so every try is played from the start.
/// </summary>
public sealed class ReachEngine : IDisposable
{
    public const int SettleSeconds = 60;

    // The delayed call a tap on the dialog area schedules.
    private const string TapAction = "IsClickAction_Dialog";

    private readonly ReachSettings settings;
    private readonly PlaySaveFolder folder;

    public ReachEngine(ReachSettings settings)
    {
        this.settings = settings;
        folder = new PlaySaveFolder(null, "duskwater-reach-", inMemory: true);
    }

    public long Plays { get; private set; }

    /// <summary>Plays <paramref name="path"/>, then <paramref name="move"/> (when given) with <paramref name="fixedDraws"/> first.</summary>
    public ReachOutcome Play(IReadOnlyList<ReachStep> path, ReachMove? move, IReadOnlyList<int> fixedDraws)
    {
        Plays++;
        if (Directory.Exists(folder.Path)) Directory.Delete(folder.Path, recursive: true);
        Directory.CreateDirectory(folder.Path);
        var shown = new List<string>();
        var onScreen = "";
        var lastEntered = "";
        var recording = false;
        var runner = new ScriptRunner(_ => new DuskwaterGame(new GameOptions
        {
            ContentDir = settings.ContentDir,
            ContentCache = settings.Content,
            SaveDir = folder.Path,
            SaveAccess = SaveFolderAccess.Private,
            Seed = settings.Seed,
            Now = settings.Now,
            Logger = NullLogger.Instance,
        }), (g, dt) =>
        {
            // A scene is shown in the frame that takes the choice's or the tap's request for it, as
            // the random player notes it; a scene whose effects apply unseen is passed through.
            var driver = g.StoryDriver;
            var nextSelect = driver.IsNextSceneReady;
            var click = g.DialogButton.IsClickPending;
            var tapDue = g.Scheduler.IsInvoking(TapAction);
            var writing = g.Dialog.IsWriting;
            g.Frame(dt);
            var clickNow = g.DialogButton.IsClickPending;
            if ((nextSelect && !driver.IsNextSceneReady) || (click && !clickNow) || (tapDue && !writing && !clickNow && !g.Scheduler.IsInvoking(TapAction)))
            {
                onScreen = driver.CurrentSceneKey;
                if (recording) shown.Add(onScreen);
            }
            var entered = g.Character.LastEffectSceneKey;
            if (!ReferenceEquals(entered, lastEntered))
            {
                lastEntered = entered;
                if (recording && entered.Length > 0) shown.Add(entered);
            }
        }, settings.FrameTime);
        var game = runner.Game;
        try
        {
            if (!runner.Settle(SettleSeconds)) return Failed(runner, "the game never waited for the player after it started");
            var lines = path.SelectMany(s => s.ScriptLines()).ToList();
            foreach (var command in PlayScript.Parse("(path)", string.Join('\n', lines)).Commands) runner.Execute(command, _ => { });
            if (!runner.Game.IsIdle) return Failed(runner, "the path no longer leads to a waiting game");
            var draws = new List<(int, int)>();
            if (move != null)
            {
                game.RulesRandom.Drawn = (n, v) => draws.Add((n, v));
                game.RulesRandom.Fix(fixedDraws);
                recording = true;
                foreach (var command in PlayScript.Parse("(move)", string.Join('\n', move.Lines)).Commands) runner.Execute(command, _ => { });
                if (!runner.Settle(SettleSeconds)) return Failed(runner, "after " + move.Label + " the game did not wait for the player within " + SettleSeconds + " s");
                game.RulesRandom.Drawn = null;
            }
            // A text scene that has finished typing already holds the next key; the scene on the
            // screen is the one last shown.
            var scene = onScreen.Length > 0 ? onScreen : game.StoryDriver.CurrentSceneKey;
            if (!shown.Contains(scene, StringComparer.Ordinal)) shown.Add(scene);
            var (full, coarse) = StateKey.Of(game);
            return new ReachOutcome(full, coarse, Counters.Of(game), scene, Moves(game), draws, shown, null);
        }
        finally
        {
            runner.Game.Dispose();
        }
    }

    private static ReachOutcome Failed(ScriptRunner runner, string why) =>
        new("", "", default, runner.Game.StoryDriver.CurrentSceneKey, [], [], [], why);

    /// <summary>What a player can press at a waiting game: a tutorial or title tapped away, each pressable button, else the dialog.</summary>
    public static List<PlannedMove> Moves(DuskwaterGame game)
    {
        var moves = new List<PlannedMove>();
        if (game.TapTarget.Name != "DialogButton")
        {
            moves.Add(new PlannedMove(ReachMove.Tap, [[]], "overlay", -1));
            return moves;
        }
        var driver = game.StoryDriver;
        var row = driver.CurrentRow;
        TextNumber.TryInt(driver.ChoiceCountText, out var count);
        if (!game.IsInputBlocked)
        {
            for (var s = 0; s < 3; s++)
            {
                var slot = ButtonSlot.All[s];
                var w = game.GameScene.Get(slot.Button);
                if (!w.ActiveInHierarchy || !w.Clickable || w.OnClick == null) continue;
                var choice = Duskwater.Game.Story.StoryDriver.ChoiceOf(count, s);
                var kind = row != null && choice >= 0 ? row.Types[choice] : "";
                var argument = row != null && choice >= 0 ? row.Conditions[choice] : "";
                moves.Add(new PlannedMove(ReachMove.Press(slot.Order), DrawPlans.For(game, kind, argument), kind, choice));
            }
        }
        if (moves.Count == 0)
        {
            var dialog = game.GameScene.Get("DialogButton");
            if (driver.SceneType != "S" && dialog.ActiveInHierarchy && dialog.Clickable) moves.Add(new PlannedMove(ReachMove.Tap, [[]], "tap", -1));
        }
        return moves;
    }

    public void Dispose()
    {
        try
        {
            if (Directory.Exists(folder.Path)) Directory.Delete(folder.Path, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder left behind costs space, not correctness.
        }
        folder.Dispose();
    }
}
