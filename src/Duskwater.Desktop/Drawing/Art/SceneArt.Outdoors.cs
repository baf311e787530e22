/*
 * Paints two outdoor scenes, a train at a water stop and a meadow with a spring, onto a canvas the
 * caller supplies. Both work back to front: sky and distance, then ground, then nearer things, and
 * each fill covers what lies beneath it, so the order of calls is the depth order. Base colours go
 * through the scene's light before use, while its glow level decides whether the headlamp beam and
 * the campfire appear. Reeds and the campfire are helpers of the meadow, placed by an x and the y
 * of the ground they stand on.
 */
using System.Numerics;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing.Art;

public static partial class SceneArt
{
    private static readonly Color TrainRed = new(140, 44, 38, 255);
    private static readonly Color Steam = new(214, 210, 206, 255);

    /// <summary>"train": a locomotive, its tender and the express car at a water stop, the depot and the tower beside the track.</summary>
    private static void Train(ArtCanvas c, SceneLight light)
    {
        var horizon = 170;
        Backdrop(c, light, horizon, light.Name switch { "day" => 450, "dawn" => 30, _ => 110 }, MoonOver("train"));
        Ground(c, light, horizon, Dust);
        // Poles recede to the left: they stand 62 apart, lose 6 in height each time, and all keep
        // their foot at horizon + 4. The first is 56 tall at x 520, the last 26 tall at x 210.
        for (var i = 0; i < 6; i++)
        {
            var x = 520 - i * 62f;
            var h = 56 - i * 6;
            c.FillRect(x, horizon + 4 - h, 2, h, light.Far(WoodDark, 0.4f));
            c.FillRect(x - 5, horizon + 6 - h, 12, 2, light.Far(WoodDark, 0.4f));
        }

        // The water tower on its stilts and the depot, on the near side of the line.
        var stilt = light.Lit(WoodDark);
        // The stilts run up to y 118 and the tank, painted after them, reaches down to 122, so the
        // overlap hides their tops and leaves no gap.
        foreach (var x in new[] { 18f, 40f, 62f }) c.FillRect(x, 118, 4, 88, stilt);
        c.Line(20, 200, 62, 126, 2, stilt);
        c.Line(62, 200, 20, 126, 2, stilt);
        c.FillRoundedRect(8, 70, 68, 52, 6, light.Lit(WoodMid));
        for (var y = 78f; y < 120; y += 10) c.FillRect(8, y, 68, 2, light.Lit(Iron));
        ReadOnlySpan<Vector2> cap = [new(4, 72), new(42, 52), new(80, 72)];
        c.FillPolygon(cap, light.Lit(Shingle));
        c.Line(70, 112, 96, 124, 3, light.Lit(Iron));
        c.FillRect(86, 132, 70, 70, light.Lit(WoodLight));
        ReadOnlySpan<Vector2> roof = [new(80, 134), new(121, 112), new(162, 134)];
        c.FillPolygon(roof, light.Lit(Shingle));
        Window(c, light, 96, 148, 22, 22, WoodDark);
        c.FillRect(128, 150, 20, 52, light.Lit(WoodDark));

        // Track: ballast, ties and the rail.
        ReadOnlySpan<Vector2> bank = [new(0, 228), new(0, 214), new(PanelW, 214), new(PanelW, 228)];
        c.FillPolygon(bank, light.Lit(Rock));
        // Ties start at y 212, right under the rail, whose top at 208 is the line the wheels below
        // are set on.
        for (var x = 0f; x < PanelW; x += 14) c.FillRect(x, 212, 9, 5, light.Lit(WoodDark));
        c.FillRect(0, 208, PanelW, 4, light.Lit(Palette.Steel));

        // The express car, the tender and the engine, heading left.
        var iron = light.Lit(Iron);
        c.FillRect(396, 116, 150, 86, light.Lit(TrainRed));
        c.FillRect(392, 110, 154, 8, iron);
        c.FillRect(440, 132, 50, 58, light.Lit(Palette.Shade(TrainRed, 0.75f)));
        c.FillRect(400, 196, 146, 6, iron);
        // One window on each side of the car's door, which spans x 440 to 490.
        foreach (var x in new[] { 408f, 502f }) Window(c, light, x, 132, 22, 20, Iron);
        c.FillRect(332, 146, 60, 56, iron);
        c.FillRect(334, 140, 56, 8, light.Lit(Palette.Shade(WoodDark, 0.8f)));
        c.FillRoundedRect(166, 146, 130, 46, 20, iron);
        c.FillRect(276, 112, 54, 90, iron);
        c.FillRect(270, 106, 66, 8, iron);
        Window(c, light, 288, 124, 22, 22, Iron);
        ReadOnlySpan<Vector2> stack = [new(176, 146), new(170, 112), new(160, 104), new(200, 104), new(190, 112), new(186, 146)];
        c.FillPolygon(stack, iron);
        c.FillRoundedRect(222, 132, 20, 16, 8, iron);
        c.FillRect(170, 190, 130, 8, light.Lit(TrainRed));
        c.FillRect(168, 162, 128, 3, light.Lit(Brass));
        ReadOnlySpan<Vector2> pilot = [new(166, 176), new(166, 204), new(138, 210)];
        c.FillPolygon(pilot, light.Lit(TrainRed));
        // Each pair is a wheel's centre x and radius. Placing the centre at 208 - r rests a wheel
        // of any size on the rail: radius 20 gives a centre at 188, radius 11 gives 197.
        foreach (var (x, r) in new[] { (214f, 20f), (262f, 20f), (180f, 11f), (352f, 11f), (376f, 11f), (420f, 11f), (520f, 11f) })
        {
            c.FillCircle(x, 208 - r, r, iron);
            c.Ring(x, 208 - r, r, 2.5f, light.Lit(TrainRed));
            c.FillCircle(x, 208 - r, 3, light.Lit(Brass));
        }
        // The rod joins the centres of the two large wheels, so its y of 188 and its ends at 214
        // and 262 must follow them if they move.
        c.Line(214, 188, 262, 188, 4, light.Lit(Palette.Steel));

        // The headlamp: a lit lens, throwing its beam along the line once the light goes.
        if (light.Glow > 0.3f)
        {
            // The beam widens from 20 tall at the lamp to 104 at the left edge. It starts at x
            // 168, inside the lamp housing painted afterwards, which hides the blunt end.
            ReadOnlySpan<Vector2> beam = [new(168, 140), new(168, 160), new(0, 200), new(0, 96)];
            c.FillPolygon(beam, light.Lamp(70));
            c.Glow(170, 150, 40, light.Lamp(200));
        }
        c.FillRoundedRect(160, 136, 18, 22, 4, light.Glow > 0.3f ? new Color(255, 236, 180, 255) : light.Lit(Brass));

        // Steam from the stack, blown back over the cars.
        for (var i = 0; i < 6; i++)
        {
            // Puffs drift right and up while they grow and thin; the sines keep them off a
            // straight line. Alpha falls from 200 to 70 over six puffs. It would drop below zero
            // at i = 8 and wrap in the byte cast, so a longer plume needs a smaller step.
            var p = new Vector2(186 + i * 34 + MathF.Sin(i * 1.7f) * 6, 96 - i * 6 - MathF.Sin(i) * 4);
            c.FillCircle(p.X, p.Y, 12 + i * 2.8f, light.Lit(Steam) with { A = (byte)(200 - i * 26) });
        }
        Tufts(c, light, 232, 420, 20, Grass, "train");
    }

    /// <summary>"greenfield": the meadow outside town, the round rock spring among reeds, cottonwoods, and a fire by the water after dark.</summary>
    private static void Meadow(ArtCanvas c, SceneLight light)
    {
        var horizon = 188;
        Backdrop(c, light, horizon, light.Name switch { "day" => 420, "dawn" => 90, _ => 270 }, MoonOver("greenfield"));
        // The hash of each tree's own x shifts it by less than 20, which breaks up the even
        // spacing of 58 without letting neighbours swap places.
        for (var x = 20f; x < PanelW; x += 58) Cottonwood(c, light, x + (ArtBook.Hash("far" + x) % 20), horizon + 2, 40, 0.55f);
        Ground(c, light, horizon, Grass);
        Ridge(c, horizon + 30, 16, 1, 2.5f, light.Lit(Palette.Shade(Grass, 0.88f)), mesas: false);
        Cottonwood(c, light, 392, 214, 110, 0.25f);

        // The spring: a round pool of sky-coloured water in a ring of stones, reeds at its edge.
        var (top, bottom) = light.Sky;
        c.FillEllipse(270, 268, 92, 22, light.Lit(Rock));
        // The water takes its colour from the sky's own gradient, so it isn't passed through the
        // light again. It is smaller than the rock under it and sits 2 higher, leaving a rim 3
        // wide at the back and 7 at the front.
        c.FillEllipse(270, 266, 80, 17, ArtCanvas.Lerp(Palette.Shade(top, 0.85f), bottom, 0.4f));
        c.FillEllipse(282, 262, 40, 5, new Color(255, 255, 255, 50));
        var h = ArtBook.Hash("stones");
        for (var i = 0; i < 22; i++)
        {
            // One generator step serves each stone, with size and shade read from different bits.
            // The multiplication is meant to overflow, and the shifts skip the low bits, which
            // repeat quickly in this kind of generator.
            h = h * 1103515245 + 12345;
            var a = i / 22f * MathF.Tau;
            var x = 270 + MathF.Cos(a) * 88;
            var y = 268 + MathF.Sin(a) * 21;
            var r = 5 + (h >> 16) % 6;
            c.FillEllipse(x, y, r * 1.4f, r * 0.8f, light.Lit(Palette.Shade(Rock, 0.8f + (h >> 8) % 30 / 100f)));
        }
        // Star reflections: x runs from 230 to 306 and y stays within 6 of 268, which keeps the
        // dots on the water.
        if (light.Name is "night" or "dusk")
            for (var i = 0; i < 10; i++) c.FillCircle(230 + i * 8.5f, 268 + MathF.Sin(i * 2.1f) * 6, 0.9f, new Color(240, 240, 255, 200));
        Reeds(c, light, 168, 270);
        Reeds(c, light, 364, 262);

        if (light.Glow > 0.5f) Campfire(c, light, 372, 306);
        Cottonwood(c, light, 70, 280, 230, 0);
        Cottonwood(c, light, 512, 262, 150, 0.05f);
        Tufts(c, light, 200, 430, 60, Grass, "meadow");
        if (light.Name is "day" or "dawn")
        {
            var f = ArtBook.Hash("flowers");
            for (var i = 0; i < 40; i++)
            {
                // The generator steps twice per flower, so that x and y don't come from the same
                // value and line up. Every third flower, counting from the first, is white and the
                // others yellow.
                f = f * 1103515245 + 12345;
                var x = (f >> 8) % PanelW;
                f = f * 1103515245 + 12345;
                var y = 210 + (f >> 8) % 210;
                c.FillCircle(x, y, 1.6f, light.Lit(i % 3 == 0 ? new Color(240, 240, 230, 255) : new Color(240, 200, 70, 255)));
            }
        }
    }

    /// <summary>
    /// Nine stems rise from x rightwards, 4 apart. They fan out from a lean of 9.6 left to 9.6
    /// right, the middle one upright, and the remainder by 16 scatters their heights between 34 and
    /// 48. Every second stem carries a seed head near its tip.
    /// </summary>
    private static void Reeds(ArtCanvas c, SceneLight light, float x, float ground)
    {
        var stem = light.Lit(new Color(110, 120, 60, 255));
        for (var i = 0; i < 9; i++)
        {
            var lean = (i - 4) * 2.4f;
            var height = 34 + (i * 7) % 16;
            c.Line(x + i * 4, ground, x + i * 4 + lean, ground - height, 1.4f, stem);
            if (i % 2 == 0) c.FillEllipse(x + i * 4 + lean, ground - height + 4, 1.8f, 5, light.Lit(new Color(110, 70, 40, 255)));
        }
    }

    /// <summary>
    /// The glow goes down first so that logs and flames stay crisp on top of it, and its alpha
    /// follows the light: 55 at a glow of 0.5, 110 at 1. Only the logs are tinted by the light; the
    /// flames keep fixed colours because they are a light source.
    /// </summary>
    private static void Campfire(ArtCanvas c, SceneLight light, float x, float ground)
    {
        c.Glow(x, ground - 10, 110, new Color(255, 140, 60, (int)(110 * light.Glow)));
        c.Limb(new Vector2(x - 16, ground), new Vector2(x + 12, ground - 6), 5, 5, light.Lit(WoodDark));
        c.Limb(new Vector2(x + 16, ground), new Vector2(x - 12, ground - 6), 5, 5, light.Lit(Palette.Shade(WoodDark, 0.8f)));
        ReadOnlySpan<Vector2> flame = [new(x - 10, ground - 4), new(x - 6, ground - 18), new(x - 1, ground - 12), new(x + 2, ground - 28), new(x + 6, ground - 14), new(x + 10, ground - 4)];
        c.FillPolygon(flame, new Color(255, 150, 50, 255));
        ReadOnlySpan<Vector2> core = [new(x - 5, ground - 4), new(x, ground - 16), new(x + 5, ground - 4)];
        c.FillPolygon(core, new Color(255, 230, 150, 255));
    }
}
