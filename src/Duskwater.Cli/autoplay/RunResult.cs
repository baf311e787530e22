using Microsoft.Extensions.Logging;

namespace Duskwater.Cli.Autoplay;

/// <summary>What one playthrough did. Everything but the timings follows from its seed.</summary>
public sealed class RunResult
{
    public required int Run { get; init; }
    public required int Seed { get; init; }
    public int Scenes { get; set; }
    public HashSet<string> Visited { get; } = new(StringComparer.Ordinal);

    /// <summary>How many times the run showed each scene: what `graph --coverage` colours the story by.</summary>
    public Dictionary<string, int> Visits { get; } = new(StringComparer.Ordinal);
    public string? Ending { get; set; }

    /// <summary>Achievement id to how many times the run unlocked it.</summary>
    public Dictionary<string, int> Achievements { get; } = new(StringComparer.Ordinal);

    public RunProblem? Stuck { get; set; }
    public RunProblem? Exception { get; set; }
    public Dictionary<(LogLevel Level, string Message), int> Log { get; set; } = new();
    public RunTimings Timings { get; } = new();
}
