using System.Numerics;
using Duskwater.Game.Scene;
using Raylib_cs;
using Frames = Duskwater.Game.Player.HealthFrame;

namespace Duskwater.Desktop.Drawing.Art;

public static partial class IconArt
{
    /// <summary>Pixels per layout unit of the health frame: the picture is drawn at twice the size it is shown.</summary>
    private const float HealthScale = 2;

    /// <summary>
    /// The health bar's frame for a maximum of tenths x 10: a heart in a medallion, then a housing
    /// whose open window is exactly where the status strip lays the bar for that maximum, so the fill
    /// shows through the whole window and nothing of the frame covers it. The picture has the frame's
    /// own proportions (its length comes from the frame's inset for the maximum), so it is not stretched.
    /// </summary>
    public static ArtCanvas? HealthFrame(int tenths)
    {
        if (!Frames.TryGetInsets(tenths * 10, out var frameInset, out _, out var fillInset)) return null;
        var w = UiSceneLayout.HealthWidth - frameInset;
        var h = UiSceneLayout.HealthHeight;
        var c = new ArtCanvas((int)MathF.Round(w * HealthScale), (int)MathF.Round(h * HealthScale));
        // In layout units from here on; U scales to pixels.
        static float U(float v) => v * HealthScale;
        var left = UiSceneLayout.HealthBarLeft;
        var right = UiSceneLayout.HealthWidth - fillInset;
        var top = UiSceneLayout.HealthBarTop;
        var bottom = h - UiSceneLayout.HealthBarBottom;
        const float Rail = 8;
        var joint = h / 2;
        var housing = Palette.Shade(Palette.Leather, 0.55f);
        var trim = Palette.Gold;

        // The housing round the window: two rails, the joint to the medallion, and the end cap.
        c.FillRect(U(joint), U(top - Rail), U(right - joint), U(Rail), housing);
        c.FillRect(U(joint), U(bottom), U(right - joint), U(Rail), housing);
        c.FillRect(U(joint), U(top - Rail), U(left - joint), U(bottom - top + 2 * Rail), housing);
        var cap = w - right;
        c.FillRoundedRect(U(right - 1), U(top - Rail), U(cap + 1), U(bottom - top + 2 * Rail), U(6), housing);
        // Gold trim on the outer edges and round the window, thin enough to leave the bar its length.
        c.FillRect(U(joint), U(top - Rail), U(right - joint), U(1.5f), WithAlpha(trim, 220));
        c.FillRect(U(joint), U(bottom + Rail - 1.5f), U(right - joint), U(1.5f), WithAlpha(trim, 220));
        c.FillRect(U(left - 1.5f), U(top - 1.5f), U(right - left + 3), U(1.5f), WithAlpha(trim, 150));
        c.FillRect(U(left - 1.5f), U(bottom), U(right - left + 3), U(1.5f), WithAlpha(trim, 150));
        c.FillRect(U(left - 1.5f), U(top - 1.5f), U(1.5f), U(bottom - top + 3), WithAlpha(trim, 150));
        c.FillRect(U(right), U(top - 1.5f), U(1.5f), U(bottom - top + 3), WithAlpha(trim, 150));
        // Rivets along the end cap; a long cap (the frame for 60) gets a row of them.
        var rivets = Math.Max(1, (int)(cap / 16));
        for (var i = 0; i < rivets; i++)
        {
            var x = right + cap * (i + 0.5f) / rivets;
            c.FillCircle(U(x), U(h / 2), U(2.6f), Palette.Shade(trim, 0.6f));
            c.FillCircle(U(x - 0.5f), U(h / 2 - 0.5f), U(1.8f), trim);
        }

        // The medallion with its heart, over the start of the housing.
        var r = h / 2 - 1;
        c.FillCircle(U(joint), U(h / 2), U(r), Palette.Ink);
        c.Ring(U(joint), U(h / 2), U(r), U(3), trim);
        Heart(c, U(joint), U(h / 2 + 1), U(13), Palette.Blood);
        c.FillCircle(U(joint - 5), U(h / 2 - 4), U(2.5f), WithAlpha(Palette.Cream, 170));
        return c;
    }

    /// <summary>A heart of the given half-width, centred on (cx, cy).</summary>
    private static void Heart(ArtCanvas c, float cx, float cy, float r, Color col)
    {
        c.FillCircle(cx - r * 0.5f, cy - r * 0.25f, r * 0.55f, col);
        c.FillCircle(cx + r * 0.5f, cy - r * 0.25f, r * 0.55f, col);
        ReadOnlySpan<Vector2> tip = [new(cx - r * 1.02f, cy - r * 0.05f), new(cx + r * 1.02f, cy - r * 0.05f), new(cx, cy + r * 1.05f)];
        c.FillPolygon(tip, col);
    }
}
