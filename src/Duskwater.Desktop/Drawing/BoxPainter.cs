using Duskwater.Game.Host;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing;

/// <summary>A widget with neither text nor picture is a block of its colour, filled from the left.</summary>
public sealed class BoxPainter : IWidgetPainter
{
    public void Paint(Widget widget, RectF rect)
    {
        if (widget.Text != null || widget.Picture != null) return;
        var fill = Math.Clamp(widget.FillAmount, 0, 1);
        if (widget.Color.A == 0 || fill <= 0 || rect.W <= 0 || rect.H <= 0) return;
        Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.W * fill, rect.H), ColorMath.ToRaylib(widget.Color));
    }
}
