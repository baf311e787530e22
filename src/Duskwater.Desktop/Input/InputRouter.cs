using Duskwater.Game.Host;
using Duskwater.Game.Scene;
using Raylib_cs;

namespace Duskwater.Desktop.Input;

/// <summary>
/// Which widget a player's input is aimed at. It only picks the widget; whether the widget reacts
/// (shown, pressable, not blocked) is the game's decision when it is pressed.
/// </summary>
public static class InputRouter
{
    public const string DialogButton = "DialogButton";

    /// <summary>The button on the story screen that opens and closes the options tab.</summary>
    public const string OptionTabButton = "Option_Tab_Button";

    /// <summary>The widget a click at a canvas point presses on the story screen alone: a shown choice button under it, else the dialog area.</summary>
    public static Widget? TargetOfClick(WidgetTree gameScene, float x, float y)
    {
        if (!gameScene.Active) return null;
        foreach (var slot in ButtonSlot.All)
        {
            var button = gameScene.Find(slot.Button);
            if (button != null && button.ActiveInHierarchy && gameScene.RectOf(button).Contains(x, y)) return button;
        }
        return gameScene.Find(DialogButton);
    }

    /// <summary>
    /// The widget a click at a canvas point presses: the pressable widget drawn topmost there (the
    /// bookmark, the drawer's handle and tabs, a list's entry), none where something that absorbs
    /// presses is topmost; and where nothing is, the story's own routing (a choice, else the dialog),
    /// but only while nothing is laid over the story.
    /// </summary>
    /// <param name="overlayOpen">A screen is laid over the story: no press reaches the story, wherever it lands.</param>
    public static Widget? TargetOfPointer(IEnumerable<WidgetTree> trees, WidgetTree gameScene, bool overlayOpen, float x, float y)
    {
        var top = HitTest.TopmostAt(trees, x, y);
        if (top != null) return top.Clickable && !(overlayOpen && ReferenceEquals(top.Tree, gameScene)) ? top : null;
        if (overlayOpen || trees.Any(t => t.Active && t.HasActiveBlocker())) return null;
        return TargetOfClick(gameScene, x, y);
    }

    /// <summary>The first shown scrolling list of the topmost overlay, which the scroll keys move; null when none is open or it has none.</summary>
    /// <remarks>An overlay is found by its name among the trees' widgets: a drawer page's name is its view's.</remarks>
    public static Widget? OverlayViewport(IEnumerable<WidgetTree> trees, IReadOnlyList<string> openOverlays)
    {
        if (openOverlays.Count == 0) return null;
        var name = openOverlays[^1];
        foreach (var tree in trees)
            if (tree.Active && tree.Find(name) is { } overlay) return ScrollViewport.FirstShown(overlay);
        return null;
    }

    /// <summary>A screen laid over the story that takes every press anywhere on it (the tutorial), or null.</summary>
    public static Widget? OverlayOf(Game.DuskwaterGame game) => game.TapTarget.Name == DialogButton ? null : game.TapTarget;

    /// <summary>The title is over the story screen, asking for any key.</summary>
    public static bool IsTitleShown(WidgetTree gameScene) =>
        gameScene.Active && gameScene.Find(GameSceneLayout.TitleCardName) is { ActiveInHierarchy: true };

    /// <summary>
    /// What a key press does given what is on screen. A tutorial takes the taps and nothing else; the
    /// arrows move the keyboard's focus (Left and Right turn the open drawer's pages instead), and
    /// Enter and Space press the focused control while there is one; the open drawer turns the
    /// digits into its pages; anything laid over the story keeps the story's keys from it. Escape,
    /// the page keys' scrolling and the window's keys work everywhere, and reading aloud everywhere
    /// but under a tutorial, which covers the scene.
    /// </summary>
    public static KeyRoute RouteKey(KeyboardKey key, KeyContext context) =>
        Route(context.Title ? KeyMap.ActionOnTitle(key) : KeyMap.ActionOf(key), KeyMap.PageOf(key), context);

    /// <summary>
    /// What a gamepad button (or the stick) does given what is on screen: the same as the key of the
    /// same action. On the title every button but the one that goes back taps, as any key does.
    /// </summary>
    public static KeyRoute RoutePad(InputAction action, KeyContext context) =>
        Route(context.Title ? GamepadMap.ActionOnTitle(action) : action, null, context);

    /// <summary>What an action does given what is on screen; <paramref name="page"/> is the drawer page a digit key would open.</summary>
    private static KeyRoute Route(InputAction? action, int? page, KeyContext context)
    {
        switch (action)
        {
            case null:
                break;
            case InputAction.ToggleFullscreen or InputAction.ToggleFrameOverlay or InputAction.ReloadTables:
                return new KeyRoute(KeyRouteKind.Window, action);
            case InputAction.Back:
                return new KeyRoute(KeyRouteKind.CloseTopmost);
            case InputAction.ScrollUp or InputAction.ScrollDown or InputAction.FocusPrevious or InputAction.FocusNext:
                return context.Tutorial ? KeyRoute.None : new KeyRoute(KeyRouteKind.MoveFocus, action);
            case InputAction.PageUp or InputAction.PageDown:
                return new KeyRoute(KeyRouteKind.Scroll, action);
            case InputAction.ReadAloud:
                // The tutorial covers the scene: there is nothing of it to hear.
                return context.Tutorial ? KeyRoute.None : new KeyRoute(KeyRouteKind.ReadAloud);
        }
        if (context.Tutorial) return action == InputAction.Tap ? new KeyRoute(KeyRouteKind.PressTutorial, action) : KeyRoute.None;
        if (action == InputAction.Tap && context.FocusShown && !context.Title) return new KeyRoute(KeyRouteKind.PressFocus, action);
        if (context.DrawerOpen)
        {
            if (page is { } number) return new KeyRoute(KeyRouteKind.OpenPage, Page: number);
            return action switch
            {
                InputAction.PreviousPage => new KeyRoute(KeyRouteKind.PreviousPage),
                InputAction.NextPage => new KeyRoute(KeyRouteKind.NextPage),
                InputAction.ToggleDrawer => new KeyRoute(KeyRouteKind.ToggleDrawer),
                _ => KeyRoute.None,
            };
        }
        return action switch
        {
            InputAction.ToggleDrawer => new KeyRoute(KeyRouteKind.ToggleDrawer),
            InputAction.ToggleOptions => new KeyRoute(KeyRouteKind.PressOptionTab),
            InputAction.PreviousPage or InputAction.NextPage => new KeyRoute(KeyRouteKind.MoveFocus, action),
            InputAction.Tap or InputAction.PressTop or InputAction.PressMiddle or InputAction.PressBottom when !context.OverlayOpen => new KeyRoute(KeyRouteKind.PressStory, action),
            _ => KeyRoute.None,
        };
    }

    /// <summary>Which way a focus-moving arrow goes in reading order (-1 back, +1 on), and whether it may scroll first (Up and Down do).</summary>
    public static (int Step, bool Scrolls) FocusStepOf(InputAction action) => action switch
    {
        InputAction.ScrollUp => (-1, true),
        InputAction.ScrollDown => (1, true),
        InputAction.PreviousPage or InputAction.FocusPrevious => (-1, false),
        _ => (1, false),
    };

    /// <summary>The widget a story key action presses, or null for actions the window handles itself.</summary>
    public static Widget? TargetOf(WidgetTree gameScene, InputAction action)
    {
        var name = action switch
        {
            InputAction.Tap => DialogButton,
            InputAction.PressTop => ButtonSlot.Top.Button,
            InputAction.PressMiddle => ButtonSlot.Middle.Button,
            InputAction.PressBottom => ButtonSlot.Bottom.Button,
            _ => null,
        };
        return name == null || !gameScene.Active ? null : gameScene.Find(name);
    }
}
