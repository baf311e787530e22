namespace Duskwater.Game.Host;

/// <summary>
/// Where a widget sits inside its parent: anchors as fractions of the parent's rectangle and insets in
/// layout units (the 1080 x 1920 canvas). Anchors that meet give a fixed-size box; apart, a stretching one.
/// </summary>
public readonly record struct WidgetRect(float AnchorMinX, float AnchorMinY, float AnchorMaxX, float AnchorMaxY, float Left, float Top, float Right, float Bottom)
{
    /// <summary>Fills the parent.</summary>
    public static readonly WidgetRect Stretch = new(0, 0, 1, 1, 0, 0, 0, 0);

    /// <summary>A box at (x, y) of size (w, h) from the parent's top-left corner.</summary>
    public static WidgetRect Box(float x, float y, float w, float h) => new(0, 0, 0, 0, x, y, -(x + w), -(y + h));

    /// <summary>Fills the parent less the given insets.</summary>
    public static WidgetRect Inset(float left, float top, float right, float bottom) => new(0, 0, 1, 1, left, top, right, bottom);

    public RectF Resolve(RectF parent)
    {
        var x0 = parent.X + parent.W * AnchorMinX + Left;
        var y0 = parent.Y + parent.H * AnchorMinY + Top;
        var x1 = parent.X + parent.W * AnchorMaxX - Right;
        var y1 = parent.Y + parent.H * AnchorMaxY - Bottom;
        return new RectF(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
