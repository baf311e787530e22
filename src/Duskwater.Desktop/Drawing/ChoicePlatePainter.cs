using Duskwater.Game.Host;
using Duskwater.Game.Scene;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing;

/// <summary>
/// A choice button's plate: its colour with a rim, bright on a button that can be pressed and
/// dull and broken on one the story has closed, so a closed choice looks closed before it is read.
/// </summary>
public sealed class ChoicePlatePainter : IWidgetPainter
{
    private const float RimWidth = 3;
    private static readonly Color OpenRim = new(122, 94, 64, 255);
    private static readonly Color OpenLight = new(255, 236, 200, 28);
    private static readonly Color ClosedRim = new(74, 68, 64, 255);

    public void Paint(Widget widget, RectF rect)
    {
        if (widget.Color.A == 0 || rect.W <= 0 || rect.H <= 0) return;
        var box = new Rectangle(rect.X, rect.Y, rect.W, rect.H);
        Raylib.DrawRectangleRec(box, ColorMath.ToRaylib(widget.Color));
        if (widget.Color == GameSceneLayout.DisabledButtonPlate)
        {
            // A dashed rim: the plate of a way that is there but shut.
            const float Dash = 18, Gap = 12;
            for (var x = rect.X; x < rect.X + rect.W; x += Dash + Gap)
            {
                var w = Math.Min(Dash, rect.X + rect.W - x);
                Raylib.DrawRectangleRec(new Rectangle(x, rect.Y, w, RimWidth), ClosedRim);
                Raylib.DrawRectangleRec(new Rectangle(x, rect.Y + rect.H - RimWidth, w, RimWidth), ClosedRim);
            }
            for (var y = rect.Y; y < rect.Y + rect.H; y += Dash + Gap)
            {
                var h = Math.Min(Dash, rect.Y + rect.H - y);
                Raylib.DrawRectangleRec(new Rectangle(rect.X, y, RimWidth, h), ClosedRim);
                Raylib.DrawRectangleRec(new Rectangle(rect.X + rect.W - RimWidth, y, RimWidth, h), ClosedRim);
            }
            return;
        }
        Raylib.DrawRectangleGradientV((int)rect.X, (int)rect.Y, (int)rect.W, (int)(rect.H * 0.6f), OpenLight, OpenLight with { A = 0 });
        Raylib.DrawRectangleLinesEx(box, RimWidth, OpenRim);
    }
}
