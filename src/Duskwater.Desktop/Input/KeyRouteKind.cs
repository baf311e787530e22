namespace Duskwater.Desktop.Input;

/// <summary>The kinds of thing a key press can do in the window.</summary>
public enum KeyRouteKind
{
    /// <summary>Nothing: the key means nothing here, or what it would press is covered.</summary>
    None,

    /// <summary>The window's own keys: full screen, the frame-time overlay.</summary>
    Window,

    /// <summary>A press on the story: the dialog or a choice.</summary>
    PressStory,

    /// <summary>A tap on the tutorial laid over the story.</summary>
    PressTutorial,

    /// <summary>Scrolls the open overlay's list, or the dialog when nothing is open.</summary>
    Scroll,

    /// <summary>An arrow: moves the keyboard's focus, or scrolls where there is more to see first (see <see cref="KeyboardFocus"/>).</summary>
    MoveFocus,

    /// <summary>Presses the control the keyboard's focus is on, as a click would.</summary>
    PressFocus,

    ToggleDrawer,
    OpenPage,
    PreviousPage,
    NextPage,

    /// <summary>Presses the options tab's button on the story screen.</summary>
    PressOptionTab,

    /// <summary>Closes the topmost overlay that can be closed.</summary>
    CloseTopmost,

    /// <summary>Reads the current scene aloud, as the game decides what it says.</summary>
    ReadAloud,
}
