namespace Duskwater.Desktop.Audio;

/// <summary>White noise from a fixed seed, so a clip sounds the same every run.</summary>
public sealed class NoiseSource(uint seed)
{
    private uint state = seed == 0 ? 1u : seed;

    /// <summary>The next sample, between -1 and 1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2 - 1;
    }
}
