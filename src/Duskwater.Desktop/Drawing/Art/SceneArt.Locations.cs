using System.Numerics;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing.Art;

public static partial class SceneArt
{
    /// <summary>The six places of the location panel, in the order of their mode letters A to F.</summary>
    public static readonly string[] Locations = ["house", "house_inside", "bar_frontyard", "train", "bar", "greenfield"];

    // Colours of things as noon shows them; each light multiplies them down.
    private static readonly Color Dust = new(190, 154, 108, 255);
    private static readonly Color DustDark = new(150, 116, 80, 255);
    private static readonly Color WoodLight = new(170, 126, 86, 255);
    private static readonly Color WoodMid = new(132, 92, 60, 255);
    private static readonly Color WoodDark = new(90, 60, 42, 255);
    private static readonly Color Shingle = new(96, 66, 54, 255);
    private static readonly Color Mesa = new(186, 112, 82, 255);
    private static readonly Color Grass = new(150, 156, 82, 255);
    private static readonly Color Leaf = new(98, 126, 60, 255);
    private static readonly Color Rock = new(152, 140, 128, 255);
    private static readonly Color Iron = new(46, 44, 52, 255);
    private static readonly Color WindowLight = new(255, 204, 118, 255);

    public static bool IsLocation(string place) => Array.IndexOf(Locations, place) >= 0;

    /// <summary>
    /// A place in a light. Each is a stage: what stands at the back rises from a line across the upper
    /// part of the picture, and the ground in front is open, so figures can stand anywhere below it.
    /// </summary>
    public static ArtCanvas Location(string place, SceneLight light)
    {
        var c = new ArtCanvas(PanelW, PanelH);
        switch (place)
        {
            case "house_inside": Kitchen(c, light); break;
            case "bar_frontyard": SaloonFront(c, light); break;
            case "train": Train(c, light); break;
            case "bar": Saloon(c, light); break;
            case "greenfield": Meadow(c, light); break;
            default: BoardingHouse(c, light); break;
        }
        return c;
    }

    /// <summary>Sky, far mesas and near hills down to <paramref name="horizon"/>; the sun or the moon where the light puts them.</summary>
    private static void Backdrop(ArtCanvas c, SceneLight light, float horizon, float sunX, MoonShape moon)
    {
        var sun = light.Name switch
        {
            "day" => new Vector2(sunX, 46),
            "dawn" => new Vector2(sunX, horizon - 34),
            _ => new Vector2(sunX, horizon - 46),
        };
        PaintSky(c, light, horizon, sun, moon);
        Ridge(c, horizon - 58, 26, 3, 1.3f, light.Far(Mesa, 0.62f), mesas: true);
        Ridge(c, horizon - 26, 14, 5, 4.1f, light.Far(Palette.Shade(Mesa, 0.8f), 0.38f), mesas: false);
    }

    /// <summary>A skyline across the picture: flat-topped mesas with steep sides, or rolling hills.</summary>
    private static void Ridge(ArtCanvas c, float baseY, float height, int waves, float phase, Color col, bool mesas)
    {
        var pts = new List<Vector2> { new(0, PanelH) };
        for (var x = 0; x <= PanelW; x += 3)
        {
            var s = MathF.Sin(x * MathF.Tau * waves / PanelW + phase) + 0.5f * MathF.Sin(x * MathF.Tau * waves * 2.3f / PanelW + phase * 2);
            var y = mesas
                ? baseY - height * Math.Clamp((s - 0.1f) * 2.4f, 0, 1) - 4 * MathF.Sin(x * 0.09f)
                : baseY - height * (0.5f + 0.5f * s);
            pts.Add(new Vector2(x, y));
        }
        pts.Add(new Vector2(PanelW, PanelH));
        c.FillPolygon(pts.ToArray(), col);
    }

    /// <summary>The ground from the horizon down, paler far away, with a little light from the sky on it.</summary>
    private static void Ground(ArtCanvas c, SceneLight light, float horizon, Color near)
    {
        var far = light.Far(near, 0.3f);
        for (var y = (int)horizon; y < PanelH; y++)
        {
            var t = (y - horizon) / (PanelH - horizon);
            c.FillRect(0, y, PanelW, 1, ArtCanvas.Lerp(far, light.Lit(near), MathF.Sqrt(t)));
        }
    }

    /// <summary>A window of four panes: lamp-lit from within after dark, reflecting the sky by day; only its frame when the view through it is painted already.</summary>
    private static void Window(ArtCanvas c, SceneLight light, float x, float y, float w, float h, Color frame, bool curtains = false, bool glass = true)
    {
        if (glass && light.Glow > 0.3f)
        {
            c.Glow(x + w / 2, y + h / 2, Math.Max(w, h) * 1.1f, light.Lamp(90));
            c.FillRect(x, y, w, h, ArtCanvas.Lerp(light.Lit(new Color(120, 90, 60, 255)), WindowLight, light.Glow));
        }
        else if (glass)
        {
            var (top, bottom) = light.Sky;
            c.FillRect(x, y, w, h, ArtCanvas.Lerp(Palette.Shade(bottom, 0.55f), Palette.Shade(top, 0.6f), 0.5f));
            ReadOnlySpan<Vector2> shine = [new(x + w * 0.15f, y + h), new(x + w * 0.5f, y), new(x + w * 0.7f, y), new(x + w * 0.35f, y + h)];
            c.FillPolygon(shine, new Color(255, 255, 255, 50));
        }
        if (curtains)
        {
            var drape = light.Lit(new Color(150, 60, 54, 255));
            c.FillRect(x, y, w * 0.18f, h, drape);
            c.FillRect(x + w * 0.82f, y, w * 0.18f, h, drape);
        }
        var f = light.Lit(frame);
        var bar = Math.Max(2, w / 14);
        c.FillRect(x - bar, y - bar, w + 2 * bar, bar, f);
        c.FillRect(x - bar, y + h, w + 2 * bar, bar * 1.4f, f);
        c.FillRect(x - bar, y, bar, h, f);
        c.FillRect(x + w, y, bar, h, f);
        c.FillRect(x + w / 2 - bar / 2, y, bar, h, f);
        c.FillRect(x, y + h / 2 - bar / 2, w, bar, f);
    }

    /// <summary>An oil lamp with its pool of light: lit at dusk and after dark, its glass only by day.</summary>
    private static void Lamp(ArtCanvas c, SceneLight light, float x, float y, float size = 1)
    {
        var lit = light.Glow > 0.3f;
        if (lit)
        {
            c.Glow(x, y, 70 * size, light.Lamp(110));
            c.Glow(x, y, 26 * size, light.Lamp(200));
        }
        var glass = lit ? new Color(255, 226, 160, 255) : light.Lit(new Color(200, 190, 160, 255));
        c.FillRoundedRect(x - 6 * size, y - 10 * size, 12 * size, 18 * size, 6 * size, glass);
        c.FillRect(x - 7 * size, y + 7 * size, 14 * size, 4 * size, light.Lit(new Color(120, 96, 50, 255)));
        c.FillRect(x - 4 * size, y - 14 * size, 8 * size, 4 * size, light.Lit(new Color(120, 96, 50, 255)));
    }

    /// <summary>A wall of upright planks between y0 and y1, each a little different.</summary>
    private static void Planks(ArtCanvas c, SceneLight light, float x0, float x1, float y0, float y1, Color wood, float width)
    {
        var i = 0;
        for (var x = x0; x < x1; x += width, i++)
        {
            var shade = 0.9f + (ArtBook.Hash("plank" + i) % 20) / 100f;
            c.FillRect(x, y0, Math.Min(width, x1 - x), y1 - y0, light.Lit(Palette.Shade(wood, shade)));
            c.FillRect(x, y0, 1, y1 - y0, light.Lit(Palette.Shade(wood, 0.62f)));
        }
    }

    /// <summary>A floor of planks running into the back wall at <paramref name="back"/>, their seams meeting far behind it.</summary>
    private static void Floor(ArtCanvas c, SceneLight light, float back, Color wood)
    {
        Ground(c, light, back, wood);
        var vanish = new Vector2(PanelW / 2f, back - 260);
        var seam = light.Lit(Palette.Shade(wood, 0.65f));
        for (var x = -600; x <= PanelW + 600; x += 46)
        {
            var bottom = new Vector2(x, PanelH);
            var t = (back - vanish.Y) / (PanelH - vanish.Y);
            var top = Vector2.Lerp(vanish, bottom, t);
            c.Line(top.X, back, bottom.X, PanelH, 1.5f, seam);
        }
    }

    /// <summary>A cottonwood: a leaning, forked trunk under a broad, lumpy crown.</summary>
    private static void Cottonwood(ArtCanvas c, SceneLight light, float x, float ground, float height, float depth)
    {
        var bark = light.Far(new Color(96, 76, 60, 255), depth);
        c.Limb(new Vector2(x, ground), new Vector2(x + height * 0.05f, ground - height * 0.5f), height * 0.12f, height * 0.08f, bark);
        c.Limb(new Vector2(x + height * 0.05f, ground - height * 0.48f), new Vector2(x - height * 0.22f, ground - height * 0.72f), height * 0.07f, height * 0.04f, bark);
        c.Limb(new Vector2(x + height * 0.05f, ground - height * 0.48f), new Vector2(x + height * 0.26f, ground - height * 0.76f), height * 0.07f, height * 0.04f, bark);
        var h = ArtBook.Hash("tree" + x);
        for (var i = 0; i < 9; i++)
        {
            h = h * 1103515245 + 12345;
            var a = i / 9f * MathF.Tau;
            var r = height * (0.16f + (h >> 16) % 8 / 100f);
            var cx = x + MathF.Cos(a) * height * 0.3f;
            var cy = ground - height * 0.78f + MathF.Sin(a) * height * 0.17f;
            var shade = i < 4 ? 0.82f : 1f;
            c.FillCircle(cx, cy, r, light.Far(Palette.Shade(Leaf, shade), depth));
        }
        c.FillCircle(x, ground - height * 0.84f, height * 0.24f, light.Far(Palette.Shade(Leaf, 1.12f), depth));
    }

    /// <summary>Tufts of grass along a row, each a fan of blades.</summary>
    private static void Tufts(ArtCanvas c, SceneLight light, float y0, float y1, int count, Color col, string seed)
    {
        var h = ArtBook.Hash(seed);
        for (var i = 0; i < count; i++)
        {
            h = h * 1103515245 + 12345;
            var x = (h >> 8) % PanelW;
            h = h * 1103515245 + 12345;
            var y = y0 + (h >> 8) % (uint)Math.Max(1, y1 - y0);
            var size = 3 + (y - y0) / Math.Max(1, y1 - y0) * 7;
            var blade = light.Lit(Palette.Shade(col, 0.8f + (h >> 20) % 30 / 100f));
            for (var k = -2; k <= 2; k++) c.Line(x, y, x + k * size * 0.45f, y - size * (1.2f - MathF.Abs(k) * 0.15f), 1.2f, blade);
        }
    }
}
