using System.Globalization;
using Duskwater.Desktop.Text;

namespace Duskwater.Desktop.Storyboard.Checks;

/// <summary>
/// No text outside its box, and none over another: every text the painter drew lies inside its
/// widget's rectangle, and no two texts' drawn lines cross (a closed button's long label wrapping
/// into the reason under it stays inside both boxes, yet the player reads neither). The
/// dialog may still be too long for its box at its smallest size, which the player can only read by
/// scrolling, and a label may lose its end to an ellipsis; both are warnings for the writer.
/// </summary>
public sealed class TextBoxCheck : ISceneCheck
{
    public const string CheckName = "text-box";

    /// <summary>The story's own text; the other texts of the screen are labels, counters and captions.</summary>
    private const string DialogText = "ScriptExcel";

    public string Name => CheckName;

    public string Description => "every text lies inside its box and off the others; a dialog that must scroll or a label cut short is named";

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
        for (var i = 0; i < reports.Count; i++)
            for (var j = i + 1; j < reports.Count; j++)
                if (Cross(reports[i], reports[j]))
                    yield return new Finding(scene.Scene.Key, CheckName, FindingLevel.Error, string.Create(CultureInfo.InvariantCulture,
                        $"{reports[i].Name}'s lines {Edges(reports[i].Lines)} run into {reports[j].Name}'s {Edges(reports[j].Lines)}"));
    }

    /// <summary>
    /// Whether two texts' drawn lines overlap by more than a line's leading: a line box is a little
    /// taller than its glyphs, so two texts set close one above the other may touch without either
    /// covering a letter of the other.
    /// </summary>
    private static bool Cross(TextBoxReport a, TextBoxReport b)
    {
        if (a.Lines.W <= 0 || a.Lines.H <= 0 || b.Lines.W <= 0 || b.Lines.H <= 0) return false;
        var w = MathF.Min(a.Lines.X + a.Lines.W, b.Lines.X + b.Lines.W) - MathF.Max(a.Lines.X, b.Lines.X);
        var h = MathF.Min(a.Lines.Y + a.Lines.H, b.Lines.Y + b.Lines.H) - MathF.Max(a.Lines.Y, b.Lines.Y);
        return w > 1 && h > 0.25f * MathF.Min(a.Size, b.Size);
    }

    private static string Edges(Game.Host.RectF r) =>
        string.Create(CultureInfo.InvariantCulture, $"x {r.X:0}–{r.X + r.W:0}, y {r.Y:0}–{r.Y + r.H:0}");
}
