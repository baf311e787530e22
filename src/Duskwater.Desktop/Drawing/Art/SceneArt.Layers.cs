using System.Numerics;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing.Art;

public static partial class SceneArt
{
    // The travel layers are painted in noon's colours; the painter tints them with the hour's light.
    private static readonly Color FarMesa = new(204, 128, 96, 255);
    private static readonly Color MidRidge = new(156, 100, 70, 255);
    private static readonly Color NearGround = new(118, 82, 56, 255);

    /// <summary>The row of the plain the far mesas rise from.</summary>
    private const float Plain = 236;

    /// <summary>The far mesas: centre, half the width of the flat top, height above the plain.</summary>
    private static readonly (float X, float Half, float Height)[] Mesas = [(36, 40, 104), (152, 12, 66), (250, 18, 146), (382, 62, 120), (498, 16, 84)];

    /// <summary>
    /// A travel layer, tiling sideways (every shape repeats after exactly its width): 3 the far mesas
    /// with their cap rock, cliffs, strata and slopes of scree; 2 the near ridges with juniper and
    /// rock; 1 the roadside with sage, a saguaro, stones and a fence of leaning posts and sagging wire.
    /// </summary>
    public static ArtCanvas Layer(int layer)
    {
        var (w, h) = layer switch { 3 => (PanelW, 280), 2 => (PanelW, 220), _ => (PanelW, 150) };
        var c = new ArtCanvas(w, h);
        switch (layer)
        {
            case 3: FarLayer(c); break;
            case 2: MidLayer(c); break;
            default: NearLayer(c); break;
        }
        return c;
    }

    /// <summary>The distance from a to b along a loop of the given length, between -length/2 and length/2.</summary>
    private static float Around(float a, float b, float length)
    {
        var d = (b - a) % length;
        if (d > length / 2) d -= length;
        if (d < -length / 2) d += length;
        return d;
    }

    private static float MesaTop(float x)
    {
        var top = Plain - 8 - 6 * MathF.Sin(x * MathF.Tau * 3 / PanelW);
        foreach (var (cx, half, height) in Mesas)
        {
            var d = MathF.Abs(Around(cx, x, PanelW)) - half;
            float y;
            if (d < 0) y = Plain - height + 2 * MathF.Sin(x * 0.35f) * MathF.Sin(x * 0.11f);
            else if (d < 10) y = Plain - height + d / 10 * height * 0.3f;
            else y = Plain - height * 0.7f * MathF.Pow(MathF.Max(0, 1 - (d - 10) / (height * 0.95f)), 1.7f);
            top = Math.Min(top, y);
        }
        return top;
    }

    private static void FarLayer(ArtCanvas c)
    {
        var pts = new List<Vector2> { new(0, c.Height) };
        for (var x = 0; x <= c.Width; x++) pts.Add(new Vector2(x, MesaTop(x)));
        pts.Add(new Vector2(c.Width, c.Height));
        c.FillPolygon(pts.ToArray(), FarMesa);
        // Cap rock darker, strata paler, in the rock only.
        for (var x = 0; x < c.Width; x++)
        {
            var top = MesaTop(x + 0.5f);
            var plateau = Mesas.Any(m => MathF.Abs(Around(m.X, x, PanelW)) < m.Half + 4);
            if (plateau) c.FillRect(x, top, 1, 6, Palette.Shade(FarMesa, 0.78f));
            foreach (var band in new[] { 118f, 146f, 170f })
                if (band > top + 8) c.FillRect(x, band + MathF.Sin(x * MathF.Tau * 7 / PanelW) * 3, 1, 2 + x % 3 * 0.5f, Palette.Shade(FarMesa, 1.1f));
            // Gullies down the cliffs and the scree.
            if (x % 11 == 0 && top < Plain - 30) c.FillRect(x, top + 6, 1, Plain - top - 6, Palette.Shade(FarMesa, 0.84f) with { A = 70 });
        }
    }

    private static float RidgeTop(float x) =>
        112 + 26 * MathF.Sin(x * MathF.Tau * 2 / PanelW + 0.6f) + 12 * MathF.Sin(x * MathF.Tau * 5 / PanelW + 2) + 4 * MathF.Sin(x * MathF.Tau * 11 / PanelW);

    private static void MidLayer(ArtCanvas c)
    {
        var pts = new List<Vector2> { new(0, c.Height) };
        for (var x = 0; x <= c.Width; x += 2) pts.Add(new Vector2(x, RidgeTop(x)));
        pts.Add(new Vector2(c.Width, c.Height));
        c.FillPolygon(pts.ToArray(), MidRidge);
        var shrub = Palette.Shade(MidRidge, 0.62f);
        for (var i = 0; i < 18; i++)
        {
            var x = i * 30f + (i * 13 % 11);
            var y = RidgeTop(x) + 8 + i * 7 % 30;
            c.FillEllipse(x, y, 7 + i % 3 * 2, 4 + i % 2, shrub);
            c.FillEllipse(x + 5, y - 3, 5, 4, shrub);
            if (x + 12 > c.Width) c.FillEllipse(x - c.Width, y, 7 + i % 3 * 2, 4 + i % 2, shrub);
        }
        foreach (var x in new[] { 90f, 300f, 470f })
        {
            var y = RidgeTop(x);
            ReadOnlySpan<Vector2> rock = [new(x - 16, y + 6), new(x - 8, y - 10), new(x + 6, y - 12), new(x + 18, y + 6)];
            c.FillPolygon(rock, Palette.Shade(MidRidge, 0.8f));
        }
    }

    private static float GroundTop(float x) => 92 + 3 * MathF.Sin(x * MathF.Tau * 4 / PanelW) + 2 * MathF.Sin(x * MathF.Tau * 9 / PanelW + 1);

    private static void NearLayer(ArtCanvas c)
    {
        var ground = NearGround;
        var dark = Palette.Shade(ground, 0.7f);
        var pts = new List<Vector2> { new(0, c.Height) };
        for (var x = 0; x <= c.Width; x += 2) pts.Add(new Vector2(x, GroundTop(x)));
        pts.Add(new Vector2(c.Width, c.Height));
        c.FillPolygon(pts.ToArray(), ground);

        // The fence: leaning posts every 45 (twelve to the width), wire sagging between them.
        var post = Palette.Shade(ground, 0.55f);
        for (var k = 0; k < 12; k++)
        {
            var x = 10 + k * 45f;
            var lean = (k * 7 % 5 - 2) * 1.2f;
            c.Line(x, GroundTop(x) + 2, x + lean, 58, 4, post);
            foreach (var (wireY, sag) in new[] { (66f, 5f), (80f, 4f) })
            {
                var next = x + 45;
                Vector2? last = null;
                for (var s = 0; s <= 8; s++)
                {
                    var t = s / 8f;
                    var p = new Vector2(x + lean * 0.2f + (next - x) * t, wireY + sag * 4 * t * (1 - t));
                    // The last span runs past the right edge and on from the left one.
                    if (last is { } l)
                    {
                        c.Line(l.X, l.Y, p.X, p.Y, 1.2f, post);
                        if (p.X > c.Width) c.Line(l.X - c.Width, l.Y, p.X - c.Width, p.Y, 1.2f, post);
                    }
                    last = p;
                }
            }
        }
        Saguaro(c, 122, GroundTop(122) + 4, 64, dark);
        Saguaro(c, 396, GroundTop(396) + 4, 46, dark);
        foreach (var (x, r) in new[] { (40f, 8f), (210f, 11f), (300f, 7f), (470f, 9f) })
        {
            var y = GroundTop(x) + 4;
            for (var k = -2; k <= 2; k++) c.FillCircle(x + k * r * 0.55f, y - r * 0.4f - MathF.Abs(k) * -1.5f, r * (0.65f - MathF.Abs(k) * 0.08f), dark);
        }
        foreach (var (x, y, r) in new[] { (260f, 110f, 6f), (330f, 124f, 4f), (70f, 118f, 5f), (500f, 112f, 5f) })
            c.FillEllipse(x, y, r * 1.5f, r, Palette.Shade(ground, 0.85f));
    }

    /// <summary>A saguaro: a rounded trunk with two arms that bend up.</summary>
    private static void Saguaro(ArtCanvas c, float x, float ground, float height, Color col)
    {
        var t = height / 6.5f;
        c.Limb(new Vector2(x, ground), new Vector2(x, ground - height), t, t * 0.9f, col);
        c.Limb(new Vector2(x, ground - height * 0.42f), new Vector2(x - t * 1.8f, ground - height * 0.46f), t * 0.75f, t * 0.7f, col);
        c.Limb(new Vector2(x - t * 1.8f, ground - height * 0.46f), new Vector2(x - t * 1.9f, ground - height * 0.78f), t * 0.7f, t * 0.6f, col);
        c.Limb(new Vector2(x, ground - height * 0.58f), new Vector2(x + t * 1.7f, ground - height * 0.6f), t * 0.7f, t * 0.65f, col);
        c.Limb(new Vector2(x + t * 1.7f, ground - height * 0.6f), new Vector2(x + t * 1.8f, ground - height * 0.86f), t * 0.65f, t * 0.55f, col);
    }
}
