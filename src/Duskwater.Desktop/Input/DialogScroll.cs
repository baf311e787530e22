using Duskwater.Game.Host;

namespace Duskwater.Desktop.Input;

/// <summary>
/// How the player scrolls the dialog's text: the arrow keys by a line, Page Up and Page Down by a
/// page, and the mouse wheel by a line a notch while the pointer is over the dialog.
/// </summary>
public static class DialogScroll
{
    /// <summary>The scroll an action asks for, in lines or pages (negative towards the text's start), or null for other actions.</summary>
    public static (int Lines, int Pages)? StepOf(InputAction action) => action switch
    {
        InputAction.ScrollUp => (-1, 0),
        InputAction.ScrollDown => (1, 0),
        InputAction.PageUp => (0, -1),
        InputAction.PageDown => (0, 1),
        _ => null,
    };

    /// <summary>The lines a wheel movement scrolls: the wheel turned away from the player moves the text back towards its start.</summary>
    public static float LinesOfWheel(float wheel) => -wheel;

    /// <summary>Whether a canvas point is over the shown dialog, where the wheel scrolls its text.</summary>
    public static bool IsOverDialog(WidgetTree gameScene, float x, float y) =>
        gameScene.Active && gameScene.Find(InputRouter.DialogButton) is { ActiveInHierarchy: true } dialog && gameScene.RectOf(dialog).Contains(x, y);
}
