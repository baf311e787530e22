using Duskwater.Desktop.Drawing;
using Duskwater.Desktop.Input;
using Duskwater.Game.Host;
using Duskwater.Game.Scene;
using Raylib_cs;

namespace Duskwater.Desktop.Tests;

/// <summary>The keyboard's focus on the real drawer pages of a played game, and on small screens that show a rule.</summary>
public class KeyboardFocusTests
{
    private static readonly Func<int, bool> NoDialogScroll = _ => false;

    private static FocusMove Arrow(KeyboardFocus focus, DrawerFixtureGame f, int step, bool scrolls = true) =>
        focus.Move(f.Trees, f.Open, step, scrolls, f.Game.GameScene.Find(InputRouter.DialogButton), NoDialogScroll);

    private static void OpenPage(DrawerFixtureGame f, int page)
    {
        f.Game.Drawer.Open(page);
        f.Run("settle");
    }

    /// <summary>Fifteen items carried: four rows of slots, the last lower than the list shows.</summary>
    private static void CarryMany(DrawerFixtureGame f)
    {
        foreach (var id in new[] { "10004", "10005", "10006", "10007", "10008", "10010", "10011", "20002", "20003", "20004", "20006" })
            f.Game.Items.AddItemWithoutPopup(id, 1);
    }

    [Fact]
    public void On_the_item_page_the_arrows_walk_every_slot_in_reading_order_and_bring_the_last_row_into_view()
    {
        using var f = new DrawerFixtureGame();
        CarryMany(f);
        OpenPage(f, DrawerLayout.Items.Number);
        var expected = f.Game.ItemPage.Slots.Select(s => s.Widget.Name).ToList();
        Assert.Equal(15, expected.Count);
        var focus = new KeyboardFocus();
        var seen = new List<string>();
        while (seen.Count < 40 && Arrow(focus, f, 1) == FocusMove.Moved) seen.Add(focus.Focused!.Name);
        // The slots are laid out row by row, so reading order is the page's own order: each one once.
        Assert.Equal(expected, seen);
        var list = f.Game.UiScene.Get(ItemPageLayout.ListName);
        Assert.True(ScrollViewport.Scrolled(list) > 0, "the last row was left below the list");
        var box = FocusOrder.BoxOf(focus.Focused!);
        var view = FocusOrder.BoxOf(list);
        Assert.InRange(box.Y + box.H, view.Y, view.Y + view.H);
        // And back up to the first, whose row shows again; the page has nothing above its slots to reach.
        for (var i = 0; i < 40 && Arrow(focus, f, -1) == FocusMove.Moved; i++) { }
        Assert.Equal(expected[0], focus.Focused!.Name);
        Assert.Equal(0, ScrollViewport.Scrolled(list));
        // Left and Right, where they move the focus, go the same way without scrolling first.
        Arrow(focus, f, 1, scrolls: false);
        Assert.Equal(expected[1], focus.Focused!.Name);
    }

    [Fact]
    public void The_options_page_is_read_row_by_row_left_to_right()
    {
        using var f = new DrawerFixtureGame();
        OpenPage(f, DrawerLayout.Options.Number);
        Assert.Equal(
            [OptionsPageLayout.SoundName, OptionsPageLayout.VibrateName, OptionsPageLayout.TypingName, OptionsPageLayout.SpeechName, OptionsPageLayout.TutorialName, OptionsPageLayout.CommunityName, OptionsPageLayout.CloudName, OptionsPageLayout.RestartStoryName, OptionsPageLayout.ResetName],
            FocusOrder.Controls(f.Trees, f.Open).Select(w => w.Name));
    }

    [Theory]
    [InlineData(OptionsPageLayout.TypingName, OptionsPageLayout.SpeechName)]
    [InlineData(OptionsPageLayout.ResetName, OptionsPageLayout.RestartStoryName)]
    public void A_focused_control_that_hides_itself_hands_the_focus_to_the_next_in_reading_order_or_the_last_one_before(string hidden, string expected)
    {
        using var f = new DrawerFixtureGame();
        OpenPage(f, DrawerLayout.Options.Number);
        var focus = new KeyboardFocus();
        while (focus.Focused?.Name != hidden) Assert.Equal(FocusMove.Moved, Arrow(focus, f, 1));
        f.Game.UiScene.Get(hidden).SetActive(false);
        focus.Follow(f.Trees, f.Open);
        Assert.Equal(expected, focus.Focused?.Name);
    }

    [Fact]
    public void Enter_presses_the_focused_slot_as_a_click_and_the_item_is_shown()
    {
        using var f = new DrawerFixtureGame();
        OpenPage(f, DrawerLayout.Items.Number);
        var focus = new KeyboardFocus();
        Arrow(focus, f, 1);
        Arrow(focus, f, 1);
        Assert.Equal("Item_Slot_10002", focus.Focused?.Name);
        Assert.True(focus.Press(f.Game, PressOrigin.Of(KeyboardKey.Enter)));
        focus.ReleaseIfUp(f.Game, _ => false);
        f.Run("wait 0.6\nsettle");
        Assert.Equal("싸구려 위스키", f.Game.UiScene.Get(ItemPageLayout.NameText).Text);
        Assert.Null(f.Game.HeldWidget);
        Assert.Null(focus.HeldBy);
    }

    [Fact]
    public void A_held_Enter_holds_the_wipe_button_until_the_key_comes_up()
    {
        using var f = new DrawerFixtureGame();
        OpenPage(f, DrawerLayout.Options.Number);
        var focus = new KeyboardFocus();
        while (focus.Focused?.Name != OptionsPageLayout.ResetName) Assert.Equal(FocusMove.Moved, Arrow(focus, f, 1));
        focus.Press(f.Game, PressOrigin.Of(KeyboardKey.Space));
        focus.ReleaseIfUp(f.Game, _ => false);
        f.Run("settle");
        // The reset button is covered by its panel now: the focus goes into the panel.
        focus.Follow(f.Trees, f.Open);
        Assert.NotEqual(OptionsPageLayout.ResetName, focus.Focused?.Name);
        while (focus.Focused?.Name != OptionsPageLayout.HoldName) Assert.Equal(FocusMove.Moved, Arrow(focus, f, 1));
        Assert.True(focus.Press(f.Game, PressOrigin.Of(KeyboardKey.Enter)));
        var down = true;
        for (var i = 0; i < 120; i++)
        {
            f.Runner.Frame();
            focus.ReleaseIfUp(f.Game, k => down && k.Key == KeyboardKey.Enter);
        }
        Assert.True(f.Game.OptionsPage.IsHoldingWipe);
        Assert.InRange(f.Game.OptionsPage.HeldSeconds, 1.9, 2.1);
        down = false;
        focus.ReleaseIfUp(f.Game, k => down);
        Assert.False(f.Game.OptionsPage.IsHoldingWipe);
        Assert.Null(f.Game.HeldWidget);
    }

    [Fact]
    public void The_focus_goes_to_a_screen_that_opens_and_comes_back_where_it_was_when_it_closes()
    {
        using var f = new DrawerFixtureGame();
        var focus = new KeyboardFocus();
        // From the dialog, up is the row of buttons over the picture, read right to left going back.
        Arrow(focus, f, -1);
        Assert.Equal("Save_Icon", focus.Focused?.Name);
        Arrow(focus, f, -1, scrolls: false);
        Assert.Equal(OptionTabLayout.ButtonName, focus.Focused?.Name);
        focus.Press(f.Game, PressOrigin.Of(KeyboardKey.Enter));
        focus.ReleaseIfUp(f.Game, _ => false);
        f.Run("settle");
        focus.Follow(f.Trees, f.Open);
        Assert.Equal(OptionTabLayout.CloseName, focus.Focused?.Name);
        Arrow(focus, f, 1);
        Assert.Equal(OptionTabLayout.MapName, focus.Focused?.Name);
        // The map comes up in the tab's place; closed, it hands the focus back to the gear under both.
        focus.Press(f.Game, PressOrigin.Of(KeyboardKey.Enter));
        focus.ReleaseIfUp(f.Game, _ => false);
        f.Run("settle");
        focus.Follow(f.Trees, f.Open);
        Assert.Equal([RouteMapLayout.OverlayName], f.Open);
        Assert.Equal(RouteMapLayout.CloseName, focus.Focused?.Name);
        f.Game.Overlays.CloseTopmost();
        f.Run("settle");
        focus.Follow(f.Trees, f.Open);
        Assert.Equal(OptionTabLayout.ButtonName, focus.Focused?.Name);

        // A screen over a screen: the drawer opened while the tab is up, closed back onto the tab's entry.
        focus.Press(f.Game, PressOrigin.Of(KeyboardKey.Enter));
        focus.ReleaseIfUp(f.Game, _ => false);
        Arrow(focus, f, 1);
        Assert.Equal(OptionTabLayout.MapName, focus.Focused?.Name);
        f.Game.Drawer.Open(DrawerLayout.Items.Number);
        f.Run("settle");
        focus.Follow(f.Trees, f.Open);
        Assert.Equal("Item_Slot_10001", focus.Focused?.Name);
        f.Game.Overlays.CloseTopmost();
        f.Run("settle");
        focus.Follow(f.Trees, f.Open);
        Assert.Equal(OptionTabLayout.MapName, focus.Focused?.Name);
        f.Game.Overlays.CloseTopmost();
        f.Run("settle");
        focus.Follow(f.Trees, f.Open);
        Assert.Equal(OptionTabLayout.ButtonName, focus.Focused?.Name);

        // The drawer: a page with no controls holds no focus, the next page's first control takes it.
        f.Game.Drawer.Open(DrawerLayout.Ability.Number);
        focus.Follow(f.Trees, f.Open);
        Assert.Null(focus.Focused);
        f.Game.Drawer.NextPage();
        f.Game.Drawer.NextPage();
        f.Run("settle");
        focus.Follow(f.Trees, f.Open);
        Assert.Equal("Item_Slot_10001", focus.Focused?.Name);
        // The gear is still under the drawer as it slides away, and takes the focus back once it is out.
        f.Game.Drawer.Close();
        focus.Follow(f.Trees, f.Open);
        Assert.Null(focus.Focused);
        f.Run("settle");
        focus.Follow(f.Trees, f.Open);
        Assert.Equal(OptionTabLayout.ButtonName, focus.Focused?.Name);

        // Put away by the mouse, it stays away when a screen opens, until an arrow.
        focus.Drop();
        f.Game.Drawer.Open(DrawerLayout.Items.Number);
        focus.Follow(f.Trees, f.Open);
        Assert.Null(focus.Focused);
        Arrow(focus, f, 1);
        Assert.Equal("Item_Slot_10001", focus.Focused?.Name);
    }

    /// <summary>The story screen with the middle and bottom choices up and every button bound, the dialog pressable or not.</summary>
    private static (WidgetTree[] Trees, Widget Dialog) Story(bool dialogPressable)
    {
        var game = GameSceneLayout.Build();
        game.Get(GameSceneLayout.TitleCardName).SetActive(false);
        foreach (var slot in new[] { ButtonSlot.Middle, ButtonSlot.Bottom })
        {
            var button = game.Get(slot.Button);
            button.SetActive(true);
            button.Clickable = true;
            button.OnClick = () => { };
        }
        var dialog = game.Get(InputRouter.DialogButton);
        dialog.Clickable = dialogPressable;
        dialog.OnClick = () => { };
        var ui = UiSceneLayout.Build();
        foreach (var name in new[] { DrawerLayout.HandleName, OptionTabLayout.ButtonName }) ui.Get(name).OnClick = () => { };
        return ([game, ui], dialog);
    }

    public static TheoryData<bool, bool, int, string?, FocusMove, string?> StoryArrows() => new()
    {
        // the dialog takes presses, its text can scroll, the arrow, where the focus starts: what happens, where it ends
        { true, true, 1, null, FocusMove.Scrolled, null },
        { true, true, -1, null, FocusMove.Scrolled, null },
        { true, false, 1, null, FocusMove.Moved, "ButtonMiddle" },
        { true, false, -1, null, FocusMove.Moved, OptionTabLayout.ButtonName },
        { true, true, 1, "ButtonMiddle", FocusMove.Moved, "ButtonBottom" },
        { true, true, -1, "ButtonMiddle", FocusMove.Moved, InputRouter.DialogButton },
        { true, true, 1, InputRouter.DialogButton, FocusMove.Scrolled, InputRouter.DialogButton },
        { true, false, 1, InputRouter.DialogButton, FocusMove.Moved, "ButtonMiddle" },
        { true, false, 1, "ButtonBottom", FocusMove.None, "ButtonBottom" },
        // A dialog that takes no press (its choices are up) is passed over, but its text still scrolls first.
        { false, true, 1, null, FocusMove.Scrolled, null },
        { false, false, 1, null, FocusMove.Moved, "ButtonMiddle" },
        { false, false, -1, "ButtonMiddle", FocusMove.Moved, OptionTabLayout.ButtonName },
    };

    [Theory]
    [MemberData(nameof(StoryArrows))]
    public void On_the_story_screen_Up_and_Down_scroll_a_long_dialog_before_they_leave_it(bool dialogPressable, bool textScrolls, int step, string? from, FocusMove move, string? to)
    {
        var (trees, dialog) = Story(dialogPressable);
        var focus = new KeyboardFocus();
        // Walked to from the top of the screen, with Right, which never scrolls.
        for (var i = 0; i < 10 && focus.Focused?.Name != from; i++) focus.Move(trees, [], i == 0 ? -1 : 1, false, dialog, NoDialogScroll);
        Assert.Equal(from, focus.Focused?.Name);
        Assert.Equal(move, focus.Move(trees, [], step, true, dialog, _ => textScrolls));
        Assert.Equal(to, focus.Focused?.Name);
    }

    /// <summary>A panel "Log" with a button above a list of twenty plain rows of 100 in a 400-tall viewport, and one below it.</summary>
    private static (WidgetTree[] Trees, Widget List) Log(bool buttonBelow)
    {
        var tree = new WidgetTree("L");
        var panel = tree.Root.Add(new Widget("Log", WidgetRect.Box(0, 200, 1080, 1000)) { BlocksInput = true });
        panel.Add(new Widget("Close", WidgetRect.Box(900, 20, 100, 60)) { Clickable = true, OnClick = () => { } });
        var list = panel.Add(new Widget("Rows", WidgetRect.Box(100, 100, 600, 400)) { ClipsChildren = true });
        var content = list.Add(new Widget("Content"));
        for (var i = 0; i < 20; i++) content.Add(new Widget("Row" + i, WidgetRect.Box(0, i * 100, 600, 100)));
        if (buttonBelow) panel.Add(new Widget("More", WidgetRect.Box(100, 600, 600, 100)) { Clickable = true, OnClick = () => { } });
        return ([tree], list);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_list_without_controls_scrolls_under_the_arrows_before_the_focus_passes_it(bool buttonBelow)
    {
        var (trees, list) = Log(buttonBelow);
        var focus = new KeyboardFocus();
        var moves = new List<FocusMove>();
        FocusMove last;
        do moves.Add(last = focus.Move(trees, ["Log"], 1, true, null, NoDialogScroll)); while (last != FocusMove.None && moves.Count < 40);
        // The first arrow takes the close button; the list then scrolls a line at a time to its end (1600 by 90s).
        Assert.Equal(FocusMove.Moved, moves[0]);
        Assert.Equal(18, moves.Count(m => m == FocusMove.Scrolled));
        Assert.Equal(ScrollViewport.MaxScroll(list), ScrollViewport.Scrolled(list));
        Assert.Equal(buttonBelow ? "More" : "Close", focus.Focused?.Name);
        // Up goes back through the list the same way.
        for (var i = 0; i < 40 && focus.Move(trees, ["Log"], -1, true, null, NoDialogScroll) != FocusMove.None; i++) { }
        Assert.Equal(0, ScrollViewport.Scrolled(list));
        Assert.Equal("Close", focus.Focused?.Name);
    }

    [Fact]
    public void The_ring_lies_just_outside_the_control_where_it_is_drawn_now()
    {
        var (trees, list) = Log(buttonBelow: true);
        var more = trees[0].Get("More");
        var box = trees[0].RectOf(more);
        var g = FocusRingPainter.Gap;
        Assert.Equal(new RectF(box.X - g, box.Y - g, box.W + 2 * g, box.H + 2 * g), FocusRingPainter.RingOf(more));
        // Inside a scrolled list it moves with the list's content.
        var row = list.Child(0)!.Child(3)!;
        ScrollViewport.ScrollBy(list, 250);
        Assert.Equal(trees[0].RectOf(row).Y - g, FocusRingPainter.RingOf(row)!.Value.Y);
        // The footprint holds the whole band, so moving the ring away wipes all of it.
        var ring = FocusRingPainter.RingOf(more)!.Value;
        var foot = FocusRingPainter.Footprint(ring);
        var reach = FocusRingPainter.Band + FocusRingPainter.Edge;
        Assert.True(foot.X <= ring.X - reach && foot.Y <= ring.Y - reach && foot.X + foot.W >= ring.X + ring.W + reach && foot.Y + foot.H >= ring.Y + ring.H + reach);
        // Nothing to ring for no control, or one taken out of its tree.
        Assert.Null(FocusRingPainter.RingOf(null));
        more.Parent!.Remove(more);
        Assert.Null(FocusRingPainter.RingOf(more));
    }

    [Fact]
    public void A_surface_that_holds_a_control_is_left_to_the_mouse()
    {
        var tree = new WidgetTree("S");
        var shade = tree.Root.Add(new Widget("Shade", WidgetRect.Box(0, 0, 60, 1000)) { Clickable = true, OnClick = () => { } });
        tree.Root.Add(new Widget("Pull", WidgetRect.Box(4, 20, 56, 120)) { Clickable = true, OnClick = () => { } });
        tree.Root.Add(new Widget("Unbound", WidgetRect.Box(100, 20, 56, 120)) { Clickable = true });
        Assert.Equal(["Pull"], FocusOrder.Controls([tree], []).Select(w => w.Name));
        // A blocker drawn after it covers it, as it covers it from the mouse.
        tree.Root.Add(new Widget("Cover") { BlocksInput = true });
        Assert.Empty(FocusOrder.Controls([tree], []));
        Assert.False(FocusOrder.IsPressable([tree], shade));
    }
}
