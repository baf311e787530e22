using System.Numerics;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing.Art;

/// <summary>
/// Paints any figure of the cast in any pose from its look: legs, arms and body built on the pose's
/// joints, then the coat, the head with its hat, the weapon and the small marks (star, bandana,
/// belt), and last a rim of light round the whole shape so the dark figure reads on a dark place.
/// Every part is drawn from the joints it hangs on, so a figure lying down is as whole as one standing.
/// </summary>
public static partial class FigureArt
{
    public const int Width = 360, Height = 420;

    /// <summary>The row the soles stand on, and the column the figure stands over.</summary>
    public const float Ground = 410, Middle = 180;

    /// <summary>Canvas pixels per body unit for a figure of height 1.</summary>
    public const float PixelsPerUnit = 3.5f;

    /// <summary>
    /// How many body units of the canvas a standing adult takes from the soles to above the hat's
    /// crown: a figure's box is this tall, so adults of any hat fill it and children stand lower.
    /// </summary>
    public const float BoxUnits = 112;

    private static readonly Color RimColour = new(255, 240, 214, 235);
    private static readonly Color Leather = new(92, 60, 38, 255);
    private static readonly Color GunSteel = new(66, 66, 76, 255);
    private static readonly Color GunWood = new(104, 66, 42, 255);
    private static readonly Color StarGold = new(236, 196, 96, 255);
    private static readonly Color BloodRed = new(188, 26, 24, 255);

    /// <summary>The figure in a pose (one of <see cref="FigurePose.Names"/>), facing right, rim-lit.</summary>
    public static ArtCanvas Paint(FigureLook look, string pose)
    {
        var c = new ArtCanvas(Width, Height);
        var rig = Rig.Of(look, pose, new Vector2(Middle, Ground), PixelsPerUnit * look.Height);
        rig.Paint(c, wounded: pose is "hit" or "wounded" or "down");
        c.RimLight(3, RimColour, -2, -2);
        return c;
    }

    /// <summary>Where the weapon's muzzle is on the figure's canvas in a pose; the hand when it holds no gun.</summary>
    public static Vector2 Muzzle(FigureLook look, string pose) =>
        Rig.Of(look, pose, new Vector2(Middle, Ground), PixelsPerUnit * look.Height).Muzzle;

    /// <summary>Paints a figure in a given pose onto another picture (a rider on a horse), with no rim.</summary>
    public static void PaintOnto(ArtCanvas c, FigureLook look, FigurePose pose, Vector2 origin, float pixelsPerUnit) =>
        new Rig(look, pose, origin, pixelsPerUnit).Paint(c, wounded: false);

    /// <summary>The joints of one figure in one pose, on the canvas.</summary>
    private readonly partial struct Rig
    {
        private readonly FigureLook look;
        private readonly FigurePose pose;
        private readonly Vector2 origin;
        private readonly float k;
        private readonly float b;

        public Rig(FigureLook look, FigurePose pose, Vector2 origin, float pixelsPerUnit)
        {
            this.look = look;
            this.pose = pose;
            this.origin = origin;
            k = pixelsPerUnit;
            b = look.Breadth;
            var up = Vector2.Normalize(pose.Neck - pose.Pelvis);
            Up = up;
            Across = new Vector2(up.Y, -up.X);
            // Shoulders and hips drawn across a body lying on its side are seen edge on.
            Depth = 1 - 0.45f * pose.Lying;
            SpineLength = Vector2.Distance(pose.Neck, pose.Pelvis);
        }

        public static Rig Of(FigureLook look, string pose, Vector2 origin, float pixelsPerUnit) =>
            new(look, Stooped(FigurePose.Of(pose, look.Weapon is WeaponKind.Rifle or WeaponKind.Shotgun), look.Stoop), origin, pixelsPerUnit);

        private Vector2 Up { get; }
        private Vector2 Across { get; }
        private float Depth { get; }
        private float SpineLength { get; }

        private bool Feminine => look.Coat is CoatKind.Dress or CoatKind.Skirt;

        /// <summary>A point of the body (body units, y up) on the canvas.</summary>
        private Vector2 P(Vector2 v) => new(origin.X + v.X * k, origin.Y - v.Y * k);

        /// <summary>A point along the spine (u from the pelvis) and across it (v, towards the lead side).</summary>
        private Vector2 Body(float u, float v) => P(pose.Pelvis + Up * u + Across * (v * Depth));

        private Vector2 LeadShoulder => pose.Neck - Up * 3 + Across * (8.6f * b * Depth);
        private Vector2 RearShoulder => pose.Neck - Up * 3 - Across * (8.6f * b * Depth);
        private Vector2 LeadHip => pose.Pelvis + Across * (5.2f * b * Depth);
        private Vector2 RearHip => pose.Pelvis - Across * (5.2f * b * Depth);

        private Vector2 Grip => pose.TwoHanded ? pose.RearHand : pose.LeadHand;

        /// <summary>The weapon's direction on the canvas (y down).</summary>
        private Vector2 Aim => Vector2.Normalize(new Vector2(pose.WeaponDirection.X, -pose.WeaponDirection.Y));

        public Vector2 Muzzle => P(Grip) + Aim * (MuzzleUnits(look.Weapon) * k);

        public void Paint(ArtCanvas c, bool wounded)
        {
            var legs = look.Lower ?? Palette.Shade(look.Body, 0.78f);
            Leg(c, RearHip, pose.RearKnee, pose.RearFoot, Palette.Shade(legs, 0.85f));
            Leg(c, LeadHip, pose.LeadKnee, pose.LeadFoot, legs);
            Arm(c, RearShoulder, pose.RearElbow, pose.RearHand, Palette.Shade(look.Body, 0.85f));
            Torso(c);
            Coat(c);
            HeadAndHat(c);
            if (look.Weapon != WeaponKind.None) Weapon(c, look.Weapon, P(Grip), Aim, k);
            if (pose.TwoHanded) c.FillCircle(P(pose.RearHand).X, P(pose.RearHand).Y, 2.1f * k, Palette.Shade(look.Body, 0.9f));
            Arm(c, LeadShoulder, pose.LeadElbow, pose.LeadHand, Palette.Shade(look.Body, 1.12f));
            Marks(c);
            if (wounded)
            {
                var wound = Body(SpineLength * 0.58f, 2.5f * b);
                c.FillCircle(wound.X, wound.Y, 2.6f * k, BloodRed);
                c.Limb(wound, wound + new Vector2(0.6f * k, 3.2f * k), 1.4f * k, 0.8f * k, BloodRed);
            }
        }

        private void Leg(ArtCanvas c, Vector2 hip, Vector2 knee, Vector2 foot, Color col)
        {
            c.Limb(P(hip), P(knee), 6.8f * b * k, 5.4f * b * k, col);
            c.Limb(P(knee), P(foot), 5.4f * b * k, 4.2f * b * k, col);
            // The boot points the way the shin would fold forward: ahead when standing, up when lying on the back.
            var shin = Vector2.Normalize(foot - knee);
            var ahead = new Vector2(-shin.Y, shin.X);
            var boot = Palette.Shade(Palette.Ink, 0.8f);
            c.Limb(P(foot - shin * 2.5f), P(foot), 4.6f * k, 4.8f * k, boot);
            c.Limb(P(foot - ahead * 1.6f), P(foot + ahead * 4.2f + shin * 0.3f), 4.4f * k, 3f * k, boot);
        }

        private void Arm(ArtCanvas c, Vector2 shoulder, Vector2 elbow, Vector2 hand, Color col)
        {
            c.Limb(P(shoulder), P(elbow), 5.2f * b * k, 4.4f * b * k, col);
            c.Limb(P(elbow), P(hand), 4.4f * b * k, 3.5f * b * k, col);
            var h = P(hand);
            c.FillCircle(h.X, h.Y, 2.1f * k, col);
        }

        private void Torso(ArtCanvas c)
        {
            var l = SpineLength;
            var (hip, waist, chest, shoulder) = Feminine ? (6.2f, 4.6f, 7.6f, 8.2f) : (6.8f, 6.3f, 8.8f, 9.4f);
            ReadOnlySpan<Vector2> outline =
            [
                Body(-1, hip * b), Body(l * 0.3f, waist * b), Body(l * 0.74f, chest * b), Body(l * 0.9f, shoulder * b), Body(l, 3.4f),
                Body(l, -3.4f), Body(l * 0.9f, -shoulder * b), Body(l * 0.74f, -chest * b), Body(l * 0.3f, -waist * b), Body(-1, -hip * b),
            ];
            var shirt = look.Coat == CoatKind.Vest ? ArtCanvas.Lerp(look.Body, Palette.Cream, 0.32f) : look.Body;
            c.FillPolygon(outline, shirt);
        }

        private void Coat(ArtCanvas c)
        {
            var l = SpineLength;
            var col = look.Body;
            switch (look.Coat)
            {
                case CoatKind.Vest:
                    foreach (var s in new[] { 1f, -1f })
                    {
                        ReadOnlySpan<Vector2> panel = [Body(l * 0.92f, s * 9.2f * b), Body(l * 0.95f, s * 3.6f), Body(l * 0.45f, s * 1.2f), Body(-1, s * 2f), Body(-1, s * 6.9f * b), Body(l * 0.3f, s * 6.4f * b), Body(l * 0.74f, s * 8.9f * b)];
                        c.FillPolygon(panel, col);
                    }
                    break;
                case CoatKind.Jacket:
                    ReadOnlySpan<Vector2> jacket = [Body(l * 0.74f, 9f * b), Body(-8, 8.4f * b), Body(-8, -8.4f * b), Body(l * 0.74f, -9f * b)];
                    c.FillPolygon(jacket, col);
                    break;
                case CoatKind.Duster:
                    foreach (var s in new[] { -1f, 1f })
                    {
                        // Two flaps, open down the front, so the legs show between them.
                        ReadOnlySpan<Vector2> flap = [Body(l * 0.9f, s * 9.6f * b), Body(-31, s * 13.5f * b), Body(-32, s * 3f), Body(-9, s * 0.8f), Body(l * 0.5f, s * 0.5f), Body(l * 0.95f, s * 3.5f)];
                        c.FillPolygon(flap, s > 0 ? col : Palette.Shade(col, 0.88f));
                    }
                    break;
                case CoatKind.Poncho:
                    ReadOnlySpan<Vector2> poncho = [Body(l + 0.5f, 3.8f), Body(l * 0.86f, 13f * b), Body(l * 0.05f, 15.5f * b), Body(-6, 0), Body(l * 0.05f, -15.5f * b), Body(l * 0.86f, -13f * b), Body(l + 0.5f, -3.8f)];
                    c.FillPolygon(poncho, col);
                    c.Limb(Body(l * 0.5f, -14.5f * b), Body(l * 0.5f, 14.5f * b), 2.4f * k, 2.4f * k, look.Accent);
                    c.Limb(Body(l * 0.36f, -15f * b), Body(l * 0.36f, 15f * b), 1.2f * k, 1.2f * k, Palette.Shade(look.Accent, 0.8f));
                    break;
                case CoatKind.Apron:
                    ReadOnlySpan<Vector2> apron = [Body(l * 0.72f, 5.5f * b), Body(-26, 7f * b), Body(-26, -7f * b), Body(l * 0.72f, -5.5f * b)];
                    c.FillPolygon(apron, look.Accent);
                    break;
                case CoatKind.Dress or CoatKind.Skirt:
                    Skirt(c, look.Coat == CoatKind.Dress);
                    break;
            }
        }

        private void Skirt(ArtCanvas c, bool full)
        {
            var l = SpineLength;
            // The hem reaches the ankles: as far below the waist as the waist is above the soles when standing.
            var hem = -(pose.Pelvis.Y - 2.5f) * (1 - pose.Lying) - 42 * pose.Lying;
            var flare = full ? 19f : 13.5f;
            var pts = new List<Vector2>();
            foreach (var s in new[] { 1f, -1f })
            {
                var side = new List<Vector2>();
                for (var i = 0; i <= 6; i++)
                {
                    var t = i / 6f;
                    var u = l * 0.3f + (hem - l * 0.3f) * t;
                    var w = 5f + (flare - 5f) * MathF.Pow(t, 0.8f);
                    side.Add(Body(u, s * w * b));
                }
                if (s < 0) side.Reverse();
                pts.AddRange(side);
            }
            var col = look.Lower ?? look.Body;
            c.FillPolygon(pts.ToArray(), col);
            if (full)
            {
                // A bustle behind, and a band of lace at the hem.
                var back = Body(l * 0.05f, -8f * b);
                c.FillCircle(back.X, back.Y, 7f * k, col);
                c.Limb(Body(hem + 1.2f, -flare * b), Body(hem + 1.2f, flare * b), 2f * k, 2f * k, look.Accent);
            }
            else
            {
                ReadOnlySpan<Vector2> shawl = [Body(l + 0.5f, 4.5f), Body(l * 0.82f, 11f * b), Body(l * 0.35f, 0), Body(l * 0.82f, -11f * b), Body(l + 0.5f, -4.5f)];
                c.FillPolygon(shawl, look.Accent);
            }
        }

        private void Marks(ArtCanvas c)
        {
            var l = SpineLength;
            if (!Feminine && look.Coat != CoatKind.Poncho)
            {
                c.Limb(Body(1.5f, -6.8f * b), Body(1.5f, 6.8f * b), 2.3f * k, 2.3f * k, Leather);
                var buckle = Body(1.5f, 0.5f);
                c.FillRect(buckle.X - 1.4f * k, buckle.Y - 1.2f * k, 2.8f * k, 2.4f * k, look.HatBand ? look.Accent : Palette.Gold);
            }
            if (look.Bandolier)
            {
                var a = Body(l * 0.92f, 8.4f * b);
                var z = Body(0.5f, -6.2f * b);
                c.Limb(a, z, 2.6f * k, 2.6f * k, new Color(120, 84, 40, 255));
                for (var i = 1; i < 8; i++)
                {
                    var p = Vector2.Lerp(a, z, i / 8f);
                    c.FillCircle(p.X, p.Y, 0.8f * k, new Color(214, 172, 90, 255));
                }
            }
            if (look.Bandana)
            {
                ReadOnlySpan<Vector2> scarf = [Body(l + 0.5f, 4.6f), Body(l - 8, 0.6f), Body(l + 0.5f, -4.6f)];
                c.FillPolygon(scarf, look.Accent);
            }
            if (look.Star > 0)
            {
                var at = Body(l * 0.7f, 4.3f * b);
                var size = (look.Star > 1 ? 3.2f : 2.2f) * k;
                IconArt.StarShape(c, at.X, at.Y, size, size * 0.45f, StarGold, 5);
            }
        }
    }

    private static FigurePose Stooped(FigurePose pose, float stoop)
    {
        if (stoop <= 0 || pose.Lying > 0.5f) return pose;
        var lean = new Vector2(stoop, -stoop * 0.4f);
        return pose with { Neck = pose.Neck + lean, Head = pose.Head + lean * 1.6f };
    }
}
