namespace Duskwater.Desktop.Input;

/// <summary>What is on screen when a key comes: it decides what the key is aimed at.</summary>
/// <param name="Title">The title asks for any key.</param>
/// <param name="Tutorial">A tutorial covers the story and takes the taps.</param>
/// <param name="DrawerOpen">The side drawer is open.</param>
/// <param name="OverlayOpen">Something is laid over the story (the drawer counts): the story takes no key.</param>
/// <param name="FocusShown">The keyboard's focus is on a control, with its ring: Enter and Space press it.</param>
public readonly record struct KeyContext(bool Title = false, bool Tutorial = false, bool DrawerOpen = false, bool OverlayOpen = false, bool FocusShown = false);
