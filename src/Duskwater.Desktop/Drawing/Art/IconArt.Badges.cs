using System.Numerics;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing.Art;

public static partial class IconArt
{
    /// <summary>
    /// The bookmark badge: a red ribbon with a gold star on a fully opaque plate, so whatever the
    /// picture panel shows behind it (a bottle on a bar shelf) never shows through.
    /// </summary>
    public static ArtCanvas SaveIcon() => BookmarkPlate(Palette.Ink, Palette.Gold, Palette.Blood, Palette.Gold);

    /// <summary>The same badge while a bookmark cannot be placed: greyed, with a padlock over its corner.</summary>
    public static ArtCanvas SaveIconLocked()
    {
        var grey = new Color(64, 58, 56, 255);
        var c = BookmarkPlate(grey, new Color(120, 112, 104, 255), new Color(112, 90, 86, 255), new Color(150, 140, 128, 255));
        Padlock(c, 94, 44, 0.4f, Palette.Cream, Palette.Shade(grey, 0.7f));
        return c;
    }

    /// <summary>The padlock of a choice that is closed until the story opens it.</summary>
    public static ArtCanvas Lock()
    {
        var c = new ArtCanvas(128, 128);
        Padlock(c, 64, 64, 0.8f, new Color(200, 188, 170, 255), Palette.Ink);
        return c;
    }

    /// <summary>The badge's plate, its ribbon and star, and a dark band along its foot for the badge's tag.</summary>
    private static ArtCanvas BookmarkPlate(Color plate, Color rim, Color ribbon, Color star)
    {
        var c = new ArtCanvas(128, 128);
        c.FillRoundedRect(4, 6, 120, 120, 22, Palette.Shade(plate, 0.6f));
        c.FillRoundedRect(4, 2, 120, 120, 22, rim);
        c.FillRoundedRect(8, 6, 112, 112, 19, plate);
        c.FillRoundedRect(12, 86, 104, 28, 12, Palette.Shade(plate, 0.55f));
        ReadOnlySpan<Vector2> shadow = [new(42, 14), new(92, 14), new(92, 84), new(67, 68), new(42, 84)];
        c.FillPolygon(shadow, Palette.Shade(plate, 0.55f));
        ReadOnlySpan<Vector2> band = [new(38, 10), new(88, 10), new(88, 80), new(63, 64), new(38, 80)];
        c.FillPolygon(band, ribbon);
        c.FillRect(38, 10, 14, 66, Palette.Shade(ribbon, 1.2f));
        c.Line(44, 20, 82, 20, 4, WithAlpha(Palette.Cream, 170));
        StarShape(c, 63, 42, 15, 6.5f, star);
        return c;
    }

    /// <summary>A padlock centred on (cx, cy) at a scale of a 128-pixel picture.</summary>
    private static void Padlock(ArtCanvas c, float cx, float cy, float k, Color metal, Color dark)
    {
        c.Ring(cx, cy - 14 * k, 28 * k, 10 * k, Palette.Shade(metal, 0.75f));
        c.FillRoundedRect(cx - 40 * k, cy - 12 * k, 80 * k, 62 * k, 12 * k, Palette.Shade(metal, 0.6f));
        c.FillRoundedRect(cx - 40 * k, cy - 16 * k, 80 * k, 62 * k, 12 * k, metal);
        c.FillCircle(cx, cy + 8 * k, 9 * k, dark);
        c.FillRect(cx - 4 * k, cy + 10 * k, 8 * k, 18 * k, dark);
    }

    /// <summary>
    /// A faction's badge at a level of 1 to 7: its colour and its own emblem (the sheriff's star, the
    /// river people's feather, the fort's crossed sabres, the gang's bandana mask, the Pinkerton eye,
    /// the railroad's rails), and seven marks round the rim of which the level's are lit gold.
    /// </summary>
    public static ArtCanvas FactionBadge(string faction, int level)
    {
        var c = new ArtCanvas(128, 128);
        var col = Palette.OfFaction(faction);
        c.FillCircle(64, 66, 60, Palette.Shade(col, 0.45f));
        c.FillCircle(64, 62, 60, col);
        // The rim says at a glance whether the standing is hostile, even or friendly.
        var mood = level <= 3 ? Palette.Blood : level == 4 ? Palette.Cream : new Color(120, 190, 120, 255);
        c.Ring(64, 62, 60, 5, mood);
        c.Ring(64, 62, 46, 2, WithAlpha(Palette.Cream, 120));
        FactionEmblem(c, faction, 64, 62, 30, Palette.Cream, col);
        for (var i = 0; i < 7; i++)
        {
            var a = MathF.PI * (0.78f + i * 1.44f / 6);
            var (x, y) = (64 + MathF.Cos(a) * 53, 62 + MathF.Sin(a) * 53);
            // Each mark sits in a dark socket, so a lit one shows on a gold badge as well as a blue one.
            c.FillCircle(x, y, 7, Palette.Ink);
            if (i < level) c.FillCircle(x, y, 5.5f, Palette.Gold);
            else c.FillCircle(x, y, 3.5f, Palette.Shade(col, 0.6f));
        }
        return c;
    }

    private static void FactionEmblem(ArtCanvas c, string faction, float cx, float cy, float r, Color ink, Color ground)
    {
        switch (faction)
        {
            case "sheriff":
                StarShape(c, cx, cy, r, r * 0.45f, ink);
                foreach (var i in Enumerable.Range(0, 5))
                {
                    var a = -MathF.PI / 2 + i * 2 * MathF.PI / 5;
                    c.FillCircle(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r, r * 0.12f, ink);
                }
                c.FillCircle(cx, cy, r * 0.2f, ground);
                break;
            case "indian":
                // A feather, quill down, leaning.
                c.FillEllipse(cx + 2, cy - 4, r * 0.36f, r * 0.95f, ink);
                c.Line(cx + 2, cy - r * 0.9f, cx - 2, cy + r * 1.05f, r * 0.08f, Palette.Shade(ground, 0.6f));
                for (var i = -2; i <= 2; i++) c.Line(cx + 2, cy + i * r * 0.28f, cx + r * 0.36f, cy + i * r * 0.28f - r * 0.16f, r * 0.05f, Palette.Shade(ground, 0.8f));
                c.FillRect(cx - r * 0.12f, cy + r * 0.55f, r * 0.28f, r * 0.14f, Palette.Blood);
                break;
            case "northern":
                // Crossed cavalry sabres under a small star.
                c.Line(cx - r * 0.8f, cy + r * 0.8f, cx + r * 0.8f, cy - r * 0.7f, r * 0.14f, ink);
                c.Line(cx + r * 0.8f, cy + r * 0.8f, cx - r * 0.8f, cy - r * 0.7f, r * 0.14f, ink);
                c.Line(cx - r * 0.95f, cy + r * 0.55f, cx - r * 0.55f, cy + r * 0.95f, r * 0.12f, Palette.Gold);
                c.Line(cx + r * 0.95f, cy + r * 0.55f, cx + r * 0.55f, cy + r * 0.95f, r * 0.12f, Palette.Gold);
                StarShape(c, cx, cy - r * 0.85f, r * 0.28f, r * 0.12f, Palette.Gold);
                break;
            case "gangs":
                // A bandana tied over a face: the outlaw's mask.
                ReadOnlySpan<Vector2> mask = [new(cx - r, cy - r * 0.1f), new(cx + r, cy - r * 0.1f), new(cx + r * 0.2f, cy + r * 0.95f), new(cx - r * 0.2f, cy + r * 0.95f)];
                c.FillCircle(cx, cy - r * 0.2f, r * 0.8f, Palette.Shade(ground, 0.5f));
                c.FillPolygon(mask, ink);
                c.FillCircle(cx - r * 0.3f, cy - r * 0.45f, r * 0.14f, ink);
                c.FillCircle(cx + r * 0.3f, cy - r * 0.45f, r * 0.14f, ink);
                for (var i = 0; i < 3; i++) c.FillCircle(cx - r * 0.3f + i * r * 0.3f, cy + r * 0.3f, r * 0.07f, ground);
                break;
            case "pinkerton":
                // The open eye that never sleeps.
                c.FillEllipse(cx, cy, r, r * 0.55f, ink);
                c.FillCircle(cx, cy, r * 0.38f, Palette.Shade(ground, 0.7f));
                c.FillCircle(cx, cy, r * 0.18f, Palette.Ink);
                c.FillCircle(cx - r * 0.1f, cy - r * 0.1f, r * 0.06f, ink);
                for (var i = -2; i <= 2; i++) c.Line(cx + i * r * 0.3f, cy - r * 0.6f, cx + i * r * 0.4f, cy - r * 0.85f, r * 0.07f, ink);
                break;
            case "immigration":
                // Rails running away on their ties, the railroad camp's spur.
                for (var i = 0; i < 4; i++)
                {
                    var y = cy - r * 0.7f + i * r * 0.5f;
                    var half = r * (0.45f + i * 0.15f);
                    c.FillRect(cx - half, y, 2 * half, r * 0.16f, Palette.Shade(ink, 0.85f));
                }
                c.Line(cx - r * 0.3f, cy - r * 0.9f, cx - r * 0.75f, cy + r, r * 0.12f, ink);
                c.Line(cx + r * 0.3f, cy - r * 0.9f, cx + r * 0.75f, cy + r, r * 0.12f, ink);
                break;
            default:
                StarShape(c, cx, cy, r, r * 0.45f, ink);
                break;
        }
    }
}
