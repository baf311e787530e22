using System.Numerics;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing.Art;

/// <summary>The small pictures: item icons, dice and their numbers, badges, the status pictures and marks.</summary>
public static class IconArt
{
    private static Color WithAlpha(Color c, int alpha) => c with { A = (byte)alpha };

    public static ArtCanvas Star()
    {
        var c = new ArtCanvas(128, 128);
        StarShape(c, 64, 66, 58, 24, Palette.Shade(Palette.Gold, 0.7f));
        StarShape(c, 64, 64, 54, 22, Palette.Gold);
        StarShape(c, 60, 58, 20, 8, WithAlpha(Palette.Cream, 160));
        return c;
    }

    public static ArtCanvas SaveIcon()
    {
        var c = new ArtCanvas(128, 128);
        c.FillRoundedRect(8, 8, 112, 112, 22, WithAlpha(Palette.Ink, 200));
        ReadOnlySpan<Vector2> ribbon = [new(38, 18), new(90, 18), new(90, 108), new(64, 86), new(38, 108)];
        c.FillPolygon(ribbon, Palette.Blood);
        c.Line(46, 30, 82, 30, 4, WithAlpha(Palette.Cream, 180));
        StarShape(c, 64, 54, 14, 6, Palette.Gold);
        return c;
    }

    /// <summary>The studio's mark: a gold V under a setting sun, in a ring.</summary>
    public static ArtCanvas Vellumark()
    {
        var c = new ArtCanvas(256, 256);
        c.FillCircle(128, 128, 120, Palette.InkSoft);
        c.Ring(128, 128, 120, 8, Palette.Gold);
        c.FillCircle(128, 110, 44, Palette.Ember);
        c.FillRect(40, 110, 176, 60, Palette.InkSoft);
        c.Line(70, 80, 128, 196, 18, Palette.Gold);
        c.Line(186, 80, 128, 196, 18, Palette.Gold);
        c.Line(60, 150, 196, 150, 4, WithAlpha(Palette.Ember, 200));
        return c;
    }

    /// <summary>
    /// A die of a kind: its colour and symbol; with pips &gt;= 0 a face showing that many pips over a
    /// faint symbol, with -1 the die as an emblem (symbol only).
    /// </summary>
    public static ArtCanvas Die(string kind, int pips, int size)
    {
        var c = new ArtCanvas(size, size);
        var s = size / 128f;
        var body = Palette.OfKind(kind);
        c.FillRoundedRect(6 * s, 10 * s, 116 * s, 114 * s, 22 * s, Palette.Shade(body, 0.55f));
        c.FillRoundedRect(6 * s, 4 * s, 116 * s, 114 * s, 22 * s, body);
        c.FillRoundedRect(14 * s, 10 * s, 100 * s, 40 * s, 16 * s, WithAlpha(Color.White, 40));
        Symbol(c, kind, 64 * s, 61 * s, 40 * s, pips < 0 ? Palette.Cream : WithAlpha(Palette.Cream, 70));
        if (pips > 0) Pips(c, pips, 64 * s, 61 * s, 32 * s, 11 * s);
        return c;
    }

    /// <summary>Pips laid out as on a die face (1 to 6; more repeat the layout of six around a centre pip).</summary>
    public static void Pips(ArtCanvas c, int pips, float cx, float cy, float spread, float r)
    {
        var spots = pips switch
        {
            1 => new[] { (0, 0) },
            2 => new[] { (-1, -1), (1, 1) },
            3 => new[] { (-1, -1), (0, 0), (1, 1) },
            4 => new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) },
            5 => new[] { (-1, -1), (1, -1), (0, 0), (-1, 1), (1, 1) },
            _ => new[] { (-1, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (1, 1) },
        };
        foreach (var (x, y) in spots)
        {
            c.FillCircle(cx + x * spread, cy + y * spread + r * 0.2f, r, WithAlpha(Palette.Ink, 120));
            c.FillCircle(cx + x * spread, cy + y * spread, r, Palette.Cream);
        }
    }

    /// <summary>Each kind's own sign, drawn in simple strokes.</summary>
    public static void Symbol(ArtCanvas c, string kind, float cx, float cy, float r, Color col)
    {
        var t = r / 6;
        switch (kind)
        {
            case "power":
                c.FillRect(cx - r * 0.7f, cy - t, r * 1.4f, 2 * t, col);
                c.FillRoundedRect(cx - r, cy - r * 0.5f, r * 0.4f, r, t, col);
                c.FillRoundedRect(cx + r * 0.6f, cy - r * 0.5f, r * 0.4f, r, t, col);
                break;
            case "agility":
                ReadOnlySpan<Vector2> bolt = [new(cx + r * 0.2f, cy - r), new(cx - r * 0.5f, cy + r * 0.1f), new(cx, cy + r * 0.1f), new(cx - r * 0.2f, cy + r), new(cx + r * 0.5f, cy - r * 0.15f), new(cx, cy - r * 0.15f)];
                c.FillPolygon(bolt, col);
                break;
            case "intellect":
                c.FillEllipse(cx, cy, r, r * 0.55f, col);
                c.FillEllipse(cx, cy, r * 0.8f, r * 0.4f, Palette.Shade(Palette.OfKind(kind), 1f));
                c.FillCircle(cx, cy, r * 0.32f, col);
                break;
            case "accuracy":
                c.Ring(cx, cy, r, t, col);
                c.Ring(cx, cy, r * 0.45f, t, col);
                c.FillRect(cx - t / 2, cy - r * 1.1f, t, r * 2.2f, col);
                c.FillRect(cx - r * 1.1f, cy - t / 2, r * 2.2f, t, col);
                break;
            case "speed":
                for (var i = -1; i <= 1; i++)
                {
                    var x = cx + i * r * 0.6f;
                    c.Line(x - r * 0.3f, cy - r * 0.7f, x + r * 0.3f, cy, t * 1.3f, col);
                    c.Line(x + r * 0.3f, cy, x - r * 0.3f, cy + r * 0.7f, t * 1.3f, col);
                }
                break;
            case "persuade":
                c.FillRoundedRect(cx - r, cy - r * 0.75f, 2 * r, r * 1.2f, r * 0.5f, col);
                ReadOnlySpan<Vector2> tail = [new(cx - r * 0.4f, cy + r * 0.3f), new(cx - r * 0.7f, cy + r), new(cx, cy + r * 0.3f)];
                c.FillPolygon(tail, col);
                break;
            case "lie":
                c.FillEllipse(cx, cy, r, r * 0.6f, col);
                c.FillEllipse(cx - r * 0.42f, cy - r * 0.05f, r * 0.26f, r * 0.16f, Palette.OfKind(kind));
                c.FillEllipse(cx + r * 0.42f, cy - r * 0.05f, r * 0.26f, r * 0.16f, Palette.OfKind(kind));
                break;
            case "threat":
                c.FillCircle(cx, cy - r * 0.15f, r * 0.8f, col);
                c.FillRect(cx - r * 0.45f, cy + r * 0.4f, r * 0.9f, r * 0.5f, col);
                c.FillCircle(cx - r * 0.32f, cy - r * 0.2f, r * 0.2f, Palette.OfKind(kind));
                c.FillCircle(cx + r * 0.32f, cy - r * 0.2f, r * 0.2f, Palette.OfKind(kind));
                break;
            case "range":
                c.Line(cx - r, cy + r * 0.6f, cx + r * 0.6f, cy - r * 0.6f, t * 1.2f, col);
                ReadOnlySpan<Vector2> head = [new(cx + r, cy - r), new(cx + r * 0.2f, cy - r * 0.75f), new(cx + r * 0.75f, cy - r * 0.2f)];
                c.FillPolygon(head, col);
                break;
            case "destructive":
                StarShape(c, cx, cy, r, r * 0.45f, col, 8);
                break;
            default:
                c.Ring(cx, cy, r * 0.8f, t, col);
                break;
        }
    }

    /// <summary>A number plaque: the need of a check (cream) or the target of a battle (red).</summary>
    public static ArtCanvas Number(int number, bool target)
    {
        var c = new ArtCanvas(128, 128);
        c.FillRoundedRect(8, 8, 112, 112, 30, target ? Palette.Blood : Palette.Cream);
        c.Ring(64, 64, 52, 4, target ? WithAlpha(Palette.Cream, 160) : WithAlpha(Palette.Ink, 120));
        SevenSegment.Draw(c, number.ToString(System.Globalization.CultureInfo.InvariantCulture), 64, 64, 60, target ? Palette.Cream : Palette.Ink);
        return c;
    }

    /// <summary>A bullet pouch holding 0 to 5 cartridges.</summary>
    public static ArtCanvas Pouch(int bullets)
    {
        var c = new ArtCanvas(128, 128);
        c.FillRoundedRect(18, 34, 92, 82, 20, Palette.Shade(Palette.Leather, 0.7f));
        c.FillRoundedRect(18, 30, 92, 80, 20, Palette.Leather);
        for (var i = 0; i < bullets; i++)
        {
            var x = 30 + i * 16;
            c.FillRoundedRect(x, 10, 11, 34, 5, Palette.Gold);
            c.FillRect(x, 30, 11, 6, Palette.Shade(Palette.Gold, 0.7f));
        }
        ReadOnlySpan<Vector2> flap = [new(16, 34), new(112, 34), new(100, 66), new(28, 66)];
        c.FillPolygon(flap, Palette.Shade(Palette.Leather, 1.25f));
        c.FillCircle(64, 62, 7, Palette.Gold);
        if (bullets == 0) c.Line(30, 96, 98, 96, 4, WithAlpha(Palette.Ink, 160));
        return c;
    }

    public static ArtCanvas Bullet()
    {
        var c = new ArtCanvas(48, 128);
        c.FillRoundedRect(10, 10, 28, 50, 14, Palette.Steel);
        c.FillRect(10, 40, 28, 78, Palette.Gold);
        c.FillRect(8, 110, 32, 10, Palette.Shade(Palette.Gold, 0.7f));
        return c;
    }

    /// <summary>The health bar's frame for a maximum of tenths x 10: longer for more health.</summary>
    public static ArtCanvas HealthFrame(int tenths)
    {
        var c = new ArtCanvas(512, 64);
        var w = 512 * tenths / 10f;
        c.FillRoundedRect(2, 4, w - 4, 56, 16, Palette.Ink);
        c.Ring(30, 32, 24, 5, Palette.Gold);
        c.FillRoundedRect(2, 4, w - 4, 8, 4, WithAlpha(Palette.Gold, 200));
        c.FillRoundedRect(2, 52, w - 4, 8, 4, WithAlpha(Palette.Gold, 200));
        for (var i = 1; i < tenths; i++) c.FillRect(i * 512 / 10f - 1, 14, 2, 36, WithAlpha(Palette.Gold, 90));
        // A heart at the start of the bar.
        c.FillCircle(24, 28, 9, Palette.Blood);
        c.FillCircle(36, 28, 9, Palette.Blood);
        ReadOnlySpan<Vector2> tip = [new(15, 31), new(45, 31), new(30, 47)];
        c.FillPolygon(tip, Palette.Blood);
        return c;
    }

    /// <summary>A faction's badge at a level of 1 to 7: its colour, a star, and one mark per level round the rim.</summary>
    public static ArtCanvas FactionBadge(string faction, int level)
    {
        var c = new ArtCanvas(128, 128);
        var col = Palette.OfFaction(faction);
        c.FillCircle(64, 66, 58, Palette.Shade(col, 0.5f));
        c.FillCircle(64, 62, 58, col);
        c.Ring(64, 62, 50, 3, WithAlpha(Palette.Cream, 150));
        StarShape(c, 64, 62, 30 + level * 2, 13 + level, Palette.Cream);
        for (var i = 0; i < level; i++)
        {
            var a = MathF.PI * (0.75f + i * 1.5f / 6);
            c.FillCircle(64 + MathF.Cos(a) * 52, 62 + MathF.Sin(a) * 52, 6, Palette.Gold);
        }
        return c;
    }

    /// <summary>
    /// An item's icon: the shape is chosen among those of its type folder by a hash of its id, and the
    /// tint by another part of the hash, so neighbouring ids look different.
    /// </summary>
    public static ArtCanvas Item(string folder, string id)
    {
        var h = ArtBook.Hash(folder + "/" + id);
        string[] shapes = folder switch
        {
            "Use" => ["bottle", "pouch", "coin", "bandage", "leaf"],
            "Equip" => ["gun", "badge", "hat", "knife", "rifle"],
            "Skill" => ["letter", "eye", "book", "hand"],
            "Ad" => ["coin", "star"],
            _ => ["letter", "coin", "pouch", "book", "badge"],
        };
        var shape = shapes[h % (uint)shapes.Length];
        var tints = new[] { Palette.Ember, Palette.Gold, new Color(110, 160, 120, 255), new Color(120, 140, 200, 255), new Color(200, 110, 140, 255), Palette.Steel };
        var tint = tints[(h >> 8) % (uint)tints.Length];
        var c = new ArtCanvas(128, 128);
        c.FillRoundedRect(4, 4, 120, 120, 24, Palette.InkSoft);
        c.FillRoundedRect(4, 4, 120, 56, 24, WithAlpha(Color.White, 18));
        c.Ring(64, 64, 58, 2, WithAlpha(tint, 110));
        ItemShape(c, shape, tint);
        return c;
    }

    private static void ItemShape(ArtCanvas c, string shape, Color tint)
    {
        switch (shape)
        {
            case "bottle":
                c.FillRoundedRect(40, 50, 48, 62, 14, tint);
                c.FillRect(54, 22, 20, 32, tint);
                c.FillRect(52, 16, 24, 8, Palette.Wood);
                c.FillRect(44, 70, 40, 22, Palette.Cream);
                c.FillRoundedRect(46, 56, 8, 40, 4, WithAlpha(Color.White, 70));
                break;
            case "pouch":
                c.FillEllipse(64, 80, 38, 32, tint);
                ReadOnlySpan<Vector2> neck = [new(46, 52), new(82, 52), new(74, 36), new(54, 36)];
                c.FillPolygon(neck, Palette.Shade(tint, 0.8f));
                c.Line(48, 54, 80, 54, 5, Palette.Ink);
                c.FillCircle(64, 84, 8, WithAlpha(Palette.Cream, 170));
                break;
            case "coin":
                c.FillCircle(64, 68, 40, Palette.Shade(tint, 0.6f));
                c.FillCircle(64, 64, 40, tint);
                c.Ring(64, 64, 32, 3, Palette.Shade(tint, 0.7f));
                c.FillCircle(64, 64, 8, Palette.InkSoft);
                break;
            case "bandage":
                c.FillRoundedRect(26, 48, 76, 32, 12, Palette.Cream);
                c.FillRect(54, 48, 20, 32, tint);
                c.FillRect(60, 54, 8, 20, Palette.Cream);
                c.FillRect(54, 60, 20, 8, Palette.Cream);
                break;
            case "leaf":
                c.FillEllipse(64, 62, 24, 42, tint);
                c.Line(64, 26, 64, 108, 4, Palette.Shade(tint, 0.6f));
                c.Line(64, 60, 80, 46, 3, Palette.Shade(tint, 0.6f));
                c.Line(64, 76, 48, 62, 3, Palette.Shade(tint, 0.6f));
                break;
            case "gun":
                c.FillRect(30, 44, 70, 14, Palette.Steel);
                c.FillRoundedRect(52, 40, 30, 26, 6, Palette.Shade(Palette.Steel, 0.8f));
                ReadOnlySpan<Vector2> grip = [new(64, 62), new(84, 62), new(76, 104), new(56, 104)];
                c.FillPolygon(grip, tint);
                c.FillRect(30, 38, 6, 8, Palette.Steel);
                c.Ring(62, 74, 8, 3, Palette.Steel);
                break;
            case "rifle":
                c.Line(18, 70, 110, 50, 8, Palette.Steel);
                ReadOnlySpan<Vector2> stock = [new(78, 56), new(112, 48), new(114, 72), new(86, 76)];
                c.FillPolygon(stock, tint);
                break;
            case "badge":
                StarShape(c, 64, 64, 44, 20, tint);
                c.FillCircle(64, 64, 14, Palette.Shade(tint, 0.7f));
                break;
            case "hat":
                c.FillEllipse(64, 84, 52, 14, tint);
                c.FillRoundedRect(36, 40, 56, 46, 14, tint);
                c.FillRect(36, 70, 56, 8, Palette.Ink);
                break;
            case "knife":
                ReadOnlySpan<Vector2> blade = [new(30, 96), new(84, 34), new(96, 30), new(90, 44), new(40, 104)];
                c.FillPolygon(blade, Palette.Steel);
                c.Line(28, 100, 46, 116, 12, tint);
                break;
            case "letter":
                c.FillRect(24, 38, 80, 54, Palette.Cream);
                ReadOnlySpan<Vector2> flap = [new(24, 38), new(104, 38), new(64, 70)];
                c.FillPolygon(flap, Palette.Shade(Palette.Cream, 0.85f));
                c.FillCircle(64, 68, 8, tint);
                break;
            case "eye":
                c.FillEllipse(64, 64, 44, 24, Palette.Cream);
                c.FillCircle(64, 64, 16, tint);
                c.FillCircle(64, 64, 7, Palette.Ink);
                break;
            case "book":
                c.FillRoundedRect(30, 26, 68, 78, 6, tint);
                c.FillRect(36, 30, 6, 70, Palette.Shade(tint, 0.7f));
                c.FillRect(50, 44, 36, 6, Palette.Cream);
                c.FillRect(50, 56, 28, 4, Palette.Cream);
                break;
            case "hand":
                c.FillRoundedRect(40, 56, 48, 48, 14, tint);
                for (var i = 0; i < 4; i++) c.FillRoundedRect(40 + i * 12.5f, 24 + (i == 0 || i == 3 ? 8 : 0), 10, 44, 5, tint);
                c.FillRoundedRect(22, 64, 26, 12, 6, tint);
                break;
            default:
                StarShape(c, 64, 64, 40, 18, tint);
                break;
        }
    }

    public static void StarShape(ArtCanvas c, float cx, float cy, float outer, float inner, Color col, int points = 5)
    {
        Span<Vector2> p = stackalloc Vector2[points * 2];
        for (var i = 0; i < p.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = -MathF.PI / 2 + i * MathF.PI / points;
            p[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        c.FillPolygon(p, col);
    }
}
