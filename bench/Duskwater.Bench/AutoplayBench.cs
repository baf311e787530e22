using BenchmarkDotNet.Attributes;
using Duskwater.Cli.Autoplay;

namespace Duskwater.Bench;

/// <summary>
/// Autoplay on one core, on the shipped story padded to 670, 33,500 and 100,500 rows. The padding is
/// never reached, so every size plays the same scenes: the time and the allocation of one operation
/// are for the same number of scenes, and the rows' ratios are the ratios of scenes a second.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 8)]
public class AutoplayBench
{
    private const int Runs = 12;

    private PaddedContent? content;

    [Params(670, 33_500, 100_500)]
    public int Rows { get; set; }

    /// <summary>Scenes one operation plays, the same at every size; printed so a reader can turn times into rates.</summary>
    public static long ScenesPerOperation { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        content = new PaddedContent(Rows);
        ScenesPerOperation = Play();
        Console.WriteLine($"// {Rows} rows: {ScenesPerOperation} scenes an operation");
    }

    [GlobalCleanup]
    public void Cleanup() => content?.Dispose();

    [Benchmark]
    public long Autoplay() => Play();

    private long Play()
    {
        // Settings of their own each time, as a command run has: the story is read, parsed and
        // shared once for the session, as the command does.
        var report = AutoplaySession.Run(new AutoplaySettings { ContentDir = content!.Dir, Runs = Runs, Seed = 1, Jobs = 1 });
        if (report.Stuck.Count > 0 || report.Exceptions.Count > 0)
        {
            throw new InvalidOperationException("autoplay got stuck or threw on the padded story");
        }

        return report.Scenes;
    }
}
