using System.Numerics;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing.Art;

public static partial class SceneArt
{
    /// <summary>The chapter cards' title band, on the picture (half the panel's size): the title is written between its gold lines.</summary>
    public const float TitleBandTop = 108, TitleBandBottom = 232;

    /// <summary>
    /// The chapter cards behind their titles: the opening (the valley at sundown, the river's bend and
    /// the town's first lamps, seen from the ridge) and the close (the road out past the town's sign,
    /// one rider going into the last of the sun). Each has a dark band between two gold lines for its title.
    /// The second chapter's cards are the same places a month on: rime on the ground, and on its opening
    /// the prospectors' tents pitched along the river below the town.
    /// </summary>
    public static ArtCanvas Chapter(bool closing, bool frost = false)
    {
        var c = new ArtCanvas(PanelW, PanelH);
        var light = SceneLight.Dusk;
        var horizon = 300f;
        PaintSky(c, light, horizon, new Vector2(closing ? 360 : 200, horizon - 6), PanelMoon);
        Ridge(c, horizon - 6, 34, 2, 0.4f, light.Far(Mesa, 0.55f), mesas: true);
        Ridge(c, horizon + 10, 24, 3, 2.2f, light.Far(Palette.Shade(Mesa, 0.75f), 0.3f), mesas: true);
        Ground(c, light, horizon + 12, DustDark);
        if (!closing)
        {
            // The river bends across the valley floor and catches the sky; the town sits in its bend.
            var (sky, glow) = light.Sky;
            ReadOnlySpan<Vector2> river =
            [
                new(250, 312), new(270, 312), new(330, 330), new(300, 350), new(180, 372), new(150, 400), new(230, 430),
                new(120, 430), new(110, 396), new(150, 364), new(268, 340), new(282, 330),
            ];
            c.FillPolygon(river, ArtCanvas.Lerp(glow, sky, 0.45f));
            foreach (var (x, y, w) in new[] { (262f, 322f, 30f), (232f, 348f, 46f), (160f, 382f, 30f), (150f, 410f, 40f) })
                c.FillRect(x, y, w, 1.5f, WithAlpha(Palette.Cream, 120));
            var h = ArtBook.Hash("town");
            for (var i = 0; i < 11; i++)
            {
                h = h * 1103515245 + 12345;
                var x = 300 + i * 14 + (h >> 16) % 6;
                var tall = 8 + (h >> 8) % 12;
                c.FillRect(x, 336 - tall, 12, tall, light.Lit(WoodDark));
                if (i % 2 == 0) c.FillRect(x + 4, 336 - tall + 3, 3, 3, WindowLight);
            }
            c.FillRect(360, 306, 3, 16, light.Lit(WoodDark));
            if (frost)
                foreach (var (x, y) in new[] { (196f, 356f), (214f, 352f), (170f, 392f), (188f, 388f), (206f, 396f), (236f, 420f), (254f, 416f) })
                {
                    ReadOnlySpan<Vector2> tent = [new(x, y), new(x + 7, y - 10), new(x + 14, y)];
                    c.FillPolygon(tent, light.Lit(Palette.Cream));
                    c.FillRect(x + 6, y - 4, 2, 4, Palette.Ink);
                }
            ReadOnlySpan<Vector2> ridge = [new(0, 430), new(0, 380), new(60, 372), new(140, 392), new(200, 430)];
            c.FillPolygon(ridge, Palette.Ink);
            c.Stamp(Rider("hero", 1), 26, 300, 0.24f);
        }
        else
        {
            ReadOnlySpan<Vector2> road = [new(290, 314), new(300, 314), new(380, 430), new(180, 430)];
            c.FillPolygon(road, light.Lit(Dust));
            // The town's sign, where someone has carved the count of its people again.
            c.FillRect(118, 318, 6, 80, Palette.Ink);
            c.FillRect(74, 318, 96, 40, light.Lit(WoodMid));
            c.FillRect(74, 318, 96, 3, Palette.Ink);
            SevenSegment.Draw(c, "212", 122, 338, 22, Palette.Shade(Palette.Ink, 1.2f));
            c.Stamp(Rider("hero", 2), 300, 270, 0.17f);
            Tufts(c, light, 340, 430, 30, Grass, "card");
        }
        if (frost)
        {
            // Rime: pale flecks over the valley floor, thicker towards the foreground.
            var r = ArtBook.Hash(closing ? "rime-close" : "rime-open");
            for (var i = 0; i < 260; i++)
            {
                r = r * 1103515245 + 12345;
                var x = (r >> 8) % PanelW;
                r = r * 1103515245 + 12345;
                var y = horizon + 14 + (int)((r >> 8) % (uint)(PanelH - horizon - 14));
                c.FillRect(x, y, 2 + y % 3, 1, WithAlpha(Palette.Cream, (byte)(60 + (y - horizon) / 2)));
            }
        }
        c.FillRect(0, TitleBandTop, PanelW, TitleBandBottom - TitleBandTop, WithAlpha(Palette.Ink, 170));
        c.FillRect(0, TitleBandTop - 3, PanelW, 3, WithAlpha(Palette.Gold, 220));
        c.FillRect(0, TitleBandBottom, PanelW, 3, WithAlpha(Palette.Gold, 220));
        return c;
    }

    /// <summary>
    /// The three endings, each the whole panel: "health" a fresh grave on boot hill under a blood-red
    /// sky, "sync" the stranger's shape dissolving into night fog past a snapped cord, "ammo" the
    /// revolver's cylinder swung open on six empty chambers beside an empty belt.
    /// </summary>
    public static ArtCanvas GameOver(string cause)
    {
        var c = new ArtCanvas(PanelW, PanelH);
        switch (cause)
        {
            case "health": Grave(c); break;
            case "sync": Fog(c); break;
            default: EmptyGun(c); break;
        }
        // A dark rim pulls the eye to the middle and closes the picture at its edges.
        for (var i = 0; i < 24; i++)
        {
            var a = WithAlpha(Palette.Ink, 9);
            c.FillRect(0, i, PanelW, 1, a with { A = (byte)(9 * (24 - i)) });
            c.FillRect(0, PanelH - 1 - i, PanelW, 1, a with { A = (byte)(9 * (24 - i)) });
        }
        return c;
    }

    private static void Grave(ArtCanvas c)
    {
        c.VerticalGradient(0, 300, new Color(44, 8, 18, 255), new Color(196, 46, 30, 255));
        c.Glow(380, 300, 160, new Color(255, 120, 60, 120));
        c.FillCircle(380, 300, 34, new Color(240, 120, 60, 255));
        Ridge(c, 300, 20, 2, 1f, new Color(70, 20, 26, 255), mesas: true);
        var ground = new Color(40, 14, 18, 255);
        ReadOnlySpan<Vector2> hill = [new(0, PanelH), new(0, 320), new(140, 290), new(300, 284), new(440, 300), new(PanelW, 330), new(PanelW, PanelH)];
        c.FillPolygon(hill, ground);
        foreach (var (x, tilt) in new[] { (90f, -0.15f), (460f, 0.1f) })
        {
            c.Line(x, 310, x + tilt * 40, 250, 5, Palette.Ink);
            c.Line(x - 16, 270, x + 16, 268, 5, Palette.Ink);
        }
        // The fresh grave: a mound, a cross of raw boards, the stranger's hat hung on it.
        c.FillEllipse(270, 300, 70, 14, new Color(70, 30, 26, 255));
        c.FillRect(265, 186, 10, 116, Palette.Ink);
        c.FillRect(236, 212, 68, 10, Palette.Ink);
        var hat = FigureCast.Get(FigureCast.Hero);
        c.FillEllipse(270, 204, 30, 5, Palette.Shade(hat.Body, 0.7f));
        c.FillRoundedRect(256, 182, 28, 22, 6, Palette.Shade(hat.Body, 0.7f));
        c.FillRect(256, 196, 28, 3, hat.Accent);
        c.Limb(new Vector2(200, 336), new Vector2(226, 334), 5, 4, Palette.Steel);
        c.Limb(new Vector2(196, 338), new Vector2(188, 348), 6, 5, Palette.Wood);
        foreach (var (x, y, s) in new[] { (150f, 80f, 1f), (210f, 56f, 0.8f), (330f, 96f, 0.9f) })
        {
            c.Line(x - 14 * s, y - 4 * s, x, y + 2 * s, 2.4f, Palette.Ink);
            c.Line(x, y + 2 * s, x + 14 * s, y - 5 * s, 2.4f, Palette.Ink);
        }
        for (var i = 0; i < 5; i++) c.FillCircle(240 + i * 13, 360 + (i * 7) % 11, 3 - i % 2, Palette.Blood);
    }

    private static void Fog(ArtCanvas c)
    {
        var mist = new Color(132, 122, 172, 255);
        c.VerticalGradient(0, PanelH, new Color(18, 16, 40, 255), new Color(70, 60, 104, 255));
        Stars(c, SceneLight.Night, 200, PanelMoon);
        // The stranger, and the fog rising over him from the feet: thicker the lower it lies, drifting in slow waves.
        c.Stamp(FigureArt.Paint(FigureCast.Get(FigureCast.Hero), "idle"), 190, 70, 0.44f, 0.92f);
        for (var y = 80; y < PanelH; y++)
        {
            var depth = Math.Clamp((y - 80) / 230f, 0, 1);
            for (var x = 0; x < PanelW; x++)
            {
                var wave = 0.62f + 0.38f * MathF.Sin(x * 0.018f + y * 0.11f) * MathF.Sin(x * 0.006f - y * 0.045f + 1);
                var a = (int)(235 * depth * depth * wave + 30 * depth);
                if (a > 0) c.FillRect(x, y, 1, 1, mist with { A = (byte)Math.Min(240, a) });
            }
        }
        // The cord that held the story to its teller, snapped, its ends frayed.
        var cord = new Color(226, 196, 130, 255);
        c.Limb(new Vector2(0, 392), new Vector2(214, 372), 4, 3, cord);
        c.Limb(new Vector2(326, 366), new Vector2(PanelW, 384), 3, 4, cord);
        for (var k = -2; k <= 2; k++)
        {
            c.Line(214, 372, 226, 366 + k * 4, 1, cord);
            c.Line(326, 366, 314, 362 + k * 4, 1, cord);
        }
        // The letter, blowing away into the dark.
        ReadOnlySpan<Vector2> letter = [new(372, 92), new(404, 84), new(410, 106), new(378, 114)];
        c.FillPolygon(letter, new Color(230, 220, 196, 200));
        c.Line(376, 96, 406, 90, 1, new Color(120, 100, 80, 200));
    }

    private static void EmptyGun(ArtCanvas c)
    {
        c.VerticalGradient(0, PanelH, new Color(10, 12, 30, 255), new Color(44, 38, 66, 255));
        var moon = PanelMoon;
        Stars(c, SceneLight.Night, PanelH, moon);
        c.FillCrescent(moon.X, moon.Y, moon.R, moon.Shadow.X, moon.Shadow.Y, moon.ShadowR, new Color(240, 234, 206, 255));
        var steel = new Color(132, 134, 146, 255);
        var dark = new Color(70, 72, 84, 255);
        var shine = new Color(196, 198, 210, 255);
        var wood = new Color(112, 70, 44, 255);
        // The revolver lies across the picture: barrel, frame, hammer and grip; its cylinder swung out below on the crane.
        c.Limb(new Vector2(98, 168), new Vector2(292, 168), 20, 20, steel);
        c.Limb(new Vector2(98, 160), new Vector2(292, 160), 3, 3, shine);
        c.Limb(new Vector2(128, 184), new Vector2(282, 184), 7, 7, dark);
        ReadOnlySpan<Vector2> sight = [new(102, 158), new(108, 150), new(114, 158)];
        c.FillPolygon(sight, steel);
        ReadOnlySpan<Vector2> frame = [new(280, 150), new(370, 146), new(392, 160), new(388, 198), new(302, 202), new(280, 190)];
        c.FillPolygon(frame, steel);
        ReadOnlySpan<Vector2> hammer = [new(368, 150), new(382, 126), new(398, 130), new(390, 158)];
        c.FillPolygon(hammer, dark);
        ReadOnlySpan<Vector2> grip = [new(356, 192), new(392, 188), new(408, 214), new(438, 290), new(430, 314), new(398, 320), new(374, 252)];
        c.FillPolygon(grip, wood);
        c.Line(394, 214, 418, 292, 2, Palette.Shade(wood, 1.3f));
        c.FillCircle(404, 262, 4, steel);
        c.Ring(342, 216, 17, 5, steel);
        c.Line(342, 200, 338, 222, 4, dark);
        c.Limb(new Vector2(292, 198), new Vector2(300, 232), 12, 10, steel);
        c.FillCircle(300, 276, 58, steel);
        c.Ring(300, 276, 58, 4, dark);
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3 + 0.3f;
            var flute = a + MathF.PI / 6;
            c.FillEllipse(300 + MathF.Cos(flute) * 52, 276 + MathF.Sin(flute) * 52, 6, 6, dark);
            var x = 300 + MathF.Cos(a) * 32;
            var y = 276 + MathF.Sin(a) * 32;
            c.FillCircle(x, y, 13, new Color(14, 12, 20, 255));
            c.Ring(x, y, 13, 2, shine);
        }
        c.FillCircle(300, 276, 9, dark);
        // The belt below: every loop empty, and one spent case in the dust.
        c.FillRect(0, 368, PanelW, 30, new Color(96, 62, 38, 255));
        for (var x = 14f; x < PanelW; x += 30) c.FillRoundedRect(x, 362, 18, 40, 4, new Color(70, 44, 28, 255));
        c.Limb(new Vector2(448, 346), new Vector2(472, 340), 9, 9, new Color(176, 136, 64, 255));
        c.FillCircle(448, 346, 3, new Color(60, 44, 24, 255));
    }
}
