using System.Numerics;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing.Art;

/// <summary>
/// The catalogue's item icons. Each item the story hands out has a painting of what it is (a whiskey
/// bottle, a strip of jerky, a holed silver coin, a letter); the painting is chosen by the item's id,
/// the last part of its picture path, whichever folder the path names ("Use/10002" in the catalogue,
/// the same id under the popup's folder). An id without a painting of its own gets a generic icon
/// of its folder.
/// </summary>
public static partial class IconArt
{
    private static readonly Color Amber = new(196, 118, 40, 255);
    private static readonly Color Glass = new(150, 190, 170, 255);
    private static readonly Color Silver = new(210, 214, 222, 255);
    private static readonly Color Brass = new(214, 164, 72, 255);
    private static readonly Color Paper = new(238, 226, 196, 255);
    private static readonly Color Meat = new(132, 58, 40, 255);
    private static readonly Color Leaf = new(104, 160, 84, 255);

    /// <summary>The painting an item id has, by name; null for an id without one.</summary>
    public static string? ItemPainterOf(string id) => id switch
    {
        "10001" => "holed-silver-coin",
        "10002" => "whiskey-bottle",
        "10003" => "bandage-roll",
        "10004" => "empty-pouch",
        "10005" => "full-pouch",
        "10006" => "ammunition-crate",
        "10007" => "jerky",
        "10008" => "tonic-bottle",
        "10010" => "dynamite",
        "10011" => "herbs",
        "20001" => "revolver",
        "20002" => "rifle",
        "20003" => "deputy-star",
        "20004" => "leather-vest",
        "20006" => "red-bandana",
        "30001" => "quick-hand",
        "30002" => "tracks",
        "30003" => "fanned-cards",
        "30004" => "spoken-words",
        "30005" => "needle-and-thread",
        "30006" => "ace-in-the-sleeve",
        "40001" => "sealed-letter",
        "40002" => "torn-survey",
        "40003" => "forged-deed",
        "40004" => "signed-testimony",
        "40005" => "calling-card",
        "40007" => "valley-map",
        "40008" => "carbine-bullet",
        "40009" => "whistle",
        "40010" => "survey-notebook",
        "40011" => "stamped-pass",
        "40228" => "knotted-cord",
        "99999" => "ledger",
        "50001" => "spent-casing",
        "50002" => "certificate",
        _ when ChapterTwoPainterOf(id) is { } painter => painter,
        _ when id.Length == 5 && id[0] == '6' => "standing-record",
        _ when id.Length == 5 && id[0] == '7' => "standing-note",
        _ => null,
    };

    /// <summary>An item's icon: its own painting when the id has one, else the generic icon of its folder.</summary>
    public static ArtCanvas Item(string folder, string id)
    {
        var painter = ItemPainterOf(id);
        if (painter == null) return GenericItem(folder, id);
        var c = ItemBackdrop(folder);
        PaintItem(c, painter);
        return c;
    }

    private static ArtCanvas ItemBackdrop(string folder)
    {
        var tint = folder.ToLowerInvariant() switch
        {
            "equip" => Palette.Steel,
            "skill" => new Color(170, 130, 200, 255),
            "etc" => Palette.Gold,
            "ach" => Brass,
            "rpt" => Palette.Ember,
            _ => new Color(200, 150, 100, 255),
        };
        var c = new ArtCanvas(128, 128);
        c.FillRoundedRect(4, 4, 120, 120, 24, Palette.InkSoft);
        c.FillRoundedRect(4, 4, 120, 56, 24, WithAlpha(Color.White, 16));
        c.Ring(64, 64, 58, 2, WithAlpha(tint, 120));
        return c;
    }

    private static void PaintItem(ArtCanvas c, string painter)
    {
        switch (painter)
        {
            case "holed-silver-coin": HoledCoin(c); break;
            case "whiskey-bottle": Whiskey(c); break;
            case "bandage-roll": Bandage(c); break;
            case "empty-pouch": AmmoPouch(c, 0); break;
            case "full-pouch": AmmoPouch(c, 5); break;
            case "ammunition-crate": Crate(c); break;
            case "jerky": Jerky(c); break;
            case "tonic-bottle": Tonic(c); break;
            case "dynamite": Dynamite(c); break;
            case "herbs": Herbs(c); break;
            case "revolver": Revolver(c); break;
            case "rifle": Rifle(c); break;
            case "deputy-star": DeputyStar(c); break;
            case "leather-vest": Vest(c); break;
            case "red-bandana": Bandana(c); break;
            default: PaintPaperItem(c, painter); break;
        }
    }

    private static void Poly(ArtCanvas c, Color col, params float[] xy)
    {
        var points = new Vector2[xy.Length / 2];
        for (var i = 0; i < points.Length; i++) points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        c.FillPolygon(points, col);
    }

    private static void HoledCoin(ArtCanvas c)
    {
        // Worn on a cord round the neck: the cord, then the coin with its hole near the rim.
        c.Line(38, 14, 58, 40, 4, Palette.Leather);
        c.Line(90, 14, 70, 40, 4, Palette.Leather);
        c.FillCircle(64, 78, 38, Palette.Shade(Silver, 0.55f));
        c.FillCircle(64, 74, 38, Silver);
        c.Ring(64, 74, 31, 3, Palette.Shade(Silver, 0.75f));
        StarShape(c, 64, 78, 14, 6, Palette.Shade(Silver, 0.7f));
        c.FillCircle(64, 46, 6, Palette.InkSoft);
        c.Ring(64, 46, 7, 2, Palette.Leather);
        c.FillEllipse(50, 62, 8, 4, WithAlpha(Color.White, 120));
    }

    private static void Whiskey(ArtCanvas c)
    {
        // A square-shouldered bottle of amber liquor, cork in, its label marked XXX.
        c.FillRoundedRect(38, 48, 52, 68, 10, Palette.Shade(Amber, 0.6f));
        c.FillRect(54, 22, 20, 30, Palette.Shade(Amber, 0.6f));
        c.FillRoundedRect(40, 62, 48, 52, 8, Amber);
        c.FillRect(52, 12, 24, 12, Palette.Wood);
        c.FillRect(42, 70, 44, 26, Paper);
        for (var i = 0; i < 3; i++)
        {
            var x = 50 + i * 11;
            c.Line(x, 76, x + 8, 90, 3, Palette.Blood);
            c.Line(x + 8, 76, x, 90, 3, Palette.Blood);
        }
        c.FillRoundedRect(44, 52, 6, 58, 3, WithAlpha(Color.White, 80));
    }

    private static void Bandage(ArtCanvas c)
    {
        // A roll seen end-on with its loose end trailing off.
        Poly(c, Palette.Shade(Paper, 0.85f), 70, 84, 118, 96, 114, 110, 66, 100);
        c.FillCircle(54, 66, 36, Paper);
        for (var r = 30; r > 6; r -= 7) c.Ring(54, 66, r, 2, Palette.Shade(Paper, 0.8f));
        c.FillCircle(54, 66, 7, Palette.InkSoft);
        c.FillRect(96, 96, 14, 4, Palette.Blood);
        c.FillRect(101, 91, 4, 14, Palette.Blood);
    }

    private static void AmmoPouch(ArtCanvas c, int cartridges)
    {
        // A belt pouch: its loop behind, the stitched body, and the flap, buttoned over full
        // cartridges or thrown back over an empty mouth.
        var hide = Palette.Leather;
        c.FillRoundedRect(50, 14, 28, 30, 6, Palette.Shade(hide, 0.6f));
        if (cartridges == 0) Poly(c, Palette.Shade(hide, 1.2f), 30, 46, 98, 46, 104, 20, 24, 20);
        c.FillRoundedRect(28, 48, 72, 66, 16, Palette.Shade(hide, 0.7f));
        c.FillRoundedRect(28, 44, 72, 66, 16, hide);
        for (var x = 36; x < 94; x += 8) c.FillRect(x, 102, 4, 2, Palette.Shade(hide, 1.5f));
        for (var i = 0; i < cartridges; i++)
        {
            var x = 35 + i * 12;
            c.FillRoundedRect(x, 18, 10, 30, 5, Palette.Steel);
            c.FillRect(x, 32, 10, 16, Brass);
        }
        if (cartridges == 0)
        {
            c.FillEllipse(64, 48, 32, 7, Palette.Ink);
            c.FillCircle(64, 26, 6, Brass);
        }
        else
        {
            Poly(c, Palette.Shade(hide, 1.25f), 26, 46, 102, 46, 92, 78, 36, 78);
            c.FillCircle(64, 74, 7, Brass);
        }
    }

    private static void Crate(ArtCanvas c)
    {
        // An army ammunition box: planks, rope handles, the stencilled star of the Union.
        Poly(c, Palette.Shade(Palette.Wood, 1.2f), 18, 44, 76, 30, 112, 44, 54, 58);
        Poly(c, Palette.Wood, 18, 44, 54, 58, 54, 112, 18, 96);
        Poly(c, Palette.Shade(Palette.Wood, 0.75f), 54, 58, 112, 44, 112, 98, 54, 112);
        for (var i = 1; i < 3; i++) c.Line(54, 58 + i * 18, 112, 44 + i * 18, 2, Palette.Shade(Palette.Wood, 0.5f));
        StarShape(c, 83, 76, 14, 6, Paper);
        c.Line(22, 60, 50, 72, 3, Paper);
        c.Line(22, 70, 50, 82, 3, Paper);
        for (var i = 0; i < 3; i++) c.FillRoundedRect(48 + i * 10, 22 - i * 3, 8, 22, 4, Brass);
    }

    private static void Jerky(ArtCanvas c)
    {
        // Two dark, twisted strips of dried meat with their pale fat streaks.
        Poly(c, Meat, 22, 40, 54, 30, 78, 38, 104, 34, 108, 50, 82, 56, 56, 50, 26, 58);
        Poly(c, Palette.Shade(Meat, 0.8f), 20, 76, 48, 66, 76, 74, 106, 68, 110, 86, 80, 94, 52, 88, 24, 96);
        c.Line(32, 46, 60, 40, 3, new Color(210, 150, 120, 220));
        c.Line(70, 46, 98, 42, 2, new Color(210, 150, 120, 200));
        c.Line(30, 84, 58, 78, 3, new Color(210, 150, 120, 220));
        c.Line(72, 84, 100, 78, 2, new Color(210, 150, 120, 200));
        c.FillCircle(88, 106, 3, Paper);
        c.FillCircle(96, 110, 2, Paper);
    }

    private static void Tonic(ArtCanvas c)
    {
        // The travelling doctor's cure-all: a tall round-shouldered brown flask, its label a red cross.
        var brown = new Color(110, 64, 34, 255);
        c.FillEllipse(64, 66, 26, 14, brown);
        c.FillRoundedRect(38, 64, 52, 52, 14, brown);
        c.FillRect(56, 30, 16, 32, brown);
        c.FillRoundedRect(52, 24, 24, 8, 3, Palette.Shade(brown, 1.3f));
        c.FillRoundedRect(54, 12, 20, 14, 4, Palette.Cream);
        c.FillRoundedRect(44, 74, 40, 30, 4, Paper);
        c.FillRect(60, 78, 8, 22, Palette.Blood);
        c.FillRect(53, 85, 22, 8, Palette.Blood);
        c.FillRoundedRect(42, 68, 5, 40, 3, WithAlpha(Color.White, 70));
    }

    private static void Dynamite(ArtCanvas c)
    {
        // Three red sticks tied together, one short fuse sparking.
        for (var i = 0; i < 3; i++)
        {
            var x = 34 + i * 20;
            c.FillRoundedRect(x, 44, 20, 66, 6, Palette.Shade(Palette.Blood, 0.7f));
            c.FillRoundedRect(x + 1, 44, 16, 66, 6, new Color(200, 50, 40, 255));
        }
        c.FillRect(30, 64, 68, 6, Palette.Leather);
        c.FillRect(30, 88, 68, 6, Palette.Leather);
        c.Line(64, 44, 74, 24, 3, Palette.Ink);
        StarShape(c, 76, 20, 11, 4, Palette.Gold, 6);
        c.FillCircle(76, 20, 3, Palette.Cream);
    }

    private static void Herbs(ArtCanvas c)
    {
        // A sprig of bitter riverside leaves tied at the stem.
        c.Line(64, 112, 64, 30, 4, Palette.Shade(Leaf, 0.6f));
        for (var i = 0; i < 4; i++)
        {
            var y = 40 + i * 18;
            c.FillEllipse(48, y, 14, 7, Leaf);
            c.FillEllipse(80, y + 8, 14, 7, Palette.Shade(Leaf, 0.85f));
        }
        c.FillEllipse(64, 26, 8, 14, Leaf);
        c.FillRect(58, 96, 12, 6, Palette.Wood);
    }

    private static void Revolver(ArtCanvas c)
    {
        // A six-shooter side-on: barrel, cylinder, hammer, trigger guard and a worn wooden grip.
        c.FillRect(14, 40, 62, 12, Palette.Steel);
        c.FillRect(14, 36, 5, 6, Palette.Steel);
        c.FillRoundedRect(62, 34, 32, 30, 8, Palette.Shade(Palette.Steel, 0.8f));
        for (var i = 0; i < 3; i++) c.FillRect(66 + i * 9, 38, 4, 22, Palette.Shade(Palette.Steel, 0.6f));
        Poly(c, Palette.Shade(Palette.Steel, 0.7f), 90, 30, 102, 24, 104, 34, 94, 40);
        Poly(c, Palette.Wood, 84, 60, 106, 58, 116, 104, 94, 110);
        c.Line(90, 70, 100, 100, 2, Palette.Shade(Palette.Wood, 0.6f));
        c.Ring(76, 72, 10, 3, Palette.Steel);
        c.FillRect(74, 62, 3, 12, Palette.Shade(Palette.Steel, 0.6f));
    }

    private static void Rifle(ArtCanvas c)
    {
        // A lever-action rifle across the icon, muzzle up to the right.
        c.Line(20, 98, 112, 26, 7, Palette.Steel);
        c.Line(30, 96, 96, 44, 4, Palette.Shade(Palette.Steel, 0.7f));
        Poly(c, Palette.Wood, 10, 104, 30, 86, 44, 98, 24, 118);
        Poly(c, Palette.Shade(Palette.Wood, 1.1f), 60, 66, 78, 52, 84, 60, 66, 74);
        c.Ring(44, 92, 9, 3, Brass);
        c.FillRect(40, 80, 12, 6, Brass);
    }

    private static void DeputyStar(ArtCanvas c)
    {
        // A tin star in its ring, one point bent.
        var tin = new Color(190, 186, 170, 255);
        c.Ring(64, 64, 44, 5, Palette.Shade(tin, 0.8f));
        StarShape(c, 64, 66, 42, 18, Palette.Shade(tin, 0.6f));
        StarShape(c, 64, 64, 42, 18, tin);
        Poly(c, Palette.Shade(tin, 0.75f), 98, 50, 108, 58, 94, 62);
        c.FillCircle(64, 64, 10, Palette.Shade(tin, 0.7f));
        c.FillCircle(40, 48, 3, WithAlpha(Color.White, 160));
    }

    private static void Vest(ArtCanvas c)
    {
        // A brown leather vest, open at the front, with its pocket and buttons.
        var hide = new Color(128, 84, 50, 255);
        Poly(c, hide, 30, 30, 52, 22, 60, 70, 58, 112, 26, 108, 22, 56);
        Poly(c, Palette.Shade(hide, 0.85f), 98, 30, 76, 22, 68, 70, 70, 112, 102, 108, 106, 56);
        c.FillRect(34, 74, 16, 4, Palette.Shade(hide, 0.6f));
        for (var i = 0; i < 3; i++) c.FillCircle(62, 80 + i * 11, 3, Brass);
        c.Line(52, 22, 60, 70, 2, Palette.Shade(hide, 0.6f));
        c.Line(76, 22, 68, 70, 2, Palette.Shade(hide, 0.6f));
    }

    private static void Bandana(ArtCanvas c)
    {
        // A red kerchief folded to a triangle, knot on top, its white dots.
        var red = new Color(196, 40, 40, 255);
        Poly(c, Palette.Shade(red, 0.7f), 18, 40, 110, 40, 64, 112);
        Poly(c, red, 20, 36, 108, 36, 64, 104);
        c.FillCircle(64, 32, 9, Palette.Shade(red, 0.8f));
        c.Line(56, 30, 40, 16, 6, red);
        c.Line(72, 30, 88, 16, 6, red);
        for (var y = 46; y < 96; y += 14)
            for (var x = 36 + (y - 46) / 3; x < 94 - (y - 46) / 3; x += 14)
                c.FillCircle(x, y, 2.5f, Palette.Cream);
    }

    /// <summary>
    /// The icon of an id without a painting of its own: a wrapped parcel, tinted by the id, so an
    /// unknown thing never passes for one the player knows.
    /// </summary>
    private static ArtCanvas GenericItem(string folder, string id)
    {
        var h = ArtBook.Hash(folder + "/" + id);
        Color[] tints = [Palette.Ember, Palette.Gold, new(110, 160, 120, 255), new(120, 140, 200, 255), new(200, 110, 140, 255), Palette.Steel];
        var tint = tints[h % (uint)tints.Length];
        var c = ItemBackdrop(folder);
        c.FillRoundedRect(28, 44, 72, 62, 8, Palette.Shade(tint, 0.6f));
        c.FillRoundedRect(28, 40, 72, 62, 8, tint);
        c.FillRect(58, 40, 12, 62, Palette.Cream);
        c.FillRect(28, 64, 72, 10, Palette.Cream);
        c.Ring(56, 34, 9, 4, Palette.Cream);
        c.Ring(72, 34, 9, 4, Palette.Cream);
        return c;
    }
}
