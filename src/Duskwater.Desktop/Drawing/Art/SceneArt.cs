using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing.Art;

/// <summary>
/// The big pictures: skies, the travel layers, the six locations, riders and gunmen, the boss's parts,
/// the endings and the chapter screens. Panels are painted at half the canvas's size; they are
/// silhouettes and gradients, which scale up without showing it.
/// </summary>
public static class SceneArt
{
    public const int PanelW = 540, PanelH = 430;

    private static Color WithAlpha(Color c, int alpha) => c with { A = (byte)alpha };

    public static ArtCanvas? Paint(string[] parts)
    {
        if (parts.Length < 2) return null;
        var name = parts[1];
        switch (parts[0])
        {
            case "Sky": return Sky(name);
            case "Layer": return name is "1" or "2" or "3" ? Layer(name[0] - '0') : null;
            case "Rider": return Rider(name);
            case "Gunman": return Gunman(name);
            case "Location": return Location(name);
            case "Boss": return BossPart(name);
            case "Flash": return Flash();
            case "Die" when parts.Length == 3 && int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var pips):
                return IconArt.Die(name, pips, 128);
        }
        return null;
    }

    /// <summary>The sky at a time of day: gradient, a low sun or a moon, stars after dark.</summary>
    public static ArtCanvas Sky(string time)
    {
        var c = new ArtCanvas(PanelW, PanelH);
        var (top, horizon) = Palette.Sky(time);
        c.VerticalGradient(0, PanelH * 0.8f, top, horizon);
        var dark = time is "night" or "dusk";
        if (dark)
        {
            var h = ArtBook.Hash(time);
            for (var i = 0; i < 70; i++)
            {
                h = h * 1103515245 + 12345;
                var x = h % PanelW;
                h = h * 1103515245 + 12345;
                var y = h % (PanelH / 2);
                c.FillCircle(x, y, 0.6f + (h >> 20) % 3 * 0.4f, WithAlpha(Palette.Cream, time == "night" ? 220 : 110));
            }
        }
        switch (time)
        {
            case "night":
                c.FillCircle(420, 80, 26, new Color(240, 236, 210, 255));
                c.FillCircle(432, 72, 24, WithAlpha(top, 255));
                break;
            case "day":
                c.FillCircle(400, 90, 40, WithAlpha(new Color(255, 250, 220, 255), 90));
                c.FillCircle(400, 90, 26, new Color(255, 248, 220, 255));
                break;
            case "dawn":
                c.FillCircle(120, 330, 50, WithAlpha(new Color(255, 220, 180, 255), 90));
                c.FillCircle(120, 330, 32, new Color(255, 226, 190, 255));
                break;
            default:
                c.FillCircle(330, 320, 70, WithAlpha(new Color(255, 200, 120, 255), 70));
                c.FillCircle(330, 320, 42, new Color(255, 190, 100, 255));
                break;
        }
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

    /// <summary>A rider on a horse, facing right: "hero" with a light scarf, "enemy" with a red bandana, "pose2" the hero's stride.</summary>
    public static ArtCanvas Rider(string who)
    {
        var c = new ArtCanvas(280, 380);
        var col = Palette.Ink;
        var stride = who.EndsWith('2');
        // The horse.
        c.FillEllipse(140, 250, 82, 36, col);
        ReadOnlySpan<Vector2> neck = [new(190, 240), new(214, 170), new(240, 168), new(258, 196), new(248, 204), new(226, 194), new(214, 250)];
        c.FillPolygon(neck, col);
        c.Line(70, 238, 40, 290, 8, col);
        var legs = stride ? new[] { (80f, 60f), (100f, 110f), (180f, 200f), (200f, 160f) } : new[] { (80f, 80f), (100f, 100f), (180f, 180f), (200f, 200f) };
        foreach (var (top, foot) in legs) c.Line(top, 270, foot, 350, 9, col);
        // The rider.
        c.FillRoundedRect(118, 130, 40, 90, 14, col);
        c.Line(130, 214, 150, 280, 12, col);
        c.FillCircle(140, 110, 18, col);
        c.FillEllipse(140, 96, 34, 7, col);
        c.FillRoundedRect(126, 72, 28, 26, 6, col);
        c.Line(150, 150, 196, 180, 9, col);
        var scarf = who.StartsWith("enemy", StringComparison.Ordinal) ? Palette.Blood : Palette.Gold;
        c.FillRect(124, 128, 32, 8, scarf);
        return c;
    }

    /// <summary>A standing gunman facing left (an enemy on foot) or right (the hero): "idle", "aim", "wounded".</summary>
    public static ArtCanvas Gunman(string pose)
    {
        var c = new ArtCanvas(320, 460);
        var col = Palette.Ink;
        var wounded = pose.Contains("wounded", StringComparison.Ordinal);
        var aim = pose.Contains("aim", StringComparison.Ordinal) || wounded;
        var lean = wounded ? 14 : 0;
        c.Line(140, 300, 120, 450, 20, col);
        c.Line(180, 300, 200, 450, 20, col);
        c.FillRoundedRect(120 + lean, 150, 80, 160, 24, col);
        ReadOnlySpan<Vector2> coat = [new(118 + lean, 200), new(202 + lean, 200), new(214, 340), new(106, 340)];
        c.FillPolygon(coat, col);
        c.FillCircle(160 + lean, 120, 28, col);
        c.FillEllipse(160 + lean, 98, 56, 10, col);
        c.FillRoundedRect(136 + lean, 58, 48, 42, 10, col);
        c.FillRect(136 + lean, 88, 48, 6, Palette.Leather);
        if (aim)
        {
            c.Line(190 + lean, 180, 280, 176, 16, col);
            c.FillRect(270, 166, 36, 10, col);
        }
        else
        {
            c.Line(196 + lean, 170, 214, 290, 14, col);
            c.FillRoundedRect(206, 270, 16, 34, 4, col);
        }
        c.Line(120 + lean, 170, 106, 290, 14, col);
        c.FillRect(120 + lean, 270, 80, 10, Palette.Leather);
        if (wounded) c.FillCircle(150 + lean, 230, 12, Palette.Blood);
        return c;
    }

    /// <summary>A part of the boss (Silas Morgan: black hat, long coat, silver saddle-bright buckle), painted in his full frame.</summary>
    public static ArtCanvas? BossPart(string part)
    {
        var c = new ArtCanvas(200, 270);
        var col = new Color(26, 16, 22, 255);
        switch (part)
        {
            case "head":
                c.FillCircle(100, 56, 20, col);
                c.FillEllipse(100, 38, 42, 8, col);
                c.FillRoundedRect(80, 6, 40, 34, 8, col);
                c.FillRect(80, 30, 40, 4, Palette.Steel);
                break;
            case "body":
                c.FillRoundedRect(66, 76, 68, 110, 18, col);
                ReadOnlySpan<Vector2> coat = [new(64, 120), new(136, 120), new(148, 206), new(52, 206)];
                c.FillPolygon(coat, col);
                c.FillRect(72, 160, 56, 8, Palette.Leather);
                c.FillRect(94, 158, 12, 12, Palette.Steel);
                break;
            case "arm":
                c.Line(70, 92, 48, 172, 13, col);
                c.Line(130, 92, 150, 170, 13, col);
                break;
            case "leg":
                c.Line(86, 190, 76, 266, 16, col);
                c.Line(114, 190, 124, 266, 16, col);
                break;
            case "gun":
                c.FillRect(24, 168, 34, 9, col);
                c.FillRoundedRect(44, 166, 16, 22, 4, Palette.Wood);
                c.FillRect(24, 168, 34, 3, Palette.Steel);
                break;
            default:
                return null;
        }
        return c;
    }

    /// <summary>A muzzle flash: a bright star with a soft glow.</summary>
    public static ArtCanvas Flash()
    {
        var c = new ArtCanvas(128, 128);
        c.FillCircle(64, 64, 60, new Color(255, 200, 80, 60));
        c.FillCircle(64, 64, 40, new Color(255, 210, 100, 110));
        IconArt.StarShape(c, 64, 64, 60, 18, new Color(255, 190, 70, 230), 7);
        IconArt.StarShape(c, 64, 64, 34, 12, new Color(255, 250, 210, 255), 7);
        return c;
    }

    /// <summary>
    /// The six locations: "house" (the street front), "house_inside", "bar_frontyard", "train", "bar"
    /// (the saloon inside), "greenfield". Anything else is the street, as the game's own fallback is.
    /// </summary>
    public static ArtCanvas Location(string place)
    {
        var c = new ArtCanvas(PanelW, PanelH);
        var ink = Palette.Ink;
        switch (place)
        {
            case "house_inside":
                c.VerticalGradient(0, PanelH, new Color(110, 70, 46, 255), new Color(60, 38, 28, 255));
                for (var x = 0; x < PanelW; x += 36) c.FillRect(x, 0, 2, 330, WithAlpha(ink, 90));
                c.FillRect(300, 70, 150, 120, Palette.Sky("dusk").Horizon);
                c.FillRect(300, 130, 150, 60, new Color(120, 60, 70, 255));
                c.FillRect(370, 70, 8, 120, Palette.Wood);
                c.FillRect(300, 126, 150, 8, Palette.Wood);
                c.FillRect(292, 62, 166, 8, Palette.Wood);
                c.FillRect(0, 330, PanelW, 100, new Color(70, 44, 30, 255));
                c.FillRect(80, 260, 200, 16, Palette.Wood);
                c.FillRect(96, 276, 12, 70, Palette.Wood);
                c.FillRect(252, 276, 12, 70, Palette.Wood);
                Lamp(c, 180, 228);
                break;
            case "bar":
                c.VerticalGradient(0, PanelH, new Color(90, 50, 34, 255), new Color(40, 24, 20, 255));
                c.FillRect(0, 60, PanelW, 10, Palette.Wood);
                c.FillRect(0, 130, PanelW, 10, Palette.Wood);
                for (var i = 0; i < 12; i++)
                {
                    var x = 30 + i * 42;
                    var tint = i % 3 == 0 ? new Color(120, 150, 90, 230) : i % 3 == 1 ? new Color(160, 90, 50, 230) : new Color(200, 170, 110, 230);
                    c.FillRoundedRect(x, 20 + i % 2 * 6, 16, 40 - i % 2 * 6, 5, tint);
                    c.FillRoundedRect(x + 4, 90, 14, 40, 5, tint);
                }
                c.FillRect(0, 260, PanelW, 30, Palette.Wood);
                c.FillRect(0, 290, PanelW, 140, new Color(70, 40, 26, 255));
                for (var x = 20; x < PanelW; x += 90) c.FillRect(x, 300, 6, 130, WithAlpha(ink, 120));
                Lamp(c, 140, 200);
                Lamp(c, 400, 200);
                break;
            case "bar_frontyard":
                DuskBackdrop(c);
                c.FillRect(120, 110, 300, 230, ink);
                c.FillRect(100, 90, 340, 40, ink);
                c.FillRect(170, 98, 200, 26, Palette.Wood);
                c.FillRect(150, 150, 50, 60, Palette.Gold);
                c.FillRect(340, 150, 50, 60, Palette.Gold);
                c.FillRect(240, 240, 60, 100, new Color(90, 50, 30, 255));
                c.FillRect(110, 230, 320, 8, Palette.InkSoft);
                c.FillRect(30, 300, 120, 6, ink);
                c.FillRect(40, 300, 6, 40, ink);
                c.FillRect(134, 300, 6, 40, ink);
                break;
            case "train":
                c.VerticalGradient(0, PanelH * 0.8f, new Color(60, 34, 70, 255), new Color(236, 110, 60, 255));
                c.FillRect(0, 350, PanelW, 80, ink);
                for (var x = 0; x < PanelW; x += 24) c.FillRect(x, 344, 14, 8, Palette.InkSoft);
                c.FillRect(0, 340, PanelW, 4, Palette.Steel);
                c.FillRect(60, 220, 220, 110, ink);
                c.FillRect(230, 170, 70, 160, ink);
                c.FillRect(90, 160, 30, 62, ink);
                ReadOnlySpan<Vector2> cow = [new(30, 330), new(62, 290), new(62, 330)];
                c.FillPolygon(cow, ink);
                c.FillRect(300, 230, 220, 100, ink);
                c.FillRect(320, 250, 40, 30, Palette.Gold);
                c.FillRect(400, 250, 40, 30, Palette.Gold);
                foreach (var x in new[] { 100, 170, 250, 350, 470 }) c.FillCircle(x, 330, 18, ink);
                for (var i = 0; i < 6; i++) c.FillCircle(105 - i * 18, 130 - i * 22, 16 + i * 6, new Color(200, 180, 170, 150 - i * 20));
                break;
            case "greenfield":
                c.VerticalGradient(0, PanelH * 0.7f, new Color(120, 150, 190, 255), new Color(246, 200, 140, 255));
                c.FillCircle(120, 90, 30, new Color(255, 240, 200, 255));
                Hills(c, 250, 40, new Color(110, 140, 80, 255), 2);
                Hills(c, 300, 24, new Color(80, 120, 60, 255), 3);
                c.FillRect(0, 330, PanelW, 100, new Color(70, 110, 50, 255));
                ReadOnlySpan<Vector2> river = [new(200, 430), new(280, 330), new(310, 330), new(330, 430)];
                c.FillPolygon(river, new Color(70, 90, 110, 255));
                Tree(c, 420, 330, 90);
                Tree(c, 470, 330, 70);
                Tree(c, 60, 340, 60);
                break;
            default:
                DuskBackdrop(c);
                ReadOnlySpan<Vector2> roof = [new(80, 170), new(250, 80), new(420, 170)];
                c.FillPolygon(roof, ink);
                c.FillRect(100, 170, 300, 170, ink);
                c.FillRect(150, 200, 50, 50, Palette.Gold);
                c.FillRect(300, 200, 50, 50, Palette.Gold);
                c.FillRect(170, 200, 4, 50, ink);
                c.FillRect(150, 222, 50, 4, ink);
                c.FillRect(230, 250, 50, 90, new Color(90, 50, 30, 255));
                c.FillRect(80, 270, 340, 8, Palette.InkSoft);
                for (var x = 90; x <= 410; x += 40) c.FillRect(x, 270, 6, 70, Palette.InkSoft);
                c.FillRect(450, 150, 8, 190, ink);
                c.FillRect(430, 150, 50, 26, ink);
                break;
        }
        return c;
    }

    private static void DuskBackdrop(ArtCanvas c)
    {
        var (top, horizon) = Palette.Sky("dusk");
        c.VerticalGradient(0, PanelH * 0.75f, top, horizon);
        c.FillCircle(400, 300, 50, new Color(255, 190, 100, 255));
        Hills(c, 280, 30, new Color(120, 60, 70, 255), 2);
        c.FillRect(0, 340, PanelW, 90, new Color(90, 50, 40, 255));
    }

    private static void Hills(ArtCanvas c, float baseY, float amp, Color col, int waves)
    {
        var pts = new List<Vector2> { new(0, PanelH) };
        for (var x = 0; x <= PanelW; x += 4)
            pts.Add(new Vector2(x, baseY - amp * MathF.Sin(x * MathF.PI * waves / PanelW + 0.5f)));
        pts.Add(new Vector2(PanelW, PanelH));
        c.FillPolygon(pts.ToArray(), col);
    }

    private static void Tree(ArtCanvas c, float x, float ground, float height)
    {
        c.FillRect(x - 5, ground - height * 0.5f, 10, height * 0.5f, new Color(60, 40, 30, 255));
        c.FillCircle(x, ground - height * 0.65f, height * 0.3f, new Color(50, 90, 40, 255));
        c.FillCircle(x - height * 0.2f, ground - height * 0.5f, height * 0.22f, new Color(60, 100, 45, 255));
        c.FillCircle(x + height * 0.2f, ground - height * 0.52f, height * 0.22f, new Color(45, 85, 38, 255));
    }

    private static void Lamp(ArtCanvas c, float x, float y)
    {
        c.FillCircle(x, y, 46, new Color(255, 200, 110, 40));
        c.FillCircle(x, y, 24, new Color(255, 210, 130, 80));
        c.FillRoundedRect(x - 9, y - 14, 18, 28, 8, new Color(255, 220, 150, 255));
        c.FillRect(x - 11, y + 12, 22, 6, Palette.Ink);
    }

    /// <summary>The endings: "health" a grave under a red sky, "sync" a hat left in the dark, "ammo" an empty revolver at night.</summary>
    public static ArtCanvas GameOver(string cause)
    {
        var c = new ArtCanvas(PanelW, PanelH);
        var ink = Palette.Ink;
        switch (cause)
        {
            case "health":
                c.VerticalGradient(0, PanelH * 0.8f, new Color(40, 10, 20, 255), new Color(180, 40, 30, 255));
                Hills(c, 330, 30, ink, 1);
                c.FillRect(262, 200, 16, 140, ink);
                c.FillRect(226, 236, 88, 14, ink);
                c.FillEllipse(270, 344, 60, 10, ink);
                break;
            case "sync":
                c.VerticalGradient(0, PanelH, new Color(20, 18, 40, 255), new Color(80, 60, 90, 255));
                for (var r = 200; r > 20; r -= 30) c.Ring(270, 200, r, 3, new Color(140, 120, 170, 60));
                c.FillEllipse(270, 320, 80, 16, ink);
                c.FillRoundedRect(230, 260, 80, 64, 18, ink);
                c.FillRect(230, 300, 80, 10, Palette.Leather);
                break;
            default:
                c.VerticalGradient(0, PanelH, Palette.Night, new Color(50, 40, 70, 255));
                c.FillCircle(420, 80, 30, new Color(230, 226, 200, 255));
                c.FillRect(110, 180, 260, 40, Palette.Steel);
                c.FillCircle(330, 220, 50, Palette.Shade(Palette.Steel, 0.8f));
                for (var i = 0; i < 6; i++)
                {
                    var a = i * MathF.PI / 3;
                    c.FillCircle(330 + MathF.Cos(a) * 28, 220 + MathF.Sin(a) * 28, 10, ink);
                }
                ReadOnlySpan<Vector2> grip = [new(340, 250), new(390, 250), new(410, 360), new(360, 360)];
                c.FillPolygon(grip, Palette.Wood);
                break;
        }
        return c;
    }

    /// <summary>The chapter screens: the title (dusk between mesas) and its second picture (the town at night).</summary>
    public static ArtCanvas Chapter(bool second)
    {
        var c = new ArtCanvas(PanelW, PanelH);
        if (!second)
        {
            c.VerticalGradient(0, PanelH * 0.8f, new Color(48, 28, 70, 255), new Color(250, 130, 60, 255));
            c.FillCircle(270, 300, 70, new Color(255, 196, 110, 255));
            c.FillRect(0, 250, 150, 180, new Color(70, 36, 46, 255));
            c.FillRect(390, 220, 150, 210, new Color(70, 36, 46, 255));
            c.FillRect(0, 340, PanelW, 90, Palette.Ink);
        }
        else
        {
            c.VerticalGradient(0, PanelH * 0.8f, Palette.Night, new Color(70, 50, 90, 255));
            for (var i = 0; i < 7; i++)
            {
                var x = 20 + i * 75;
                var h = 60 + (i * 37) % 70;
                c.FillRect(x, 340 - h, 64, h, Palette.Ink);
                c.FillRect(x + 22, 340 - h + 20, 16, 16, Palette.Gold);
            }
            c.FillRect(0, 340, PanelW, 90, Palette.Ink);
        }
        c.FillRect(0, 170, PanelW, 4, WithAlpha(Palette.Gold, 200));
        c.FillRect(0, 250, PanelW, 4, WithAlpha(Palette.Gold, 200));
        c.FillRect(0, 174, PanelW, 76, WithAlpha(Palette.Ink, 150));
        return c;
    }
}
