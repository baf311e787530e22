using Duskwater.Game;
using Duskwater.Game.Data;
using Duskwater.Game.Host;
using Duskwater.Game.Meta;
using Duskwater.Game.Player;
using Duskwater.Game.Scene;
using Duskwater.Game.Story;
using Microsoft.Extensions.Logging.Abstractions;

namespace Duskwater.Cli.Reach;

/// <summary>
/// One worker of the search: plays a path from the start in a game of its own, then a move with some
/// draws fixed, and reads where it ended; then, while the search asks for it, the next move from
/// there in the same game. The game cannot be copied, so every other try is played from the start.
/// The saves are kept in memory: the search starts a game for nearly every try, and a folder of
/// files for each cost it more than the story did. What a written script does on disk is checked
/// afterwards by playing it (<see cref="ReachReplay"/>).
/// </summary>
public sealed class ReachEngine
{
    public const int SettleSeconds = 60;

    private const string BookmarkSceneKey = SaveSlots.BookmarkPrefix + "GameManager_scene_key";

    private readonly ReachSettings settings;

    public ReachEngine(ReachSettings settings) => this.settings = settings;

    public long Plays { get; private set; }

    /// <summary>
    /// Plays <paramref name="path"/> from a new game of <paramref name="seed"/>, then
    /// <paramref name="move"/> (when given) with <paramref name="fixedDraws"/> first; then, for as long
    /// as <paramref name="next"/> names a further move and its plan for the state reached, that one
    /// too, each outcome linked to the one before by <see cref="ReachOutcome.Next"/>.
    /// </summary>
    public ReachOutcome Play(int seed, IReadOnlyList<ReachStep> path, ReachMove? move, IReadOnlyList<int> fixedDraws, Func<ReachOutcome, (ReachMove Move, int[] Plan)?>? next = null)
    {
        Plays++;
        var shown = new List<string>();
        var onScreen = "";
        var lastEntered = "";
        var recording = false;
        var runner = new ScriptRunner(_ => NewGame(seed), (g, dt) =>
        {
            g.Frame(dt);
            // A scene whose effects apply unseen (an ending takes its place) is passed through.
            var entered = g.Character.LastEffectSceneKey;
            if (!ReferenceEquals(entered, lastEntered))
            {
                lastEntered = entered;
                if (recording && entered.Length > 0) shown.Add(entered);
            }
        }, settings.FrameTime);
        runner.Game.StoryDriver.SceneShown = key =>
        {
            onScreen = key;
            if (recording) shown.Add(key);
        };
        var game = runner.Game;
        try
        {
            if (!runner.Settle(SettleSeconds)) return Failed(runner, "the game never waited for the player after it started");
            var lines = path.SelectMany(s => s.ScriptLines()).ToList();
            foreach (var command in PlayScript.Parse("(path)", string.Join('\n', lines)).Commands) runner.Execute(command, _ => { });
            if (!runner.Game.IsIdle) return Failed(runner, "the path no longer leads to a waiting game");
            if (move == null) return Outcome(game, onScreen, shown, []);
            ReachOutcome? first = null;
            ReachOutcome? last = null;
            var draws = new List<(int, int)>();
            game.RulesRandom.Drawn = (n, v) => draws.Add((n, v));
            while (true)
            {
                draws.Clear();
                shown.Clear();
                game.RulesRandom.ClearFixed();
                game.RulesRandom.Fix(fixedDraws);
                recording = true;
                foreach (var command in PlayScript.Parse("(move)", string.Join('\n', move.Lines)).Commands) runner.Execute(command, _ => { });
                recording = runner.Settle(SettleSeconds);
                var o = recording
                    ? Outcome(game, onScreen, shown, draws.ToArray())
                    : Failed(runner, "after " + move.Label + " the game did not wait for the player within " + SettleSeconds + " s");
                if (last == null) first = o;
                else last.Next = o;
                last = o;
                if (o.Problem != null || next?.Invoke(o) is not { } then) break;
                Plays++;
                (move, fixedDraws) = then;
                recording = false;
            }
            return first!;
        }
        finally
        {
            runner.Game.Dispose();
        }
    }

    private DuskwaterGame NewGame(int seed)
    {
        var game = new DuskwaterGame(new GameOptions
        {
            ContentDir = settings.ContentDir,
            ContentCache = settings.Content,
            SaveDir = settings.ContentDir,
            SavesInMemory = true,
            Seed = seed,
            Now = settings.Now,
            StartAt = settings.StartAt,
            Logger = NullLogger.Instance,
        });
        // The options' typing switch off, as a player may set it: a scene's text is there at once,
        // which spares the search most of a scene's frames and changes nothing of the rules. The
        // scripts are played again with the typing on, as play-script plays them.
        if (!settings.Typing) game.Saves.Save("IsTyping", false);
        return game;
    }

    private ReachOutcome Outcome(DuskwaterGame game, string onScreen, List<string> shown, IReadOnlyList<(int, int)> draws)
    {
        // A text scene that has finished typing already holds the next key; the scene on the
        // screen is the one last shown.
        var scene = onScreen.Length > 0 ? onScreen : game.StoryDriver.CurrentSceneKey;
        var seen = shown.Distinct(StringComparer.Ordinal).ToList();
        if (!seen.Contains(scene, StringComparer.Ordinal)) seen.Add(scene);
        var (full, coarse) = StateKey.Of(game);
        var bookmarked = game.Saves.KeyExists(BookmarkSceneKey);
        var counters = Counters.Of(game);
        var standings = Character.Factions.Select(f => (game.Character.StandingOf(f) ?? 100) - 100).ToArray();
        return new ReachOutcome(full, coarse, counters, scene, Moves(game, scene, settings.Scenes), draws, seen, null, bookmarked)
        {
            Atoms = StateKey.Atoms(coarse, counters, standings, settings.RandomGroups, settings.Gates, settings.GatedItems),
        };
    }

    private static ReachOutcome Failed(ScriptRunner runner, string why) =>
        new("", "", default, runner.Game.StoryDriver.CurrentSceneKey, [], [], [], why);

    /// <summary>
    /// What a player can press at a waiting game: a tutorial or title tapped away, each pressable
    /// button, else the dialog of a text scene. At the story's first scene also the save icon and the options'
    /// restart and load, which lead to the same system scenes from any scene of the story.
    /// </summary>
    public static List<PlannedMove> Moves(DuskwaterGame game, string onScreen, IReadOnlySet<string> scenes)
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
                var choice = StoryDriver.ChoiceOf(count, s);
                var kind = row != null && choice >= 0 ? row.Types[choice] : "";
                var argument = row != null && choice >= 0 ? row.Conditions[choice] : "";
                moves.Add(new PlannedMove(ReachMove.Press(slot.Order), DrawPlans.For(game, kind, argument), kind, choice));
            }
        }
        if (moves.Count == 0)
        {
            var dialog = game.GameScene.Get("DialogButton");
            // A text scene written out already holds the next key, which may be a choice scene's: the
            // scene on the screen says whether a tap goes on. A choice scene not shown yet (the title
            // is up over it) is tapped to.
            var choiceShown = (onScreen.Length > 5 ? onScreen[5] : ' ') == 'S' && driver.IsSceneTextShown;
            if (!choiceShown && dialog.ActiveInHierarchy && dialog.Clickable) moves.Add(new PlannedMove(ReachMove.Tap, [[]], "tap", -1));
        }
        // Only where the story has the system scenes they lead to: elsewhere they lead nowhere.
        if (driver.CurrentSceneKey == SceneKey.First && !game.IsInputBlocked)
        {
            var icon = game.SaveIcon.Icon;
            var loads = scenes.Contains(SceneKey.OptionsLoad);
            if (loads && icon.ActiveInHierarchy && icon.Clickable && !game.Saves.KeyExists(BookmarkSceneKey))
                moves.Add(new PlannedMove(ReachMove.Bookmark, [[]], "options", -1));
            if (scenes.Contains(SceneKey.OptionsRestart)) moves.Add(new PlannedMove(ReachMove.OptionsRestart, [[]], "options", -1));
            if (loads && game.Items.CountOf("10001") >= 1 && game.Markers.Exists(OptionsDrawer.BookmarkPlacedMarker))
                moves.Add(new PlannedMove(ReachMove.OptionsLoad, [[]], "options", -1));
        }
        return moves;
    }
}
