using System.Numerics;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing.Art;

/// <summary>
/// The side drawer's pictures ("Image/UI/Drawer/..."): the frame, a case of dark leather in a wooden
/// rim with gold tooling like the story's plates; the seven tab icons in gold ink on nothing, so the
/// highlight under the chosen tab shows through; the highlight; the handle on the story screen and
/// the close tab on the drawer's edge.
/// </summary>
public static class DrawerArt
{
    public const string Prefix = "Image/UI/Drawer/";

    /// <summary>The frame is painted at the drawer's own size on the canvas, so its fine lines stay fine.</summary>
    public const int FrameWidth = 1020, FrameHeight = 1780;

    /// <summary>A tab's size on the canvas, and the part of it above the label where the icon sits.</summary>
    public const int TabWidth = 146, TabHeight = 150, IconBand = 98;

    private static readonly Color Rim = new(70, 44, 30, 255);
    private static readonly Color LeatherTop = new(54, 34, 30, 255);
    private static readonly Color LeatherFoot = new(30, 19, 20, 255);
    private static readonly Color StripTop = new(44, 26, 24, 255);
    private static readonly Color StripFoot = new(28, 16, 16, 255);

    /// <summary>The picture for a path under <see cref="Prefix"/>, or null for one it does not know.</summary>
    public static ArtCanvas? Paint(string path)
    {
        if (!path.StartsWith(Prefix, StringComparison.Ordinal)) return null;
        var name = path[Prefix.Length..];
        switch (name)
        {
            case "Frame": return Frame();
            case "Tab_Highlight": return Highlight();
            case "Handle": return Handle();
            case "Close": return Close();
        }
        if (name.StartsWith("Tab_", StringComparison.Ordinal) && name.Length == 5 && name[4] is >= '1' and <= '7') return Tab(name[4] - '0');
        return null;
    }

    private static Color A(Color c, int alpha) => c with { A = (byte)alpha };

    public static ArtCanvas Frame()
    {
        var c = new ArtCanvas(FrameWidth, FrameHeight);
        c.FillRoundedRect(0, 0, FrameWidth, FrameHeight, 28, Palette.Shade(Rim, 0.7f));
        c.FillRoundedRect(4, 4, FrameWidth - 8, FrameHeight - 8, 25, Rim);
        // The leather case inside the rim, lit a little from above.
        var inner = new ArtCanvas(FrameWidth - 28, FrameHeight - 28);
        inner.VerticalGradient(0, inner.Height, LeatherTop, LeatherFoot);
        inner.VerticalGradient(0, 140, StripTop, StripFoot);
        Mask(inner, 18);
        c.Stamp(inner, 14, 14, 1);
        // Gold tooling: a line round the case, the strip's lower edge, and stitching inside the line.
        RoundedOutline(c, 22, 22, FrameWidth - 44, FrameHeight - 44, 14, 2, A(Palette.Gold, 200));
        c.FillRect(22, 150, FrameWidth - 44, 3, A(Palette.Gold, 220));
        c.FillRect(22, 153, FrameWidth - 44, 6, A(Palette.Ink, 120));
        for (var x = 44f; x < FrameWidth - 44; x += 22) c.FillRect(x, 176, 11, 2, A(Palette.Cream, 38));
        for (var x = 44f; x < FrameWidth - 44; x += 22) c.FillRect(x, FrameHeight - 40, 11, 2, A(Palette.Cream, 38));
        for (var y = 176f; y < FrameHeight - 40; y += 22)
        {
            c.FillRect(40, y, 2, 11, A(Palette.Cream, 38));
            c.FillRect(FrameWidth - 42, y, 2, 11, A(Palette.Cream, 38));
        }
        // Brass rivets at the corners of the rim.
        foreach (var (x, y) in new[] { (14f, 14f), (FrameWidth - 14f, 14f), (14f, FrameHeight - 14f), (FrameWidth - 14f, FrameHeight - 14f) })
        {
            c.FillCircle(x, y, 7, Palette.Shade(Palette.Gold, 0.6f));
            c.FillCircle(x - 1, y - 1, 5, Palette.Gold);
        }
        // A low ember warmth in the case, as the dusk through a window.
        c.Glow(FrameWidth * 0.7f, 260, 520, A(Palette.Ember, 22));
        return c;
    }

    /// <summary>The chosen tab: a warmer plate rising out of the strip, with a gold bar along its foot.</summary>
    public static ArtCanvas Highlight()
    {
        var c = new ArtCanvas(TabWidth, TabHeight);
        c.FillRoundedRect(6, 10, TabWidth - 12, TabHeight - 6, 16, new Color(110, 64, 40, 255));
        c.Glow(TabWidth / 2f, 56, 70, A(Palette.Ember, 90));
        RoundedOutline(c, 6, 10, TabWidth - 12, TabHeight - 6, 16, 2, A(Palette.Gold, 230));
        c.FillRect(6, TabHeight - 9, TabWidth - 12, 6, Palette.Gold);
        return c;
    }

    /// <summary>Tab <paramref name="number"/>'s icon, gold on nothing, in the band above its label.</summary>
    public static ArtCanvas Tab(int number)
    {
        var c = new ArtCanvas(TabWidth, TabHeight);
        var (cx, cy) = (TabWidth / 2f, IconBand / 2f + 8);
        var ink = Palette.Gold;
        var dark = Palette.Shade(Palette.Gold, 0.45f);
        switch (number)
        {
            case 1: Die(c, cx, cy, ink, dark); break;
            case 2: Horseshoe(c, cx, cy, ink, dark); break;
            case 3: Satchel(c, cx, cy, ink, dark); break;
            case 4: Badge(c, cx, cy, ink, dark); break;
            case 5: Medal(c, cx, cy, ink, dark); break;
            case 6: Coins(c, cx, cy, ink, dark); break;
            case 7: Gear(c, cx, cy, ink); break;
        }
        return c;
    }

    /// <summary>The handle on the story screen: a plate like the bookmark's, with a drawer pulled half out.</summary>
    public static ArtCanvas Handle()
    {
        var c = new ArtCanvas(128, 128);
        c.FillRoundedRect(4, 6, 120, 120, 22, Palette.Shade(Palette.Ink, 0.6f));
        c.FillRoundedRect(4, 2, 120, 120, 22, Palette.Gold);
        c.FillRoundedRect(8, 6, 112, 112, 19, Palette.Ink);
        // A chest of two drawers, the lower one pulled out, in gold.
        c.FillRoundedRect(30, 28, 68, 66, 6, Palette.Shade(Palette.Gold, 0.5f));
        c.FillRoundedRect(34, 32, 60, 26, 4, Palette.Ink);
        c.FillRoundedRect(52, 42, 24, 6, 3, Palette.Gold);
        c.FillRoundedRect(22, 64, 84, 34, 5, Palette.Gold);
        c.FillRoundedRect(50, 76, 28, 8, 4, Palette.Ink);
        c.Line(22, 100, 106, 100, 3, A(Palette.Ink, 140));
        return c;
    }

    /// <summary>The close tab on the drawer's left edge: leather with a gold rim and an arrow that says it pushes the drawer back.</summary>
    public static ArtCanvas Close()
    {
        var c = new ArtCanvas(56, 124);
        c.FillRoundedRect(0, 2, 70, 122, 18, Palette.Shade(Rim, 0.7f));
        c.FillRoundedRect(0, 0, 70, 120, 18, Palette.Gold);
        c.FillRoundedRect(3, 3, 70, 114, 16, Rim);
        ReadOnlySpan<Vector2> chevron = [new(18, 38), new(28, 38), new(42, 60), new(28, 82), new(18, 82), new(32, 60)];
        c.FillPolygon(chevron, Palette.Gold);
        return c;
    }

    private static void Die(ArtCanvas c, float cx, float cy, Color ink, Color dark)
    {
        c.FillRoundedRect(cx - 32, cy - 30, 64, 64, 12, dark);
        c.FillRoundedRect(cx - 32, cy - 34, 64, 64, 12, ink);
        foreach (var (dx, dy) in new[] { (-16f, -18f), (16f, -18f), (0f, -2f), (-16f, 14f), (16f, 14f) })
            c.FillCircle(cx + dx, cy + dy, 6, Palette.Ink);
    }

    /// <summary>A horseshoe, open side down, with its nail holes.</summary>
    private static void Horseshoe(ArtCanvas c, float cx, float cy, Color ink, Color dark)
    {
        var (from, to, r, steps) = (0.8f * MathF.PI, 2.2f * MathF.PI, 26f, 24);
        for (var pass = 0; pass < 2; pass++)
        {
            var lift = pass == 0 ? 3 : 0;
            for (var i = 0; i < steps; i++)
            {
                var t0 = from + (to - from) * i / steps;
                var t1 = from + (to - from) * (i + 1) / steps;
                c.Limb(new Vector2(cx + MathF.Cos(t0) * r, cy + lift + MathF.Sin(t0) * r), new Vector2(cx + MathF.Cos(t1) * r, cy + lift + MathF.Sin(t1) * r), 17, 17, pass == 0 ? dark : ink);
            }
        }
        for (var i = 1; i < 8; i++)
        {
            var t = from + (to - from) * i / 8;
            c.FillCircle(cx + MathF.Cos(t) * r, cy + MathF.Sin(t) * r, 2.6f, Palette.Ink);
        }
    }

    private static void Satchel(ArtCanvas c, float cx, float cy, Color ink, Color dark)
    {
        c.Ring(cx, cy - 18, 20, 5, ink);
        c.FillRoundedRect(cx - 34, cy - 16, 68, 52, 10, ink);
        c.FillRoundedRect(cx - 34, cy - 16, 68, 20, 8, dark);
        c.FillRoundedRect(cx - 6, cy - 2, 12, 14, 3, Palette.Ink);
    }

    private static void Badge(ArtCanvas c, float cx, float cy, Color ink, Color dark)
    {
        Star(c, cx, cy + 2, 36, 16, dark);
        Star(c, cx, cy, 36, 16, ink);
        c.FillCircle(cx, cy, 11, Palette.Shade(ink, 0.75f));
        foreach (var a in Enumerable.Range(0, 5))
        {
            var t = -MathF.PI / 2 + a * 2 * MathF.PI / 5;
            c.FillCircle(cx + MathF.Cos(t) * 36, cy + MathF.Sin(t) * 36, 4, ink);
        }
    }

    private static void Medal(ArtCanvas c, float cx, float cy, Color ink, Color dark)
    {
        ReadOnlySpan<Vector2> left = [new(cx - 20, cy - 36), new(cx - 6, cy - 36), new(cx + 4, cy - 6), new(cx - 10, cy - 6)];
        ReadOnlySpan<Vector2> right = [new(cx + 6, cy - 36), new(cx + 20, cy - 36), new(cx + 10, cy - 6), new(cx - 4, cy - 6)];
        c.FillPolygon(left, Palette.Blood);
        c.FillPolygon(right, Palette.Shade(Palette.Blood, 0.75f));
        c.FillCircle(cx, cy + 12, 24, dark);
        c.FillCircle(cx, cy + 10, 24, ink);
        Star(c, cx, cy + 10, 13, 6, Palette.Shade(ink, 0.6f));
    }

    private static void Coins(ArtCanvas c, float cx, float cy, Color ink, Color dark)
    {
        for (var i = 0; i < 4; i++)
        {
            var y = cy + 24 - i * 12;
            c.FillEllipse(cx - 8, y + 3, 26, 10, dark);
            c.FillEllipse(cx - 8, y, 26, 10, ink);
        }
        c.FillCircle(cx + 20, cy + 8, 22, dark);
        c.FillCircle(cx + 20, cy + 6, 22, ink);
        Star(c, cx + 20, cy + 6, 11, 5, Palette.Shade(ink, 0.6f));
    }

    private static void Gear(ArtCanvas c, float cx, float cy, Color ink)
    {
        for (var i = 0; i < 8; i++)
        {
            var t = i * MathF.PI / 4;
            var (dx, dy) = (MathF.Cos(t), MathF.Sin(t));
            c.Line(cx + dx * 18, cy + dy * 18, cx + dx * 36, cy + dy * 36, 13, ink);
        }
        c.Ring(cx, cy, 30, 14, ink);
        c.FillCircle(cx, cy, 8, Palette.Shade(ink, 0.5f));
    }

    private static void Star(ArtCanvas c, float cx, float cy, float outer, float inner, Color color)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var t = -MathF.PI / 2 + i * MathF.PI / 5;
            points[i] = new Vector2(cx + MathF.Cos(t) * r, cy + MathF.Sin(t) * r);
        }
        c.FillPolygon(points, color);
    }

    /// <summary>A rounded rectangle's outline, <paramref name="thickness"/> wide, inside its box.</summary>
    private static void RoundedOutline(ArtCanvas c, float x, float y, float w, float h, float r, float thickness, Color color)
    {
        var ring = new ArtCanvas((int)MathF.Ceiling(w), (int)MathF.Ceiling(h));
        ring.FillRoundedRect(0, 0, w, h, r, color);
        var hole = new ArtCanvas(ring.Width, ring.Height);
        hole.FillRoundedRect(thickness, thickness, w - 2 * thickness, h - 2 * thickness, Math.Max(0, r - thickness), color);
        for (var i = 0; i < ring.Pixels.Length; i++)
            if (hole.Pixels[i].A > 0) ring.Pixels[i] = default;
        c.Stamp(ring, x, y, 1);
    }

    /// <summary>Clears the corners of a picture outside a rounded rectangle of radius <paramref name="r"/> filling it.</summary>
    private static void Mask(ArtCanvas c, float r)
    {
        var shape = new ArtCanvas(c.Width, c.Height);
        shape.FillRoundedRect(0, 0, c.Width, c.Height, r, Color.White);
        for (var i = 0; i < c.Pixels.Length; i++)
            if (shape.Pixels[i].A == 0) c.Pixels[i] = default;
    }
}
