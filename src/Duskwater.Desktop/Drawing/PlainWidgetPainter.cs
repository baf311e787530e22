using Duskwater.Game.Host;

namespace Duskwater.Desktop.Drawing;

/// <summary>
/// The plain presentation of any widget: its colour block, its picture, its text, then (for a
/// developer who asked for it) its animator badge.
/// </summary>
public sealed class PlainWidgetPainter(BoxPainter box, PicturePainter picture, TextPainter text, AnimatorBadgePainter? badge = null) : IWidgetPainter
{
    public void Paint(Widget widget, RectF rect)
    {
        box.Paint(widget, rect);
        picture.Paint(widget, rect);
        text.Paint(widget, rect);
        badge?.Paint(widget, rect);
    }

    public RectF Footprint(Widget widget, RectF rect) =>
        badge == null ? text.Footprint(widget, rect) : CanvasRenderer.Union(text.Footprint(widget, rect), badge.Footprint(widget, rect));

    /// <summary>A scrolled text changes the picture though the widget did not change.</summary>
    public int Motion(Widget widget) => text.Motion(widget);

    public void BeginFrame()
    {
        text.BeginFrame();
        badge?.BeginFrame();
    }
}
