namespace Duskwater.Game.Host;

/// <summary>
/// The one generator type of the game. Seeded explicitly so that a seed replays a run exactly,
/// on any machine: the seeded System.Random algorithm is fixed across .NET versions.
/// </summary>
public sealed class SeededRandom : IRandomSource
{
    private readonly Random random;

    public SeededRandom(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    public int Seed { get; }

    public int Next(int n) => n <= 1 ? 0 : random.Next(n);

    public float NextFloat(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>The seed the story rules take from a local date: its ticks, low 32 bits, as signed.</summary>
    public static int SeedFromLocalTime(DateTime local) => unchecked((int)local.Ticks);
}
