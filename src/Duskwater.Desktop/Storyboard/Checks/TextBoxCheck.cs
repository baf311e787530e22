using System.Globalization;
using Duskwater.Desktop.Text;

namespace Duskwater.Desktop.Storyboard.Checks;

/// <summary>
/// No text outside its box: every text the painter drew lies inside its widget's rectangle. The
/// dialog may still be too long for its box at its smallest size, which the player can only read by
/// scrolling, and a label may lose its end to an ellipsis; both are warnings for the writer.
/// </summary>
public sealed class TextBoxCheck : ISceneCheck
{
    public const string CheckName = "text-box";

    /// <summary>The story's own text; the other texts of the screen are labels, counters and captions.</summary>
    private const string DialogText = "ScriptExcel";

    public string Name => CheckName;

    public string Description => "every text lies inside its box; a dialog that must scroll or a label cut short is named";

    public IEnumerable<Finding> Check(SceneCapture scene)
    {
        if (!scene.Notes.TryGetValue(CheckName, out var note) || note is not IReadOnlyList<TextBoxReport> reports)
        {
            yield return new Finding(scene.Scene.Key, CheckName, FindingLevel.Error, "the text painter left no report of this capture, so its text could not be checked");
            yield break;
        }
        foreach (var r in reports)
        {
            if (!r.LinesInsideBox)
                yield return new Finding(scene.Scene.Key, CheckName, FindingLevel.Error, string.Create(CultureInfo.InvariantCulture,
                    $"{r.Name}'s lines reach {Edges(r.Lines)} outside its box {Edges(r.Box)}"));
            else if (r.Name == DialogText && r.Scrolls)
                yield return new Finding(scene.Scene.Key, CheckName, FindingLevel.Warning, string.Create(CultureInfo.InvariantCulture,
                    $"the text takes {r.LineCount} lines at {r.Size:0} px and the box shows {r.LinesShown}: the player must scroll to read it; shorten it"));
            else if (r.Name != DialogText && r.Clipped)
                yield return new Finding(scene.Scene.Key, CheckName, FindingLevel.Warning, string.Create(CultureInfo.InvariantCulture,
                    $"{r.Name} is cut short with an ellipsis at {r.Size:0} px"));
        }
    }

    private static string Edges(Game.Host.RectF r) =>
        string.Create(CultureInfo.InvariantCulture, $"x {r.X:0}–{r.X + r.W:0}, y {r.Y:0}–{r.Y + r.H:0}");
}
