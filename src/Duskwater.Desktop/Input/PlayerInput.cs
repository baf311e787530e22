using Duskwater.Game;
using Duskwater.Game.Host;
using Microsoft.Extensions.Logging;

namespace Duskwater.Desktop.Input;

/// <summary>
/// The keys and the gamepad, read once a frame through <see cref="IInputDevices"/> and turned into
/// what they do on the screen in front (<see cref="InputRouter"/>): presses on the story, the
/// focus's moves and presses, the drawer's and the overlays' keys, scrolling, reading aloud and the
/// window's own keys. Each key press and each button press counts once; a held arrow, page key or
/// pad direction goes on repeating. The mouse is the window's own (see <see cref="GameScreen"/>).
/// </summary>
public sealed class PlayerInput(IInputDevices devices, IWindowControls window, ILogger log)
{
    private readonly GamepadReader pad = new();

    /// <summary>The focus the arrows, the cross pad and the stick move among the controls of the screen in front.</summary>
    public KeyboardFocus Focus { get; } = new();

    /// <summary>This frame's keys and buttons, <paramref name="dt"/> seconds after the last frame's.</summary>
    public void Handle(DuskwaterGame game, float dt)
    {
        var title = InputRouter.IsTitleShown(game.GameScene);
        for (var key = devices.TakeKeyPressed(); key is { } k; key = devices.TakeKeyPressed())
            Do(game, InputRouter.RouteKey(k, ContextOf(game, title)), PressOrigin.Of(k));
        // The press queue holds first presses only; a held arrow or page key goes on through the system's repeats.
        foreach (var key in KeyMap.Keys)
        {
            if (!KeyMap.Repeats(key) || !devices.IsKeyRepeated(key)) continue;
            var route = InputRouter.RouteKey(key, ContextOf(game, title));
            if (route.Kind is KeyRouteKind.Scroll or KeyRouteKind.MoveFocus) Do(game, route, PressOrigin.Of(key));
        }
        foreach (var press in pad.Read(devices.Gamepad, dt))
            Do(game, InputRouter.RoutePad(press.Action, ContextOf(game, title)), PressOrigin.Of(press.Button));
        // A press made with Enter, Space or A lasts as long as the key or button is down, as a click's lasts while the mouse button is.
        Focus.ReleaseIfUp(game, IsDown);
    }

    private bool IsDown(PressOrigin by)
    {
        if (by.Key is { } key) return devices.IsKeyDown(key);
        return by.Button is { } button && devices.Gamepad is { } state && state.IsDown(button);
    }

    private KeyContext ContextOf(DuskwaterGame game, bool title) =>
        new(title, InputRouter.OverlayOf(game) != null, game.Drawer.IsOpen, game.Overlays.Any, Focus.Focused != null);

    private void Do(DuskwaterGame game, KeyRoute route, PressOrigin by)
    {
        switch (route.Kind)
        {
            case KeyRouteKind.Scroll:
                Scroll(game, route.Action!.Value);
                break;
            case KeyRouteKind.MoveFocus:
                MoveFocus(game, route.Action!.Value);
                break;
            case KeyRouteKind.PressFocus when Focus.Focused is { } focused:
                var taken = Focus.Press(game, by);
                log.LogDebug("{By} pressed {Widget}{Outcome}", by.ToString(), focused.Name, taken ? "" : " (not taken)");
                break;
            case KeyRouteKind.Window when route.Action == InputAction.ToggleFullscreen:
                window.ToggleFullscreen();
                break;
            case KeyRouteKind.Window when route.Action == InputAction.ReloadTables:
                window.RequestReload();
                break;
            case KeyRouteKind.Window:
                window.ToggleFrameOverlay();
                break;
            case KeyRouteKind.PressTutorial when InputRouter.OverlayOf(game) is { } cover:
                Press(game, cover, by);
                break;
            case KeyRouteKind.PressStory:
                if (InputRouter.TargetOf(game.GameScene, route.Action!.Value) is { } widget) Press(game, widget, by);
                break;
            case KeyRouteKind.ToggleDrawer:
                game.Drawer.Toggle();
                break;
            case KeyRouteKind.OpenPage:
                game.Drawer.Open(route.Page);
                break;
            case KeyRouteKind.PreviousPage:
                game.Drawer.PreviousPage();
                break;
            case KeyRouteKind.NextPage:
                game.Drawer.NextPage();
                break;
            case KeyRouteKind.PressOptionTab:
                if (FindWidget(game, InputRouter.OptionTabButton) is { } tab) Press(game, tab, by);
                break;
            case KeyRouteKind.CloseTopmost:
                game.Overlays.CloseTopmost();
                break;
            case KeyRouteKind.ReadAloud:
                game.SceneReader.ReadAloud();
                break;
        }
    }

    /// <summary>An arrow moves the focus, or scrolls the dialog's text or a list where there is more to see first.</summary>
    private void MoveFocus(DuskwaterGame game, InputAction action)
    {
        var (step, scrolls) = InputRouter.FocusStepOf(action);
        var dialog = game.GameScene.Active ? game.GameScene.Find(InputRouter.DialogButton) : null;
        Focus.Move([.. game.Trees], game.Overlays.Open, step, scrolls, dialog, lines => window.ScrollDialogLines(game, lines));
    }

    /// <summary>A page key moves the topmost overlay's list; with nothing laid over the story, the dialog's text.</summary>
    private void Scroll(DuskwaterGame game, InputAction action)
    {
        if (InputRouter.OverlayViewport(game.Trees, game.Overlays.Open) is { } list)
        {
            ScrollViewport.ScrollBy(list, ListScroll.AmountOf(action, list.Tree?.RectOf(list).H ?? 0));
            return;
        }
        if (game.Overlays.Any || DialogScroll.StepOf(action) is not { } step) return;
        window.ScrollDialogLines(game, step.Lines);
        window.ScrollDialogPages(game, step.Pages);
    }

    private static Widget? FindWidget(DuskwaterGame game, string name)
    {
        foreach (var tree in game.Trees)
            if (tree.Active && tree.Find(name) is { } widget) return widget;
        return null;
    }

    private void Press(DuskwaterGame game, Widget widget, PressOrigin by)
    {
        var taken = game.Press(widget);
        log.LogDebug("{By} pressed {Widget}{Outcome}", by.ToString(), widget.Name, taken ? "" : " (not taken)");
    }
}
