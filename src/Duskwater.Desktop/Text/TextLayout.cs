using System.Numerics;
using Duskwater.Game.Host;

namespace Duskwater.Desktop.Text;

/// <summary>Rich text broken into lines for one width, ready to be placed in a rectangle.</summary>
public sealed record TextLayout(IReadOnlyList<TextLine> Lines, float Width, float Height)
{
    public static readonly TextLayout Empty = new([], 0, 0);

    /// <summary>The top-left corner of a line inside <paramref name="rect"/> for an alignment.</summary>
    public Vector2 LineOrigin(int line, RectF rect, TextAlign align)
    {
        var l = Lines[line];
        var x = align switch
        {
            TextAlign.Center => rect.X + (rect.W - l.Width) / 2,
            TextAlign.Right => rect.X + rect.W - l.Width,
            _ => rect.X,
        };
        // Only the top-left alignment reads from the top; the others sit in the middle of the box, as
        // single-line labels and counters expect.
        var top = align == TextAlign.TopLeft ? rect.Y : rect.Y + (rect.H - Height) / 2;
        return new Vector2(x, top + l.Y);
    }
}
