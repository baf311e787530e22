/*
 * Runs the drawer inside a whole game with a short story beneath it, so that pages, overlays,
 * presses and story progress are checked together. Opening or closing takes effect at once for the
 * page, the overlay and IsOpen, while the slide needs frames: tests call Frames to look partway
 * and Settle to let it finish. The overlay list should hold just the view of the page shown, which
 * is also what the back key closes.
 */
using Duskwater.Game.Host;
using Duskwater.Game.Player;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Tests.Player;

/// <summary>The side drawer over the story: its pages, its tabs, its overlay, and what the story underneath hears.</summary>
public sealed class DrawerViewTests
{
    /// <summary>
    /// The choice scene matters most: it stays put until a choice is pressed, so an unchanged scene
    /// key proves that no press got through.
    /// </summary>
    private static StoryBuilder Story() => new StoryBuilder()
        .Scene("Q1_a_T1_0002", "첫 장면", pass: "Q1_a_S2_0003")
        .Scene("Q1_a_S2_0003", "고르기", choices: ["가|next||Q1_a_T1_0004", "나|next||Q1_a_T1_0004"])
        .Scene("Q1_a_T1_0004", "다음");

    /// <summary>Past the title, on the scene with two choices up (the middle and bottom buttons).</summary>
    private static GameFixture AtChoice() => new GameFixture(Story()).Settle().Tap().Tap();

    /// <summary>
    /// Looks the widget up by name at each call, so a test always reads its present state.
    /// </summary>
    private static Widget Ui(GameFixture f, string name) => f.Game.UiScene.Get(name);

    /// <summary>
    /// Returns page numbers for the views switched on, so comparing with a single-element list also
    /// proves that the other pages are hidden.
    /// </summary>
    private static int[] ShownViews(GameFixture f) =>
        DrawerLayout.Pages.Where(p => Ui(f, p.ViewName).ActiveSelf).Select(p => p.Number).ToArray();

    private static int[] ShownHighlights(GameFixture f) =>
        DrawerLayout.Pages.Where(p => Ui(f, DrawerLayout.Highlight(p.Number)).ActiveSelf).Select(p => p.Number).ToArray();

    [Fact]
    public void Opening_slides_the_drawer_in_on_one_page_and_switching_replaces_the_page_and_its_overlay()
    {
        using var f = AtChoice();
        var game = f.Game;
        var drawer = Ui(f, DrawerLayout.DrawerName);
        Assert.False(drawer.ActiveSelf);

        game.Drawer.Open(3);
        // Checked before any frame has run: the drawer is switched on first and still stands off
        // screen, ready to slide in.
        Assert.True(drawer.ActiveInHierarchy);
        Assert.Equal(DrawerView.OffScreen, drawer.OffsetX, 1);
        f.Frames(6);
        // Six frames in, the drawer is strictly between its two ends, so it slides and does not
        // jump.
        Assert.InRange(drawer.OffsetX, 1, DrawerView.OffScreen - 1);
        f.Settle();
        Assert.Equal(0, drawer.OffsetX);
        Assert.Equal([3], ShownViews(f));
        Assert.Equal([3], ShownHighlights(f));
        Assert.Equal(3, game.Drawer.CurrentPage);
        Assert.Equal(["View - Item_View"], game.Overlays.Open);

        // Opened without closing first. The drawer stays in place and the new view replaces the
        // old overlay; if it were stacked, the back key would have to be pressed twice.
        game.Drawer.Open(5);
        f.Settle();
        Assert.Equal(0, drawer.OffsetX);
        Assert.Equal([5], ShownViews(f));
        Assert.Equal([5], ShownHighlights(f));
        Assert.Equal(["View - Challenge_View"], game.Overlays.Open);

        game.Drawer.Close();
        // The overlay is released as soon as closing starts, not when the slide ends.
        Assert.Empty(game.Overlays.Open);
        Assert.False(game.Drawer.IsOpen);
        // Still on screen while it slides out; hidden once it is off the canvas.
        Assert.True(drawer.ActiveSelf);
        f.Settle();
        Assert.False(drawer.ActiveSelf);
        Assert.Equal(DrawerView.OffScreen, drawer.OffsetX);
        // The dimming behind the drawer has to fade out fully along with it.
        Assert.Equal(0, Ui(f, DrawerLayout.BackdropName).Alpha);
    }

    [Fact]
    public void A_drawer_closed_mid_slide_and_opened_again_turns_back_from_where_it_is()
    {
        using var f = AtChoice();
        var drawer = Ui(f, DrawerLayout.DrawerName);
        f.Game.Drawer.Open(1);
        f.Settle();
        f.Game.Drawer.Close();
        f.Frames(5);
        // Kept as the point of reference for the reopening: the next frame must continue from
        // here.
        var partway = drawer.OffsetX;
        Assert.InRange(partway, 1, DrawerView.OffScreen - 1);
        f.Game.Drawer.Open(2);
        f.Frames(1);
        // The offset has to shrink at once. Starting the slide over from OffScreen would not do
        // that.
        Assert.True(drawer.OffsetX < partway);
        f.Settle();
        // The interrupted close must not hide the drawer afterwards, although hiding it is how a
        // completed close ends.
        Assert.True(drawer.ActiveSelf);
        Assert.Equal(0, drawer.OffsetX);
        Assert.Equal(["View - Skill_View"], f.Game.Overlays.Open);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(-1)]
    public void A_tab_number_outside_one_to_seven_changes_no_highlight_and_opens_nothing(int value)
    {
        using var f = AtChoice();
        f.Game.Drawer.Open(4);
        // Tested apart from Open, because choosing a tab only moves the highlight and has its own
        // range check.
        f.Game.Drawer.ChooseBt(value);
        Assert.Equal([4], ShownHighlights(f));
        f.Game.Drawer.Open(value);
        // A refused number leaves the earlier page open, with its overlay and current number
        // intact.
        Assert.Equal((4, "View - Reputation_View"), (f.Game.Drawer.CurrentPage, f.Game.Overlays.Open.Single()));
    }

    [Theory]
    [InlineData("next", 7, 1)]
    [InlineData("next", 3, 4)]
    [InlineData("previous", 1, 7)]
    [InlineData("previous", 5, 4)]
    public void Turning_pages_comes_round_at_either_end(string way, int from, int to)
    {
        using var f = AtChoice();
        f.Game.Drawer.Open(from);
        if (way == "next") f.Game.Drawer.NextPage();
        else f.Game.Drawer.PreviousPage();
        Assert.Equal(to, f.Game.Drawer.CurrentPage);
        Assert.Equal([to], ShownViews(f));
    }

    [Fact]
    public void The_handle_opens_the_last_page_open_the_ability_page_the_first_time()
    {
        using var f = AtChoice();
        var game = f.Game;
        Assert.True(game.Press(Ui(f, DrawerLayout.HandleName)));
        // No page has been opened yet, so the handle falls back on page 1.
        Assert.Equal(1, game.Drawer.CurrentPage);
        Assert.True(game.Press(Ui(f, DrawerLayout.Tab(4))));
        Assert.True(game.Press(Ui(f, DrawerLayout.CloseName)));
        f.Settle();
        // The page number survives closing, so the toggle returns to 4, the last tab pressed; a
        // second toggle closes the drawer.
        game.Drawer.Toggle();
        Assert.Equal(4, game.Drawer.CurrentPage);
        game.Drawer.Toggle();
        Assert.False(game.Drawer.IsOpen);
    }

    [Theory]
    [InlineData(DrawerLayout.CloseName)]
    [InlineData(DrawerLayout.BackdropName)]
    [InlineData("the back key")]
    public void The_close_tab_the_dimmed_story_and_the_back_key_each_close_the_drawer(string by)
    {
        using var f = AtChoice();
        f.Game.Drawer.Open(6);
        f.Settle();
        // The back key goes through the overlay list and does not press a widget; true means that
        // there was something to close.
        if (by == "the back key") Assert.True(f.Game.Overlays.CloseTopmost());
        else Assert.True(f.Game.Press(Ui(f, by)));
        f.Settle();
        Assert.False(f.Game.Drawer.IsOpen);
        Assert.False(Ui(f, DrawerLayout.DrawerName).ActiveSelf);
        Assert.Empty(f.Game.Overlays.Open);
        // False on the next call shows that the drawer had left no second overlay behind for the
        // back key to find.
        Assert.False(f.Game.Overlays.CloseTopmost());
    }

    [Fact]
    public void Under_the_open_drawer_the_story_takes_no_press_and_takes_them_again_once_it_is_gone()
    {
        using var f = AtChoice();
        var game = f.Game;
        var middle = game.GameScene.Get(ButtonSlot.Middle.Button);
        Assert.Equal("Q1_a_S2_0003", f.Key);
        // Establishes that the button would take a press, so that the refusal below is due to the
        // drawer.
        Assert.True(middle.ActiveInHierarchy && middle.Clickable);
        game.Drawer.Open(1);
        // Press returns whether the widget took it. The button itself has not changed; being
        // covered is enough to refuse.
        Assert.False(game.Press(middle));
        Assert.False(game.Press(game.GameScene.Get(ButtonSlot.Bottom.Button)));
        Assert.False(game.Press(game.TapTarget));
        Assert.False(game.Press(game.UiScene.Get(Duskwater.Game.Data.SaveIcon.IconName)));
        // The handle is under the drawer too: it does not open a second one.
        Assert.False(game.Press(Ui(f, DrawerLayout.HandleName)));
        f.Settle();
        // Frames are run first, so a press that was only delayed would have moved the story by
        // now.
        Assert.Equal("Q1_a_S2_0003", f.Key);

        game.Drawer.Close();
        // The slide has to finish before the press is tried, since the drawer stays on screen
        // while it goes out.
        f.Settle();
        Assert.True(game.Press(middle));
        f.Settle();
        Assert.NotEqual("Q1_a_S2_0003", f.Key);
    }

    [Fact]
    public void Each_page_that_comes_up_is_filled_by_its_own_component_and_the_drawer_clip_plays()
    {
        using var f = AtChoice();
        var game = f.Game;
        var platform = (HeadlessPlatform)game.PlatformRequests.Inner;
        game.Stars.Balance = 7;
        // Drops the sounds made on the way to the choice, so that the count at the end covers only
        // the three openings.
        platform.Sounds.Clear();
        game.Drawer.Open(6);
        Assert.Equal("7", Ui(f, StorePageLayout.BalanceName).Text);
        // Changed while the store page is up. The new number is asserted after leaving for page 1
        // and coming back, since a page is filled when it comes up.
        game.Stars.Balance = 9;
        game.Drawer.Open(1);
        game.Drawer.Open(6);
        Assert.Equal("9", Ui(f, StorePageLayout.BalanceName).Text);
        // One clip for each call of Open, including the two that switch pages in a drawer already
        // open.
        Assert.Equal(3, platform.Sounds.Count(s => s == "ui:drawer"));
    }

    [Fact]
    public void The_handle_stays_away_until_the_title_has_gone()
    {
        // Not AtChoice, whose taps would already have dismissed the title.
        using var f = new GameFixture(Story()).Settle();
        Assert.True(f.Game.TitleCard.IsShown);
        Assert.False(Ui(f, DrawerLayout.HandleName).ActiveInHierarchy);
        f.Tap();
        Assert.False(f.Game.TitleCard.IsShown);
        Assert.True(Ui(f, DrawerLayout.HandleName).ActiveInHierarchy);
    }
}
