using Duskwater.Game.Host;

namespace Duskwater.Desktop.Text;

/// <summary>
/// What the text painter did with one text widget in one drawing of the canvas: where its box is,
/// where its drawn lines are, at what size, and whether it scrolls or lost text to its box. All
/// rectangles are in canvas units (1080 x 1920), after the widget's offsets and scale punch.
/// </summary>
/// <param name="Name">The widget's name ("ScriptExcel", "ButtonTopTxt", ...).</param>
/// <param name="Box">The widget's rectangle: no line is ever drawn outside it.</param>
/// <param name="Lines">
/// The union of the glyph boxes of the lines drawn (each line's advance width by its largest size,
/// where the painter places the glyphs), or an empty rectangle at the box's corner when no line is
/// drawn. Glyph ink may overhang the last advance of a line by a few hundredths of the size.
/// </param>
/// <param name="Size">The base size drawn, in canvas units: after shrinking to fit, and times the widget's scale.</param>
/// <param name="OwnSize">The base size the widget's style asks for, times the widget's scale.</param>
/// <param name="LineCount">How many lines the text takes at <paramref name="Size"/> (all of them, shown or not).</param>
/// <param name="FirstLine">The first line drawn: above 0 when a scrolling text is scrolled down.</param>
/// <param name="LinesShown">How many lines are drawn.</param>
/// <param name="Scrolls">The text is taller than its box even at its smallest size and is seen through a scrolling window, with its cue.</param>
/// <param name="Clipped">Some of the text is not drawn now: lines out of the scrolling window, or lines and characters cut, behind an ellipsis, from a box that does not scroll.</param>
public sealed record TextBoxReport(
    string Name,
    RectF Box,
    RectF Lines,
    float Size,
    float OwnSize,
    int LineCount,
    int FirstLine,
    int LinesShown,
    bool Scrolls,
    bool Clipped)
{
    /// <summary>The text was set smaller than its own size to fit.</summary>
    public bool Shrunk => Size < OwnSize;

    /// <summary>Whether <see cref="Lines"/> lies inside <see cref="Box"/>, a hundredth of a unit allowed for rounding.</summary>
    public bool LinesInsideBox =>
        Lines.W <= 0 || Lines.H <= 0 ||
        (Lines.X >= Box.X - 0.01f && Lines.Y >= Box.Y - 0.01f && Lines.X + Lines.W <= Box.X + Box.W + 0.01f && Lines.Y + Lines.H <= Box.Y + Box.H + 0.01f);
}
