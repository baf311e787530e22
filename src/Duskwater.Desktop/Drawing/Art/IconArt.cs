/*
 * Paints small pictures in code from circles, rectangles, lines and polygons, with colours from
 * Palette. The methods that return an ArtCanvas make a new one of fixed or given size, draw on it
 * from back to front and hand it over, so the order of the calls is the layering. Pips, Symbol and
 * StarShape instead draw on a canvas the caller passes in, placed by a centre and a radius, so
 * they work at any scale. Die shows the two sorts together: it paints the body, then has Symbol
 * add the sign for the kind, then adds pips if there are some. The methods here keep no state
 * between calls.
 */
using System.Numerics;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing.Art;

/// <summary>The small pictures: item icons, dice and their numbers, badges, the status pictures and marks.</summary>
public static partial class IconArt
{
    /// <summary>
    /// Swaps the alpha and leaves red, green and blue alone. The cast keeps only the low eight bits
    /// in unchecked code, so 300 would turn into 44; pass 0 to 255.
    /// </summary>
    private static Color WithAlpha(Color c, int alpha) => c with { A = (byte)alpha };

    public static ArtCanvas Star()
    {
        var c = new ArtCanvas(128, 128);
        // The dark star is 4 larger and sits 2 lower than the gold one, so it shows round it as a
        // rim, heaviest below.
        StarShape(c, 64, 66, 58, 24, Palette.Shade(Palette.Gold, 0.7f));
        StarShape(c, 64, 64, 54, 22, Palette.Gold);
        StarShape(c, 60, 58, 20, 8, WithAlpha(Palette.Cream, 160));
        return c;
    }

    /// <summary>The studio's mark: a gold V under a setting sun, in a ring.</summary>
    public static ArtCanvas Vellumark()
    {
        var c = new ArtCanvas(256, 256);
        c.FillCircle(128, 128, 120, Palette.InkSoft);
        c.Ring(128, 128, 120, 8, Palette.Gold);
        c.FillCircle(128, 110, 44, Palette.Ember);
        // Paints the ground colour over the sun's lower half, from its centre line at y 110 down,
        // which leaves a half disc on a horizon. It must come after the sun and before the V,
        // whose strokes cross the same area.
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
        // The measures below are laid out for a 128 pixel die and multiplied by this: at size 256
        // it is 2, and the body is 232 wide starting at x 12.
        var s = size / 128f;
        var body = Palette.OfKind(kind);
        // The same shape as the body but 6 units lower, so only its bottom edge stays visible, as
        // the die's thickness.
        c.FillRoundedRect(6 * s, 10 * s, 116 * s, 114 * s, 22 * s, Palette.Shade(body, 0.55f));
        c.FillRoundedRect(6 * s, 4 * s, 116 * s, 114 * s, 22 * s, body);
        c.FillRoundedRect(14 * s, 10 * s, 100 * s, 40 * s, 16 * s, WithAlpha(Color.White, 40));
        // On a face the pips, set deep as on a rolled die, are what is read; the sign stays plain
        // enough behind them to name the kind where the face is shown alone (a die raised in a popup).
        Symbol(c, kind, 64 * s, 61 * s, 40 * s, pips < 0 ? Palette.Cream : WithAlpha(Palette.Cream, 140));
        // A count of 0 gets the faint symbol from the line above but no pips, so it differs from
        // -1, where the symbol is at full strength.
        if (pips > 0) DieFaceArt.Pips(c, pips, 64 * s, 61 * s, s);
        return c;
    }

    /// <summary>Pips laid out as on a die face (1 to 6; any other count as six).</summary>
    public static void Pips(ArtCanvas c, int pips, float cx, float cy, float spread, float r)
    {
        // Each spot is an offset from the centre in units of spread: with cx 64 and spread 20, an
        // x of 1 lands at 84.
        var spots = PipLayout.Spots(pips);
        foreach (var (x, y) in spots)
        {
            c.FillCircle(cx + x * spread, cy + y * spread + r * 0.2f, r, WithAlpha(Palette.Ink, 120));
            c.FillCircle(cx + x * spread, cy + y * spread, r, Palette.Cream);
        }
    }

    /// <summary>Each kind's own sign, drawn in simple strokes.</summary>
    public static void Symbol(ArtCanvas c, string kind, float cx, float cy, float r, Color col)
    {
        // Stroke thickness follows the radius, so r 40 gives about 6.7. The sign can reach past r:
        // the accuracy cross runs to 1.1 r.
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
                // Lays the kind's own colour over the middle to open the eye round the pupil. This
                // reads as a gap only on a ground of that colour, such as the die body; the eyes
                // of "lie" and "threat" rely on the same thing.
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
                    // Three chevrons pointing right, 0.6 r apart, each reaching 0.3 r either side
                    // of x, so together they span 0.9 r both ways.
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
                // The shaft ends at 0.6 r, just inside the head's back edge, so the two join
                // without a gap.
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
        // The invariant culture keeps a minus sign the same whatever the machine's language.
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
            // Cartridges stand 16 apart from x 30, so the fifth spans 94 to 105 and still fits the
            // pouch, which ends at 110. They are drawn before the flap so that it hides their
            // lower ends.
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
        // The corner radius is half the width, which makes the end a full round. The case drawn
        // next starts at y 40 and hides the lower rounding.
        c.FillRoundedRect(10, 10, 28, 50, 14, Palette.Steel);
        c.FillRect(10, 40, 28, 78, Palette.Gold);
        c.FillRect(8, 110, 32, 10, Palette.Shade(Palette.Gold, 0.7f));
        return c;
    }

    public static void StarShape(ArtCanvas c, float cx, float cy, float outer, float inner, Color col, int points = 5)
    {
        Span<Vector2> p = stackalloc Vector2[points * 2];
        for (var i = 0; i < p.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Starts straight up, since y grows downward, and steps half a point at a time. With 5
            // points there are 10 corners 36 degrees apart, even ones on the outer radius and odd
            // ones on the inner.
            var a = -MathF.PI / 2 + i * MathF.PI / points;
            p[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        c.FillPolygon(p, col);
    }
}
