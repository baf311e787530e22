using System.Collections.Frozen;
using Raylib_cs;

namespace Duskwater.Desktop.Input;

/// <summary>
/// The keyboard: Space and Enter tap the dialog, 1 2 3 press the choices top to bottom, Page Up and
/// Page Down scroll the open list or a dialog text too long for its box. Tab opens and closes the
/// drawer, O the options tab; while the drawer is open Left and Right turn its pages and 1 to 7 pick
/// one. Escape closes the screen laid topmost over the story, and only that: it never leaves the
/// game. On the title, any other key taps.
/// The arrows move a focus among the controls of the screen in front, so the game needs no mouse:
/// Up and Down go to the previous and next control in reading order (row by row from the top, left
/// to right within a row, so a grid is walked slot by slot), and so do Left and Right where there
/// is no drawer page to turn. Enter and Space press the focused control as a click would, held for
/// as long as the key is. The focus starts on nothing, so until an arrow picks a control Enter and
/// Space mean what they always did, and the mouse puts it away again. Up and Down scroll first where
/// there is more to see: on the story screen a dialog text too long for its box scrolls line by line
/// until its end shows before the focus moves off the dialog to the choices (or, upwards, to the
/// buttons above the picture); over the story a list scrolls where there is no control to reach
/// that way or the list lies between. R reads the current scene's text and its choices aloud.
/// </summary>
public static class KeyMap
{
    private static readonly FrozenDictionary<KeyboardKey, InputAction> Map = new Dictionary<KeyboardKey, InputAction>
    {
        [KeyboardKey.Space] = InputAction.Tap,
        [KeyboardKey.Enter] = InputAction.Tap,
        [KeyboardKey.KpEnter] = InputAction.Tap,
        [KeyboardKey.One] = InputAction.PressTop,
        [KeyboardKey.Kp1] = InputAction.PressTop,
        [KeyboardKey.Two] = InputAction.PressMiddle,
        [KeyboardKey.Kp2] = InputAction.PressMiddle,
        [KeyboardKey.Three] = InputAction.PressBottom,
        [KeyboardKey.Kp3] = InputAction.PressBottom,
        [KeyboardKey.F11] = InputAction.ToggleFullscreen,
        [KeyboardKey.F3] = InputAction.ToggleFrameOverlay,
        [KeyboardKey.F5] = InputAction.ReloadTables,
        [KeyboardKey.Up] = InputAction.ScrollUp,
        [KeyboardKey.Down] = InputAction.ScrollDown,
        [KeyboardKey.PageUp] = InputAction.PageUp,
        [KeyboardKey.PageDown] = InputAction.PageDown,
        [KeyboardKey.Tab] = InputAction.ToggleDrawer,
        [KeyboardKey.O] = InputAction.ToggleOptions,
        [KeyboardKey.Left] = InputAction.PreviousPage,
        [KeyboardKey.Right] = InputAction.NextPage,
        [KeyboardKey.Escape] = InputAction.Back,
        [KeyboardKey.R] = InputAction.ReadAloud,
    }.ToFrozenDictionary();

    private static readonly FrozenDictionary<KeyboardKey, int> Pages = new Dictionary<KeyboardKey, int>
    {
        [KeyboardKey.One] = 1, [KeyboardKey.Two] = 2, [KeyboardKey.Three] = 3, [KeyboardKey.Four] = 4,
        [KeyboardKey.Five] = 5, [KeyboardKey.Six] = 6, [KeyboardKey.Seven] = 7,
        [KeyboardKey.Kp1] = 1, [KeyboardKey.Kp2] = 2, [KeyboardKey.Kp3] = 3, [KeyboardKey.Kp4] = 4,
        [KeyboardKey.Kp5] = 5, [KeyboardKey.Kp6] = 6, [KeyboardKey.Kp7] = 7,
    }.ToFrozenDictionary();

    /// <summary>The keys worth polling each frame.</summary>
    public static IReadOnlyCollection<KeyboardKey> Keys => Map.Keys;

    public static InputAction? ActionOf(KeyboardKey key) => Map.TryGetValue(key, out var action) ? action : null;

    /// <summary>The drawer page a digit key picks while the drawer is open (1..7), or null.</summary>
    public static int? PageOf(KeyboardKey key) => Pages.TryGetValue(key, out var page) ? page : null;

    /// <summary>Keys that act again while held, as the system repeats them: scrolling goes on, a press never does.</summary>
    public static bool Repeats(KeyboardKey key) => ActionOf(key) is { } action && DialogScroll.StepOf(action) != null;

    /// <summary>
    /// What a key does while the title asks for any key: a tap on the dialog, even a choice's key (no
    /// choice is up yet), but the window's own keys keep their meaning and Escape still means back.
    /// </summary>
    public static InputAction? ActionOnTitle(KeyboardKey key) => ActionOf(key) switch
    {
        InputAction.ToggleFullscreen or InputAction.ToggleFrameOverlay or InputAction.ReloadTables or InputAction.Back => ActionOf(key),
        _ when key is KeyboardKey.Null => null,
        _ => InputAction.Tap,
    };
}
