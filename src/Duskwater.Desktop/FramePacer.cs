using System.Diagnostics;

namespace Duskwater.Desktop;

/// <summary>
/// Holds the loop to a frame rate by sleeping until the next frame is due, and measures the time
/// between frames. The window keeps its own pace (rather than raylib's) because it does not present
/// every frame, and raylib only paces frames that it presents.
/// </summary>
public sealed class FramePacer
{
    private long frameStart;

    public FramePacer(int framesPerSecond)
    {
        FramesPerSecond = framesPerSecond;
        frameStart = Stopwatch.GetTimestamp();
    }

    public int FramesPerSecond { get; set; }

    /// <summary>Seconds since the previous frame began, taken as the new frame's start.</summary>
    public float BeginFrame()
    {
        var now = Stopwatch.GetTimestamp();
        var dt = (float)Stopwatch.GetElapsedTime(frameStart, now).TotalSeconds;
        frameStart = now;
        return dt;
    }

    /// <summary>Sleeps away what is left of this frame's share of the second.</summary>
    public void WaitForNextFrame()
    {
        if (FramesPerSecond <= 0) return;
        var due = 1.0 / FramesPerSecond;
        var spent = Stopwatch.GetElapsedTime(frameStart).TotalSeconds;
        var rest = due - spent;
        if (rest > 0.0005) Thread.Sleep(TimeSpan.FromSeconds(rest));
    }
}
