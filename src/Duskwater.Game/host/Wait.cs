namespace Duskwater.Game.Host;

/// <summary>What a timed sequence yields to the scheduler: how long to sleep before it runs on.</summary>
public sealed class Wait
{
    private Wait(float seconds, Func<bool>? until, SequenceHandle? sequence)
    {
        Seconds = seconds;
        Until = until;
        Sequence = sequence;
    }

    public float Seconds { get; }
    public Func<bool>? Until { get; }
    public SequenceHandle? Sequence { get; }

    /// <summary>Sleep until the next frame.</summary>
    public static readonly Wait Frame = new(0, null, null);

    public static Wait ForSeconds(float seconds) => new(seconds, null, null);

    public static Wait ForCondition(Func<bool> until) => new(0, until, null);

    public static Wait For(SequenceHandle sequence) => new(0, null, sequence);
}
