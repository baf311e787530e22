using Duskwater.Game.Host;

namespace Duskwater.Desktop.Drawing;

/// <summary>
/// One widget as it is to be drawn this frame: everything a painter reads from it. Two frames whose
/// items are equal draw the same picture.
/// </summary>
public readonly record struct DrawItem(Widget Widget, RectF Rect, Rgba Color, string? Text, TextStyle Style, string? Picture, float Fill, float Scale, string? State, int Motion, RectF? Clip = null)
{
    public static DrawItem Of(Widget w, RectF rect, int motion = 0, RectF? clip = null) =>
        new(w, rect, w.Color, w.Text, w.TextStyle, w.Picture, w.FillAmount, w.Scale, w.Animator?.State, motion, clip);
}
