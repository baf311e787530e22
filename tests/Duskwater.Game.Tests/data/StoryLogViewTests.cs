/*
 * Checks the window that shows the story log: its row order, layout, scrolling, closing and empty
 * state. Walk plays a story of five text scenes and a three-way choice, and each test then opens
 * StoryLogView and reads the widgets of the UI scene by their LogViewLayout names. Opening also
 * registers the view with Overlays, which keeps presses from the story's dialog button until the
 * view is closed.
 */
using Duskwater.Game.Data;
using Duskwater.Game.Host;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Tests.Data;

public sealed class StoryLogViewTests
{
    /// <summary>
    /// Each % is shown as a &lt;br&gt;, so the two marks here make at least three lines, which the
    /// height checks rely on.
    /// </summary>
    private const string Long = "해가 지고 마을의 불빛이 하나둘 켜진다.%보안관 사무소 앞에는 말 세 마리가 묶여 있고@ 술집에서는 피아노 소리가 새어 나온다.%당신은 동생의 편지를 다시 꺼내 읽는다.";

    /// <summary>Scenes with long texts and line marks, then a three-way choice.</summary>
    private static StoryBuilder Story(string text = Long)
    {
        var s = new StoryBuilder();
        // Five text scenes and the choice make six entries, so Walk(6) ends on the choice and its
        // buttons can be pressed next.
        for (var i = 2; i <= 6; i++) s.Scene("Q1_a_T1_000" + i, "장면 " + i + ". " + text, pass: i < 6 ? "Q1_a_T1_000" + (i + 1) : "Q1_a_S3_0007");
        return s.Scene("Q1_a_S3_0007", "갈림길.", choices: ["왼쪽|next||Q1_a_T1_0002", "가운데|next||Q1_a_T1_0002", "오른쪽|next||Q1_a_T1_0002"]);
    }

    private static GameFixture Walk(int taps, StoryBuilder? story = null)
    {
        var f = new GameFixture(story ?? Story()).Settle();
        for (var i = 0; i < taps; i++) f.Tap();
        return f;
    }

    /// <summary>
    /// Gives the laid-out rectangle, not the widget's own settings, so positions of rows, texts and
    /// choices can be compared with each other.
    /// </summary>
    private static RectF RectOf(GameFixture f, string name) => f.Game.UiScene.RectOf(f.Game.UiScene.Get(name));

    [Fact]
    public void Opening_shows_the_rows_newest_first_marks_the_overlay_and_blocks_the_story()
    {
        // The press leads back to 장면 2, the seventh entry. Row 0 is therefore 장면 2, row 1 the
        // choice and row 2 장면 6.
        using var f = Walk(6).Press("middle");
        var view = f.Game.StoryLogView;
        view.Open();
        var ui = f.Game.UiScene;
        Assert.True(ui.Get(LogViewLayout.ViewName).ActiveInHierarchy);
        Assert.True(view.IsOpen);
        Assert.Equal([LogViewLayout.ViewName], f.Game.Overlays.Open);
        // Newest first: the scene the choice led to, the choice, then the scenes before; line marks read as breaks.
        Assert.StartsWith("장면 2. ", ui.Get(LogViewLayout.Text(0)).Text);
        Assert.Equal("갈림길.", ui.Get(LogViewLayout.Text(1)).Text);
        Assert.StartsWith("장면 6. 해가 지고 마을의 불빛이 하나둘 켜진다.<br>보안관", ui.Get(LogViewLayout.Text(2)).Text);
        Assert.True(ui.Get(LogViewLayout.Mark(1, "middle")).ActiveSelf);
        Assert.Equal(StoryLog.PressedColor, ui.Get(LogViewLayout.ChoiceText(1, "middle")).Color);
        // Press returns false when something lies over the widget, which shows that the open view
        // shields the story.
        Assert.False(f.Game.Press(f.Game.GameScene.Get("DialogButton")));
        Assert.False(ui.Get(LogViewLayout.EmptyNoteName).ActiveSelf);
    }

    [Fact]
    public void Rows_take_the_height_of_their_text_and_choices_and_stack_without_overlapping()
    {
        using var f = Walk(6).Press("top");
        f.Game.StoryLogView.Open();
        // The lowest float lets the first row start at any height; from then on each row must
        // begin at or below the end of the one before.
        var previousBottom = float.MinValue;
        for (var r = 0; r < 5; r++)
        {
            var row = RectOf(f, LogViewLayout.Row(r));
            var text = RectOf(f, LogViewLayout.Text(r));
            Assert.True(row.Y >= previousBottom, "row " + r + " overlaps the one above");
            Assert.True(text.Y >= row.Y && text.Y + text.H <= row.Y + row.H, "row " + r + "'s text leaves its row");
            // This edge moves down from the text to each visible choice in turn, so the choices
            // must follow the text in the order top, middle, bottom. Hidden choices are skipped
            // and do not move it.
            var below = text.Y + text.H;
            foreach (var order in new[] { "top", "middle", "bottom" })
            {
                if (!f.Game.UiScene.Get(LogViewLayout.Choice(r, order)).ActiveSelf) continue;
                var choice = RectOf(f, LogViewLayout.Choice(r, order));
                Assert.True(choice.Y >= below && choice.Y + choice.H <= row.Y + row.H, "a choice of row " + r + " is out of place");
                below = choice.Y + choice.H;
            }
            previousBottom = row.Y + row.H;
        }
        // Three lines of a long scene need more than one line of a short one.
        Assert.True(RectOf(f, LogViewLayout.Text(2)).H > 3 * LogViewLayout.TextSize);
        Assert.True(RectOf(f, LogViewLayout.Text(1)).H < 2 * LogViewLayout.TextSize);
    }

    [Fact]
    public void Five_rows_of_a_few_lines_fit_without_scrolling()
    {
        using var f = Walk(6).Press("top");
        f.Game.StoryLogView.Open();
        Assert.Equal(0, f.Game.StoryLogView.ScrollRange);
    }

    [Fact]
    public void Rows_too_long_for_the_panel_scroll_within_their_height_and_reopening_starts_from_the_top()
    {
        // Doubling the text gives each long scene at least six lines, enough to make the five rows
        // taller than the panel.
        using var f = Walk(6, Story(Long + "%" + Long)).Press("top");
        var view = f.Game.StoryLogView;
        // A closed view refuses to scroll.
        Assert.False(view.ScrollBy(100));
        view.Open();
        Assert.True(view.ScrollRange > 0);
        // ScrollBy stops at the ends and tells whether the content moved. The huge step lands
        // exactly on ScrollRange, stored as a negative offset, so a further 50 returns false.
        Assert.True(view.ScrollBy(100000));
        Assert.Equal(-view.ScrollRange, f.Game.UiScene.Get(LogViewLayout.ContentName).OffsetY);
        Assert.False(view.ScrollBy(50));
        Assert.True(view.ScrollBy(-100000));
        Assert.Equal(0, f.Game.UiScene.Get(LogViewLayout.ContentName).OffsetY);
        // Leaves the content away from the top, so the zero after reopening has to come from Open.
        view.ScrollBy(300);
        view.Close();
        view.Open();
        Assert.Equal(0, f.Game.UiScene.Get(LogViewLayout.ContentName).OffsetY);
    }

    [Fact]
    public void The_close_button_and_the_back_key_close_it_and_clear_the_flag()
    {
        // Both ways out must leave the same state: IsOpen false, the view hidden and its name gone
        // from Overlays. A name left there would make the next back key act on a closed view.
        using var f = Walk(2);
        var view = f.Game.StoryLogView;
        view.Open();
        Assert.True(f.Game.Press(f.Game.UiScene.Get(LogViewLayout.CloseName)));
        Assert.Equal((false, false), (view.IsOpen, f.Game.UiScene.Get(LogViewLayout.ViewName).ActiveSelf));
        Assert.Empty(f.Game.Overlays.Open);

        view.Open();
        Assert.True(f.Game.Overlays.CloseTopmost());
        Assert.Equal((false, false), (view.IsOpen, f.Game.UiScene.Get(LogViewLayout.ViewName).ActiveSelf));
        Assert.Empty(f.Game.Overlays.Open);
        Assert.True(f.Game.Press(f.Game.GameScene.Get("DialogButton")));
    }

    [Fact]
    public void An_empty_log_shows_five_empty_rows_without_choices()
    {
        // Without a tap nothing is logged, yet the five rows stay active at a fixed height with
        // empty text, and the note for an empty log appears.
        using var f = Walk(0);
        f.Game.StoryLogView.Open();
        for (var r = 0; r < 5; r++)
        {
            Assert.Equal("", f.Game.UiScene.Get(LogViewLayout.Text(r)).Text);
            Assert.True(f.Game.UiScene.Get(LogViewLayout.Row(r)).ActiveInHierarchy);
            Assert.Equal(LogViewLayout.EmptyRowHeight, RectOf(f, LogViewLayout.Row(r)).H);
            foreach (var order in new[] { "top", "middle", "bottom" })
                Assert.False(f.Game.UiScene.Get(LogViewLayout.Choice(r, order)).ActiveInHierarchy);
        }
        Assert.Equal(0, f.Game.StoryLogView.ScrollRange);
        Assert.True(f.Game.UiScene.Get(LogViewLayout.EmptyNoteName).ActiveInHierarchy);
    }
}
