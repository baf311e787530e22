using Duskwater.Game.Host;
using Duskwater.Game.Scene;

namespace Duskwater.Desktop.Text;

/// <summary>
/// The dialog's text box as the window lays it out: the same widget rectangle, style, fit policy and
/// wrapping, so a tool can tell without a window how a scene's text sits in it.
/// </summary>
public sealed class DialogBox
{
    /// <summary>The dialog's text widget in the story screen.</summary>
    public const string WidgetName = "ScriptExcel";

    private readonly ITextMeasurer measurer;

    public DialogBox(ITextMeasurer measurer)
    {
        this.measurer = measurer;
        var tree = GameSceneLayout.Build();
        var widget = tree.Get(WidgetName);
        Box = tree.RectOf(widget);
        Style = widget.TextStyle;
    }

    /// <summary>The text widget's rectangle on the canvas.</summary>
    public RectF Box { get; }

    public TextStyle Style { get; }

    public static TextFitPolicy Policy => TextFitPolicy.Dialog;

    public float Floor => Policy.FloorOf(Style.Size);

    /// <summary>How many lines of plain text at the floor size the box shows at once.</summary>
    public int LinesShownAtFloor
    {
        get
        {
            var height = Floor * TextWrapper.LineSpacing;
            var n = 0;
            // Line n+1's glyphs end half a leading above the end of its line.
            while (n * height + (height + Floor) / 2 <= Box.H) n++;
            return n;
        }
    }

    /// <summary>How a text, as the dialog shows it (markup, after the story's % and @ are turned into breaks and commas), fits the box.</summary>
    public DialogBoxFit Measure(string displayText)
    {
        var fit = TextFitter.Fit(displayText, Style, Box.W, Box.H, Policy, measurer);
        // The count that matters to a writer is the one at the full width, which decided that it scrolls.
        var atFloor = fit.Scrolls || fit.Size != Floor ? TextFitter.LayoutAt(displayText, Style, Floor, Box.W, measurer) : fit.Layout;
        return new DialogBoxFit(fit.Size, fit.Scrolls, atFloor.Lines.Count, LinesShownAtFloor);
    }
}
