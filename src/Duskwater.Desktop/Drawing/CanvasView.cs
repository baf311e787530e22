using Duskwater.Game.Host;

namespace Duskwater.Desktop.Drawing;

/// <summary>A camera over a widget's contents: a magnification about the widget's centre and the point it centres on.</summary>
/// <param name="Zoom">1 at rest; 2 shows half the width at twice the size.</param>
/// <param name="OffsetX">The point looked at, in layout units right of the widget's centre.</param>
/// <param name="OffsetY">The point looked at, in layout units below the widget's centre.</param>
public readonly record struct CanvasView(float Zoom, float OffsetX, float OffsetY)
{
    public static readonly CanvasView Rest = new(1, 0, 0);

    public bool IsRest => Zoom == 1 && OffsetX == 0 && OffsetY == 0;

    /// <summary>The camera applied to one widget's box.</summary>
    internal readonly record struct Through(CanvasView View, RectF Box)
    {
        public RectF Map(RectF r)
        {
            var zoom = View.Zoom > 0 ? View.Zoom : 1;
            var cx = Box.X + Box.W / 2;
            var cy = Box.Y + Box.H / 2;
            return new RectF(cx + (r.X - cx - View.OffsetX) * zoom, cy + (r.Y - cy - View.OffsetY) * zoom, r.W * zoom, r.H * zoom);
        }
    }
}
