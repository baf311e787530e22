using System.Numerics;
using Duskwater.Desktop.Fonts;
using Duskwater.Game.Host;
using Duskwater.Game.Scene;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing;

/// <summary>
/// The title over the first screen: a band of dusk behind the name so light letters read over a
/// noon sky, the name itself with a cast shadow, and gold rules either side of the Latin name. The
/// card's other lines are plain text, drawn by the plain painter.
/// </summary>
public sealed class TitleCardPainter(FontBook fonts) : IWidgetPainter
{
    private static readonly Color BandEdge = new(26, 16, 12, 0);
    private static readonly Color BandMiddle = new(26, 16, 12, 170);
    private static readonly Color Gold = new(232, 190, 120, 220);

    public static IEnumerable<string> WidgetNames() => [GameSceneLayout.TitleCardName, "Title_Card_Name"];

    public void Paint(Widget widget, RectF rect)
    {
        if (widget.Name == GameSceneLayout.TitleCardName) PaintBand(rect);
        else PaintName(widget, rect);
    }

    public RectF Footprint(Widget widget, RectF rect) =>
        // The name's shadow falls a few units right of and below its box.
        widget.Name == GameSceneLayout.TitleCardName ? rect : rect with { W = rect.W + 12, H = rect.H + 12 };

    private static void PaintBand(RectF canvas)
    {
        var scale = canvas.H / 1920f;
        // Canvas units of the story screen's layout: the band spans the name, the Latin name and the line.
        var top = canvas.Y + (GameSceneLayout.PanelTop + 120) * scale;
        var middleTop = canvas.Y + (GameSceneLayout.PanelTop + 200) * scale;
        var middleBottom = canvas.Y + (GameSceneLayout.PanelTop + 540) * scale;
        var bottom = canvas.Y + (GameSceneLayout.PanelTop + 640) * scale;
        var x = (int)canvas.X;
        var w = (int)MathF.Ceiling(canvas.W);
        Raylib.DrawRectangleGradientV(x, (int)top, w, (int)(middleTop - top), BandEdge, BandMiddle);
        Raylib.DrawRectangle(x, (int)middleTop, w, (int)(middleBottom - middleTop), BandMiddle);
        Raylib.DrawRectangleGradientV(x, (int)middleBottom, w, (int)(bottom - middleBottom), BandMiddle, BandEdge);

        // Rules either side of the Latin name, and a short one under the line.
        var ruleY = canvas.Y + (GameSceneLayout.PanelTop + 380) * scale;
        var thick = Math.Max(2, 3 * scale);
        Raylib.DrawRectangleRec(new Rectangle(canvas.X + 150 * scale, ruleY, 170 * scale, thick), Gold);
        Raylib.DrawRectangleRec(new Rectangle(canvas.X + 760 * scale, ruleY, 170 * scale, thick), Gold);
        Raylib.DrawRectangleRec(new Rectangle(canvas.X + 470 * scale, canvas.Y + (GameSceneLayout.PanelTop + 560) * scale, 140 * scale, thick), Gold);
    }

    private void PaintName(Widget widget, RectF rect)
    {
        var text = widget.Text;
        if (string.IsNullOrEmpty(text)) return;
        var size = widget.TextStyle.Size * (widget.Scale > 0 ? widget.Scale : 1);
        var face = widget.TextStyle.Face;
        fonts.Need(text);
        var width = fonts.Width(text, face, size);
        var at = new Vector2(rect.X + (rect.W - width) / 2, rect.Y + (rect.H - size) / 2);
        var shadow = size / 24;
        fonts.Draw(text, at + new Vector2(shadow, shadow * 1.2f), size, face, new Color(10, 6, 4, 190));
        fonts.Draw(text, at, size, face, ColorMath.ToRaylib(widget.Color));
    }
}
