using System.Numerics;
using Duskwater.Game.Host;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing;

/// <summary>
/// A choice's number picture: the need of a check or the target of a battle, with a small die of
/// the kind being rolled set against its corner, so "2" reads as "the threat die needs 2" and never
/// as a price. The die is the one the button's picture shows; a number picture without a die
/// beside it (an image cell) is drawn as it is.
/// </summary>
public sealed class NeedPlaquePainter(PictureCache pictures) : IWidgetPainter
{
    /// <summary>The button's picture, child 3 of the button, as the button's parts are laid out.</summary>
    private const int PictureChild = 3;

    public void Paint(Widget widget, RectF rect)
    {
        if (widget.Picture is not { } path || widget.Color.A == 0 || rect.W <= 0 || rect.H <= 0) return;
        var tint = ColorMath.ToRaylib(widget.Color);
        var die = widget.Parent?.Child(PictureChild) is { ActiveSelf: true, Picture: { } p } && p.StartsWith("Icon/Dice/", StringComparison.Ordinal) ? p : null;
        var side = Math.Min(rect.W, rect.H);
        if (die == null)
        {
            Draw(path, new RectF(rect.X + (rect.W - side) / 2, rect.Y + (rect.H - side) / 2, side, side), tint);
            return;
        }
        // The plaque on the right of the box, the die overlapping its lower left corner.
        var plaque = new RectF(rect.X + rect.W - side, rect.Y, side, side);
        Draw(path, plaque, tint);
        var small = side * 0.5f;
        Draw(die, new RectF(plaque.X - small * 0.55f, plaque.Y + side - small * 0.9f, small, small), tint);
    }

    public RectF Footprint(Widget widget, RectF rect) => new(rect.X - rect.H * 0.35f, rect.Y, rect.W + rect.H * 0.35f, rect.H + rect.H * 0.1f);

    private void Draw(string path, RectF r, Color tint)
    {
        if (pictures.Get(path, r.W, r.H) is not { } tex) return;
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(r.X, r.Y, r.W, r.H), Vector2.Zero, 0, tint);
    }
}
