/*
 * Paints a figure's neck, head, whiskers and headwear, and the weapon at its grip, onto an
 * ArtCanvas. Sizes are written in body units and multiplied by k for the canvas. Weapon takes a
 * grip and an aim already on the canvas, while the Rig methods start from the pose: H turns a
 * point of the head's frame into a canvas point, and Shape and Brim build polygons from such
 * points, so hats and beards tilt with the head. Pieces are painted from back to front, so the
 * order of the calls decides what covers what.
 */
using System.Numerics;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing.Art;

public static partial class FigureArt
{
    /// <summary>
    /// In body units. The hat, hair and whisker numbers below are fitted to this radius by hand and
    /// don't follow it: crowns start at u 2.5 to 3.5, inside the circle, so no gap shows above the
    /// head.
    /// </summary>
    private const float HeadRadius = 6.2f;

    /// <summary>How far ahead of the grip each weapon's muzzle is, in body units.</summary>
    private static float MuzzleUnits(WeaponKind weapon) => weapon switch
    {
        WeaponKind.Revolver => 10f,
        WeaponKind.Derringer => 4.8f,
        WeaponKind.Rifle => 34f,
        WeaponKind.Shotgun => 25f,
        _ => 0f,
    };

    /// <summary>A gun at its grip, pointing along <paramref name="aim"/> (a unit vector on the canvas).</summary>
    private static void Weapon(ArtCanvas c, WeaponKind weapon, Vector2 grip, Vector2 aim, float k)
    {
        // Below the barrel, where a handle hangs and a stock drops.
        var under = new Vector2(-aim.Y, aim.X);
        // The perpendicular is flipped to point down the canvas, so a gun aimed left isn't drawn
        // upside down: aim (-1, 0) gives (0, -1), which becomes (0, 1).
        if (under.Y < 0) under = -under;
        switch (weapon)
        {
            case WeaponKind.Revolver or WeaponKind.Derringer:
            {
                var length = MuzzleUnits(weapon);
                // The barrel comes first; the thicker frame and the wooden handle then cover its
                // rear end.
                c.Limb(grip + aim * k, grip + aim * (length * k), 1.9f * k, 1.8f * k, GunSteel);
                c.Limb(grip + aim * (0.8f * k), grip + aim * (3.6f * k), 3.4f * k, 3.4f * k, GunSteel);
                c.Limb(grip + aim * (0.6f * k), grip + under * (3.8f * k) - aim * (1.2f * k), 2.8f * k, 2.4f * k, GunWood);
                break;
            }
            case WeaponKind.Rifle or WeaponKind.Shotgun:
            {
                var barrel = MuzzleUnits(weapon);
                // For a level aim to the right, the stock's corners lie at (0, 1.2), (0, -1),
                // (-10, 0) and (-10, 4) times k from the grip: flat along the top and deeper at
                // the butt. They must stay in order round the edge, or the polygon crosses itself.
                var butt = grip - aim * (10f * k) + under * (1.6f * k);
                ReadOnlySpan<Vector2> stock = [grip + under * (1.2f * k), grip - under * (1f * k), butt - under * (1.6f * k), butt + under * (2.4f * k)];
                c.FillPolygon(stock, GunWood);
                c.Limb(grip - aim * k, grip + aim * (4f * k), 2.8f * k, 2.6f * k, GunSteel);
                if (weapon == WeaponKind.Shotgun)
                {
                    c.Limb(grip, grip + aim * (barrel * k), 3f * k, 2.8f * k, GunSteel);
                    // A dark line along the middle splits the one thick limb into two barrels, so
                    // it has to follow that limb.
                    c.Line(grip.X + aim.X * 2 * k, grip.Y + aim.Y * 2 * k, grip.X + aim.X * barrel * k, grip.Y + aim.Y * barrel * k, 0.5f * k, Palette.Shade(GunSteel, 0.6f));
                    c.Limb(grip + aim * (4f * k) + under * (0.8f * k), grip + aim * (11f * k) + under * (0.8f * k), 2.6f * k, 2.4f * k, GunWood);
                }
                else
                {
                    c.Limb(grip, grip + aim * (barrel * k), 1.5f * k, 1.4f * k, GunSteel);
                    c.Limb(grip + aim * (4f * k) + under * (0.7f * k), grip + aim * (20f * k) + under * (0.7f * k), 2.4f * k, 2f * k, GunWood);
                }
                break;
            }
            case WeaponKind.Stone:
                // The stone sits just above the grip and ignores the aim.
                c.FillCircle(grip.X, grip.Y - 1.2f * k, 1.8f * k, new Color(120, 116, 110, 255));
                break;
        }
    }

    private readonly partial struct Rig
    {
        /// <summary>
        /// Head and neck must be apart, since normalizing a zero vector gives NaN and would spoil
        /// each point made by H.
        /// </summary>
        private Vector2 HeadUp => Vector2.Normalize(pose.Head - pose.Neck);

        /// <summary>A point of the head's own frame: v towards the face, u up through the crown, in body units.</summary>
        private Vector2 H(float v, float u)
        {
            var up = HeadUp;
            // A quarter turn of up: with up (0, 1), ahead is (1, 0), so H(5.6, -0.8) is the head's
            // centre plus (5.6, -0.8).
            var ahead = new Vector2(up.Y, -up.X);
            return P(pose.Head + ahead * v + up * u);
        }

        private void Shape(ArtCanvas c, ReadOnlySpan<float> local, Color col)
        {
            // The numbers are v, u pairs in order round the outline, so ten floats make five
            // points; an odd last one would be dropped.
            Span<Vector2> pts = stackalloc Vector2[local.Length / 2];
            for (var i = 0; i < pts.Length; i++) pts[i] = H(local[2 * i], local[2 * i + 1]);
            c.FillPolygon(pts, col);
        }

        /// <summary>An ellipse in the head's frame, its ends turned up by <paramref name="curl"/> (a hat's brim).</summary>
        private void Brim(ArtCanvas c, float v0, float u0, float rv, float ru, float curl, Color col)
        {
            Span<Vector2> pts = stackalloc Vector2[32];
            for (var i = 0; i < pts.Length; i++)
            {
                var t = i * MathF.Tau / pts.Length;
                var v = MathF.Cos(t) * rv;
                // The fourth power keeps the middle flat and bends the ends: a curl of 2.6 lifts
                // the tips by 2.6 but the points at 45 degrees by only 0.65. A negative curl
                // droops the ends, and 0 leaves a plain ellipse, as used for hair.
                var lift = curl * MathF.Pow(MathF.Abs(MathF.Cos(t)), 4);
                pts[i] = H(v0 + v, u0 + MathF.Sin(t) * ru + lift);
            }
            c.FillPolygon(pts, col);
        }

        private void HeadAndHat(ArtCanvas c)
        {
            var skin = Palette.Shade(look.Body, 0.92f);
            var hatColour = look.Hat == HatKind.Kepi ? look.Body : Palette.Shade(look.Body, 0.7f);
            c.Limb(P(pose.Neck), P(pose.Head), 5f * look.Breadth * k, 4.6f * k, skin);
            if (look.Hat == HatKind.Bonnet)
            {
                // The hood sits behind the head and frames the face.
                var hood = H(-1.6f, 1f);
                c.FillEllipse(hood.X, hood.Y, 8.6f * k, 8.8f * k, look.Accent);
            }
            var head = P(pose.Head);
            c.FillCircle(head.X, head.Y, HeadRadius * k, skin);
            // Its tip reaches about 7.4 units from the head's centre, some 1.2 past the circle,
            // which gives the profile its nose.
            var nose = H(5.6f, -0.8f);
            c.FillCircle(nose.X, nose.Y, 1.7f * k, skin);
            var whiskers = look.Grey ? new Color(196, 192, 184, 255) : Palette.Shade(look.Body, 0.7f);
            if (look.Beard) Shape(c, [-4.5f, -1.5f, 5.8f, -2f, 4.6f, -8.5f, 0.8f, -11f, -3.2f, -7.5f], whiskers);
            if (look.Moustache) Shape(c, [1.5f, -2.4f, 6.6f, -2.8f, 7.2f, -4.6f, 4.2f, -3.8f, 1.2f, -4.2f], whiskers);
            switch (look.Hat)
            {
                case HatKind.Cowboy:
                    Shape(c, [-6, 3.5f, -5.6f, 10.8f, -3.4f, 13.2f, -0.8f, 12f, 0.8f, 12f, 3.4f, 13.2f, 5.6f, 10.8f, 6, 3.5f], hatColour);
                    // Painted after the crown to hide its foot: the brim spans u 2.5 to 5.5 at the
                    // middle, and the crown starts at 3.5.
                    Brim(c, 0, 4f, 12.5f, 1.5f, 2.6f, hatColour);
                    break;
                case HatKind.Tall:
                    Shape(c, [-6.4f, 3.5f, -6.2f, 13.5f, -4, 15.6f, 0, 14.6f, 4, 15.6f, 6.2f, 13.5f, 6.4f, 3.5f], hatColour);
                    Brim(c, 0, 4f, 14f, 1.6f, 3f, hatColour);
                    break;
                case HatKind.Flat:
                    Shape(c, [-5.8f, 3.5f, -5.6f, 10.6f, -4.6f, 11.4f, 4.6f, 11.4f, 5.6f, 10.6f, 5.8f, 3.5f], hatColour);
                    Brim(c, 0, 4f, 11.8f, 1.1f, 0, hatColour);
                    break;
                case HatKind.Bowler:
                    Brim(c, 0, 5.5f, 6.2f, 7f, 0, hatColour);
                    Brim(c, 0, 4f, 8.8f, 1.2f, 1f, hatColour);
                    break;
                case HatKind.Sombrero:
                    Shape(c, [-5.6f, 3.5f, -3.8f, 16.5f, 0, 18.5f, 3.8f, 16.5f, 5.6f, 3.5f], hatColour);
                    Brim(c, 0, 4f, 20f, 2.1f, -2.2f, hatColour);
                    break;
                case HatKind.Kepi:
                    Shape(c, [-6.2f, 2.5f, 6.2f, 2.5f, 5.4f, 8.6f, -5.8f, 11f], hatColour);
                    Shape(c, [4.6f, 3.4f, 10.2f, 1.6f, 5f, 1.8f], Palette.Shade(look.Body, 0.6f));
                    Shape(c, [-6.2f, 3.2f, 6.2f, 3.2f, 6.1f, 4.4f, -6.1f, 4.4f], look.Accent);
                    break;
                case HatKind.Cap:
                    Brim(c, -0.4f, 5.4f, 7f, 3.8f, 0, hatColour);
                    Shape(c, [3.6f, 4.4f, 10.4f, 2.8f, 4.2f, 2.6f], hatColour);
                    break;
                case HatKind.Bonnet:
                    Shape(c, [1.5f, 8.6f, 9.6f, 6.4f, 8.8f, -3.8f, 6.6f, -3f, 7f, 5.2f, 1, 7.2f], Palette.Shade(look.Accent, 0.85f));
                    Shape(c, [-1, -6, 2.5f, -6.5f, 1.5f, -10, -0.5f, -9.5f], look.Accent);
                    break;
                // The guarded case must stand before the plain None, which takes the figures whose
                // hair isn't up.
                case HatKind.None when look.HairUp:
                    Brim(c, -1.2f, 1.8f, 6.8f, 5.4f, 0, hatColour);
                    var bun = H(-4.6f, 5.2f);
                    c.FillCircle(bun.X, bun.Y, 3.8f * k, hatColour);
                    Shape(c, [-4.8f, 7.5f, -8.5f, 17f, -6f, 16.5f, -3.4f, 8.5f], look.Accent);
                    break;
                case HatKind.None:
                    Brim(c, -1.2f, 2.4f, 6.6f, 4.6f, 0, hatColour);
                    break;
            }
            // The "or" joins patterns, not conditions, so HatBand governs all four hats. The kepi
            // paints its own band above, whatever HatBand says.
            if (look.HatBand && look.Hat is HatKind.Cowboy or HatKind.Tall or HatKind.Flat or HatKind.Sombrero)
                Shape(c, [-6.1f, 4.8f, 6.1f, 4.8f, 6f, 6.6f, -6f, 6.6f], look.Accent);
        }
    }
}
