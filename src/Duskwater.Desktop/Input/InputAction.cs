namespace Duskwater.Desktop.Input;

/// <summary>What a key means to the window. Only the first four reach the game, as presses.</summary>
public enum InputAction
{
    Tap,
    PressTop,
    PressMiddle,
    PressBottom,
    ToggleFullscreen,
    ToggleFrameOverlay,
}
