using System.Numerics;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing.Art;

public static partial class SceneArt
{
    public const int RiderW = 280, RiderH = 380;

    /// <summary>Frames of a rider's gallop; the painter steps through them in order.</summary>
    public const int GallopFrames = 4;

    // Each leg is three bones hanging from its hinge, their angles from straight down (degrees, + forward)
    // at each frame of the gallop: the foreleg reaches, plants, pushes and folds; the hind leg drives back,
    // lifts, swings forward and plants.
    private static readonly (float, float, float)[] ForeLeg = [(35, 60, 75), (8, 2, 20), (-25, -20, -10), (28, -70, -40)];
    private static readonly (float, float, float)[] HindLeg = [(-35, -10, 0), (-15, -55, -30), (15, 20, 40), (-12, 8, 25)];

    /// <summary>
    /// A rider at the gallop, facing right, at one frame of <see cref="GallopFrames"/>: "hero" (the
    /// stranger on a bay), "enemy" (the red hood on a black horse), "enemy2" (the bearded man on a grey).
    /// Unknown riders are the hero.
    /// </summary>
    public static ArtCanvas Rider(string who, int frame)
    {
        var c = new ArtCanvas(RiderW, RiderH);
        var f = ((frame % GallopFrames) + GallopFrames) % GallopFrames;
        var (rider, coat) = who switch
        {
            "enemy" => (FigureCast.Get(FigureCast.RedHood), new Color(34, 26, 30, 255)),
            "enemy2" => (FigureCast.Get(FigureCast.Bearded), new Color(96, 92, 96, 255)),
            _ => (FigureCast.Get(FigureCast.Hero), new Color(78, 46, 34, 255)),
        };
        Horse(c, coat, f, rider.Accent);
        var seated = rider with { Weapon = WeaponKind.None, Breadth = rider.Breadth * 0.72f };
        var saddle = new Vector2(136, 214);
        FigureArt.PaintOnto(c, seated, FigurePose.Riding, saddle, 2.05f);
        // The reins, from the rider's hands to the bit.
        c.Line(saddle.X + 19 * 2.05f, saddle.Y - 12 * 2.05f, 256, 196, 1.6f, Palette.Shade(Palette.Leather, 0.7f));
        c.RimLight(2, new Color(255, 240, 214, 220), -2, -2);
        return c;
    }

    private static void Horse(ArtCanvas c, Color coat, int frame, Color blanket)
    {
        var far = Palette.Shade(coat, 0.72f);
        var fore = new Vector2(192, 262);
        var hind = new Vector2(86, 258);
        // The far legs first, a beat apart from the near ones, so the four never move as one.
        HorseLeg(c, fore + new Vector2(-6, 0), ForeLeg[(frame + 1) % 4], (46, 40, 18), (17, 10), far);
        HorseLeg(c, hind + new Vector2(-6, 0), HindLeg[(frame + 3) % 4], (48, 44, 18), (22, 10), far);

        c.FillEllipse(138, 246, 72, 31, coat);
        c.FillCircle(196, 244, 29, coat);
        c.FillCircle(80, 238, 33, coat);
        ReadOnlySpan<Vector2> neck = [new(178, 228), new(200, 212), new(224, 168), new(238, 156), new(250, 172), new(232, 204), new(222, 262), new(196, 270)];
        c.FillPolygon(neck, coat);
        ReadOnlySpan<Vector2> head = [new(226, 164), new(236, 150), new(250, 156), new(270, 192), new(268, 202), new(256, 206), new(240, 194), new(230, 184)];
        c.FillPolygon(head, coat);
        ReadOnlySpan<Vector2> ear = [new(231, 156), new(234, 138), new(242, 154)];
        c.FillPolygon(ear, coat);
        var mane = Palette.Shade(coat, 0.6f);
        ReadOnlySpan<Vector2> maneShape = [new(234, 150), new(222, 164), new(208, 190), new(192, 214), new(180, 226), new(204, 214), new(216, 192), new(228, 170), new(238, 158)];
        c.FillPolygon(maneShape, mane);
        // The tail streams back and down with the speed.
        var flick = frame % 2 == 0 ? 0 : 8;
        ReadOnlySpan<Vector2> tail = [new(54, 222), new(30, 236 - flick), new(14, 268 - flick), new(18, 296 - flick), new(30, 274 - flick), new(42, 252), new(56, 236)];
        c.FillPolygon(tail, mane);
        // Saddle, blanket and girth.
        c.FillRoundedRect(112, 212, 52, 20, 6, blanket with { A = 255 });
        c.FillRoundedRect(118, 204, 40, 16, 7, Palette.Leather);
        c.Line(140, 220, 146, 276, 4, Palette.Shade(Palette.Leather, 0.7f));

        HorseLeg(c, fore, ForeLeg[frame], (46, 40, 18), (17, 10), coat);
        HorseLeg(c, hind, HindLeg[(frame + 2) % 4], (48, 44, 18), (22, 10), coat);
    }

    /// <summary>A leg of three bones from its hinge, thick at the top, with a dark hoof.</summary>
    private static void HorseLeg(ArtCanvas c, Vector2 hinge, (float A, float B, float C) angles, (float A, float B, float C) lengths, (float Top, float Low) thick, Color col)
    {
        static Vector2 Bone(float degrees, float length)
        {
            var r = degrees * MathF.PI / 180;
            return new Vector2(MathF.Sin(r), MathF.Cos(r)) * length;
        }
        var joint = hinge + Bone(angles.A, lengths.A);
        var fetlock = joint + Bone(angles.B, lengths.B);
        var hoof = fetlock + Bone(angles.C, lengths.C);
        c.Limb(hinge, joint, thick.Top, thick.Low + 2, col);
        c.Limb(joint, fetlock, thick.Low, thick.Low - 1, col);
        c.Limb(fetlock, hoof, thick.Low - 1, thick.Low - 2, col);
        var toward = Vector2.Normalize(hoof - fetlock);
        var across = new Vector2(-toward.Y, toward.X);
        var sole = hoof + toward * 4;
        ReadOnlySpan<Vector2> cap = [hoof + across * 4.5f, hoof - across * 4.5f, sole - across * 6f, sole + across * 6f];
        c.FillPolygon(cap, Palette.Shade(Palette.Ink, 0.8f));
    }
}
