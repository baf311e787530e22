using Duskwater.Game.Player;

namespace Duskwater.Desktop.Drawing;

/// <summary>
/// How a rolling die looks at a moment of its roll: it hops twice, rocking and flipping through
/// faces, faster at a higher "Dice_Speed", shows its rolled face for the last moment of the second
/// hop, and lies still on it from the landing the game set for it.
/// </summary>
public static class DiceTumble
{
    /// <summary>The latest any die of a row lands.</summary>
    public const float LandSeconds = DiceLanding.LastSeconds;

    /// <summary>The rolled face shows this long before the die lies still, so the eye has it as the die settles.</summary>
    public const float SettleSeconds = 0.12f;

    public const float MaxLift = 22;
    public const float MaxDegrees = 20;

    /// <param name="seconds">Time since the roll began.</param>
    /// <param name="speed">The animator's "Dice_Speed"; 0 (unset) counts as 1.</param>
    /// <param name="value">The rolled face's pips.</param>
    /// <param name="maxPips">The most pips a face of this die may hold, for the faces shown while tumbling.</param>
    /// <param name="seed">Tells the dice of a row apart, so they do not tumble in step.</param>
    /// <param name="landSeconds">When this die comes to rest.</param>
    public static (int Pips, float Degrees, float Lift, bool Landed) Pose(float seconds, float speed, int value, int maxPips, int seed, float landSeconds = LandSeconds)
    {
        if (speed <= 0) speed = 1;
        if (landSeconds <= 0 || seconds >= landSeconds || seconds < 0) return (value, 0, 0, true);
        var progress = seconds / landSeconds;
        var left = 1 - progress;
        var pips = value;
        if (seconds < landSeconds - SettleSeconds)
        {
            // Faces flip at a rate the speed sets; a few a second, so each can be seen.
            var flip = (int)(seconds * speed * 10);
            pips = (int)((uint)(flip * 2654435761u + (uint)seed * 40503u) >> 16) % (Math.Max(0, maxPips) + 1);
        }
        var degrees = MathF.Sin(seconds * speed * MathF.PI * 5 + seed * 1.7f) * MaxDegrees * left;
        var lift = MathF.Abs(MathF.Sin(progress * MathF.PI * 2)) * MaxLift * left;
        return (pips, degrees, lift, false);
    }
}
