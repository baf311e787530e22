using System.Globalization;
using Duskwater.Desktop.Text;
using Duskwater.Game.Story;

namespace Duskwater.Cli.Lint;

/// <summary>
/// Scene texts too long for the dialog box even at its smallest size: the window then shows them in a
/// scrolling window, and a player who does not scroll misses the rest. Measured with the window's own
/// fitting and wrapping and the font it would draw with. A warning, not an error: the game still shows
/// every word.
/// </summary>
public static class DialogFitCheck
{
    public const string Rule = "dialog-scroll";

    public static void Run(LintContent content, SceneIndex scenes, HashSet<string> encounters, ITextMeasurer measurer, FindingList findings)
    {
        var box = new DialogBox(measurer);
        var main = content.Main;
        foreach (var row in scenes.Rows)
        {
            // An encounter scene shows one of its lead-in stories instead of its own text.
            if (encounters.Contains(row.Key)) continue;
            if (Problem(box, row["contents"]) is { } message)
                findings.Warn(main.Name, row.Line, main.ColumnOf("contents"), Rule, "contents: " + message);
        }
        var stories = content.EncounterStories;
        foreach (var row in stories.Table.Rows)
        {
            if (TableFile.IsBlank(row)) continue;
            if (Problem(box, row["story"]) is { } message)
                findings.Warn(stories.Name, TableFile.LineOf(row), stories.ColumnOf("story"), Rule, "story of " + row["key"] + ": " + message);
        }
    }

    /// <returns>Why the text scrolls and what would fix it, or null when it fits.</returns>
    public static string? Problem(DialogBox box, string cell)
    {
        if (cell.Trim().Length == 0) return null;
        var fit = box.Measure(DialogText.Convert(cell));
        if (!fit.Scrolls) return null;
        var over = fit.LinesAtFloor - fit.LinesShown;
        var perLine = Math.Max(1, cell.Length / Math.Max(1, fit.LinesAtFloor));
        var floor = box.Floor.ToString("0.#", CultureInfo.InvariantCulture);
        return "takes " + fit.LinesAtFloor + " lines in the dialog box even at its smallest size (" + floor + " px), where " + fit.LinesShown +
            " fit, so the player has to scroll to read the rest; shorten it by " + (over == 1 ? "a line" : over + " lines") +
            " (about " + over * perLine + " characters) or split it into two scenes";
    }
}
