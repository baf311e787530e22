using Duskwater.Desktop.Tests.Visual;

namespace Duskwater.Desktop.Tests.Storyboard;

/// <summary>One storyboard of a fixture story, made on first use in a folder of its own under a virtual screen.</summary>
public sealed class StoryboardFixtureRun : IDisposable
{
    private readonly Lazy<ProcessResult> result;

    public StoryboardFixtureRun(string story)
    {
        Content = Path.Combine(AppContext.BaseDirectory, "Fixtures", "storyboard", story);
        result = new Lazy<ProcessResult>(Make);
    }

    public string Content { get; }

    /// <summary>The storyboard's folder, made by then.</summary>
    public string Folder
    {
        get
        {
            _ = Result;
            return folder;
        }
    }

    private readonly string folder = Directory.CreateTempSubdirectory("duskwater-storyboard-test-").FullName;

    public ProcessResult Result => result.Value;

    /// <summary>The findings printed, one "KEY: check: level: message" a line.</summary>
    public IReadOnlyList<string> Findings => Lines.Where(l => l.Split(": ").Length >= 4 && !l.StartsWith("storyboard:", StringComparison.Ordinal)).ToList();

    public IReadOnlyList<string> Lines => Result.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public string Sheet => File.ReadAllText(Path.Combine(Folder, "index.html"));

    /// <summary>The scene keys of the fixture's table, in order.</summary>
    public IReadOnlyList<string> Keys => File.ReadAllLines(Path.Combine(Content, "MainText.csv")).Skip(1).Select(l => l[..l.IndexOf(',')]).ToList();

    private ProcessResult Make() => Make(folder);

    public ProcessResult Make(string into) =>
        XvfbRun.Run(Path.Combine(AppContext.BaseDirectory, "Duskwater.Desktop.dll"), ["--storyboard", into, "--content", Content, "--seed", "7"], TimeSpan.FromMinutes(2));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
