using Duskwater.Game;

namespace Duskwater.Desktop.Storyboard.Checks;

/// <summary>
/// Reads something off the screen right after a scene's capture was drawn, while the painters still
/// hold what they reported of that drawing, and leaves it in the capture's notes for a check.
/// </summary>
public interface ICaptureProbe
{
    void Read(GameScreen screen, DuskwaterGame game, SceneCapture scene);
}
