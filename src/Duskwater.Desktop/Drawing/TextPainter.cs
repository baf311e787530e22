using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Duskwater.Desktop.Fonts;
using Duskwater.Desktop.Text;
using Duskwater.Game.Host;

namespace Duskwater.Desktop.Drawing;

/// <summary>
/// Draws a widget's rich text in its colour, wrapped to its rectangle. The layout is kept per widget
/// and made again only when the text, the width, the style or the font atlas changes, so a still
/// screen costs no measuring.
/// </summary>
public sealed class TextPainter(FontBook fonts) : IWidgetPainter
{
    private readonly ConditionalWeakTable<Widget, Entry> cache = new();

    public void Paint(Widget widget, RectF rect)
    {
        var text = widget.Text;
        if (string.IsNullOrEmpty(text) || widget.Color.A == 0) return;
        var style = widget.TextStyle;
        var scale = widget.Scale > 0 ? widget.Scale : 1;
        var box = new RectF(rect.X, rect.Y, rect.W / scale, rect.H / scale);
        var entry = EntryOf(widget, text, style, box.W);
        var layout = entry.Layout;
        var k = 0;
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            var origin = layout.LineOrigin(i, box, style.Align);
            // Glyph boxes are one size high; centre them in the taller line.
            var lineTop = origin.Y + (line.Height - line.MaxSize) / 2;
            foreach (var piece in line.Pieces)
            {
                var color = piece.Color ?? widget.Color;
                var alpha = widget.Color.A / 255f;
                var y = lineTop + (line.MaxSize - piece.Size) * 0.8f;
                var at = new Vector2(rect.X + (origin.X + piece.X - rect.X) * scale, rect.Y + (y - rect.Y) * scale);
                fonts.Draw(entry.Utf8[k++], at, piece.Size * scale, style.Face, ColorMath.ToRaylib(color, alpha));
            }
        }
    }

    /// <summary>The widget's rectangle together with wherever its lines reach, overflowing or not.</summary>
    public RectF Footprint(Widget widget, RectF rect)
    {
        var text = widget.Text;
        if (string.IsNullOrEmpty(text)) return rect;
        var style = widget.TextStyle;
        var scale = widget.Scale > 0 ? widget.Scale : 1;
        var box = new RectF(rect.X, rect.Y, rect.W / scale, rect.H / scale);
        var layout = EntryOf(widget, text, style, box.W).Layout;
        var area = rect;
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            var origin = layout.LineOrigin(i, box, style.Align);
            // Glyphs may reach a little past their advance and below the line; a margin of a size covers both.
            var x = rect.X + (origin.X - rect.X) * scale - line.MaxSize * scale;
            var y = rect.Y + (origin.Y - rect.Y) * scale - line.MaxSize * scale / 2;
            area = CanvasRenderer.Union(area, new RectF(x, y, (line.Width + 2 * line.MaxSize) * scale, (line.Height + line.MaxSize) * scale));
        }
        return area;
    }

    private Entry EntryOf(Widget widget, string text, TextStyle style, float width)
    {
        if (cache.TryGetValue(widget, out var e) && ReferenceEquals(e.Text, text) && e.Width == width && e.Style == style && e.Generation == fonts.Generation)
            return e;
        fonts.Need(text);
        var spans = RichTextParser.Parse(text, style.Size);
        var layout = TextWrapper.Layout(spans, style.Face, width, style.Wrap, fonts);
        var utf8 = new List<byte[]>();
        foreach (var line in layout.Lines)
            foreach (var piece in line.Pieces)
                utf8.Add(NullTerminated(piece.Text));
        e = new Entry(text, width, style, fonts.Generation, layout, utf8.ToArray());
        cache.AddOrUpdate(widget, e);
        return e;
    }

    private static byte[] NullTerminated(string s)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(s) + 1];
        Encoding.UTF8.GetBytes(s, bytes);
        return bytes;
    }

    private sealed record Entry(string Text, float Width, TextStyle Style, int Generation, TextLayout Layout, byte[][] Utf8);
}
