using System.Numerics;
using Duskwater.Desktop.Fonts;
using Duskwater.Desktop.Text;
using Duskwater.Game.Host;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing;

/// <summary>
/// Draws a widget's picture tinted by its colour. Until the painted art exists, a picture without a
/// file is a tinted box with its path written inside, so a missing picture shows instead of vanishing.
/// </summary>
public sealed class PicturePainter(PictureCache pictures, FontBook fonts) : IWidgetPainter
{
    private const float LabelSize = 20;
    private readonly Dictionary<(string, float, int), TextLayout> labels = new();

    public void Paint(Widget widget, RectF rect)
    {
        var path = widget.Picture;
        if (path == null || widget.Color.A == 0 || rect.W <= 0 || rect.H <= 0) return;
        var fill = Math.Clamp(widget.FillAmount, 0, 1);
        if (fill <= 0) return;
        if (pictures.Get(path, rect.W, rect.H) is { } texture)
        {
            var src = new Rectangle(0, 0, texture.Width * fill, texture.Height);
            var dst = new Rectangle(rect.X, rect.Y, rect.W * fill, rect.H);
            Raylib.DrawTexturePro(texture, src, dst, Vector2.Zero, 0, ColorMath.ToRaylib(widget.Color));
            return;
        }
        PaintPlaceholder(widget, path, rect, fill);
    }

    private void PaintPlaceholder(Widget widget, string path, RectF rect, float fill)
    {
        var tint = ColorMath.Multiply(ColorMath.FromName(path), widget.Color);
        var box = new Rectangle(rect.X, rect.Y, rect.W * fill, rect.H);
        Raylib.DrawRectangleRec(box, ColorMath.ToRaylib(tint));
        Raylib.DrawRectangleLinesEx(box, 2, ColorMath.ToRaylib(new Rgba(235, 225, 205, 160), widget.Color.Alpha));

        var size = Math.Min(LabelSize, rect.H / 2);
        if (size < 6) return;
        var pad = Math.Min(6, rect.W / 10);
        var layout = LabelLayout(path, size, rect.W - 2 * pad);
        var color = ColorMath.ToRaylib(new Rgba(250, 245, 235, 230), widget.Color.Alpha);
        foreach (var line in layout.Lines)
        {
            // Lines that would spill out of a small box are left out rather than drawn over its neighbours.
            if (pad + line.Y + line.Height > rect.H) break;
            foreach (var piece in line.Pieces)
                fonts.Draw(piece.Text, new Vector2(rect.X + pad + piece.X, rect.Y + pad + line.Y), piece.Size, TextFace.Interface, color);
        }
    }

    private TextLayout LabelLayout(string path, float size, float width)
    {
        var key = (path, width, fonts.Generation);
        if (labels.TryGetValue(key, out var layout)) return layout;
        fonts.Need(path);
        layout = TextWrapper.Layout([new RichSpan(path, null, size)], TextFace.Interface, width, true, fonts);
        labels[(path, width, fonts.Generation)] = layout;
        return layout;
    }
}
