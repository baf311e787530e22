/*
 * Checks the story log, a ring of five entries holding recent scene texts with the choice buttons
 * shown and the one pressed. Walk plays a short scripted story by tapping, and the tests then read
 * the log's slots, the widgets of its view and the saved values. NextSceneSlot and NextChoiceSlot
 * point at the slot to be written next, so the newest entry sits one before them, wrapping at
 * five.
 */
using Duskwater.Game.Data;
using Duskwater.Game.Host;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Tests.Data;

public sealed class StoryLogTests
{
    /// <summary>Seven text scenes in a row, then a two-button choice that loops back to the fourth.</summary>
    private static StoryBuilder Story()
    {
        var s = new StoryBuilder();
        // The ids are "000" plus one digit, so i + 1 has to stay below ten. Scene 8 passes on to
        // the choice scene.
        for (var i = 2; i <= 8; i++) s.Scene("Q1_a_T1_000" + i, "장면 " + i, pass: i < 8 ? "Q1_a_T1_000" + (i + 1) : "Q1_a_S2_0009");
        return s.Scene("Q1_a_S2_0009", "고르기", choices: ["왼쪽|next||Q1_a_T1_0004", "오른쪽|next||Q1_a_T1_0004"]);
    }

    private static GameFixture Walk(int taps)
    {
        var f = new GameFixture(Story()).Settle();
        for (var i = 0; i < taps; i++) f.Tap();
        return f;
    }

    [Fact]
    public void Six_logged_scenes_leave_the_last_five_and_the_view_shows_them_newest_first()
    {
        // Six entries go into five slots: 장면 2 to 장면 6 fill slots 0 to 4, then 장면 7 overwrites
        // slot 0 and the next slot becomes 1.
        using var f = Walk(6);
        var log = f.Game.StoryLog;
        Assert.Equal(new string?[] { "장면 7", "장면 3", "장면 4", "장면 5", "장면 6" }, log.SceneTexts.AsEnumerable());
        Assert.Equal(1, log.NextSceneSlot);
        log.ShowLog();
        var rows = Enumerable.Range(0, 5).Select(r => f.Game.UiScene.Get(LogViewLayout.Text(r)).Text).ToArray();
        Assert.Equal(new string?[] { "장면 7", "장면 6", "장면 5", "장면 4", "장면 3" }, rows.AsEnumerable());
        Assert.False(f.Game.UiScene.Get(LogViewLayout.Choice(0, "top")).ActiveSelf);
        Assert.Equal("장면 7", f.Game.Saves.Load<string?>("previoustext0", null, SaveFiles.StoryLog));
    }

    /// <summary>
    /// Row r shows position (index - 1 - r) modulo 5. Index 1 gives 0, then -1 wrapped to 4, then
    /// 3, 2 and 1; index 5 acts like 0.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 4, 3, 2, 1, 0 })]
    [InlineData(4, new[] { 3, 2, 1, 0, 4 })]
    [InlineData(5, new[] { 4, 3, 2, 1, 0 })]
    [InlineData(1, new[] { 0, 4, 3, 2, 1 })]
    public void Rows_show_positions_newest_first(int index, int[] positions) => Assert.Equal(positions, StoryLog.RowPositions(index));

    [Fact]
    public void A_choice_scene_logs_the_buttons_it_showed_and_the_one_pressed()
    {
        using var f = Walk(8).Press("bottom");
        var log = f.Game.StoryLog;
        // The scene after the choice is a text scene, logged as it moved on, so the choice is one entry back.
        var s = (log.NextChoiceSlot + 3) % 5;
        // Adding 3 modulo 5 steps two back from the next slot, so a next slot of 4 gives 2. A
        // two-button choice uses middle and bottom, which leaves the top text null.
        Assert.Equal((null, "왼쪽", "오른쪽", "bottom"), (log.TopChoiceTexts[s], log.MiddleChoiceTexts[s], log.BottomChoiceTexts[s], log.PressedButtons[s]));
        log.ShowLog();
        var ui = f.Game.UiScene;
        Assert.Equal("고르기", ui.Get(LogViewLayout.Text(1)).Text);
        Assert.True(ui.Get(LogViewLayout.Mark(1, "bottom")).ActiveSelf);
        Assert.False(ui.Get(LogViewLayout.Mark(1, "middle")).ActiveSelf);
        Assert.Equal(StoryLog.PressedColor, ui.Get(LogViewLayout.ChoiceText(1, "bottom")).Color);
        Assert.Equal(StoryLog.NormalColor, ui.Get(LogViewLayout.ChoiceText(1, "middle")).Color);
        Assert.False(ui.Get(LogViewLayout.Choice(1, "top")).ActiveSelf);
        Assert.True(ui.Get(LogViewLayout.Choice(1, "middle")).ActiveSelf);
    }

    [Fact]
    public void The_same_text_twice_makes_one_entry_and_its_choice_is_not_recorded()
    {
        using var f = Walk(1);
        var log = f.Game.StoryLog;
        var (index, select) = (log.NextSceneSlot, log.NextChoiceSlot);
        log.SetButtonCount(0);
        log.LogScene(log.LastSceneText);
        log.LogChoices("top");
        Assert.Equal((index, select), (log.NextSceneSlot, log.NextChoiceSlot));
    }

    [Fact]
    public void The_load_guard_clears_at_the_second_logged_scene_after_it_was_set()
    {
        using var f = Walk(1);
        f.Game.LoadGuard.BlocksLoad = true;
        f.Tap();
        Assert.True(f.Game.LoadGuard.BlocksLoad);
        f.Tap();
        Assert.False(f.Game.LoadGuard.BlocksLoad);
        // The fallback is true, so this passes only if false was really saved.
        Assert.False(f.Game.Saves.Load("errorcheck", true, SaveFiles.Option));
    }

    [Fact]
    public void The_log_survives_an_app_restart_and_the_next_entry_follows_the_last_written()
    {
        using var f = Walk(3);
        // Three entries fill slots 0 to 2, so this is 3. After the restart the new entry goes into
        // slot 2 and the next slot is 3 again, while slot 0 keeps its text.
        var before = f.Game.StoryLog.NextSceneSlot;
        f.RestartApp().Settle().Tap();
        // The saved index is the position last written, so the first entry after a restart overwrites it.
        Assert.Equal(before, f.Game.StoryLog.NextSceneSlot);
        Assert.Equal("장면 2", f.Game.StoryLog.SceneTexts[0]);
    }
}
