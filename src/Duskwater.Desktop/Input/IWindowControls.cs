using Duskwater.Game;

namespace Duskwater.Desktop.Input;

/// <summary>What the window does itself for a key or a button, beside the game: its own switches, and the dialog's text, which it lays out.</summary>
public interface IWindowControls
{
    void ToggleFullscreen();

    void ToggleFrameOverlay();

    /// <summary>Asks for every table to be read again (F5); the run takes the request between frames.</summary>
    void RequestReload();

    /// <summary>Scrolls the dialog's text by lines (negative towards its start); false when it cannot move that way.</summary>
    bool ScrollDialogLines(DuskwaterGame game, int lines);

    /// <summary>Scrolls the dialog's text by pages.</summary>
    void ScrollDialogPages(DuskwaterGame game, int pages);
}
