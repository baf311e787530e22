/*
 * Paints the option screens' pictures in code: Paint takes a bare picture name and hands it to a
 * private painter, which builds a new ArtCanvas, draws on it from back to front and returns it.
 * Fixed names go through a switch, while the reset steps and the on/off switches are worked out
 * from the text of the name. The painters share Panel, Plank, Hairline and Cog for repeated
 * shapes, and Palette for colours. This class keeps no canvas between calls, so each call paints
 * afresh. Coordinates are pixels with y growing downwards, and later shapes cover earlier ones, so
 * the order of drawing matters.
 */
using System.Numerics;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing.Art;

/// <summary>
/// The options' pictures ("Image/UI/Option/..."): the gear and the tab over the story, the options
/// page's plates, switches and buttons, the reset panel with its warning and its six presses, and the
/// map's title card. Dark leather and wood with gold ink, as the drawer; the labels are the widgets'
/// own text, so nothing here writes words.
/// </summary>
public static class OptionArt
{
    /// <summary>
    /// Paint compares names without this prefix and does not strip it, so it has to be removed
    /// before the call: "Gear" matches, "Image/UI/Option/Gear" gives null.
    /// </summary>
    public const string Prefix = "Image/UI/Option/";

    private static readonly Color Plate = new(58, 38, 30, 255);
    private static readonly Color PlateDark = new(34, 22, 20, 255);
    private static readonly Color Dim = new(120, 104, 92, 255);
    /// <summary>
    /// Replaces the alpha rather than scaling it. The cast to byte does not clamp, so keep alpha
    /// within 0 to 255; 256 would wrap round to 0.
    /// </summary>
    private static Color WithAlpha(Color c, int alpha) => c with { A = (byte)alpha };

    /// <summary>
    /// Returns null for a name that matches no rule. Matching is by exact case.
    /// </summary>
    public static ArtCanvas? Paint(string name)
    {
        // The exact names are tried first, and this matters for "Cloud_On" and "Cloud_Off": they
        // also fit the suffix rule at the end, which would paint them as switches with a quill.
        switch (name)
        {
            case "Gear": return Gear();
            case "Tab_Panel": return Panel(460, 430, Palette.Leather);
            case "Tab_Entry": return Plank(412, 96, Palette.Wood);
            case "Tab_Map": return MapIcon();
            case "Tab_Log": return BookIcon();
            case "Tab_Options": return GearIcon(68);
            case "Close": return Close();
            case "Row": return Plank(900, 120, Plate);
            case "Button": return Plank(440, 120, Palette.Wood);
            case "Button_Danger": return Plank(700, 130, new Color(128, 40, 34, 255));
            case "Button_Locked": return Plank(440, 120, new Color(78, 66, 60, 255));
            case "Button_Danger_Locked": return Plank(700, 130, new Color(82, 52, 48, 255));
            case "Lock": return IconArt.Lock();
            case "Cloud_Off": return Cloud(CloudState.Off);
            case "Cloud_Loading": return Cloud(CloudState.Loading);
            case "Cloud_On": return Cloud(CloudState.On);
            case "Reset_Panel": return Panel(940, 1300, PlateDark);
            case "Error": return Warning();
            case "Map_Card": return MapCard();
        }
        // Tested before the suffix rule, so that whatever follows the prefix goes to Steps, even
        // an ending such as "_On".
        if (name.StartsWith("Reset_Steps_", StringComparison.Ordinal)) return Steps(name["Reset_Steps_".Length..]);
        // Splits at the last underscore: "Sound_On" becomes the kind "Sound", switched on.
        // Requiring cut above 0 turns away names with no underscore (-1) and names with nothing
        // before it, such as "_On" (0). The kind is not checked here; an unknown one still gets a
        // picture, with the quill as its icon.
        var cut = name.LastIndexOf('_');
        if (cut > 0 && name[(cut + 1)..] is "On" or "Off") return Switch(name[..cut], name.EndsWith("_On", StringComparison.Ordinal));
        return null;
    }

    /// <summary>A framed panel: a dark rim, the leather, a gold hairline just inside.</summary>
    private static ArtCanvas Panel(int w, int h, Color face)
    {
        var c = new ArtCanvas(w, h);
        c.FillRoundedRect(0, 0, w, h, 28, Palette.Shade(face, 0.45f));
        // The face is inset by 6 on each side, and what stays uncovered of the darker rectangle
        // beneath is the rim.
        c.FillRoundedRect(6, 6, w - 12, h - 12, 24, face);
        Hairline(c, 16, 16, w - 32, h - 32, WithAlpha(Palette.Gold, 150));
        return c;
    }

    /// <summary>A wooden plank button with a lighter top edge and a shadowed foot.</summary>
    private static ArtCanvas Plank(int w, int h, Color wood)
    {
        var c = new ArtCanvas(w, h);
        // The dark foot reaches down to h while the face above it ends at h - 6, leaving a 6-pixel
        // shadow along the bottom edge.
        c.FillRoundedRect(0, 4, w, h - 4, 18, Palette.Shade(wood, 0.45f));
        c.FillRoundedRect(0, 0, w, h - 6, 18, wood);
        c.FillRoundedRect(4, 4, w - 8, (h - 6) * 0.4f, 14, WithAlpha(Palette.Shade(wood, 1.35f), 120));
        // Three grain lines, each falling 2 pixels to the right. For h = 120 they start at about y
        // = 27, 53 and 80, clear of the foot at 114.
        for (var i = 1; i <= 3; i++) c.Line(18, h * i / 4.5f, w - 18, h * i / 4.5f + 2, 1.5f, WithAlpha(Palette.Shade(wood, 0.7f), 90));
        Hairline(c, 5, 5, w - 10, h - 16, WithAlpha(Palette.Gold, 110));
        return c;
    }

    /// <summary>
    /// Draws four strips 2 pixels thick that stop 10 short of each corner. The gaps suit the
    /// rounded corners and keep the strips from overlapping, which would show as darker spots with
    /// translucent ink. Both w and h must be above 20, or the strips have no length left.
    /// </summary>
    private static void Hairline(ArtCanvas c, float x, float y, float w, float h, Color ink)
    {
        c.FillRect(x + 10, y, w - 20, 2, ink);
        c.FillRect(x + 10, y + h - 2, w - 20, 2, ink);
        c.FillRect(x, y + 10, 2, h - 20, ink);
        c.FillRect(x + w - 2, y + 10, 2, h - 20, ink);
    }

    /// <summary>The story screen's gear: a brass cog on a dark badge, the size of the drawer's handle.</summary>
    private static ArtCanvas Gear()
    {
        var c = new ArtCanvas(128, 128);
        c.FillRoundedRect(4, 8, 120, 118, 24, Palette.Shade(PlateDark, 0.6f));
        c.FillRoundedRect(4, 4, 120, 118, 24, Palette.Shade(Palette.Gold, 0.55f));
        c.FillRoundedRect(8, 8, 112, 110, 21, Plate);
        // The hole is given the badge's own face colour, so it looks cut through; change the two
        // together.
        Cog(c, 64, 63, 36, Palette.Gold, Plate);
        return c;
    }

    /// <summary>
    /// The centre is painted in Palette.Wood, the colour of the "Tab_Entry" plank, and is not
    /// transparent, so on another background it shows as a brown disc.
    /// </summary>
    private static ArtCanvas GearIcon(int size)
    {
        var c = new ArtCanvas(size, size);
        Cog(c, size / 2f, size / 2f, size * 0.4f, Palette.Gold, Palette.Wood);
        return c;
    }

    /// <summary>
    /// Draws eight teeth, then the disc over their roots, then a highlight, and the hole last so
    /// that it cuts through the highlight. The teeth reach 1.08 r, so the canvas needs room beyond
    /// r: for r = 36, almost 39 pixels from the centre.
    /// </summary>
    private static void Cog(ArtCanvas c, float cx, float cy, float r, Color metal, Color hole)
    {
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            var (dx, dy) = (MathF.Cos(a), MathF.Sin(a));
            // (dx, dy) points outwards along the tooth and (px, py) is that direction turned a
            // quarter, used to step t to either side. The root sits at 0.7 r, inside the 0.8 r
            // disc, which hides the join; the tip is narrowed to three quarters of the root's
            // width.
            var (px, py) = (-dy, dx);
            var t = r * 0.24f;
            ReadOnlySpan<Vector2> tooth =
            [
                new(cx + dx * r * 0.7f + px * t, cy + dy * r * 0.7f + py * t),
                new(cx + dx * r * 1.08f + px * t * 0.75f, cy + dy * r * 1.08f + py * t * 0.75f),
                new(cx + dx * r * 1.08f - px * t * 0.75f, cy + dy * r * 1.08f - py * t * 0.75f),
                new(cx + dx * r * 0.7f - px * t, cy + dy * r * 0.7f - py * t),
            ];
            c.FillPolygon(tooth, metal);
        }
        c.FillCircle(cx, cy, r * 0.8f, metal);
        c.FillCircle(cx - r * 0.1f, cy - r * 0.12f, r * 0.6f, WithAlpha(Palette.Shade(metal, 1.2f), 120));
        c.FillCircle(cx, cy, r * 0.32f, hole);
    }

    private static ArtCanvas Close()
    {
        var c = new ArtCanvas(80, 80);
        // The same disc 2 pixels lower, left showing as a thin shadow under the button.
        c.FillCircle(40, 42, 36, Palette.Shade(PlateDark, 0.6f));
        c.FillCircle(40, 40, 36, Palette.Wood);
        c.Ring(40, 40, 34, 2.5f, WithAlpha(Palette.Gold, 180));
        c.Line(26, 26, 54, 54, 6, Palette.Cream);
        c.Line(54, 26, 26, 54, 6, Palette.Cream);
        return c;
    }

    private static ArtCanvas MapIcon()
    {
        var c = new ArtCanvas(68, 68);
        // The corners run round the outline in order. The folds at x = 24 and x = 44 are corners
        // of the sheet too, so the two crease lines below must move with them.
        ReadOnlySpan<Vector2> sheet = [new(6, 14), new(24, 8), new(44, 14), new(62, 8), new(62, 56), new(44, 62), new(24, 56), new(6, 62)];
        c.FillPolygon(sheet, new Color(222, 200, 156, 255));
        c.Line(24, 8, 24, 56, 1.5f, WithAlpha(Palette.Ink, 120));
        c.Line(44, 14, 44, 62, 1.5f, WithAlpha(Palette.Ink, 120));
        for (var i = 0; i < 5; i++) c.FillCircle(12 + i * 10, 44 - (i % 2) * 10, 2.5f, Palette.Blood);
        return c;
    }

    private static ArtCanvas BookIcon()
    {
        var c = new ArtCanvas(68, 68);
        c.FillRoundedRect(8, 10, 52, 50, 6, Palette.Shade(Palette.Blood, 0.7f));
        c.FillRoundedRect(12, 8, 46, 48, 5, new Color(236, 222, 192, 255));
        for (var i = 0; i < 4; i++) c.Line(18, 18 + i * 9, 50, 18 + i * 9, 2, WithAlpha(Palette.Ink, 140));
        // The ribbon is drawn after the text lines and covers the right-hand ends of the upper
        // two, at y = 18 and 27.
        c.FillRect(44, 8, 6, 22, Palette.Blood);
        return c;
    }

    /// <summary>
    /// Chooses both the cloud's body colour and the mark laid over it.
    /// </summary>
    private enum CloudState
    {
        Off,
        Loading,
        On,
    }

    /// <summary>A cloud: grey and struck through while the link is not made, pale with three dots while it is being made, cream with a gold tick once made.</summary>
    private static ArtCanvas Cloud(CloudState state)
    {
        var c = new ArtCanvas(130, 100);
        var body = state switch
        {
            CloudState.On => Palette.Cream,
            CloudState.Loading => new Color(196, 188, 178, 255),
            _ => new Color(150, 144, 140, 255),
        };
        // The body colours are all opaque, so the three circles and the base merge into one shape;
        // a translucent colour would show the overlaps.
        c.FillCircle(44, 56, 24, body);
        c.FillCircle(70, 44, 30, body);
        c.FillCircle(94, 60, 20, body);
        c.FillRoundedRect(24, 56, 88, 26, 13, body);
        switch (state)
        {
            case CloudState.Off:
                c.Line(30, 88, 104, 18, 7, Palette.Shade(Palette.Blood, 1.1f));
                break;
            case CloudState.Loading:
                for (var i = 0; i < 3; i++) c.FillCircle(48 + i * 18, 62, 6, Palette.Shade(Palette.Gold, 0.8f));
                break;
            case CloudState.On:
                c.Line(50, 58, 64, 72, 7, Palette.Gold);
                // Starts one pixel left of where the first stroke ends, so the tick's corner
                // closes without a gap.
                c.Line(63, 72, 90, 40, 7, Palette.Gold);
                break;
        }
        return c;
    }

    /// <summary>A switch: the option's icon on the left of a pill, its knob right and lit when on, left and dull when off.</summary>
    private static ArtCanvas Switch(string kind, bool on)
    {
        var c = new ArtCanvas(240, 100);
        var track = on ? new Color(160, 110, 52, 255) : new Color(70, 58, 54, 255);
        c.FillRoundedRect(100, 20, 132, 60, 30, Palette.Shade(track, 0.5f));
        c.FillRoundedRect(103, 23, 126, 54, 27, track);
        // With radius 25 the knob spans 175 to 225 when on and 107 to 157 when off, 4 pixels
        // inside the track's 103 to 229 at either end.
        var knobX = on ? 200f : 132f;
        c.FillCircle(knobX, 52, 25, Palette.Shade(PlateDark, 0.7f));
        c.FillCircle(knobX, 50, 25, on ? Palette.Cream : Dim);
        c.Ring(knobX, 50, 24, 2, WithAlpha(Palette.Gold, on ? 200 : 90));
        var ink = on ? Palette.Gold : Dim;
        switch (kind)
        {
            case "Sound": Speaker(c, 44, 50, ink); break;
            case "Vibrate": Buzz(c, 44, 50, ink); break;
            case "Speech": Voice(c, 44, 50, ink); break;
            default: Quill(c, 44, 50, ink); break;
        }
        // Drawn last so that it crosses the icon; it ends at x = 76, short of the pill at 100.
        if (!on) c.Line(16, 82, 76, 18, 6, Palette.Shade(Palette.Blood, 1.1f));
        return c;
    }

    /// <summary>
    /// The box and the cone overlap by 2 pixels to hide the seam, and each sound wave is a pair of
    /// strokes meeting at cy.
    /// </summary>
    private static void Speaker(ArtCanvas c, float cx, float cy, Color ink)
    {
        c.FillRect(cx - 26, cy - 10, 14, 20, ink);
        ReadOnlySpan<Vector2> cone = [new(cx - 14, cy - 10), new(cx + 2, cy - 24), new(cx + 2, cy + 24), new(cx - 14, cy + 10)];
        c.FillPolygon(cone, ink);
        c.Line(cx + 10, cy - 10, cx + 14, cy, 4, ink);
        c.Line(cx + 14, cy, cx + 10, cy + 10, 4, ink);
        c.Line(cx + 18, cy - 20, cx + 26, cy, 4, ink);
        c.Line(cx + 26, cy, cx + 18, cy + 20, 4, ink);
    }

    private static void Buzz(ArtCanvas c, float cx, float cy, Color ink)
    {
        c.FillRoundedRect(cx - 12, cy - 26, 24, 52, 6, ink);
        c.FillRoundedRect(cx - 8, cy - 20, 16, 36, 3, PlateDark);
        // Runs twice, for -1 and 1, mirroring the same zigzag to the left and right of the body.
        for (var side = -1; side <= 1; side += 2)
        {
            c.Line(cx + side * 18, cy - 14, cx + side * 24, cy - 6, 3, ink);
            c.Line(cx + side * 24, cy - 6, cx + side * 18, cy + 2, 3, ink);
            c.Line(cx + side * 18, cy + 2, cx + side * 24, cy + 10, 3, ink);
        }
    }

    /// <summary>Reading aloud: a speech bubble with lines of text in it, and the sound going out of it.</summary>
    private static void Voice(ArtCanvas c, float cx, float cy, Color ink)
    {
        c.FillRoundedRect(cx - 30, cy - 26, 44, 36, 9, ink);
        ReadOnlySpan<Vector2> tail = [new(cx - 22, cy + 8), new(cx - 10, cy + 8), new(cx - 26, cy + 24)];
        c.FillPolygon(tail, ink);
        // Each line is 7 shorter than the one above: with cx = 44 they end at x = 51, 44 and 37.
        for (var i = 0; i < 3; i++) c.Line(cx - 23, cy - 17 + i * 8, cx + 7 - i * 7, cy - 17 + i * 8, 3, PlateDark);
        c.Line(cx + 20, cy - 18, cx + 25, cy - 8, 3.5f, ink);
        c.Line(cx + 25, cy - 8, cx + 20, cy + 2, 3.5f, ink);
        c.Line(cx + 26, cy - 26, cx + 33, cy - 8, 3.5f, ink);
        c.Line(cx + 33, cy - 8, cx + 26, cy + 10, 3.5f, ink);
    }

    /// <summary>
    /// The default icon for a kind that Switch does not name. The shaft starts at the feather's
    /// lowest point, so the two must move together.
    /// </summary>
    private static void Quill(ArtCanvas c, float cx, float cy, Color ink)
    {
        ReadOnlySpan<Vector2> feather = [new(cx + 24, cy - 28), new(cx + 6, cy - 4), new(cx - 14, cy + 20), new(cx - 4, cy - 4), new(cx + 10, cy - 22)];
        c.FillPolygon(feather, ink);
        c.Line(cx - 14, cy + 20, cx - 22, cy + 28, 3, ink);
        for (var i = 0; i < 3; i++) c.FillRect(cx - 26 + i * 14, cy + 26, 8, 3, ink);
    }

    /// <summary>A warning sign: an ember triangle with a dark bar and dot.</summary>
    private static ArtCanvas Warning()
    {
        var c = new ArtCanvas(200, 200);
        ReadOnlySpan<Vector2> shadow = [new(100, 22), new(188, 178), new(12, 178)];
        // The shadow is 4 wider on each side and 8 lower than the sign, so it shows along the
        // slopes and the foot.
        c.FillPolygon(shadow, Palette.Shade(Palette.Ember, 0.45f));
        ReadOnlySpan<Vector2> sign = [new(100, 14), new(184, 170), new(16, 170)];
        c.FillPolygon(sign, Palette.Ember);
        ReadOnlySpan<Vector2> inner = [new(100, 40), new(162, 156), new(38, 156)];
        c.FillPolygon(inner, Palette.Gold);
        c.FillRoundedRect(92, 70, 16, 52, 6, Palette.Ink);
        c.FillCircle(100, 138, 9, Palette.Ink);
        return c;
    }

    /// <summary>The six presses of the armed reset: state "k" has k + 1 pressed ("7", before the first, none).</summary>
    private static ArtCanvas Steps(string state)
    {
        // NumberStyles.None accepts digits alone, with no sign or spaces. State "0" gives 1
        // pressed and "5" gives 6; "6", "7", an empty state or other text gives 0.
        var pressed = int.TryParse(state, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var k) && k is >= 0 and <= 5 ? k + 1 : 0;
        var c = new ArtCanvas(700, 140);
        for (var i = 0; i < 6; i++)
        {
            // Centres run from 70 to 630, so the discs of radius 44 keep 26 pixels clear at both
            // ends of the 700 wide canvas.
            var cx = 70 + i * 112;
            c.FillCircle(cx, 74, 44, Palette.Shade(PlateDark, 0.6f));
            c.FillCircle(cx, 70, 44, i < pressed ? Palette.Blood : Plate);
            c.Ring(cx, 70, 42, 3, i < pressed ? Palette.Gold : WithAlpha(Palette.Gold, 90));
            if (i < pressed) c.FillCircle(cx - 10, 58, 12, WithAlpha(Palette.Cream, 110));
        }
        return c;
    }

    /// <summary>The map's title card: worn parchment in a leather frame, faint land lines and a trail of red marks.</summary>
    private static ArtCanvas MapCard()
    {
        var c = new ArtCanvas(900, 900);
        c.FillRoundedRect(0, 0, 900, 900, 32, Palette.Shade(Palette.Leather, 0.5f));
        c.FillRoundedRect(10, 10, 880, 880, 28, Palette.Leather);
        c.FillRoundedRect(40, 40, 820, 820, 18, new Color(214, 190, 146, 255));
        c.FillRoundedRect(40, 560, 820, 300, 18, WithAlpha(Palette.Ink, 30));
        c.FillRoundedRect(60, 50, 780, 170, 14, WithAlpha(Palette.Ink, 200));
        var land = WithAlpha(Palette.Shade(Palette.Leather, 0.8f), 110);
        for (var i = 0; i < 5; i++)
        {
            var y = 300 + i * 50;
            // Each segment ends at the point where the next begins, by the same formula, so the
            // wave is unbroken. Adding i shifts each line's phase, and a swing of 12 against a
            // spacing of 50 keeps them from crossing.
            for (var x = 80; x < 820; x += 40) c.Line(x, y + MathF.Sin(x * 0.02f + i) * 12, x + 40, y + MathF.Sin((x + 40) * 0.02f + i) * 12, 2, land);
        }
        for (var i = 0; i < 9; i++) c.FillCircle(140 + i * 78, 480 - MathF.Sin(i * 0.9f) * 40, 6, WithAlpha(Palette.Blood, 170));
        Hairline(c, 50, 230, 800, 600, WithAlpha(Palette.Ink, 90));
        return c;
    }
}
