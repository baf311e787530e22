using System.Numerics;
using Duskwater.Desktop.Fonts;
using Duskwater.Game.Host;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing;

/// <summary>
/// One line of text with a dark rim round each letter, for a text that crosses whatever lies under
/// it: a change sign drifting over the health bar or off the strip onto the picture. Centred, left or
/// right in its rectangle as its style says, in its colour and opacity.
/// </summary>
public sealed class OutlinedTextPainter(FontBook fonts) : IWidgetPainter
{
    private const float Rim = 2.5f;
    private static readonly Vector2[] RimOffsets = [new(-1, 0), new(1, 0), new(0, -1), new(0, 1), new(-0.7f, -0.7f), new(0.7f, -0.7f), new(-0.7f, 0.7f), new(0.7f, 0.7f)];

    private readonly Dictionary<string, (int Generation, float Size, float Width)> widths = new(StringComparer.Ordinal);

    public void Paint(Widget widget, RectF rect)
    {
        var text = widget.Text;
        if (string.IsNullOrEmpty(text) || widget.Color.A == 0 || rect.W <= 0) return;
        var style = widget.TextStyle;
        var size = style.Size * (widget.Scale > 0 ? widget.Scale : 1);
        var width = WidthOf(text, style.Face, size);
        var x = style.Align switch
        {
            TextAlign.Left or TextAlign.TopLeft => rect.X,
            TextAlign.Right => rect.X + rect.W - width,
            _ => rect.X + (rect.W - width) / 2,
        };
        var at = new Vector2(x, rect.Y + (rect.H - size) / 2);
        var alpha = widget.Color.A / 255f;
        var rim = ColorMath.ToRaylib(new Rgba(20, 12, 10, 235), alpha);
        foreach (var o in RimOffsets) fonts.Draw(text, at + o * Rim, size, style.Face, rim);
        fonts.Draw(text, at, size, style.Face, ColorMath.ToRaylib(widget.Color));
    }

    public RectF Footprint(Widget widget, RectF rect)
    {
        var text = widget.Text;
        if (string.IsNullOrEmpty(text)) return rect;
        var size = widget.TextStyle.Size * (widget.Scale > 0 ? widget.Scale : 1);
        var width = WidthOf(text, widget.TextStyle.Face, size) + 2 * Rim + size;
        var x = Math.Min(rect.X, rect.X + (rect.W - width) / 2);
        return CanvasRenderer.Union(rect, new RectF(x - Rim, rect.Y - Rim, Math.Max(rect.W, width) + 2 * Rim, rect.H + 2 * Rim));
    }

    private float WidthOf(string text, TextFace face, float size)
    {
        if (widths.TryGetValue(text, out var known) && known.Generation == fonts.Generation && known.Size == size) return known.Width;
        fonts.Need(text);
        var width = fonts.Width(text, face, size);
        widths[text] = (fonts.Generation, size, width);
        return width;
    }
}
