namespace Duskwater.Game.Host;

/// <summary>An injected generator, so that every decision of a run can be replayed from its seed.</summary>
public interface IRandomSource
{
    /// <summary>A uniform integer in 0 .. n-1, for n of 1 or more.</summary>
    int Next(int n);

    /// <summary>A uniform real number in min .. max.</summary>
    float NextFloat(float min, float max);
}
