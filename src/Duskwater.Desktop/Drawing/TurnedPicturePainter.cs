using System.Numerics;
using Duskwater.Game.Host;
using Duskwater.Game.Scene;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing;

/// <summary>
/// Draws a widget's picture turned about its centre by the angle its animator carries (degrees,
/// clockwise): the gamble's cards and the store clock's hands. The texture is painted once and turned
/// as it is drawn, so a card that tilts as it flies needs no picture per angle.
/// </summary>
public sealed class TurnedPicturePainter(PictureCache pictures, IWidgetPainter plain) : IWidgetPainter
{
    public static IEnumerable<string> WidgetNames() => [.. StorePageLayout.CardNames, StorePageLayout.MinuteHandName, StorePageLayout.HourHandName];

    public static void Register(CanvasRenderer renderer, PictureCache pictures, IWidgetPainter plain)
    {
        var painter = new TurnedPicturePainter(pictures, plain);
        foreach (var name in WidgetNames()) renderer.Use(name, painter);
    }

    private static float AngleOf(Widget widget) => widget.Animator?.GetFloat(StorePageLayout.AngleParameter) ?? 0;

    public void Paint(Widget widget, RectF rect)
    {
        var angle = AngleOf(widget);
        if (angle == 0 || widget.Picture is not { } path || pictures.Get(path, rect.W, rect.H) is not { } texture)
        {
            plain.Paint(widget, rect);
            return;
        }
        if (widget.Color.A == 0) return;
        var src = new Rectangle(0, 0, texture.Width, texture.Height);
        var dst = new Rectangle(rect.X + rect.W / 2, rect.Y + rect.H / 2, rect.W, rect.H);
        Raylib.DrawTexturePro(texture, src, dst, new Vector2(rect.W / 2, rect.H / 2), angle, ColorMath.ToRaylib(widget.Color));
    }

    /// <summary>A turned picture reaches as far as its diagonal from its centre.</summary>
    public RectF Footprint(Widget widget, RectF rect)
    {
        if (AngleOf(widget) == 0) return plain.Footprint(widget, rect);
        var d = MathF.Sqrt(rect.W * rect.W + rect.H * rect.H);
        return new RectF(rect.X + rect.W / 2 - d / 2, rect.Y + rect.H / 2 - d / 2, d, d);
    }

    /// <summary>The angle is not part of what the renderer compares, so a turn alone must say it moved.</summary>
    public int Motion(Widget widget) => (int)MathF.Round(AngleOf(widget) * 20);

    public void BeginFrame() => plain.BeginFrame();
}
