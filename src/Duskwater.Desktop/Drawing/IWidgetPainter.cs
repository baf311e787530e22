using Duskwater.Game.Host;

namespace Duskwater.Desktop.Drawing;

/// <summary>
/// Draws one widget into the canvas. The renderer picks a painter per widget, so the painted
/// presentation of a widget can replace the plain one without touching the rest.
/// </summary>
public interface IWidgetPainter
{
    /// <param name="rect">The widget's rectangle on the canvas, offsets and scale applied.</param>
    void Paint(Widget widget, RectF rect);

    /// <summary>
    /// The part of the canvas that painting this widget may touch: its rectangle, or more where text
    /// spills out of it. Only this part is drawn again when the widget changes.
    /// </summary>
    RectF Footprint(Widget widget, RectF rect) => rect;

    /// <summary>
    /// A number that changes whenever the widget's painting moves on by itself (an animation's frame),
    /// though nothing in the widget changed; a still widget gives 0, so it is not drawn again.
    /// </summary>
    int Motion(Widget widget) => 0;

    /// <summary>Called once before each drawing of the canvas, for painters that lay widgets out together.</summary>
    void BeginFrame()
    {
    }
}
