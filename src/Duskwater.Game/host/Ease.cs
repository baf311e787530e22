namespace Duskwater.Game.Host;

/// <summary>Easing curves over 0..1.</summary>
public static class Ease
{
    public static float Linear(float t) => t;

    public static float OutQuad(float t) => 1 - (1 - t) * (1 - t);

    public static float InOutQuad(float t) => t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2;

    /// <summary>Out and back: 0 at both ends, a peak in the middle, for punches and shakes.</summary>
    public static float Punch(float t) => MathF.Sin(t * MathF.PI);
}
