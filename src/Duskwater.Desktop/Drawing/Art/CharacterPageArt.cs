using System.Numerics;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing.Art;

/// <summary>
/// The drawer's character pages: the leather the pages lie on, the ability rows, the item showcase,
/// slots and count badge, the reputation page's paper with its cover and underline, and the bag. Each
/// is painted at the size the page shows it, so edges stay crisp.
/// </summary>
public static class CharacterPageArt
{
    /// <summary>The paper of the reputation text; its cover is painted the same, so the cover shows only by its edge.</summary>
    public static readonly Color PaperColor = new(236, 222, 190, 255);

    private static readonly Color LeatherDark = new(44, 28, 26, 255);
    private static readonly Color Rim = Palette.Shade(Palette.Gold, 0.8f);

    /// <summary>A picture of the character pages, or null for a path outside them.</summary>
    public static ArtCanvas? Paint(string path) => path switch
    {
        "Image/UI/Ability/Background" or "Image/UI/Item/Background" or "Image/UI/Reputation/Background" => PageLeather(),
        "Image/UI/Ability/Row" => Plate(988, 180, 18),
        "Image/UI/Item/Showcase" => Showcase(),
        "Image/UI/Item/Slot" => Slot(),
        "Image/UI/Item/Count_Badge" => CountBadge(),
        "Image/UI/Reputation/Paper" => Paper(),
        "Image/UI/Reputation/Paper_Frame" => PaperFrame(),
        "Image/UI/Reputation/Cover" => Cover(),
        "Image/UI/Reputation/Underline" => Underline(),
        "ICon/bagpack" => Bag(),
        _ => null,
    };

    /// <summary>The page's ground: dark leather, lighter at the top, with a stitched border. Half size: it is all soft.</summary>
    public static ArtCanvas PageLeather()
    {
        var c = new ArtCanvas(510, 815);
        c.VerticalGradient(0, 815, new Color(78, 50, 38, 255), LeatherDark);
        for (var i = 0; i < 260; i++)
        {
            // Grain: small darker and lighter flecks at fixed places, the same every time.
            var h = ArtBook.Hash("grain" + i);
            var x = h % 510;
            var y = h / 510 % 815;
            c.FillCircle(x, y, 1 + h % 3, (h & 1) == 0 ? new Color(0, 0, 0, 22) : new Color(255, 230, 200, 12));
        }
        for (var x = 14f; x < 496; x += 14) { c.FillRect(x, 8, 7, 2, new Color(226, 178, 96, 90)); c.FillRect(x, 805, 7, 2, new Color(226, 178, 96, 90)); }
        for (var y = 14f; y < 801; y += 14) { c.FillRect(8, y, 2, 7, new Color(226, 178, 96, 90)); c.FillRect(500, y, 2, 7, new Color(226, 178, 96, 90)); }
        return c;
    }

    /// <summary>A dark wooden plate with a thin gold rim: an ability row or a panel.</summary>
    public static ArtCanvas Plate(int w, int h, float radius)
    {
        var c = new ArtCanvas(w, h);
        c.FillRoundedRect(0, 4, w, h - 4, radius, new Color(16, 10, 10, 150));
        c.FillRoundedRect(0, 0, w, h - 4, radius, Rim);
        c.FillRoundedRect(3, 3, w - 6, h - 10, radius - 2, new Color(70, 44, 34, 255));
        c.FillRoundedRect(3, 3, w - 6, (h - 10) * 0.45f, radius - 2, new Color(255, 230, 200, 14));
        return c;
    }

    public static ArtCanvas Showcase()
    {
        var c = Plate(980, 400, 24);
        // A darker well behind the large picture, so any item stands out on it.
        c.FillRoundedRect(30, 40, 320, 320, 20, new Color(30, 18, 18, 220));
        c.Line(380, 144, 950, 144, 2, new Color(226, 178, 96, 120));
        return c;
    }

    public static ArtCanvas Slot()
    {
        var c = new ArtCanvas(220, 270);
        c.FillRoundedRect(0, 4, 220, 266, 18, new Color(16, 10, 10, 140));
        c.FillRoundedRect(0, 0, 220, 266, 18, Rim);
        c.FillRoundedRect(3, 3, 214, 260, 16, new Color(74, 46, 36, 255));
        c.FillRoundedRect(22, 12, 176, 176, 14, new Color(30, 18, 18, 230));
        c.FillRoundedRect(22, 12, 176, 60, 14, new Color(255, 230, 200, 10));
        return c;
    }

    public static ArtCanvas CountBadge()
    {
        var c = new ArtCanvas(64, 64);
        c.FillCircle(32, 34, 30, new Color(16, 10, 10, 160));
        c.FillCircle(32, 32, 30, Palette.Cream);
        c.FillCircle(32, 32, 27, Palette.Blood);
        return c;
    }

    public static ArtCanvas Paper()
    {
        var c = new ArtCanvas(970, 900);
        c.FillRoundedRect(0, 0, 970, 900, 14, PaperColor);
        return c;
    }

    /// <summary>The paper's edge, drawn over the cover so the sheet keeps its border while the cover moves.</summary>
    public static ArtCanvas PaperFrame()
    {
        var c = new ArtCanvas(970, 900);
        var edge = new Color(120, 80, 50, 255);
        c.FillRoundedRect(0, 0, 970, 900, 14, edge);
        // Cut the inside out again: the frame is its border alone.
        for (var y = 6; y < 894; y++)
            for (var x = 6; x < 964; x++) c.Pixels[y * 970 + x] = default;
        c.FillRect(14, 14, 942, 2, new Color(120, 80, 50, 120));
        c.FillRect(14, 884, 942, 2, new Color(120, 80, 50, 120));
        foreach (var (x, y) in new[] { (24f, 24f), (946f, 24f), (24f, 876f), (946f, 876f) }) IconArt.StarShape(c, x, y, 10, 4, edge);
        return c;
    }

    /// <summary>The cover: the paper itself, with a shadowed leading edge that shows where the wipe has reached.</summary>
    public static ArtCanvas Cover()
    {
        var c = new ArtCanvas(960, 764);
        c.FillRect(0, 0, 960, 764, PaperColor);
        for (var x = 0; x < 18; x++) c.FillRect(x, 0, 1, 764, new Color(96, 62, 40, (int)(90 * (1 - x / 18f))));
        return c;
    }

    public static ArtCanvas Underline()
    {
        var c = new ArtCanvas(890, 10);
        c.FillRoundedRect(0, 2, 890, 6, 3, Palette.Shade(Palette.Gold, 0.75f));
        c.FillRect(0, 4, 890, 2, Palette.Gold);
        return c;
    }

    /// <summary>The leather bag: a satchel with its flap, strap and buckle.</summary>
    public static ArtCanvas Bag()
    {
        var c = new ArtCanvas(256, 256);
        var leather = new Color(132, 84, 50, 255);
        c.Line(58, 92, 92, 28, 12, Palette.Shade(leather, 0.7f));
        c.Line(198, 92, 164, 28, 12, Palette.Shade(leather, 0.7f));
        c.Line(92, 28, 164, 28, 12, Palette.Shade(leather, 0.7f));
        c.FillRoundedRect(28, 96, 200, 140, 30, Palette.Shade(leather, 0.6f));
        c.FillRoundedRect(28, 88, 200, 140, 30, leather);
        ReadOnlySpan<Vector2> flap = [new(30, 88), new(226, 88), new(214, 162), new(42, 162)];
        c.FillPolygon(flap, Palette.Shade(leather, 1.2f));
        for (var x = 46f; x < 212; x += 12) c.FillRect(x, 154, 6, 2, new Color(246, 232, 204, 140));
        c.FillRect(118, 150, 20, 46, Palette.Shade(leather, 0.75f));
        c.FillRoundedRect(112, 170, 32, 26, 4, Palette.Gold);
        c.FillRoundedRect(119, 176, 18, 14, 3, Palette.Shade(leather, 0.75f));
        return c;
    }
}
