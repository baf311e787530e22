/*
 * Paints two town scenes, the boarding house street and the saloon front, onto a canvas the caller
 * supplies. Each scene lays down the backdrop, ground and wheel ruts first, then the buildings,
 * then the street furniture, and later fills cover earlier ones, so moving a call changes what
 * stands in front. Colours are base tones passed through the scene's light, with a separate far
 * tint for the church and windmill. A glow above 0.3 switches on chimney smoke, the lit door pane
 * and the saloon's lamplight. The helpers draw props at given coordinates and keep no state, but
 * they differ in whether x means a left edge or a centre.
 */
using System.Numerics;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing.Art;

public static partial class SceneArt
{
    /// <summary>
    /// Base tones only: they go through the scene's light at the point of drawing, so a change here
    /// shows at all times of day.
    /// </summary>
    private static readonly Color Clapboard = new(208, 192, 154, 255);
    private static readonly Color Trim = new(70, 98, 80, 255);
    private static readonly Color Whitewash = new(226, 218, 200, 255);
    private static readonly Color SaloonRed = new(150, 66, 52, 255);

    /// <summary>"house": the street before Brekken's boarding house, the church beyond and a windmill on the left.</summary>
    private static void BoardingHouse(ArtCanvas c, SceneLight light)
    {
        var horizon = 178;
        Backdrop(c, light, horizon, light.Name switch { "day" => 120, "dawn" => 500, _ => 440 }, MoonOver("house"));
        // Windmill and church belong to the distance and are painted before the ground; after it,
        // they would lie on top of the street.
        Windmill(c, light, 30, horizon + 4, 118);
        Church(c, light, 452, horizon + 2);
        Ground(c, light, horizon, Dust);
        Ruts(c, light, horizon);

        // The house: two storeys of clapboard under a gable, a porch across its front.
        c.FillRect(70, 72, 262, 126, light.Lit(Clapboard));
        for (var y = 76; y < 196; y += 7) c.FillRect(70, y, 262, 1, light.Lit(Palette.Shade(Clapboard, 0.8f)));
        ReadOnlySpan<Vector2> gable = [new(54, 78), new(201, 20), new(348, 78)];
        c.FillPolygon(gable, light.Lit(Shingle));
        // A smaller triangle inside the gable, centred on the same x of 201, leaves the shingles
        // showing as two sloping eaves.
        ReadOnlySpan<Vector2> face = [new(92, 74), new(201, 32), new(310, 74)];
        c.FillPolygon(face, light.Lit(Palette.Shade(Clapboard, 0.9f)));
        c.FillRect(272, 30, 16, 30, light.Lit(new Color(130, 70, 58, 255)));
        if (light.Glow > 0.3f) Smoke(c, light, 280, 26);
        Window(c, light, 190, 44, 22, 20, Trim);
        foreach (var x in new[] { 100f, 184f, 268f }) Window(c, light, x, 88, 30, 32, Trim, curtains: true);
        c.FillRect(60, 130, 282, 8, light.Lit(Shingle));
        ReadOnlySpan<Vector2> porchRoof = [new(56, 138), new(346, 138), new(352, 146), new(50, 146)];
        c.FillPolygon(porchRoof, light.Lit(Palette.Shade(Shingle, 0.8f)));
        Window(c, light, 98, 152, 34, 30, Trim, curtains: true);
        Window(c, light, 268, 152, 34, 30, Trim, curtains: true);
        c.FillRect(184, 150, 32, 44, light.Lit(WoodDark));
        // The pane over the door turns from dark wood to lamp colour at the same glow threshold
        // that starts the chimney smoke.
        c.FillRect(188, 154, 24, 8, light.Glow > 0.3f ? light.Lamp(255) : light.Lit(Palette.Shade(WoodDark, 0.7f)));
        c.FillCircle(208, 174, 1.6f, light.Lit(Palette.Gold));
        foreach (var x in new[] { 62f, 128f, 196f, 266f, 332f }) c.FillRect(x, 146, 6, 50, light.Lit(Palette.Shade(Clapboard, 0.85f)));
        // Balusters stand every 9, but those from 180 to 222 are skipped for the entrance: 174 is
        // the last on the left and 228 the first on the right. The two handrails and the step
        // below are cut to the same opening, so change them together.
        for (var x = 66f; x < 334; x += 9)
            if (x is < 180 or > 222) c.FillRect(x, 178, 2, 14, light.Lit(Palette.Shade(Clapboard, 0.8f)));
        c.FillRect(64, 176, 116, 3, light.Lit(Palette.Shade(Clapboard, 0.8f)));
        c.FillRect(222, 176, 112, 3, light.Lit(Palette.Shade(Clapboard, 0.8f)));
        c.FillRect(54, 192, 294, 8, light.Lit(WoodMid));
        c.FillRect(180, 200, 40, 5, light.Lit(WoodDark));
        Lamp(c, light, 160, 160, 0.8f);

        // The street: a hitching rail and a trough on the right, a fence running away on the left.
        HitchingRail(c, light, 388, 480, 262);
        Trough(c, light, 404, 300);
        for (var x = 0f; x < 60; x += 14) c.FillRect(x, 190 + x * 0.2f, 4, 26, light.Lit(WoodMid));
        c.FillRect(0, 196, 62, 3, light.Lit(WoodMid));
        c.FillRect(0, 206, 62, 3, light.Lit(WoodMid));
        Tufts(c, light, 200, 420, 24, Grass, "house");
    }

    /// <summary>"bar_frontyard": the saloon's false front with its sign and balcony, its boardwalk and batwing doors, and its neighbours.</summary>
    private static void SaloonFront(ArtCanvas c, SceneLight light)
    {
        var horizon = 176;
        Backdrop(c, light, horizon, light.Name switch { "day" => 420, "dawn" => 500, _ => 470 }, MoonOver("bar_frontyard"));
        Ground(c, light, horizon, Dust);
        Ruts(c, light, horizon);

        // The neighbours: a low store on the left, a bank with a cornice on the right.
        c.FillRect(0, 98, 112, 100, light.Lit(new Color(150, 128, 100, 255)));
        c.FillRect(0, 90, 116, 10, light.Lit(WoodDark));
        Window(c, light, 18, 124, 34, 40, WoodDark);
        c.FillRect(70, 128, 26, 70, light.Lit(WoodDark));
        c.FillRect(428, 100, 112, 98, light.Lit(new Color(176, 150, 126, 255)));
        c.FillRect(422, 92, 118, 12, light.Lit(Palette.Shade(WoodLight, 0.8f)));
        for (var x = 428f; x < 540; x += 10) c.FillRect(x, 104, 5, 4, light.Lit(WoodDark));
        Window(c, light, 496, 116, 26, 22, WoodDark);
        Window(c, light, 446, 146, 26, 36, WoodDark);

        // The saloon itself.
        c.FillRect(120, 46, 300, 152, light.Lit(SaloonRed));
        // The crown mirrors about x 270, the middle of the saloon. The sign, goblet, stars,
        // doorway, lamps and front step share that axis, so shifting the building means shifting
        // them all.
        ReadOnlySpan<Vector2> crown = [new(112, 46), new(112, 36), new(200, 36), new(210, 24), new(330, 24), new(340, 36), new(428, 36), new(428, 46)];
        c.FillPolygon(crown, light.Lit(WoodDark));
        for (var y = 52; y < 196; y += 8) c.FillRect(120, y, 300, 1, light.Lit(Palette.Shade(SaloonRed, 0.78f)));
        c.FillRoundedRect(178, 44, 184, 32, 3, light.Lit(new Color(54, 30, 28, 255)));
        c.FillRect(182, 48, 176, 2, light.Lit(Palette.Gold));
        c.FillRect(182, 70, 176, 2, light.Lit(Palette.Gold));
        Goblet(c, light, 270, 60);
        foreach (var x in new[] { 200f, 340f }) IconArt.StarShape(c, x, 60, 7, 3, light.Lit(Palette.Gold), 5);
        // Upper windows reach down to y 106 and must precede the balcony, whose rail and balusters
        // start at 100 and cross their lower panes.
        foreach (var x in new[] { 140f, 208f, 306f, 374f }) Window(c, light, x, 82, 26, 24, WoodDark);
        c.FillRect(112, 114, 316, 7, light.Lit(WoodDark));
        for (var x = 116f; x < 426; x += 8) c.FillRect(x, 102, 2, 12, light.Lit(WoodDark));
        c.FillRect(112, 100, 316, 3, light.Lit(WoodDark));
        foreach (var x in new[] { 126f, 196f, 338f, 408f }) c.FillRect(x, 121, 6, 78, light.Lit(WoodMid));
        Window(c, light, 146, 136, 44, 40, WoodDark);
        Window(c, light, 350, 136, 44, 40, WoodDark);

        // The doorway: lamplight from within, spilling over the boardwalk after dark, and the batwings.
        var inside = light.Glow > 0.3f ? ArtCanvas.Lerp(light.Lit(WoodDark), WindowLight, light.Glow) : light.Lit(new Color(50, 30, 24, 255));
        c.FillRect(236, 128, 68, 70, inside);
        if (light.Glow > 0.3f)
        {
            // The pool of light starts as wide as the doorway, 68, and spreads to 160 at y 300.
            ReadOnlySpan<Vector2> spill = [new(236, 198), new(304, 198), new(350, 300), new(190, 300)];
            c.FillPolygon(spill, light.Lamp(60));
            c.Glow(270, 160, 90, light.Lamp(80));
        }
        // The two leaves leave 4 free at each side and between them, and stop short of the
        // doorway's top and bottom, so the interior shows around them.
        c.FillRoundedRect(240, 148, 28, 36, 4, light.Lit(WoodLight));
        c.FillRoundedRect(272, 148, 28, 36, 4, light.Lit(WoodLight));
        for (var y = 154f; y < 182; y += 6)
        {
            c.FillRect(243, y, 22, 1.5f, light.Lit(WoodMid));
            c.FillRect(275, y, 22, 1.5f, light.Lit(WoodMid));
        }
        Lamp(c, light, 160, 128, 0.7f);
        Lamp(c, light, 380, 128, 0.7f);

        // The boardwalk, raised a step above the street.
        c.FillRect(100, 196, 340, 8, light.Lit(WoodLight));
        c.FillRect(100, 204, 340, 8, light.Lit(WoodDark));
        for (var x = 100f; x < 440; x += 17) c.FillRect(x, 196, 1, 8, light.Lit(WoodMid));
        c.FillRect(250, 212, 40, 6, light.Lit(WoodMid));

        HitchingRail(c, light, 30, 150, 268);
        Trough(c, light, 392, 282);
        Barrel(c, light, 470, 250);
        Tufts(c, light, 214, 420, 14, Grass, "yard");
    }

    /// <summary>
    /// Two tracks in perspective, each 6 wide at the horizon and 40 at the bottom edge. They start
    /// 40 apart and end 300 apart, which makes the street open towards the viewer. Both scenes call
    /// this before their buildings, which then cover the far ends.
    /// </summary>
    private static void Ruts(ArtCanvas c, SceneLight light, float horizon)
    {
        var rut = light.Lit(DustDark) with { A = 150 };
        foreach (var (far, near) in new[] { (250f, 120f), (290f, 420f) })
        {
            ReadOnlySpan<Vector2> band = [new(far, horizon + 2), new(far + 6, horizon + 2), new(near + 40, PanelH), new(near, PanelH)];
            c.FillPolygon(band, rut);
        }
    }

    /// <summary>
    /// x0 and x1 are the outer edges of the two posts and ground is the y of their feet; the bar
    /// overhangs by 4 at each end. For 388 to 480 the right post starts at 473 and the bar runs
    /// from 384 to 484. The translucent shadow goes on last and darkens the feet.
    /// </summary>
    private static void HitchingRail(ArtCanvas c, SceneLight light, float x0, float x1, float ground)
    {
        var wood = light.Lit(WoodMid);
        c.FillRect(x0, ground - 34, 7, 34, wood);
        c.FillRect(x1 - 7, ground - 34, 7, 34, wood);
        c.FillRect(x0 - 4, ground - 36, x1 - x0 + 8, 6, light.Lit(WoodLight));
        c.FillEllipse((x0 + x1) / 2, ground + 1, (x1 - x0) / 2 + 6, 3, light.Lit(DustDark) with { A = 140 });
    }

    /// <summary>
    /// x is the left edge. Bands at 0, 26, 52 and 78, each 2 wide, end flush with the width of 80,
    /// so a new width needs a new spacing. They follow the water so that they cross its strip.
    /// </summary>
    private static void Trough(ArtCanvas c, SceneLight light, float x, float ground)
    {
        c.FillRect(x, ground - 20, 80, 20, light.Lit(WoodMid));
        c.FillRect(x + 4, ground - 20, 72, 4, light.Lit(new Color(96, 130, 150, 255)));
        for (var i = 0; i < 4; i++) c.FillRect(x + i * 26, ground - 20, 2, 20, light.Lit(WoodDark));
    }

    /// <summary>
    /// x is the centre here, not the left edge as for the trough. The hoops sit 8 below the top and
    /// 8 above the ground.
    /// </summary>
    private static void Barrel(ArtCanvas c, SceneLight light, float x, float ground)
    {
        c.FillRoundedRect(x - 14, ground - 38, 28, 38, 9, light.Lit(WoodMid));
        c.FillRect(x - 14, ground - 30, 28, 3, light.Lit(Iron));
        c.FillRect(x - 14, ground - 11, 28, 3, light.Lit(Iron));
    }

    /// <summary>The painted wine glass on the saloon's sign.</summary>
    private static void Goblet(ArtCanvas c, SceneLight light, float x, float y)
    {
        var gold = light.Lit(Palette.Gold);
        // The glass reaches from y - 11 to y + 9 around its given point. On the sign, at y 60,
        // that is 49 to 69, just above the lower gold line at 70.
        ReadOnlySpan<Vector2> bowl = [new(x - 10, y - 11), new(x + 10, y - 11), new(x + 6, y - 1), new(x - 6, y - 1)];
        c.FillPolygon(bowl, gold);
        c.FillRect(x - 1, y - 1, 2, 8, gold);
        c.FillRect(x - 6, y + 7, 12, 2, gold);
    }

    /// <summary>
    /// x is the left edge of the nave, and tower, spire and cross centre on x + 38. The tower
    /// follows the nave roof so that it rises in front of the ridge. The cross tops out 162 above
    /// the ground, which has to fit under the canvas top: with ground at 180 it reaches y 18.
    /// </summary>
    private static void Church(ArtCanvas c, SceneLight light, float x, float ground)
    {
        var wall = light.Far(Whitewash, 0.3f);
        var roof = light.Far(Shingle, 0.3f);
        c.FillRect(x, ground - 56, 76, 56, wall);
        ReadOnlySpan<Vector2> nave = [new(x - 4, ground - 54), new(x + 38, ground - 80), new(x + 80, ground - 54)];
        c.FillPolygon(nave, roof);
        c.FillRect(x + 26, ground - 110, 24, 56, wall);
        ReadOnlySpan<Vector2> spire = [new(x + 23, ground - 108), new(x + 38, ground - 148), new(x + 53, ground - 108)];
        c.FillPolygon(spire, roof);
        c.FillRect(x + 37, ground - 162, 2, 16, roof);
        c.FillRect(x + 32, ground - 157, 12, 2, roof);
        Window(c, light, x + 32, ground - 98, 12, 14, Shingle);
        c.FillRect(x + 30, ground - 30, 16, 30, light.Far(WoodDark, 0.3f));
    }

    /// <summary>
    /// x is the tower's centre line. The legs taper from 14 either side at the foot to 3 at the
    /// top.
    /// </summary>
    private static void Windmill(ArtCanvas c, SceneLight light, float x, float ground, float height)
    {
        var col = light.Far(WoodDark, 0.35f);
        c.Line(x - 14, ground, x - 3, ground - height, 3, col);
        c.Line(x + 14, ground, x + 3, ground - height, 3, col);
        for (var k = 1; k < 5; k++)
        {
            var y = ground - height * k / 5;
            // Half the tower's width at height k/5, on the same taper as the legs: 11.8 at k = 1
            // and 5.2 at k = 4. Each pair of braces rises one fifth from there, so the last ends
            // at the top and the lowest fifth stays open.
            var half = 14 - 11 * k / 5f;
            c.Line(x - half, y, x + half, y - height / 5, 1.2f, col);
            c.Line(x + half, y, x - half, y - height / 5, 1.2f, col);
        }
        var hub = new Vector2(x, ground - height - 4);
        for (var i = 0; i < 12; i++)
        {
            // Twelve blades 30 degrees apart, as long as the ring's radius of 22, so the ring
            // closes over their tips.
            var a = i * MathF.Tau / 12;
            c.Line(hub.X, hub.Y, hub.X + MathF.Cos(a) * 22, hub.Y + MathF.Sin(a) * 22, 2.4f, col);
        }
        c.Ring(hub.X, hub.Y, 22, 2, col);
        ReadOnlySpan<Vector2> vane = [new(x + 2, ground - height - 6), new(x + 36, ground - height - 12), new(x + 36, ground - height + 2)];
        c.FillPolygon(vane, col);
    }

    private static void Smoke(ArtCanvas c, SceneLight light, float x, float y)
    {
        // Puffs climb 9 and drift 7 to the right each time, growing from radius 5 to 13, with a
        // sine wobble of up to 4 sideways. Alpha falls from 90 to 34 and would go negative at i =
        // 7, which limits the plume to seven puffs at this step.
        for (var i = 0; i < 5; i++)
            c.FillCircle(x + i * 7 + MathF.Sin(i) * 4, y - i * 9, 5 + i * 2, light.Lit(new Color(180, 176, 180, 90 - i * 14)));
    }
}
