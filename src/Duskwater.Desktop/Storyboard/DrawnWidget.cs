using Duskwater.Game.Host;

namespace Duskwater.Desktop.Storyboard;

/// <summary>One widget as the capture drew it: where, in what colour, with what text, picture, fill and animator state.</summary>
public sealed record DrawnWidget(string Name, string? Parent, RectF Rect, Rgba Color, string? Text, string? Picture, float Fill, string? State, float StateTime, PainterKind Painter)
{
    /// <summary>Whether the plain painter puts anything on the canvas for it: a colour to show, some fill, some size.</summary>
    public bool Shows => Color.A > 0 && Math.Clamp(Fill, 0, 1) > 0 && Rect.W > 0 && Rect.H > 0;
}
