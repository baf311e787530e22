using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing.Art;

/// <summary>
/// The big pictures: skies, the travel layers, the six locations, riders and gunmen, the boss's parts,
/// the endings and the chapter screens. Panels are painted at half the canvas's size; they are
/// silhouettes and gradients, which scale up without showing it.
/// </summary>
public static partial class SceneArt
{
    public const int PanelW = 540, PanelH = 430;

    private static Color WithAlpha(Color c, int alpha) => c with { A = (byte)alpha };

    public static ArtCanvas? Paint(string[] parts)
    {
        if (parts.Length < 2) return null;
        var name = parts[1];
        var variant = parts.Length >= 3 ? parts[2] : "";
        switch (parts[0])
        {
            case "Sky": return Sky(name);
            case "Layer": return name is "1" or "2" or "3" ? Layer(name[0] - '0') : null;
            case "Rider": return Rider(name, variant.Length > 0 && int.TryParse(variant, NumberStyles.None, CultureInfo.InvariantCulture, out var frame) ? frame : 0);
            case "Figure": return FigureCast.TryGet(name, out var look) && FigurePose.IsKnown(variant) ? FigureArt.Paint(look, variant) : null;
            case "Location": return IsLocation(name) ? Location(name, SceneLight.Of(variant)) : null;
            case "Flash": return Flash();
            case "Die" when parts.Length == 3 && int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var pips):
                return IconArt.Die(name, pips, 128);
        }
        return null;
    }

    /// <summary>A muzzle flash: a bright star with a soft glow.</summary>
    public static ArtCanvas Flash()
    {
        var c = new ArtCanvas(128, 128);
        c.Glow(64, 64, 64, new Color(255, 200, 80, 150));
        IconArt.StarShape(c, 64, 64, 60, 16, new Color(255, 190, 70, 230), 7);
        IconArt.StarShape(c, 64, 64, 34, 12, new Color(255, 250, 210, 255), 7);
        c.FillCircle(64, 64, 12, new Color(255, 255, 240, 255));
        return c;
    }

    /// <summary>
    /// A travel layer, tiling sideways (its shapes repeat after exactly its width): 3 far mesas, 2 near
    /// ridges, 1 the ground with cactus and fence posts.
    /// </summary>
    public static ArtCanvas Layer(int layer)
    {
        var (w, h) = layer switch { 3 => (PanelW, 280), 2 => (PanelW, 220), _ => (PanelW, 150) };
        var c = new ArtCanvas(w, h);
        var tau = MathF.PI * 2;
        if (layer == 3)
        {
            var col = new Color(120, 60, 70, 255);
            var pts = new List<Vector2> { new(0, h) };
            for (var x = 0; x <= w; x += 2)
            {
                // Flat tops with steep sides: a squashed sine, cut off.
                var s = MathF.Sin(x * tau * 2 / w) + 0.6f * MathF.Sin(x * tau * 5 / w + 1);
                var y = s > 0.6f ? 90 : s > 0.2f ? 90 + (0.6f - s) * 180 : 170 + s * 20;
                pts.Add(new Vector2(x, y));
            }
            pts.Add(new Vector2(w, h));
            c.FillPolygon(pts.ToArray(), col);
        }
        else if (layer == 2)
        {
            var col = new Color(78, 38, 50, 255);
            var pts = new List<Vector2> { new(0, h) };
            for (var x = 0; x <= w; x += 2)
                pts.Add(new Vector2(x, 110 + 30 * MathF.Sin(x * tau * 3 / w) + 14 * MathF.Sin(x * tau * 7 / w + 2)));
            pts.Add(new Vector2(w, h));
            c.FillPolygon(pts.ToArray(), col);
        }
        else
        {
            var col = Palette.Ink;
            c.FillRect(0, 90, w, h - 90, col);
            for (var x = 0; x < w; x += 45)
            {
                c.FillRect(x + 4, 62, 5, 32, col);
                c.Line(x, 70, x + 45, 70, 2, col);
                c.Line(x, 82, x + 45, 82, 2, col);
            }
            Cactus(c, 120, 92, 60, col);
            Cactus(c, 390, 92, 44, col);
            c.FillEllipse(260, 92, 24, 8, col);
        }
        return c;
    }

    private static void Cactus(ArtCanvas c, float x, float ground, float height, Color col)
    {
        var t = height / 6;
        c.FillRoundedRect(x - t / 2, ground - height, t, height, t / 2, col);
        c.FillRoundedRect(x - t * 2, ground - height * 0.7f, t * 0.8f, height * 0.35f, t / 2, col);
        c.FillRect(x - t * 2, ground - height * 0.4f, t * 2, t * 0.7f, col);
        c.FillRoundedRect(x + t * 1.2f, ground - height * 0.85f, t * 0.8f, height * 0.4f, t / 2, col);
        c.FillRect(x, ground - height * 0.5f, t * 2, t * 0.7f, col);
    }
}
