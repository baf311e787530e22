using Duskwater.Game.Host;
using Duskwater.Game.Player;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing;

/// <summary>
/// The plates of a roll's explanation: the dark tray the dice lie in, with a rule under its line of
/// need and sum, and the outcome's stamp, a plate in the outcome's colour with a double border and a
/// shadow, so it reads at a glance over any picture. Their texts are the plain painter's.
/// </summary>
public sealed class RollResultPainter : IWidgetPainter
{
    private const float ShadowDrop = 8;

    public static IEnumerable<string> WidgetNames() =>
        [AbilityRollDisplay.ResultName, BattleRollDisplay.ResultName, RollResult.OutcomeName];

    public void Paint(Widget widget, RectF rect)
    {
        if (widget.Color.A == 0 || rect.W <= 0 || rect.H <= 0) return;
        if (widget.Name == RollResult.OutcomeName) PaintStamp(widget.Color, rect);
        else PaintTray(widget.Color, rect);
    }

    public RectF Footprint(Widget widget, RectF rect) => new(rect.X - 4, rect.Y - 4, rect.W + 8, rect.H + ShadowDrop + 8);

    private static void PaintTray(Rgba colour, RectF rect)
    {
        var box = new Rectangle(rect.X, rect.Y, rect.W, rect.H);
        Raylib.DrawRectangleRounded(box, 0.12f, 10, ColorMath.ToRaylib(colour));
        Raylib.DrawRectangleRoundedLinesEx(box, 0.12f, 10, 2, new Color(226, 178, 96, 110));
        // The rule between the line of need and sum and the dice under it.
        Raylib.DrawRectangleRec(new Rectangle(rect.X + 24, rect.Y + 76, rect.W - 48, 2), new Color(226, 178, 96, 90));
    }

    private static void PaintStamp(Rgba colour, RectF rect)
    {
        var box = new Rectangle(rect.X, rect.Y, rect.W, rect.H);
        Raylib.DrawRectangleRounded(box with { Y = box.Y + ShadowDrop }, 0.22f, 12, new Color(0, 0, 0, 120));
        Raylib.DrawRectangleRounded(box, 0.22f, 12, ColorMath.ToRaylib(colour));
        var light = colour.R * 299 + colour.G * 587 + colour.B * 114 > 150_000;
        var edge = light ? new Color(38, 22, 30, 200) : new Color(246, 232, 204, 200);
        Raylib.DrawRectangleRoundedLinesEx(box, 0.22f, 12, 4, edge);
        var inner = new Rectangle(box.X + 12, box.Y + 12, box.Width - 24, box.Height - 24);
        Raylib.DrawRectangleRoundedLinesEx(inner, 0.2f, 12, 2, edge with { A = 120 });
    }
}
