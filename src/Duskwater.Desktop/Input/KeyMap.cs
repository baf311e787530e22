using System.Collections.Frozen;
using Raylib_cs;

namespace Duskwater.Desktop.Input;

/// <summary>
/// The keyboard: Space and Enter tap the dialog, 1 2 3 press the choices top to bottom, the arrows
/// and Page Up and Page Down scroll a dialog text too long for its box; on the title, any other key
/// taps too. Escape is deliberately absent, since the back key does not leave the game.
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
        [KeyboardKey.Up] = InputAction.ScrollUp,
        [KeyboardKey.Down] = InputAction.ScrollDown,
        [KeyboardKey.PageUp] = InputAction.PageUp,
        [KeyboardKey.PageDown] = InputAction.PageDown,
    }.ToFrozenDictionary();

    /// <summary>The keys worth polling each frame.</summary>
    public static IReadOnlyCollection<KeyboardKey> Keys => Map.Keys;

    public static InputAction? ActionOf(KeyboardKey key) => Map.TryGetValue(key, out var action) ? action : null;

    /// <summary>Keys that act again while held, as the system repeats them: scrolling goes on, a press never does.</summary>
    public static bool Repeats(KeyboardKey key) => ActionOf(key) is { } action && DialogScroll.StepOf(action) != null;

    /// <summary>
    /// What a key does while the title asks for any key: a tap on the dialog, even a choice's key (no
    /// choice is up yet), but the window's own keys keep their meaning and Escape still means back.
    /// </summary>
    public static InputAction? ActionOnTitle(KeyboardKey key) => ActionOf(key) switch
    {
        InputAction.ToggleFullscreen or InputAction.ToggleFrameOverlay => ActionOf(key),
        _ when key is KeyboardKey.Escape or KeyboardKey.Null => null,
        _ => InputAction.Tap,
    };
}
