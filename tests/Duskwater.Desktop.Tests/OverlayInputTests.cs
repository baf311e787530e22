using Duskwater.Desktop.Input;
using Duskwater.Game.Host;
using Duskwater.Game.Scene;
using Raylib_cs;

namespace Duskwater.Desktop.Tests;

/// <summary>The mouse and the keys with screens laid over the story: what a click lands on, where a key goes, and a drag in a list.</summary>
public class OverlayInputTests
{
    private static readonly KeyContext Story = new();
    private static readonly KeyContext Title = new(Title: true);
    private static readonly KeyContext Tutorial = new(Title: true, Tutorial: true, OverlayOpen: true);
    private static readonly KeyContext Replay = new(Tutorial: true, OverlayOpen: true);
    private static readonly KeyContext Drawer = new(DrawerOpen: true, OverlayOpen: true);
    private static readonly KeyContext OtherOverlay = new(OverlayOpen: true);
    private static readonly KeyContext StoryFocused = new(FocusShown: true);
    private static readonly KeyContext DrawerFocused = new(DrawerOpen: true, OverlayOpen: true, FocusShown: true);

    public static TheoryData<string, KeyboardKey, KeyRouteKind, InputAction?, int> Keys() => new()
    {
        // context, key, what it does, its action, the page
        { "story", KeyboardKey.Space, KeyRouteKind.PressStory, InputAction.Tap, 0 },
        { "story", KeyboardKey.Two, KeyRouteKind.PressStory, InputAction.PressMiddle, 0 },
        { "story", KeyboardKey.Tab, KeyRouteKind.ToggleDrawer, null, 0 },
        { "story", KeyboardKey.O, KeyRouteKind.PressOptionTab, null, 0 },
        { "story", KeyboardKey.Right, KeyRouteKind.MoveFocus, InputAction.NextPage, 0 },
        { "story", KeyboardKey.Left, KeyRouteKind.MoveFocus, InputAction.PreviousPage, 0 },
        { "story", KeyboardKey.Five, KeyRouteKind.None, null, 0 },
        { "story", KeyboardKey.Escape, KeyRouteKind.CloseTopmost, null, 0 },
        { "story", KeyboardKey.Down, KeyRouteKind.MoveFocus, InputAction.ScrollDown, 0 },
        { "story", KeyboardKey.Up, KeyRouteKind.MoveFocus, InputAction.ScrollUp, 0 },
        { "story", KeyboardKey.PageDown, KeyRouteKind.Scroll, InputAction.PageDown, 0 },
        // With a control focused, Enter and Space press it; the digits still press the choices.
        { "story+focus", KeyboardKey.Enter, KeyRouteKind.PressFocus, InputAction.Tap, 0 },
        { "story+focus", KeyboardKey.Space, KeyRouteKind.PressFocus, InputAction.Tap, 0 },
        { "story+focus", KeyboardKey.KpEnter, KeyRouteKind.PressFocus, InputAction.Tap, 0 },
        { "story+focus", KeyboardKey.Three, KeyRouteKind.PressStory, InputAction.PressBottom, 0 },
        { "title", KeyboardKey.Tab, KeyRouteKind.PressStory, InputAction.Tap, 0 },
        { "title", KeyboardKey.F11, KeyRouteKind.Window, InputAction.ToggleFullscreen, 0 },
        { "title", KeyboardKey.Escape, KeyRouteKind.CloseTopmost, null, 0 },
        { "title", KeyboardKey.Down, KeyRouteKind.PressStory, InputAction.Tap, 0 },
        { "tutorial", KeyboardKey.Space, KeyRouteKind.PressTutorial, InputAction.Tap, 0 },
        { "tutorial", KeyboardKey.Tab, KeyRouteKind.PressTutorial, InputAction.Tap, 0 },
        // Over the title, the first tutorial takes any key as a tap, the arrows too.
        { "tutorial", KeyboardKey.Down, KeyRouteKind.PressTutorial, InputAction.Tap, 0 },
        // Under the open drawer the digits are its pages, never the choices, and Space reaches nothing.
        { "drawer", KeyboardKey.One, KeyRouteKind.OpenPage, null, 1 },
        { "drawer", KeyboardKey.Three, KeyRouteKind.OpenPage, null, 3 },
        { "drawer", KeyboardKey.Kp7, KeyRouteKind.OpenPage, null, 7 },
        { "drawer", KeyboardKey.Eight, KeyRouteKind.None, null, 0 },
        { "drawer", KeyboardKey.Space, KeyRouteKind.None, null, 0 },
        { "drawer", KeyboardKey.Enter, KeyRouteKind.None, null, 0 },
        { "drawer", KeyboardKey.Left, KeyRouteKind.PreviousPage, null, 0 },
        { "drawer", KeyboardKey.Right, KeyRouteKind.NextPage, null, 0 },
        { "drawer", KeyboardKey.Down, KeyRouteKind.MoveFocus, InputAction.ScrollDown, 0 },
        { "drawer+focus", KeyboardKey.Enter, KeyRouteKind.PressFocus, InputAction.Tap, 0 },
        { "drawer+focus", KeyboardKey.Right, KeyRouteKind.NextPage, null, 0 },
        { "drawer+focus", KeyboardKey.Two, KeyRouteKind.OpenPage, null, 2 },
        { "drawer", KeyboardKey.Tab, KeyRouteKind.ToggleDrawer, null, 0 },
        { "drawer", KeyboardKey.PageDown, KeyRouteKind.Scroll, InputAction.PageDown, 0 },
        { "drawer", KeyboardKey.Escape, KeyRouteKind.CloseTopmost, null, 0 },
        // Another screen over the story: the story's keys reach nothing, the drawer may still come.
        { "overlay", KeyboardKey.One, KeyRouteKind.None, null, 0 },
        { "overlay", KeyboardKey.Space, KeyRouteKind.None, null, 0 },
        { "overlay", KeyboardKey.Tab, KeyRouteKind.ToggleDrawer, null, 0 },
        { "overlay", KeyboardKey.O, KeyRouteKind.PressOptionTab, null, 0 },
        { "overlay", KeyboardKey.Escape, KeyRouteKind.CloseTopmost, null, 0 },
        // Where no drawer page can turn, Left and Right move the focus too.
        { "overlay", KeyboardKey.Right, KeyRouteKind.MoveFocus, InputAction.NextPage, 0 },
        // R reads the scene aloud over anything but a tutorial; on the title it is any key.
        { "story", KeyboardKey.R, KeyRouteKind.ReadAloud, null, 0 },
        { "drawer", KeyboardKey.R, KeyRouteKind.ReadAloud, null, 0 },
        { "title", KeyboardKey.R, KeyRouteKind.PressStory, InputAction.Tap, 0 },
        { "replay", KeyboardKey.R, KeyRouteKind.None, null, 0 },
    };

    public static TheoryData<string, InputAction, KeyRouteKind, InputAction?> PadPresses() => new()
    {
        // context, what the button means, what it does, its action
        { "story", InputAction.Tap, KeyRouteKind.PressStory, InputAction.Tap },
        { "story", InputAction.ScrollDown, KeyRouteKind.MoveFocus, InputAction.ScrollDown },
        { "story", InputAction.FocusNext, KeyRouteKind.MoveFocus, InputAction.FocusNext },
        { "story", InputAction.ToggleOptions, KeyRouteKind.PressOptionTab, null },
        { "story", InputAction.ToggleDrawer, KeyRouteKind.ToggleDrawer, null },
        { "story", InputAction.ReadAloud, KeyRouteKind.ReadAloud, null },
        { "story", InputAction.PageDown, KeyRouteKind.Scroll, InputAction.PageDown },
        { "story+focus", InputAction.Tap, KeyRouteKind.PressFocus, InputAction.Tap },
        // In the drawer the cross pad's left and right move the focus along a grid; the shoulders turn the pages.
        { "drawer", InputAction.FocusNext, KeyRouteKind.MoveFocus, InputAction.FocusNext },
        { "drawer", InputAction.FocusPrevious, KeyRouteKind.MoveFocus, InputAction.FocusPrevious },
        { "drawer", InputAction.NextPage, KeyRouteKind.NextPage, null },
        { "drawer", InputAction.Back, KeyRouteKind.CloseTopmost, null },
        { "drawer", InputAction.Tap, KeyRouteKind.None, null },
        { "drawer+focus", InputAction.Tap, KeyRouteKind.PressFocus, InputAction.Tap },
        { "overlay", InputAction.ToggleOptions, KeyRouteKind.PressOptionTab, null },
        // On the title any button but B taps, as any key does.
        { "title", InputAction.ToggleOptions, KeyRouteKind.PressStory, InputAction.Tap },
        { "title", InputAction.FocusNext, KeyRouteKind.PressStory, InputAction.Tap },
        { "title", InputAction.Back, KeyRouteKind.CloseTopmost, null },
        { "tutorial", InputAction.ScrollDown, KeyRouteKind.PressTutorial, InputAction.Tap },
        { "replay", InputAction.FocusNext, KeyRouteKind.None, null },
        { "replay", InputAction.ReadAloud, KeyRouteKind.None, null },
        { "replay", InputAction.Tap, KeyRouteKind.PressTutorial, InputAction.Tap },
    };

    [Theory]
    [MemberData(nameof(PadPresses))]
    public void A_pad_button_goes_where_the_screen_in_front_says(string context, InputAction meaning, KeyRouteKind kind, InputAction? action) =>
        Assert.Equal(new KeyRoute(kind, action), InputRouter.RoutePad(meaning, ContextOf(context)));

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_key_goes_where_the_screen_in_front_says(string context, KeyboardKey key, KeyRouteKind kind, InputAction? action, int page) =>
        Assert.Equal(new KeyRoute(kind, action, page), InputRouter.RouteKey(key, ContextOf(context)));

    private static KeyContext ContextOf(string context) => context switch
    {
        "title" => Title,
        "tutorial" => Tutorial,
        "replay" => Replay,
        "drawer" => Drawer,
        "overlay" => OtherOverlay,
        "story+focus" => StoryFocused,
        "drawer+focus" => DrawerFocused,
        _ => Story,
    };

    /// <summary>The story screen and the interface as a player past the title sees them: two choices up, the bookmark offered.</summary>
    private static (WidgetTree Game, WidgetTree Ui, WidgetTree[] Trees) Screen()
    {
        var game = GameSceneLayout.Build();
        game.Get(GameSceneLayout.TitleCardName).SetActive(false);
        foreach (var slot in new[] { ButtonSlot.Middle, ButtonSlot.Bottom })
        {
            var button = game.Get(slot.Button);
            button.SetActive(true);
            button.Clickable = true;
        }
        var ui = UiSceneLayout.Build();
        ui.Get("Save_Icon").Clickable = true;
        return (game, ui, [game, ui]);
    }

    private static void OpenDrawer(WidgetTree ui, int page)
    {
        ui.Get(DrawerLayout.DrawerName).SetActive(true);
        ui.Get(DrawerLayout.PageOf(page)!.ViewName).SetActive(true);
    }

    private static (float X, float Y) Centre(WidgetTree tree, string name)
    {
        var r = tree.RectOf(tree.Get(name));
        return (r.X + r.W / 2, r.Y + r.H / 2);
    }

    private static string? Click(WidgetTree[] trees, WidgetTree game, bool overlay, (float X, float Y) at) =>
        InputRouter.TargetOfPointer(trees, game, overlay, at.X, at.Y)?.Name;

    [Fact]
    public void With_nothing_open_a_click_presses_what_is_drawn_there_and_elsewhere_taps_the_dialog()
    {
        var (game, ui, trees) = Screen();
        Assert.Equal("Save_Icon", Click(trees, game, false, Centre(ui, "Save_Icon")));
        Assert.Equal(DrawerLayout.HandleName, Click(trees, game, false, Centre(ui, DrawerLayout.HandleName)));
        Assert.Equal("ButtonMiddle", Click(trees, game, false, Centre(game, "ButtonMiddle")));
        Assert.Equal("DialogButton", Click(trees, game, false, (540, 1200)));
        // The status strip and the picture take no press of their own: the click taps the dialog, as always.
        Assert.Equal("DialogButton", Click(trees, game, false, (540, 60)));
        Assert.Equal("DialogButton", Click(trees, game, false, (540, 600)));
        // An inactive interface scene takes nothing; the story still does.
        ui.Active = false;
        Assert.Equal("DialogButton", Click(trees, game, false, Centre(ui, DrawerLayout.HandleName)));
    }

    [Fact]
    public void With_the_drawer_open_its_tabs_and_close_are_pressed_and_nothing_reaches_the_story()
    {
        var (game, ui, trees) = Screen();
        OpenDrawer(ui, 3);
        Assert.Equal(DrawerLayout.Tab(5), Click(trees, game, true, Centre(ui, DrawerLayout.Tab(5))));
        // A tab's label is part of the tab.
        Assert.Equal(DrawerLayout.Tab(2), Click(trees, game, true, Centre(ui, DrawerLayout.TabLabel(2))));
        Assert.Equal(DrawerLayout.CloseName, Click(trees, game, true, Centre(ui, DrawerLayout.CloseName)));
        Assert.Equal(DrawerLayout.BackdropName, Click(trees, game, true, (30, 1200)));
        // Under the drawer the choices and the dialog are covered; the tabs lie over the bookmark and the handle.
        Assert.Null(Click(trees, game, true, Centre(game, "ButtonMiddle")));
        Assert.Null(Click(trees, game, true, (540, 1200)));
        Assert.Equal(DrawerLayout.Tab(7), Click(trees, game, true, Centre(ui, "Save_Icon")));
        Assert.Equal(DrawerLayout.Tab(1), Click(trees, game, true, Centre(ui, DrawerLayout.HandleName)));
        // Above it, on the status strip, nothing is covered but nothing is there either: no tap on the story.
        Assert.Null(Click(trees, game, true, (540, 60)));
    }

    [Fact]
    public void A_screen_over_the_story_that_blocks_nothing_still_keeps_clicks_off_the_story()
    {
        var (game, ui, trees) = Screen();
        Assert.Null(Click(trees, game, true, Centre(game, "ButtonMiddle")));
        Assert.Null(Click(trees, game, true, (540, 1200)));
        Assert.Equal("Save_Icon", Click(trees, game, true, Centre(ui, "Save_Icon")));
    }

    [Fact]
    public void The_tutorial_takes_a_click_anywhere()
    {
        var (game, ui, trees) = Screen();
        ui.Get(UiSceneLayout.TutorialName).SetActive(true);
        foreach (var at in new[] { (540f, 60f), Centre(game, "ButtonMiddle"), Centre(ui, DrawerLayout.HandleName) })
            Assert.Equal(UiSceneLayout.TutorialName, Click(trees, game, true, at));
    }

    /// <summary>A list of twenty pressable rows of 100 in a 400-tall viewport at (100, 300), inside a blocking panel.</summary>
    private static (WidgetTree Tree, Widget Viewport, Widget Content) ListScreen()
    {
        var tree = new WidgetTree("L");
        var panel = tree.Root.Add(new Widget("Panel", WidgetRect.Box(0, 200, 1080, 1000)) { BlocksInput = true });
        var viewport = panel.Add(new Widget("List", WidgetRect.Box(100, 100, 600, 400)) { ClipsChildren = true });
        var content = viewport.Add(new Widget("Content"));
        for (var i = 0; i < 20; i++)
            content.Add(new Widget("Row" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), WidgetRect.Box(0, i * 100, 600, 100)) { Clickable = true });
        panel.Add(new Widget("Below", WidgetRect.Box(100, 520, 600, 100)) { Clickable = true });
        return (tree, viewport, content);
    }

    [Fact]
    public void A_list_entry_is_hit_only_inside_its_viewport_and_where_it_is_scrolled_to()
    {
        var (tree, viewport, content) = ListScreen();
        WidgetTree[] trees = [tree];
        Assert.Equal("Row0", HitTest.TopmostAt(trees, 300, 350)?.Name);
        // Row 5 lies at y 800 on the canvas, past the viewport's bottom at 700: what is there is the panel.
        Assert.Equal("Panel", HitTest.TopmostAt(trees, 300, 850)?.Name);
        Assert.Equal("Below", HitTest.TopmostAt(trees, 300, 750)?.Name);
        ScrollViewport.ScrollBy(viewport, 250);
        Assert.Equal("Row3", HitTest.TopmostAt(trees, 300, 350)?.Name);
        Assert.Same(viewport, HitTest.ViewportAt(trees, 300, 350));
        Assert.Null(HitTest.ViewportAt(trees, 300, 750));
        // A blocker drawn over the list covers it for the wheel too.
        tree.Root.Add(new Widget("Cover") { BlocksInput = true });
        Assert.Null(HitTest.ViewportAt(trees, 300, 350));
        Assert.Equal("Cover", HitTest.TopmostAt(trees, 300, 350)?.Name);
        Assert.Null(InputRouter.TargetOfPointer(trees, GameSceneLayout.Build(), false, 300, 350));
    }

    [Fact]
    public void The_scroll_keys_move_the_topmost_overlays_first_shown_list()
    {
        var (tree, viewport, _) = ListScreen();
        WidgetTree[] trees = [tree];
        Assert.Null(InputRouter.OverlayViewport(trees, []));
        Assert.Same(viewport, InputRouter.OverlayViewport(trees, ["Something", "Panel"]));
        Assert.Null(InputRouter.OverlayViewport(trees, ["Panel", "tutorial"]));
        Assert.Equal(ListScroll.Line, ListScroll.AmountOf(InputAction.ScrollDown, 400));
        Assert.Equal(-400 * ListScroll.PageShare, ListScroll.AmountOf(InputAction.PageUp, 400));
        Assert.True(ListScroll.AmountOfWheel(1) < 0);
    }

    [Theory]
    // moves of the pointer after the press, then: the amount scrolled in all, whether the press still presses
    [InlineData(new float[] { }, 0, true)]
    [InlineData(new float[] { 5, -6, 3 }, 0, true)]
    [InlineData(new float[] { -20 }, 20, false)]
    [InlineData(new float[] { -20, -50, -30 }, 30, false)]
    [InlineData(new float[] { 40, 0 }, 0, false)]
    public void A_press_in_a_list_that_moved_past_the_slop_scrolls_and_is_no_click(float[] moves, float scrolled, bool presses)
    {
        var (tree, viewport, content) = ListScreen();
        // Far enough down that a drag up has room to scroll.
        ScrollViewport.ScrollBy(viewport, 500);
        var row = HitTest.TopmostAt([tree], 300, 400)!;
        var drag = new PointerDrag();
        drag.Begin(viewport, row, 300, 400);
        var total = 0f;
        foreach (var dy in moves) total += ScrollViewport.ScrollBy(viewport, drag.Move(300, 400 + dy));
        Assert.Equal(scrolled, total);
        Assert.Equal(presses ? row : null, drag.End());
        Assert.False(drag.IsActive);
        Assert.Equal(-(500 + scrolled), content.OffsetY);
    }
}
