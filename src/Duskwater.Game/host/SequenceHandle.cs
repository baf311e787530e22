namespace Duskwater.Game.Host;

/// <summary>A running timed sequence or delayed call; stopping it is always safe, even twice.</summary>
public sealed class SequenceHandle
{
    internal SequenceHandle(string name, bool background)
    {
        Name = name;
        IsBackground = background;
    }

    public string Name { get; }

    /// <summary>A background sequence runs for ever (a clock tick) and does not keep the game busy.</summary>
    public bool IsBackground { get; }

    public bool IsRunning { get; internal set; } = true;

    public void Stop() => IsRunning = false;
}
