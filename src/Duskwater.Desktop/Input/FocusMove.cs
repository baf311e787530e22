namespace Duskwater.Desktop.Input;

/// <summary>What an arrow did to the keyboard's focus.</summary>
public enum FocusMove
{
    /// <summary>Nothing: no control lies that way and nothing could scroll.</summary>
    None,

    /// <summary>The focus went to another control.</summary>
    Moved,

    /// <summary>A list or the dialog's text scrolled instead; the focus stayed.</summary>
    Scrolled,
}
