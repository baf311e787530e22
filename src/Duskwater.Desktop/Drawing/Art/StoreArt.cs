/*
 * Turns a store picture's path into a freshly painted canvas, drawn entirely from shapes and
 * colours in code. Paint is the way in: it strips the prefix, matches the remaining name and hands
 * fixed sizes and colours to one of the private painters, which lean on a few shared helpers for
 * the gold outline, the blank card and changed alpha. Each painter works from back to front, so a
 * later shape covers an earlier one, and most edges and shadows are simply the part of a darker
 * shape left showing. Nothing is kept between calls, so asking twice paints twice.
 */
using System.Numerics;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing.Art;

/// <summary>
/// The store's pictures ("Image/UI/Store/..."): the plates of its three counters, the bookmark in
/// its book, the price badge, the hourly slots, the wall clock and its hands, the gamble's green
/// baize, the cards face down and turned, and the result plates. Leather and brass as the drawer;
/// every word on them is the widgets' own text.
/// </summary>
public static class StoreArt
{
    public const string Prefix = "Image/UI/Store/";

    private static readonly Color Plate = new(58, 38, 30, 255);
    private static readonly Color PlateDark = new(34, 22, 20, 255);
    private static readonly Color Baize = new(36, 84, 56, 255);
    private static readonly Color Paper = new(238, 224, 194, 255);
    /// <summary>
    /// The cast keeps only the low eight bits, so alpha has to lie in 0 to 255: 256 would come out
    /// as 0, fully clear.
    /// </summary>
    private static Color WithAlpha(Color c, int alpha) => c with { A = (byte)alpha };

    /// <summary>
    /// Matching is exact and case-sensitive; a path outside the prefix or a name not in the list
    /// gives null rather than an exception. The sizes here are also the canvas sizes, and the
    /// painters place their details by them in pixels.
    /// </summary>
    public static ArtCanvas? Paint(string path)
    {
        if (!path.StartsWith(Prefix, StringComparison.Ordinal)) return null;
        return path[Prefix.Length..] switch
        {
            "Balance_Plate" => Panel(900, 116, PlateDark),
            "Panel_Bookmark" => Panel(900, 310, Plate),
            "Panel_Hourly" => Panel(900, 430, Plate),
            "Panel_Gamble" => Panel(900, 540, Plate),
            "Button" => Plank(340, 100, Palette.Wood),
            "Button_Wide" => Plank(636, 110, new Color(150, 96, 40, 255)),
            "Wait_Plate" => Inlay(636, 110),
            "Max_Badge" => Plank(170, 70, Palette.Blood),
            "Price_Badge" => Inlay(220, 96),
            "Bookmark" => Bookmark(),
            "Slot_Free" => Slot(SlotKind.Free),
            "Slot_Claimed" => Slot(SlotKind.Claimed),
            "Slot_Now" => Slot(SlotKind.Now),
            "Slot_Unused" => Slot(SlotKind.Unused),
            "Clock_Face" => ClockFace(),
            "Clock_Hour_Hand" => Hand(0.48f, 9),
            "Clock_Minute_Hand" => Hand(0.7f, 6),
            "Table" => Table(),
            "Card_Back" => CardBack(),
            "Card_Won" => CardFace(true),
            "Card_Lost" => CardFace(false),
            "Result_Won" => ResultPlate(new Color(168, 120, 40, 255)),
            "Result_Lost" => ResultPlate(new Color(92, 60, 52, 255)),
            _ => null,
        };
    }

    /// <summary>
    /// The face is laid 5 pixels inside a darker shape of the full size, which leaves that shape as
    /// the border. The sheen fades to alpha 0 so that it ends without a visible seam.
    /// </summary>
    private static ArtCanvas Panel(int w, int h, Color face)
    {
        var c = new ArtCanvas(w, h);
        c.FillRoundedRect(0, 0, w, h, 26, Palette.Shade(face, 0.45f));
        c.FillRoundedRect(5, 5, w - 10, h - 10, 22, face);
        c.VerticalGradient(5, h * 0.5f, WithAlpha(Palette.Shade(face, 1.25f), 70), WithAlpha(face, 0));
        Hairline(c, 14, 14, w - 28, h - 28, WithAlpha(Palette.Gold, 140));
        // Brass tacks at the corners, as on a saddlebag.
        foreach (var (x, y) in new[] { (26f, 26f), (w - 26f, 26f), (26f, h - 26f), (w - 26f, h - 26f) })
        {
            // The dark disc goes first, one pixel larger and one lower, so it shows as a shadow
            // under the tack.
            c.FillCircle(x, y + 1, 6, Palette.Shade(Palette.Gold, 0.4f));
            c.FillCircle(x, y, 5, Palette.Gold);
        }
        return c;
    }

    /// <summary>
    /// The face stops 6 pixels above the canvas's bottom while the dark shape behind runs all the
    /// way down, giving the board a thick lower edge. The outline's height is h - 16 because it
    /// starts at 5 and must end 5 pixels above the face's bottom, at h - 11.
    /// </summary>
    private static ArtCanvas Plank(int w, int h, Color wood)
    {
        var c = new ArtCanvas(w, h);
        c.FillRoundedRect(0, 4, w, h - 4, 18, Palette.Shade(wood, 0.45f));
        c.FillRoundedRect(0, 0, w, h - 6, 18, wood);
        c.FillRoundedRect(4, 4, w - 8, (h - 6) * 0.4f, 14, WithAlpha(Palette.Shade(wood, 1.35f), 120));
        // Three grain lines, each sinking 2 pixels from left to right. Dividing by a float keeps
        // the fractions: for h = 100 they start at about 22.2, 44.4 and 66.7.
        for (var i = 1; i <= 3; i++) c.Line(18, h * i / 4.5f, w - 18, h * i / 4.5f + 2, 1.5f, WithAlpha(Palette.Shade(wood, 0.7f), 90));
        Hairline(c, 5, 5, w - 10, h - 16, WithAlpha(Palette.Gold, 110));
        return c;
    }

    /// <summary>A sunken plate for what the store tells rather than offers: a wait, a price.</summary>
    private static ArtCanvas Inlay(int w, int h)
    {
        var c = new ArtCanvas(w, h);
        c.FillRoundedRect(0, 0, w, h, 16, Palette.Shade(Palette.Gold, 0.5f));
        c.FillRoundedRect(3, 3, w - 6, h - 6, 14, new Color(22, 14, 14, 255));
        // The dark strip under the top edge reads as a shadow cast into the plate, which makes it
        // look sunken.
        c.FillRect(14, 6, w - 28, 3, WithAlpha(Color.Black, 110));
        return c;
    }

    /// <summary>
    /// Four strips 2 pixels thick, lying inside the given box. Each stops 10 pixels short of the
    /// corners, leaving them open so that the line does not cut across rounded ones; w and h must
    /// therefore be above 20.
    /// </summary>
    private static void Hairline(ArtCanvas c, float x, float y, float w, float h, Color ink)
    {
        c.FillRect(x + 10, y, w - 20, 2, ink);
        c.FillRect(x + 10, y + h - 2, w - 20, 2, ink);
        c.FillRect(x, y + 10, 2, h - 20, ink);
        c.FillRect(x + w - 2, y + 10, 2, h - 20, ink);
    }

    /// <summary>A closed book with a red ribbon hanging from it: the bookmark, which slides out while the store asks to confirm.</summary>
    private static ArtCanvas Bookmark()
    {
        var c = new ArtCanvas(140, 200);
        c.FillRoundedRect(8, 10, 112, 150, 8, Palette.Shade(Palette.Leather, 0.6f));
        c.FillRoundedRect(14, 8, 110, 146, 8, Palette.Leather);
        // The pages reach x = 126, 2 pixels past the cover's right edge at 124, so they show
        // beside it.
        c.FillRect(118, 14, 8, 136, Paper);
        c.FillRect(22, 18, 2, 128, WithAlpha(Palette.Gold, 160));
        c.Ring(70, 70, 22, 2.5f, WithAlpha(Palette.Gold, 170));
        // The points go round the outline in order. The one at (72, 184) lies 12 pixels above the
        // two tails and cuts the notch between them.
        ReadOnlySpan<Vector2> ribbon = [new(60, 140), new(84, 140), new(84, 196), new(72, 184), new(60, 196)];
        c.FillPolygon(ribbon, Palette.Blood);
        c.FillRect(60, 140, 24, 6, Palette.Shade(Palette.Blood, 0.7f));
        return c;
    }

    private enum SlotKind
    {
        Free,
        Claimed,
        Now,
        Unused,
    }

    /// <summary>One hour of the day: an empty socket, a star in it once claimed, a bright rim for the hour now.</summary>
    private static ArtCanvas Slot(SlotKind kind)
    {
        var c = new ArtCanvas(48, 80);
        // Free and Claimed share the dull gold rim through the default case; only the star or ring
        // drawn below tells them apart.
        var rim = kind switch
        {
            SlotKind.Now => Palette.Ember,
            SlotKind.Unused => new Color(70, 56, 50, 255),
            _ => Palette.Shade(Palette.Gold, 0.6f),
        };
        c.FillRoundedRect(0, 0, 48, 80, 10, rim);
        c.FillRoundedRect(3, 3, 42, 74, 8, kind == SlotKind.Unused ? new Color(40, 30, 28, 255) : new Color(26, 16, 16, 255));
        if (kind == SlotKind.Claimed) IconArt.StarShape(c, 24, 22, 16, 7, Palette.Gold);
        else c.Ring(24, 22, 12, 2, WithAlpha(rim, 200));
        return c;
    }

    private static ArtCanvas ClockFace()
    {
        var c = new ArtCanvas(170, 170);
        c.FillCircle(85, 88, 82, Palette.Shade(Palette.Wood, 0.5f));
        c.FillCircle(85, 85, 82, Palette.Wood);
        c.FillCircle(85, 85, 70, Paper);
        c.Ring(85, 85, 70, 3, Palette.Shade(Palette.Gold, 0.7f));
        for (var i = 0; i < 12; i++)
        {
            // Steps of 30 degrees clockwise from the top: sine goes to x and the cosine is
            // subtracted from y, since y grows downwards. For i = 3 the mark runs from (147, 85)
            // in to (133, 85), one of the four longer, thicker quarter marks.
            var a = i * MathF.PI / 6;
            var (s, co) = (MathF.Sin(a), MathF.Cos(a));
            var len = i % 3 == 0 ? 14 : 7;
            c.Line(85 + s * 62, 85 - co * 62, 85 + s * (62 - len), 85 - co * (62 - len), i % 3 == 0 ? 4 : 2, Palette.Ink);
        }
        return c;
    }

    /// <summary>A hand pointing up from the middle of the face, its length a share of the radius; the painter turns it.</summary>
    private static ArtCanvas Hand(float length, float thickness)
    {
        // The canvas and centre match the clock face's, so a hand laid over the face in the same
        // rectangle turns about the same point. The 70 below is the radius of the paper dial: a
        // length of 0.7 puts the tip 49 pixels above the centre, at y = 36, and the tail reaches
        // 12 below it.
        var c = new ArtCanvas(170, 170);
        c.Line(85, 85 + 12, 85, 85 - 70 * length, thickness, Palette.Ink);
        c.FillCircle(85, 85, thickness, Palette.Blood);
        return c;
    }

    private static ArtCanvas Table()
    {
        var c = new ArtCanvas(840, 320);
        c.FillRoundedRect(0, 0, 840, 320, 40, Palette.Shade(Palette.Wood, 0.6f));
        c.FillRoundedRect(10, 10, 820, 300, 32, Baize);
        // The glow and the ring share the centre (420, 150), slightly above the table's middle;
        // move them together.
        c.Glow(420, 150, 280, WithAlpha(Palette.Shade(Baize, 1.5f), 90));
        c.Ring(420, 150, 130, 2, WithAlpha(Paper, 40));
        return c;
    }

    private static ArtCanvas CardBack()
    {
        var c = CardBlank();
        c.FillRoundedRect(16, 16, 138, 208, 10, new Color(122, 32, 30, 255));
        // Each stripe falls 208 pixels while moving 208 right, so it slopes at 45 degrees. A
        // negative i starts left of the panel and enters through its side: i = -8 starts at x =
        // -128 and meets the panel's edge, x = 16, at y = 160.
        for (var i = -8; i < 14; i++) c.Line(16 + i * 18, 16, 16 + i * 18 + 208, 224, 2, WithAlpha(Palette.Gold, 60));
        c.Ring(85, 120, 38, 4, Palette.Gold);
        IconArt.StarShape(c, 85, 121, 26, 11, Palette.Gold);
        Hairline(c, 10, 10, 150, 220, WithAlpha(Palette.Shade(Palette.Gold, 0.8f), 200));
        return c;
    }

    /// <summary>A card turned over: a gold star for a win, a black cross for a loss.</summary>
    private static ArtCanvas CardFace(bool won)
    {
        var c = CardBlank();
        if (won)
        {
            c.Glow(85, 120, 70, WithAlpha(Palette.Gold, 140));
            // The darker star is a little larger and 2 pixels lower, so it remains as an edge
            // around the bright one.
            IconArt.StarShape(c, 85, 122, 52, 22, Palette.Shade(Palette.Gold, 0.7f));
            IconArt.StarShape(c, 85, 120, 48, 20, Palette.Gold);
            for (var i = 0; i < 3; i++) IconArt.StarShape(c, 40 + i * 45, 206, 10, 4, Palette.Gold);
        }
        else
        {
            // Both strokes cross at (85, 120), where the winning star is centred, and the single
            // dim star below takes the middle place of the winner's row of three.
            c.Line(50, 84, 120, 156, 12, Palette.Ink);
            c.Line(120, 84, 50, 156, 12, Palette.Ink);
            IconArt.StarShape(c, 85, 206, 10, 4, Palette.Shade(Palette.Gold, 0.8f));
        }
        return c;
    }

    /// <summary>
    /// The base for the back and both faces, so the card's outline stays put when one picture
    /// replaces another. The paper is 168 by 236 on a 170 by 240 canvas; the strip left at the
    /// right and bottom holds the shadow.
    /// </summary>
    private static ArtCanvas CardBlank()
    {
        var c = new ArtCanvas(170, 240);
        c.FillRoundedRect(2, 5, 168, 235, 14, WithAlpha(Color.Black, 120));
        c.FillRoundedRect(0, 0, 168, 236, 14, Paper);
        return c;
    }

    /// <summary>
    /// The face ends at y = 78 and the dark base at 84, leaving a 6 pixel lower edge; the outline
    /// sits 6 pixels inside the face on every side.
    /// </summary>
    private static ArtCanvas ResultPlate(Color face)
    {
        var c = new ArtCanvas(300, 84);
        c.FillRoundedRect(0, 3, 300, 81, 20, Palette.Shade(face, 0.45f));
        c.FillRoundedRect(0, 0, 300, 78, 20, face);
        Hairline(c, 6, 6, 288, 66, WithAlpha(Palette.Gold, 160));
        return c;
    }
}
