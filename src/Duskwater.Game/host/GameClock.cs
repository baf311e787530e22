namespace Duskwater.Game.Host;

/// <summary>
/// Game time. Advanced once per frame by the root with the frame's elapsed time; the fixed step
/// (0.02 s) is accumulated so that countdowns tick the same way at any frame rate.
/// </summary>
public sealed class GameClock
{
    public const float FixedStep = 0.02f;

    private double fixedAccumulator;

    /// <summary>Seconds of game time since the game started.</summary>
    public double Time { get; private set; }

    /// <summary>Elapsed time of the current frame.</summary>
    public float DeltaTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Advances the clock and returns how many fixed steps fall due in this frame.</summary>
    public int Advance(float deltaTime)
    {
        if (deltaTime < 0 || float.IsNaN(deltaTime)) deltaTime = 0;
        DeltaTime = deltaTime;
        Time += deltaTime;
        FrameCount++;
        fixedAccumulator += deltaTime;
        var steps = 0;
        // A small tolerance keeps 1/60 s frames from drifting a fixed step late through rounding.
        while (fixedAccumulator + 1e-9 >= FixedStep)
        {
            fixedAccumulator -= FixedStep;
            steps++;
        }
        return steps;
    }
}
