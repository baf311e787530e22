/*
 * Paints figures and a muzzle flash from fixed coordinates, returning each as a fresh canvas the
 * caller owns. A string picks the pose or part, and unmatched text falls back to a plain pose,
 * except in BossPart, which returns null. Shapes go down back to front, so moving a call changes
 * what covers what. The boss's parts share one frame size and one set of coordinates, so laying
 * them over each other at the same origin assembles him.
 */
using System.Numerics;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing.Art;

public static partial class SceneArt
{
    /// <summary>A rider on a horse, facing right: "hero" with a light scarf, "enemy" with a red bandana, "pose2" the hero's stride.</summary>
    public static ArtCanvas Rider(string who)
    {
        var c = new ArtCanvas(280, 380);
        var col = Palette.Ink;
        // Only the last character counts, so "pose2" strides, and so would "enemy2", with its red
        // scarf kept.
        var stride = who.EndsWith('2');
        // The horse.
        c.FillEllipse(140, 250, 82, 36, col);
        // One outline for neck and head; its two lowest points lie inside the body ellipse, so no
        // gap shows at the shoulder.
        ReadOnlySpan<Vector2> neck = [new(190, 240), new(214, 170), new(240, 168), new(258, 196), new(248, 204), new(226, 194), new(214, 250)];
        c.FillPolygon(neck, col);
        c.Line(70, 238, 40, 290, 8, col);
        // Pairs of hip x and hoof x. Hips sit at y 270, inside the body, which reaches down to
        // 286. In the stride the rear hooves spread to 60 and 110 while the front legs cross, 180
        // to 200 and 200 to 160.
        var legs = stride ? new[] { (80f, 60f), (100f, 110f), (180f, 200f), (200f, 160f) } : new[] { (80f, 80f), (100f, 100f), (180f, 180f), (200f, 200f) };
        foreach (var (top, foot) in legs) c.Line(top, 270, foot, 350, 9, col);
        // The rider.
        c.FillRoundedRect(118, 130, 40, 90, 14, col);
        c.Line(130, 214, 150, 280, 12, col);
        c.FillCircle(140, 110, 18, col);
        c.FillEllipse(140, 96, 34, 7, col);
        c.FillRoundedRect(126, 72, 28, 26, 6, col);
        c.Line(150, 150, 196, 180, 9, col);
        var scarf = who.StartsWith("enemy", StringComparison.Ordinal) ? Palette.Blood : Palette.Gold;
        c.FillRect(124, 128, 32, 8, scarf);
        return c;
    }

    /// <summary>A standing gunman facing left (an enemy on foot) or right (the hero): "idle", "aim", "wounded".</summary>
    public static ArtCanvas Gunman(string pose)
    {
        var c = new ArtCanvas(320, 460);
        var col = Palette.Ink;
        var wounded = pose.Contains("wounded", StringComparison.Ordinal);
        // Wounded implies aiming, so a wounded gunman keeps his gun arm out. Text with neither
        // word gives the idle stance.
        var aim = pose.Contains("aim", StringComparison.Ordinal) || wounded;
        // Added to the x of the upper body only; the boots and coat hem stay put, so he tilts from
        // the waist.
        var lean = wounded ? 14 : 0;
        c.Line(140, 300, 120, 450, 20, col);
        c.Line(180, 300, 200, 450, 20, col);
        c.FillRoundedRect(120 + lean, 150, 80, 160, 24, col);
        // With a lean of 14 the top edge runs from 132 to 216 while the hem stays at 106 to 214.
        ReadOnlySpan<Vector2> coat = [new(118 + lean, 200), new(202 + lean, 200), new(214, 340), new(106, 340)];
        c.FillPolygon(coat, col);
        c.FillCircle(160 + lean, 120, 28, col);
        c.FillEllipse(160 + lean, 98, 56, 10, col);
        c.FillRoundedRect(136 + lean, 58, 48, 42, 10, col);
        c.FillRect(136 + lean, 88, 48, 6, Palette.Leather);
        if (aim)
        {
            // The shoulder moves with the lean but the hand is fixed at 280, where it overlaps the
            // pistol starting at 270.
            c.Line(190 + lean, 180, 280, 176, 16, col);
            c.FillRect(270, 166, 36, 10, col);
        }
        else
        {
            c.Line(196 + lean, 170, 214, 290, 14, col);
            c.FillRoundedRect(206, 270, 16, 34, 4, col);
        }
        c.Line(120 + lean, 170, 106, 290, 14, col);
        c.FillRect(120 + lean, 270, 80, 10, Palette.Leather);
        if (wounded) c.FillCircle(150 + lean, 230, 12, Palette.Blood);
        return c;
    }

    /// <summary>A part of the boss (Silas Morgan: black hat, long coat, silver saddle-bright buckle), painted in his full frame.</summary>
    public static ArtCanvas? BossPart(string part)
    {
        var c = new ArtCanvas(200, 270);
        var col = new Color(26, 16, 22, 255);
        switch (part)
        {
            case "head":
                c.FillCircle(100, 56, 20, col);
                c.FillEllipse(100, 38, 42, 8, col);
                c.FillRoundedRect(80, 6, 40, 34, 8, col);
                c.FillRect(80, 30, 40, 4, Palette.Steel);
                break;
            case "body":
                c.FillRoundedRect(66, 76, 68, 110, 18, col);
                ReadOnlySpan<Vector2> coat = [new(64, 120), new(136, 120), new(148, 206), new(52, 206)];
                c.FillPolygon(coat, col);
                c.FillRect(72, 160, 56, 8, Palette.Leather);
                c.FillRect(94, 158, 12, 12, Palette.Steel);
                break;
            case "arm":
                c.Line(70, 92, 48, 172, 13, col);
                c.Line(130, 92, 150, 170, 13, col);
                break;
            case "leg":
                // The legs start at y 190, just under the torso's end at 186; the coat, with its
                // hem at 206, bridges the gap.
                c.Line(86, 190, 76, 266, 16, col);
                c.Line(114, 190, 124, 266, 16, col);
                break;
            case "gun":
                // Placed around the end of the left-hand arm at (48, 172), so the gun meets the
                // hand when both parts are overlaid.
                c.FillRect(24, 168, 34, 9, col);
                c.FillRoundedRect(44, 166, 16, 22, 4, Palette.Wood);
                c.FillRect(24, 168, 34, 3, Palette.Steel);
                break;
            default:
                return null;
        }
        return c;
    }

    /// <summary>A muzzle flash: a bright star with a soft glow.</summary>
    public static ArtCanvas Flash()
    {
        var c = new ArtCanvas(128, 128);
        // The translucent discs go first so that the two stars stay crisp on top. The largest
        // radius, 60, leaves 4 pixels free at each edge of the canvas.
        c.FillCircle(64, 64, 60, new Color(255, 200, 80, 60));
        c.FillCircle(64, 64, 40, new Color(255, 210, 100, 110));
        IconArt.StarShape(c, 64, 64, 60, 18, new Color(255, 190, 70, 230), 7);
        IconArt.StarShape(c, 64, 64, 34, 12, new Color(255, 250, 210, 255), 7);
        return c;
    }
}
