namespace Duskwater.Desktop.Window;

/// <summary>
/// How the window runs while the player is elsewhere (minimised, or another window in front): a few
/// frames a second and no sound, with the game's time still kept at the wall's pace.
/// </summary>
public static class BackgroundPace
{
    public const int FramesPerSecond = 4;

    /// <summary>The most real time one background frame makes up; beyond it (a suspended machine) the time is let go.</summary>
    public const float MaxCatchUp = 1f;

    public static bool IsBackground(bool focused, bool minimized) => minimized || !focused;

    /// <summary>
    /// The game steps that make up <paramref name="elapsed"/> seconds, none longer than
    /// <paramref name="maxStep"/>: a background frame is long, and one long step would make timers leap.
    /// </summary>
    public static (int Count, float Each) Steps(float elapsed, float maxStep)
    {
        var time = Math.Clamp(elapsed, 0, MaxCatchUp);
        if (time <= maxStep) return (1, time);
        var count = (int)MathF.Ceiling(time / maxStep);
        return (count, time / count);
    }
}
