namespace Duskwater.Desktop.Input;

/// <summary>
/// What a key means to the window. Only the first four reach the game, as presses; the scroll
/// actions move the dialog's text when it is too long for its box, and change nothing in the game.
/// </summary>
public enum InputAction
{
    Tap,
    PressTop,
    PressMiddle,
    PressBottom,
    ToggleFullscreen,
    ToggleFrameOverlay,
    ScrollUp,
    ScrollDown,
    PageUp,
    PageDown,
}
