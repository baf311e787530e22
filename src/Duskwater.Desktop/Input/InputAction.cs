namespace Duskwater.Desktop.Input;

/// <summary>
/// What a key or a gamepad button means to the window. The first four reach the story, as presses;
/// the scroll actions move a list or the dialog's text and change nothing in the game; the drawer's
/// and the overlays' keys open, turn and close what is laid over the story.
/// </summary>
public enum InputAction
{
    Tap,
    PressTop,
    PressMiddle,
    PressBottom,
    ToggleFullscreen,
    ToggleFrameOverlay,
    ReloadTables,
    ScrollUp,
    ScrollDown,
    PageUp,
    PageDown,
    ToggleDrawer,
    ToggleOptions,
    PreviousPage,
    NextPage,
    Back,

    /// <summary>The focus to the previous control in reading order, never scrolling and never turning a drawer page (the pad's left).</summary>
    FocusPrevious,

    /// <summary>The focus to the next control, as <see cref="FocusPrevious"/> (the pad's right).</summary>
    FocusNext,

    /// <summary>Reads the current scene's text and its choices aloud.</summary>
    ReadAloud,
}
