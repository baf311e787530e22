using Duskwater.Game.Host;

namespace Duskwater.Desktop.Drawing;

/// <summary>The plain presentation of any widget: its colour block, its picture, its text, then its animator badge.</summary>
public sealed class PlainWidgetPainter(BoxPainter box, PicturePainter picture, TextPainter text, AnimatorBadgePainter badge) : IWidgetPainter
{
    public void Paint(Widget widget, RectF rect)
    {
        if (Environment.GetEnvironmentVariable("NOBOX") == null) box.Paint(widget, rect);
        if (Environment.GetEnvironmentVariable("NOPIC") == null) picture.Paint(widget, rect);
        if (Environment.GetEnvironmentVariable("NOTEXT") == null) text.Paint(widget, rect);
        if (Environment.GetEnvironmentVariable("NOBADGE") == null) badge.Paint(widget, rect);
    }
}
