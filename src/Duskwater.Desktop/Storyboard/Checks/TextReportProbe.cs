using Duskwater.Desktop.Text;
using Duskwater.Game;

namespace Duskwater.Desktop.Storyboard.Checks;

/// <summary>
/// Copies the text painter's report of the capture's drawing into the capture's notes: the painter
/// clears it at the next frame, and the checks run long after, off the window's thread.
/// </summary>
public sealed class TextReportProbe : ICaptureProbe
{
    public void Read(GameScreen screen, DuskwaterGame game, SceneCapture scene) =>
        scene.Notes[TextBoxCheck.CheckName] = screen.Text.LastReports.ToArray();
}
