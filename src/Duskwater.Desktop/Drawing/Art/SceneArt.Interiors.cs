/*
 * Paints the two rooms, a kitchen and a saloon, onto a canvas that Location has already made. Each
 * takes the light outdoors, derives the indoor light from it for the walls and furniture, and
 * keeps the outdoor one for the sky seen through the window. Work runs from the back wall forward,
 * with the floor laid before anything that stands on it, so the order of calls decides what hides
 * what. Positions are fixed numbers fitted to the row where wall meets floor, so changing that row
 * means moving the furniture too.
 */
using System.Numerics;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing.Art;

public static partial class SceneArt
{
    /// <summary>
    /// Unlit base colours; the painting code passes them through light.Lit so they follow the hour.
    /// </summary>
    private static readonly Color Wallpaper = new(120, 44, 40, 255);
    private static readonly Color Brass = new(200, 160, 80, 255);
    private static readonly Color Cloth = new(190, 60, 52, 255);

    /// <summary>"house_inside": Hanna's kitchen, with its stove, a shelf of crockery, the window, the table and its lamp.</summary>
    private static void Kitchen(ArtCanvas c, SceneLight outside)
    {
        var light = outside.Indoors;
        // The row where the wall ends and the floor begins. The hall door is fitted to it by hand:
        // 66 + 138 = 204.
        var back = 204;
        Planks(c, light, 0, PanelW, 0, back, WoodLight, 22);
        c.FillRect(0, 0, PanelW, 12, light.Lit(WoodDark));
        c.FillRect(0, 140, PanelW, 5, light.Lit(WoodDark));
        Floor(c, light, back, WoodMid);
        c.FillRect(0, back - 4, PanelW, 5, light.Lit(WoodDark));

        // The window on the back wall shows the hour outside, and lets some of it in by day.
        SkyPatch(c, outside, 296, 46, 104, 80);
        // SkyPatch has just painted the view in this same rectangle. With glass on, Window would
        // fill the panes and cover it.
        Window(c, light, 296, 46, 104, 80, WoodDark, glass: false);
        if (outside.Name == "day")
        {
            // The beam starts at the window's lower edge, 46 + 80 = 126, and slants left to the
            // bottom of the picture. It is painted before the furniture, which therefore stands in
            // front of it.
            ReadOnlySpan<Vector2> beam = [new(296, 126), new(400, 126), new(360, PanelH), new(180, PanelH)];
            c.FillPolygon(beam, new Color(255, 244, 210, 36));
        }
        c.FillRect(286, 40, 14, 92, light.Lit(new Color(196, 180, 140, 255)));
        c.FillRect(396, 40, 14, 92, light.Lit(new Color(196, 180, 140, 255)));

        // The stove, its pipe to the ceiling and the fire behind its grate.
        var iron = light.Lit(Iron);
        c.FillRect(70, 12, 10, 112, iron);
        c.FillRoundedRect(34, 118, 84, 64, 4, iron);
        c.FillRect(28, 114, 96, 8, iron);
        c.FillRect(40, 182, 8, 20, iron);
        c.FillRect(104, 182, 8, 20, iron);
        // Uses the same 0.3 threshold as Lamp, so fire and lamps come on together. The fire colour
        // skips light.Lit, which keeps it bright in a dark room.
        c.FillRect(48, 140, 36, 22, light.Glow > 0.3f ? new Color(236, 110, 40, 255) : light.Lit(Palette.Shade(Iron, 0.6f)));
        if (light.Glow > 0.3f) c.Glow(66, 150, 60, new Color(255, 120, 50, (int)(90 * light.Glow)));
        // Bars come after the fire and its glow, so the flames show between them.
        for (var x = 50; x < 84; x += 7) c.FillRect(x, 140, 2, 22, iron);
        c.FillRoundedRect(88, 98, 24, 18, 6, iron);
        c.Line(110, 104, 120, 98, 3, iron);

        // The shelf of plates and jars.
        c.FillRect(150, 84, 118, 5, light.Lit(WoodDark));
        // Centre 72 plus radius 11 puts the plates' lower rims at 83, just on the shelf at 84. The
        // jars below end at 84 as well.
        foreach (var x in new[] { 162f, 184f, 206f }) c.FillCircle(x, 72, 11, light.Lit(new Color(226, 222, 210, 255)));
        foreach (var x in new[] { 162f, 184f, 206f }) c.Ring(x, 72, 8, 1.2f, light.Lit(new Color(80, 110, 160, 255)));
        c.FillRoundedRect(226, 62, 14, 22, 3, light.Lit(new Color(150, 120, 70, 255)));
        c.FillRoundedRect(246, 68, 14, 16, 3, light.Lit(new Color(100, 130, 90, 255)));
        c.Line(150, 89, 158, 100, 2, light.Lit(WoodDark));
        c.Line(268, 89, 260, 100, 2, light.Lit(WoodDark));

        // The door to the hall, a coat on its peg.
        c.FillRect(448, 66, 64, 138, light.Lit(WoodDark));
        c.FillRect(454, 72, 52, 56, light.Lit(Palette.Shade(WoodMid, 0.9f)));
        c.FillRect(454, 136, 52, 62, light.Lit(Palette.Shade(WoodMid, 0.9f)));
        c.FillCircle(500, 138, 2.5f, light.Lit(Brass));
        ReadOnlySpan<Vector2> coat = [new(426, 70), new(438, 70), new(442, 130), new(420, 130)];
        c.FillPolygon(coat, light.Lit(new Color(70, 56, 48, 255)));

        // The table under its checked cloth, a chair either side, the pie and the lamp on it.
        var wood = light.Lit(WoodDark);
        // Chairs go before the table so that the cloth covers their inner edges. The last argument
        // turns each back away from the table.
        Chair(c, light, 132, 262, -1);
        Chair(c, light, 344, 262, 1);
        c.FillRect(160, 238, 8, 52, wood);
        c.FillRect(312, 238, 8, 52, wood);
        ReadOnlySpan<Vector2> top = [new(166, 210), new(314, 210), new(336, 228), new(144, 228)];
        c.FillPolygon(top, light.Lit(new Color(236, 228, 214, 255)));
        ReadOnlySpan<Vector2> drop = [new(144, 228), new(336, 228), new(332, 248), new(148, 248)];
        c.FillPolygon(drop, light.Lit(new Color(236, 228, 214, 255)));
        // Stripes 7 wide every 14 leave equal bands of pale cloth between them.
        for (var x = 150f; x < 334; x += 14) c.FillRect(x, 228, 7, 20, light.Lit(Cloth));
        for (var x = 160f; x < 320; x += 14) c.FillRect(x + 3, 213, 6, 13, light.Lit(Cloth) with { A = 150 });
        c.FillEllipse(200, 214, 20, 5, light.Lit(new Color(200, 150, 80, 255)));
        c.FillEllipse(286, 216, 9, 4, light.Lit(new Color(226, 222, 210, 255)));
        Lamp(c, light, 246, 196, 1.1f);
    }

    /// <summary>
    /// Here x is the middle of the seat, ground the row of the feet, and side is -1 for a back on
    /// the left or 1 for one on the right.
    /// </summary>
    private static void Chair(ArtCanvas c, SceneLight light, float x, float ground, int side)
    {
        var wood = light.Lit(Palette.Shade(WoodDark, 1.1f));
        c.FillRect(x - 16, ground - 40, 32, 5, wood);
        c.FillRect(x - 14, ground - 35, 4, 35, wood);
        c.FillRect(x + 10, ground - 35, 4, 35, wood);
        var backX = x + side * 14;
        c.FillRect(backX - 2, ground - 86, 4, 86, wood);
        // FillRect wants the left edge, so Math.Min finds it for either side. At x 132 with side
        // -1 the rails cover 118 to 130; at x 344 with side 1 they cover 346 to 358, in both cases
        // running inward from the back post.
        for (var k = 0; k < 3; k++) c.FillRect(Math.Min(backX, backX - side * 12), ground - 82 + k * 13, 12, 4, wood);
    }

    /// <summary>"bar": inside the saloon, the back bar's mirror and shelves of bottles, the long counter, the piano and the stair.</summary>
    private static void Saloon(ArtCanvas c, SceneLight outside)
    {
        var light = outside.Indoors;
        var back = 214;
        c.FillRect(0, 0, PanelW, back, light.Lit(Wallpaper));
        for (var x = 0f; x < PanelW; x += 18)
        {
            c.FillRect(x, 0, 6, back, light.Lit(Palette.Shade(Wallpaper, 0.82f)));
            // An offset of 12 centres each star in the plain gap between stripes, which runs from
            // 6 to 18.
            for (var y = 20f; y < 150; y += 26) IconArt.StarShape(c, x + 12, y, 3, 1.4f, light.Lit(Palette.Shade(Brass, 0.7f)), 4);
        }
        c.FillRect(0, 0, PanelW, 10, light.Lit(WoodDark));
        foreach (var x in new[] { 0f, 180f, 360f }) c.FillRect(x, 0, 180, 4, light.Lit(Palette.Shade(WoodDark, 0.8f)));
        Floor(c, light, back, WoodMid);

        // The window beside the piano shows the hour outside.
        SkyPatch(c, outside, 22, 40, 56, 64);
        Window(c, light, 22, 40, 56, 64, WoodDark, glass: false);

        // The back bar: a mirror under the longhorn skull, shelves of bottles on either side of it.
        var frame = light.Lit(WoodDark);
        c.FillRect(114, 30, 312, 124, frame);
        c.FillRect(206, 40, 128, 66, light.Lit(new Color(150, 150, 150, 255)));
        ReadOnlySpan<Vector2> sheen = [new(214, 106), new(250, 40), new(270, 40), new(234, 106)];
        c.FillPolygon(sheen, new Color(255, 255, 255, 40));
        Skull(c, light, 270, 20);
        // These rows are the tops of the boards. The bottle loop below repeats the same list, so
        // change both together or the bottles will float.
        foreach (var shelf in new[] { 66f, 104f, 144f })
        {
            c.FillRect(118, shelf, 84, 4, light.Lit(WoodLight));
            c.FillRect(338, shelf, 84, 4, light.Lit(WoodLight));
        }
        // The bottles' look follows from this one seed and the order of the loops, so adding a
        // bottle alters those painted after it.
        var h = ArtBook.Hash("bottles");
        Color[] glass = [new(90, 140, 80, 255), new(170, 100, 40, 255), new(120, 70, 40, 255), new(200, 190, 150, 255), new(150, 40, 40, 255)];
        foreach (var shelf in new[] { 66f, 104f, 144f })
            foreach (var x0 in new[] { 122f, 342f })
                for (var x = x0; x < x0 + 76; x += 12)
                {
                    // A linear congruential step. Colour and height are read from higher bits
                    // because the lowest bits of such a sequence repeat quickly.
                    h = h * 1103515245 + 12345;
                    var tint = light.Lit(glass[(h >> 16) % (uint)glass.Length]);
                    // Gives 18 to 27. With 6 more for the neck the tallest needs 33, and the
                    // tightest space between boards is 34, from 70 to 104.
                    var tall = 18 + (h >> 8) % 10;
                    Bottle(c, light, x + 4, shelf, tall, tint);
                }
        // A pyramid of glasses: row i holds i + 1 of them and shifts left by 7 per row to stay
        // centred. The top one sits at y 104, the bottom four at 134 from x 217 to 259.
        for (var i = 0; i < 4; i++)
            for (var j = 0; j <= i; j++) c.FillRoundedRect(238 + j * 14 - i * 7, 134 - (3 - i) * 10, 9, 9, 2, light.Lit(new Color(220, 220, 210, 200)));

        // The counter across the room, panelled, with its brass rail and a spittoon.
        var counterTop = light.Lit(Palette.Shade(WoodDark, 0.8f));
        // The back edge is shorter than the front, which gives depth. The front panel below ends
        // at 218, past the wall's foot at 214, so the counter stands out on the floor.
        ReadOnlySpan<Vector2> top = [new(64, 158), new(476, 158), new(486, 168), new(54, 168)];
        c.FillPolygon(top, counterTop);
        c.FillRect(58, 168, 424, 50, light.Lit(WoodMid));
        for (var x = 70f; x < 470; x += 52) c.FillRect(x, 176, 40, 32, light.Lit(Palette.Shade(WoodMid, 0.82f)));
        c.FillRect(58, 210, 424, 3, light.Lit(Brass));
        c.FillRoundedRect(440, 224, 20, 14, 5, light.Lit(Brass));
        Lamp(c, light, 60, 144, 0.8f);

        // The piano on the left, the stair climbing to the rooms on the right.
        c.FillRect(0, 118, 46, 96, light.Lit(new Color(50, 30, 26, 255)));
        c.FillRect(0, 158, 52, 8, light.Lit(new Color(226, 220, 200, 255)));
        for (var x = 2f; x < 50; x += 5) c.FillRect(x, 158, 2, 5, light.Lit(Palette.Ink));
        var stair = light.Lit(WoodLight);
        // Each tread moves 7 right and 22 up. The balusters below use the same step and end at 170
        // + 36 = 206, the top of the first tread, so all three numbers must change together.
        for (var k = 0; k < 8; k++) c.FillRect(490 + k * 7, 206 - k * 22, 60, 8, stair);
        c.Line(488, 170, 540, 10, 4, light.Lit(WoodDark));
        for (var k = 0; k < 7; k++) c.FillRect(492 + k * 7, 170 - k * 22, 2, 36, light.Lit(WoodDark));

        // Lamps hang from the beams.
        foreach (var x in new[] { 150f, 390f })
        {
            // The rod ends at 16, inside the lamp's cap, which starts at 28 - 14 * 1.1 = 12.6, so
            // no gap shows.
            c.Line(x, 4, x, 16, 1.5f, light.Lit(Iron));
            Lamp(c, light, x, 28, 1.1f);
        }
    }

    /// <summary>
    /// Takes x as the bottle's centre and shelf as the row it stands on; tall leaves out the neck.
    /// The tint must already be lit, since it is used as given.
    /// </summary>
    private static void Bottle(ArtCanvas c, SceneLight light, float x, float shelf, float tall, Color tint)
    {
        c.FillRoundedRect(x - 4, shelf - tall, 8, tall, 2.5f, tint);
        // The neck starts 6 above the body and is 7 high, so it overlaps by 1 and leaves no seam.
        c.FillRect(x - 1.5f, shelf - tall - 6, 3, 7, tint);
        // A glint of the lamps on the glass, brighter after dark.
        c.FillRect(x - 2.5f, shelf - tall + 2, 1.2f, tall * 0.6f, new Color(255, 240, 210, (int)(60 + 80 * light.Glow)));
    }

    private static void Skull(ArtCanvas c, SceneLight light, float x, float y)
    {
        var bone = light.Lit(new Color(230, 220, 196, 255));
        // The points trace the upper edge from left tip to right tip, then return along the lower
        // edge. Keep that order, or the outline crosses itself.
        ReadOnlySpan<Vector2> horns = [new(x - 44, y - 10), new(x - 26, y), new(x, y + 2), new(x + 26, y), new(x + 44, y - 10), new(x + 30, y + 4), new(x, y + 7), new(x - 30, y + 4)];
        c.FillPolygon(horns, bone);
        ReadOnlySpan<Vector2> face = [new(x - 8, y - 2), new(x + 8, y - 2), new(x + 5, y + 18), new(x - 5, y + 18)];
        c.FillPolygon(face, bone);
        c.FillCircle(x - 4, y + 4, 2, light.Lit(Palette.Ink));
        c.FillCircle(x + 4, y + 4, 2, light.Lit(Palette.Ink));
    }
}
