using System.Numerics;

namespace Duskwater.Desktop.Drawing.Art;

/// <summary>
/// Where a figure's joints are, in body units: an adult stands 100 high from the soles to the crown,
/// x points the way the figure faces and y up. The shoulders and hips are not listed; they follow
/// from the spine (pelvis to neck), so a pose lying on the ground is built the same way as one standing.
/// </summary>
public sealed record FigurePose(
    Vector2 Pelvis, Vector2 Neck, Vector2 Head,
    Vector2 LeadElbow, Vector2 LeadHand, Vector2 RearElbow, Vector2 RearHand,
    Vector2 LeadKnee, Vector2 LeadFoot, Vector2 RearKnee, Vector2 RearFoot,
    Vector2 WeaponDirection)
{
    /// <summary>The poses a figure is painted in; "attack" is drawn as "aim" with its flash.</summary>
    public static readonly string[] Names = ["idle", "aim", "hit", "down", "wounded", "walk"];

    /// <summary>A long gun held in both hands, its trigger hand (the rear one) at the chest or the hip; otherwise the lead hand holds the weapon.</summary>
    public bool TwoHanded { get; init; }

    /// <summary>How far from upright the spine is, 0 standing to 1 lying flat.</summary>
    public float Lying => 1 - MathF.Abs(Vector2.Normalize(Neck - Pelvis).Y);

    public static bool IsKnown(string name) => Array.IndexOf(Names, name) >= 0;

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>The pose of a name; weapons held in two hands get their own arms. An unknown name stands idle.</summary>
    public static FigurePose Of(string name, bool longGun) => (name, longGun) switch
    {
        ("aim", false) => new(V(0, 50), V(0.5f, 82), V(1.5f, 89),
            V(18, 77.5f), V(27.5f, 77.5f), V(-11, 64), V(-11.5f, 51),
            V(9, 27), V(12, 1.5f), V(-8, 27), V(-11, 1.5f), V(1, 0.03f)),
        ("aim", true) => new(V(0, 50), V(1, 82), V(3, 88.5f),
            V(13, 70), V(21, 76), V(-5, 72), V(6, 75),
            V(9, 27), V(12, 1.5f), V(-8, 27), V(-11, 1.5f), V(1, 0.05f)) { TwoHanded = true },
        ("wounded", _) => new(V(0, 48), V(3.5f, 78.5f), V(6, 85.5f),
            V(18, 72), V(27, 72.5f), V(-8, 61), V(-1.5f, 55),
            V(10, 25), V(13.5f, 1.5f), V(-8, 24), V(-11, 1.5f), V(1, 0.08f)),
        ("hit", false) => new(V(-2, 49), V(-7, 80), V(-10.5f, 86.5f),
            V(5, 91), V(9, 101), V(-17, 64), V(-8, 69),
            V(5, 26), V(8.5f, 1.5f), V(-9, 26), V(-15, 1.5f), V(0.35f, 1)),
        ("hit", true) => new(V(-2, 49), V(-7, 80), V(-10.5f, 86.5f),
            V(9, 84), V(16, 92), V(-16, 66), V(-7, 70),
            V(5, 26), V(8.5f, 1.5f), V(-9, 26), V(-15, 1.5f), V(0.7f, 0.9f)),
        ("down", _) => new(V(11, 8.5f), V(-19, 8.5f), V(-26.5f, 7.5f),
            V(-28, 15.5f), V(-38, 8), V(-6, 3.5f), V(4, 3),
            V(25, 17), V(37, 3.5f), V(27, 5.5f), V(42, 3.5f), V(1, 0.06f)),
        ("walk", _) => new(V(1, 50), V(2, 82), V(3, 89),
            V(5, 64), V(9, 51.5f), V(-8, 64), V(-12, 52.5f),
            V(10, 27), V(16, 1.5f), V(-5, 26), V(-13, 3), V(0.25f, -1)),
        (_, true) => new(V(0, 50), V(0, 82), V(0.5f, 89),
            V(12, 64), V(7, 70), V(-11, 59), V(-5, 54),
            V(7, 27), V(8.5f, 1.5f), V(-7, 27), V(-8.5f, 1.5f), V(0.6f, 0.8f)) { TwoHanded = true },
        _ => new(V(0, 50), V(0, 82), V(0.5f, 89),
            V(11, 64), V(12, 50.5f), V(-11, 64), V(-12, 51),
            V(7, 27), V(8.5f, 1.5f), V(-7, 27), V(-8.5f, 1.5f), V(0.25f, -1)),
    };

    /// <summary>A rider in the saddle, facing forward with the reins; the pelvis sits at the origin.</summary>
    public static FigurePose Riding => new(V(0, 0), V(4, 31), V(6, 38),
        V(10, 16), V(19, 12), V(9, 17), V(18, 13),
        V(13, -6), V(11, -25), V(12, -5), V(10, -24), V(0.3f, -1));
}
