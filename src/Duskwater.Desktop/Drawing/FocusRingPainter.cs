using Duskwater.Desktop.Input;
using Duskwater.Game.Host;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing;

/// <summary>
/// The keyboard focus's ring: a gold band a little outside the focused control's box, edged in
/// dark so it reads on the gold and cream of the drawer as well as on the night sky. It is drawn
/// after the trees, over everything but the toasts.
/// </summary>
public sealed class FocusRingPainter
{
    /// <summary>How far outside the control's box the band starts, and how wide it is (layout units).</summary>
    public const float Gap = 6, Band = 7, Edge = 2;

    public static readonly Color Gold = new(240, 196, 84, 255);
    public static readonly Color Dark = new(28, 18, 10, 230);

    /// <summary>The inner edge of the ring around a control as it is drawn now; null for none or a control out of every tree.</summary>
    public static RectF? RingOf(Widget? focused)
    {
        if (focused?.Tree is null) return null;
        var box = FocusOrder.BoxOf(focused);
        return new RectF(box.X - Gap, box.Y - Gap, box.W + 2 * Gap, box.H + 2 * Gap);
    }

    /// <summary>All the canvas the ring of that inner edge touches: what must be drawn again when it comes, goes or moves.</summary>
    public static RectF Footprint(RectF ring)
    {
        var out1 = Band + Edge + 1;
        return new RectF(ring.X - out1, ring.Y - out1, ring.W + 2 * out1, ring.H + 2 * out1);
    }

    public static void Draw(RectF ring)
    {
        // The dark edge first, the band over it, so the band is edged on both sides.
        var inner = new Rectangle(ring.X, ring.Y, ring.W, ring.H);
        Raylib.DrawRectangleLinesEx(Grow(inner, Band + Edge), Band + 2 * Edge, Dark);
        Raylib.DrawRectangleLinesEx(Grow(inner, Band), Band, Gold);
    }

    /// <summary>A rectangle grown by <paramref name="by"/> on every side: raylib draws a line's width inward from the rectangle's edge.</summary>
    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);
}
