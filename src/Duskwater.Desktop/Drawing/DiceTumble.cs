namespace Duskwater.Desktop.Drawing;

/// <summary>
/// How a rolling die looks at a moment of its roll: it tumbles (a changing face, a turn and a hop)
/// for about a second, faster at a higher "Dice_Speed", then lies still on the rolled face.
/// </summary>
public static class DiceTumble
{
    public const float LandSeconds = 1f;

    /// <param name="seconds">Time since the roll began.</param>
    /// <param name="speed">The animator's "Dice_Speed"; 0 (unset) counts as 1.</param>
    /// <param name="value">The rolled face's pips.</param>
    /// <param name="maxPips">The most pips a face of this die may hold, for the faces shown while tumbling.</param>
    /// <param name="seed">Tells the dice of a row apart, so they do not tumble in step.</param>
    public static (int Pips, float Degrees, float Lift, bool Landed) Pose(float seconds, float speed, int value, int maxPips, int seed)
    {
        if (speed <= 0) speed = 1;
        if (seconds >= LandSeconds || seconds < 0) return (value, 0, 0, true);
        var left = 1 - seconds / LandSeconds;
        // Faces flip at a rate the speed sets, slowing as the die comes to rest.
        var flip = (int)(seconds * speed * 14);
        var pips = (int)((uint)(flip * 2654435761u + (uint)seed * 40503u) >> 16) % (Math.Max(0, maxPips) + 1);
        var degrees = (seconds * speed * 720 + seed * 37) % 360 * left;
        var lift = MathF.Abs(MathF.Sin(seconds * speed * MathF.PI * 3)) * 40 * left;
        return (pips, degrees, lift, false);
    }
}
