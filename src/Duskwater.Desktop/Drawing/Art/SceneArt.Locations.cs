using System.Numerics;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing.Art;

public static partial class SceneArt
{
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
