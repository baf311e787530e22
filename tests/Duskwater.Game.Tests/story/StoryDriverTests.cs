/*
 * Runs small built stories frame by frame through GameFixture and checks how the story step treats
 * its scene key, its delay and its restart flags. The step takes up the scene named by
 * CurrentSceneKey, which may already be the coming scene while the earlier text is still on
 * screen. Effects that must recur are tested by undoing them, or by emptying the log, and then
 * running an exact number of frames. ToChoice and PressMiddle carry a test up to a chosen key, and
 * Walk supplies the run that a restart has to roll back.
 */
using Duskwater.Game.Host;

namespace Duskwater.Game.Tests.Story;

/// <summary>
/// The per-frame step: what it reports for keys and rows it cannot use, the delay gate, and the
/// system scenes whose mere presence acts on every frame.
/// </summary>
public sealed class StoryDriverTests
{
    private const string ChoiceText = "고르기";

    /// <summary>A text scene that leads to a two-button choice; the middle choice goes to <paramref name="target"/>, whose row is <paramref name="targetRow"/> if any.</summary>
    private static StoryBuilder ToChoice(string target, string? targetRow = null)
    {
        // Choices fill the buttons from the bottom up: with two, the first listed is on the middle
        // button and the second on the bottom one.
        var story = new StoryBuilder()
            .Scene("Q1_a_T1_0002", "첫", pass: "Q1_a_S2_0003")
            .Scene("Q1_a_S2_0003", ChoiceText, choices: [$"가|next||{target}", "나|next||Q1_a_T1_0004"])
            .Scene("Q1_a_T1_0004", "끝");
        // With no targetRow the target key may have no row at all, which is how the missing-row
        // case is made.
        return targetRow == null ? story : story.Scene(targetRow, "도착한 글");
    }

    /// <summary>Starts the game, shows the choice scene and presses middle, without waiting for the next scene.</summary>
    private static GameFixture PressMiddle(StoryBuilder story)
    {
        // The first tap leaves the title for the opening text and the second brings up the choice.
        // The text is checked so that a wrong start fails here and not in the caller.
        var f = new GameFixture(story).Settle().Tap().Tap();
        Assert.Equal(ChoiceText, f.Text);
        Assert.True(f.Game.Press(f.Game.GameScene.Get("ButtonMiddle")));
        f.Frames(30);
        return f;
    }

    /// <summary>
    /// The number after S is the button count. The first three keys are refused before the dialog
    /// changes, so the choice text stays. The two S keys fail only over their count, none given or
    /// four for three buttons, and by then the row's own text is up.
    /// </summary>
    public static TheoryData<string, string?, string, bool> UnusableKeys => new()
    {
        // key reached, the row the table holds for it, the line logged on every frame, whether the last scene stays on screen
        { "Q1_a_T1_0009", null, "mainStoryDR is null Error : scene_key(Q1_a_T1_0009)", true },
        { "Q1_a", "Q1_a", "scene_type is null Error : scene_key(Q1_a)", true },
        { "Q1_a_", "Q1_a_", "scene_type is null Error : scene_key(Q1_a_)", true },
        { "Q1_a_S", "Q1_a_S", "selection_count is null : scene_key(Q1_a_S)", false },
        { "Q1_a_S4_0005", "Q1_a_S4_0005", "btn_count exceeded the lange : scene_key(Q1_a_S4_0005)", false },
    };

    [Theory]
    [MemberData(nameof(UnusableKeys))]
    public void Unusable_key_is_reported_on_every_frame_and_the_story_stays(string key, string? row, string line, bool lastSceneStays)
    {
        // The messages of the frames run inside PressMiddle are thrown away, so three frames must
        // give exactly three lines: one report per frame, with the key left as it was.
        using var f = PressMiddle(ToChoice(key, row));
        Assert.Equal(key, f.Key);
        f.TakeLog();
        f.Frames(3);
        Assert.Equal([line, line, line], f.TakeLog());
        Assert.Equal(key, f.Key);
        Assert.Equal(lastSceneStays ? ChoiceText : "도착한 글", f.Text);
        foreach (var button in new[] { "ButtonTop", "ButtonMiddle", "ButtonBottom" })
            Assert.False(f.Game.GameScene.Get(button).ActiveSelf);
    }

    /// <summary>
    /// Only an exception can fail this property, since it returns true whatever the story does. The
    /// generator may pass null, which is turned into an empty key.
    /// </summary>
    [FsCheck.Xunit.Property]
    public bool Any_scene_key_runs_frames_without_throwing(string key)
    {
        using var f = new GameFixture(ToChoice("Q1_a_T1_0004")).Settle();
        var g = f.Game.StoryDriver;
        g.CurrentSceneKey = key ?? "";
        f.Frames(2);
        // Raising the flag by hand also sends the arbitrary key through the step to a next scene,
        // which waiting frames alone need not reach.
        g.IsNextSceneReady = true;
        f.Frames(3);
        return true;
    }

    [FsCheck.Xunit.Property]
    public bool Encounter_tables_of_any_text_answer_without_throwing(string keys, string stories, string key)
    {
        using var f = new GameFixture(new StoryBuilder().Scene("Q1_a_T1_0002", "첫"), encounterKeys: keys ?? "", encounterStories: stories ?? "");
        f.Frames(1);
        var encounter = f.Game.Encounter;
        // The lead-in is drawn once behind the IsEncounter check and once without it, so keys that
        // are no encounter must be answered too.
        if (encounter.IsEncounter(key ?? "")) encounter.DrawLeadIn(key ?? "");
        encounter.DrawLeadIn(key ?? "");
        return true;
    }

    [Fact]
    public void Delay_holds_the_step_for_its_length_then_resets_the_dice_and_runs_in_the_same_frame()
    {
        // The last two fields of the ability choice are the scene for success and the scene for
        // failure, in that order.
        var story = new StoryBuilder()
            .Scene("Q1_a_T1_0002", "첫", pass: "Q1_a_S1_0003")
            .Scene("Q1_a_S1_0003", ChoiceText, choices: ["힘|ability_battle|power/0|Q1_a_T1_0004|Q1_a_T1_0005"])
            .Scene("Q1_a_T1_0004", "성공")
            .Scene("Q1_a_T1_0005", "실패");
        using var f = new GameFixture(story).Settle().Tap().Tap();
        var g = f.Game.StoryDriver;
        Assert.True(f.Game.Press(f.Game.GameScene.Get("ButtonBottom")));
        while (g.DelayTime <= 0) f.Frames(1);
        Assert.Equal(2.5f, g.DelayTime);
        Assert.True(AbilityDieShown(f));
        // A marker: any value but -1 would do, so that the reset after the delay can be seen.
        f.Game.BattleRoll.ShotIndex = 3;

        // Five frames of 0.5 s add up to the full 2.5 s and the step is still held, with the next
        // scene pending and the dice untouched. The sixth frame opens the gate.
        for (var i = 0; i < 5; i++)
        {
            f.Game.Frame(0.5f);
            Assert.True(AbilityDieShown(f));
            Assert.Equal(3, f.Game.BattleRoll.ShotIndex);
            Assert.True(g.IsNextSceneReady);
            Assert.Equal(ChoiceText, f.Game.Dialog.FullText);
        }

        // One frame has to do it all: hide the die, clear the shot and both delay values, use up
        // the pending flag and put up the new text.
        f.Game.Frame(0.5f);
        Assert.False(AbilityDieShown(f));
        Assert.Equal(-1, f.Game.BattleRoll.ShotIndex);
        Assert.Equal((0f, 0f), (g.DelayTime, g.DelayElapsed));
        Assert.False(g.IsNextSceneReady);
        Assert.Equal("성공", f.Game.Dialog.FullText);
    }

    private static bool AbilityDieShown(GameFixture f) => f.Game.AbilityRoll.Dice[0]!.ActiveSelf;

    [Theory]
    [InlineData("ZZ_z_S2_0000")]
    [InlineData("ZZ_z_T1_0004")]
    [InlineData("ZZ_z_T1_0005")]
    public void Bookmark_reset_scene_deletes_the_bookmark_and_resets_the_star_step_on_every_frame(string key)
    {
        using var f = new GameFixture(new StoryBuilder().Scene("Q1_a_T1_0002", "첫").Scene(key, "책갈피가 없다.")).Settle();
        var game = f.Game;
        // Fills the main slot, so the last assertion can show that only the "custom_" bookmark
        // entries are deleted.
        game.ScenePresenter.Save();
        // The second round writes the bookmark and the price step again without touching the scene
        // key, so only a reset repeated on each frame can pass it.
        for (var round = 0; round < 2; round++)
        {
            game.ScenePresenter.SaveBookmark();
            game.Stars.PriceStep = 2;
            Assert.True(game.Saves.KeyExists("custom_GameManager_scene_key"));
            if (round == 0) game.StoryDriver.CurrentSceneKey = key;
            f.Frames(1);
            Assert.DoesNotContain(game.Saves.Entries(SaveFiles.Main), e => e.Key.StartsWith("custom_", StringComparison.Ordinal));
            Assert.Equal(0, game.Stars.PriceStep);
            // The default of -1 tells a stored 0 from a missing entry.
            Assert.Equal(0, game.Saves.Load("starStepControl", -1, SaveFiles.Option));
        }
        Assert.True(game.Saves.KeyExists("GameManager_scene_key"));
    }

    [Theory]
    [InlineData("Q1_a_S1_0012", false)]
    [InlineData("Q1_a_S1_0704", false)]
    [InlineData("Q1_a_S1_0013", true)]
    public void Full_restart_scene_arms_a_restart_whose_wipe_drops_the_ticket(string visited, bool ticketKept)
    {
        // Each case ends in the same ZZ_z_T1_0004 scene, so the ticket's fate depends on the
        // visited key alone.
        var story = new StoryBuilder()
            .Scene("Q1_a_T1_0002", "첫", pass: visited)
            .Scene(visited, "처음부터 다시?", choices: ["다시|next||ZZ_z_T1_0004"])
            .Scene("ZZ_z_T1_0004", "처음으로 돌아간다.");
        using var f = new GameFixture(story).Settle();
        var game = f.Game;
        game.Items.AddItem("10001");
        f.Tap().Frames(1);
        Assert.Equal(visited, f.Key);
        var isFullRestartKey = !ticketKept;
        Assert.Equal(isFullRestartKey, game.FullRestartMark.IsSet);
        Assert.Equal(isFullRestartKey, game.StoryDriver.IsRestartArmed);

        // Both flags are cleared by hand while the key stays. One frame later they are set again
        // for the full-restart keys and stay clear for Q1_a_S1_0013.
        game.StoryDriver.IsRestartArmed = false;
        game.FullRestartMark.IsSet = false;
        f.Frames(1);
        Assert.Equal(isFullRestartKey, game.FullRestartMark.IsSet);
        Assert.Equal(isFullRestartKey, game.StoryDriver.IsRestartArmed);

        f.Tap().Press("bottom");
        Assert.False(game.FullRestartMark.IsSet);
        Assert.Equal(ticketKept, game.Items.HasItem("10001", 1));
    }

    [Fact]
    public void Resumed_scene_without_an_animation_is_shown_with_the_saved_one_once()
    {
        // Only the choice scene names an animation. The scene after it has none, so the sunset
        // seen after the restart must come from the save.
        var story = new StoryBuilder()
            .Scene("Q1_a_T1_0002", "첫", pass: "Q1_a_S2_0003")
            .Scene("Q1_a_S2_0003", ChoiceText, animation: "d_sunset", choices: ["가|next||Q1_a_T1_0004", "나|next||Q1_a_T1_0004"])
            .Scene("Q1_a_T1_0004", "넷", pass: "Q1_a_T1_0005")
            .Scene("Q1_a_T1_0005", "다섯");
        using var f = new GameFixture(story).Settle().Tap().Tap().Press("middle");
        Assert.Equal("d_sunset", f.Game.Saves.Load("GameManager_save_animation", ""));
        Assert.Equal("Q1_a_T1_0004", f.Game.Saves.Load("GameManager_scene_key", ""));

        f.RestartApp().Settle();
        var day = f.Game.GameScene.Get("Move_Day").Animator!;
        Assert.Equal("Q1_a_T1_0004", f.Key);
        Assert.NotEqual("sunset", day.State);
        f.Tap();
        Assert.Equal("넷", f.Text);
        Assert.Equal("sunset", day.State);
        Assert.Equal("", f.Game.StoryDriver.SavedAnimation);

        // The sky is moved off sunset by hand: if the saved animation were applied a second time,
        // the next tap would bring sunset back.
        day.Play("day");
        f.Tap();
        Assert.Equal("다섯", f.Text);
        Assert.Equal("", f.Game.StoryDriver.Animation);
        Assert.Equal("day", day.State);
    }

    private static StoryBuilder Walk() => new StoryBuilder()
        .Scene("Q1_a_T1_0002", "첫", pass: "Q1_a_S2_0003")
        .Scene("Q1_a_S2_0003", ChoiceText, choices: ["가|item_get|10002|Q1_a_T1_0004", "나|next||Q1_a_T1_0004"])
        .Scene("Q1_a_T1_0004", "넷", pass: "Q1_a_T1_0005", effect: "money_get_30")
        .Scene("Q1_a_T1_0005", "다섯", pass: "Q1_a_T1_0006", effect: "money_get_5|hp_loss_10")
        .Scene("Q1_a_T1_0006", "여섯");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Restart_request_wipes_the_run_and_continues_from_the_bookmark_or_the_snapshot(bool fromMap)
    {
        using var f = new GameFixture(Walk()).Settle().Tap().Tap().Press("middle");
        var game = f.Game;
        // Both saves are taken at "넷". The two taps that follow earn 5 and cost 10 health, which
        // the restart must undo: 35 and 40 go back to 30 and 50.
        if (fromMap) game.ScenePresenter.SaveChapterSnapshot("m1"); else game.ScenePresenter.SaveBookmark();
        f.Tap().Tap();
        Assert.Equal((35, 40.0), (game.Character.Money, game.Character.Health));
        var g = game.StoryDriver;
        if (fromMap)
        {
            // The chapter name goes with the request and says which snapshot to load. The step
            // clears it together with the flag.
            g.RestartChapterName = "m1";
            g.IsChapterRestartRequested = true;
        }
        else
        {
            g.IsBookmarkRestartRequested = true;
        }
        f.Frames(1);

        Assert.False(g.IsBookmarkRestartRequested || g.IsChapterRestartRequested);
        Assert.Null(g.RestartChapterName);
        Assert.Equal("Q1_a_T1_0004", f.Key);
        Assert.Equal((30, 50.0), (game.Character.Money, game.Character.Health));
        // The item came from the choice made before the save, so it has to outlive the wipe.
        Assert.True(game.Items.HasItem("10002", 1));
        Assert.Equal("Q1_a_T1_0004", game.Saves.Load("GameManager_scene_key", ""));
        Assert.Equal("game_over_disappear_stop", game.GameScene.Get("Game_Over").Animator!.State);
        Assert.Equal("stop_2", game.GameScene.Get("Chapter").Animator!.State);
        f.Settle();
        Assert.Equal("넷", f.Text);
    }
}
