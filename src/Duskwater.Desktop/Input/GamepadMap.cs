using Raylib_cs;

namespace Duskwater.Desktop.Input;

/// <summary>
/// The gamepad, named as on an Xbox pad (raylib names the buttons by where they sit, so a
/// PlayStation pad's cross is A and its circle B). The cross pad and the left stick move the focus as
/// the arrows do: up and down scroll first where there is more to see, left and right only move, and
/// in the drawer too, since the shoulder buttons turn its pages. A presses the focused control, or
/// with nothing focused taps the dialog, as Enter does, and holds it while it is down; B goes back as
/// Escape does; Start (Menu) opens the options tab as O does; Y and Back (View) open and close the
/// drawer as Tab does; X reads the scene aloud as R does; the triggers scroll a page as Page Up and
/// Page Down do. On the title every button but B taps.
/// </summary>
public static class GamepadMap
{
    /// <summary>The buttons in the order their presses are taken within a frame: the cross pad first.</summary>
    private static readonly (GamepadButton Button, InputAction Action)[] Map =
    [
        (GamepadButton.LeftFaceUp, InputAction.ScrollUp),
        (GamepadButton.LeftFaceDown, InputAction.ScrollDown),
        (GamepadButton.LeftFaceLeft, InputAction.FocusPrevious),
        (GamepadButton.LeftFaceRight, InputAction.FocusNext),
        (GamepadButton.RightFaceDown, InputAction.Tap),
        (GamepadButton.RightFaceRight, InputAction.Back),
        (GamepadButton.RightFaceLeft, InputAction.ReadAloud),
        (GamepadButton.RightFaceUp, InputAction.ToggleDrawer),
        (GamepadButton.MiddleLeft, InputAction.ToggleDrawer),
        (GamepadButton.MiddleRight, InputAction.ToggleOptions),
        (GamepadButton.LeftTrigger1, InputAction.PreviousPage),
        (GamepadButton.RightTrigger1, InputAction.NextPage),
        (GamepadButton.LeftTrigger2, InputAction.PageUp),
        (GamepadButton.RightTrigger2, InputAction.PageDown),
    ];

    /// <summary>The cross pad's four directions, which the stick stands in for; the first of them held wins.</summary>
    public static readonly GamepadButton[] Directions = [GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown, GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight];

    /// <summary>Every button that means something, in the order a frame takes their presses.</summary>
    public static IEnumerable<GamepadButton> Buttons => Map.Select(m => m.Button);

    public static InputAction? ActionOf(GamepadButton button)
    {
        foreach (var (b, action) in Map)
            if (b == button) return action;
        return null;
    }

    public static bool IsDirection(GamepadButton button) => Array.IndexOf(Directions, button) >= 0;

    /// <summary>On the title, which asks for any key, a button taps; only going back keeps its meaning.</summary>
    public static InputAction ActionOnTitle(InputAction action) => action == InputAction.Back ? action : InputAction.Tap;

    /// <summary>The button's name on the pad, for the log.</summary>
    public static string NameOf(GamepadButton button) => button switch
    {
        GamepadButton.RightFaceDown => "A",
        GamepadButton.RightFaceRight => "B",
        GamepadButton.RightFaceLeft => "X",
        GamepadButton.RightFaceUp => "Y",
        GamepadButton.MiddleLeft => "Back",
        GamepadButton.MiddleRight => "Start",
        GamepadButton.LeftTrigger1 => "LB",
        GamepadButton.RightTrigger1 => "RB",
        GamepadButton.LeftTrigger2 => "LT",
        GamepadButton.RightTrigger2 => "RT",
        GamepadButton.LeftFaceUp => "Up",
        GamepadButton.LeftFaceDown => "Down",
        GamepadButton.LeftFaceLeft => "Left",
        GamepadButton.LeftFaceRight => "Right",
        _ => button.ToString(),
    };
}
