using BenchmarkDotNet.Attributes;
using Duskwater.Cli.Autoplay;

namespace Duskwater.Bench;

/// <summary>
/// Autoplay on one core, on the shipped story padded to 670, 33,500 and 100,500 rows. The padding is
/// never reached, so every size plays the same scenes: the time and the allocation of one operation
/// are for the same number of scenes, and the rows' ratios are the ratios of scenes a second.
/// </summary>
/// <remarks>
/// Every operation plays on in one session, as the runs of one long autoplay command do: what a session
/// does once (reading the story, and parsing it where the games share the parse) is in the setup, and
/// <see cref="GameStartBench"/> measures it.
/// </remarks>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 8)]
public class AutoplayBench
{
    private const int Runs = 12;

    private PaddedContent? content;
    private AutoplaySettings? settings;

    [Params(670, 33_500, 100_500)]
    public int Rows { get; set; }

    /// <summary>Scenes one operation plays, the same at every size; printed so a reader can turn times into rates.</summary>
    public static long ScenesPerOperation { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        content = new PaddedContent(Rows);
        settings = new AutoplaySettings { ContentDir = content.Dir, Runs = Runs, Seed = 1, Jobs = 1 };
        ScenesPerOperation = Play();
        Console.WriteLine($"// {Rows} rows: {ScenesPerOperation} scenes an operation");
    }

    [GlobalCleanup]
    public void Cleanup() => content?.Dispose();

    [Benchmark]
    public long Autoplay() => Play();

    private long Play()
    {
        var report = AutoplaySession.Run(settings!);
        if (report.Stuck.Count > 0 || report.Exceptions.Count > 0)
        {
            throw new InvalidOperationException("autoplay got stuck or threw on the padded story");
        }

        return report.Scenes;
    }
}
