using System.Text.Json;

namespace Duskwater.Desktop.Tests.Visual;

/// <summary>
/// One scripted run of the window through the start of the sample story, shared by the visual tests.
/// It runs on first use, so a machine without a virtual screen, whose tests are skipped, never starts it.
/// </summary>
public sealed class SampleStoryRun : IDisposable
{
    /// <summary>What each "state" of the script shows, in order.</summary>
    public static readonly string[] ScreenNames = ["first-scene", "second-scene", "choice-scene", "bar-choice", "dusk-choice", "ending"];

    /// <summary>The screens kept as reference images; the others are checked only for what they must hold.</summary>
    public static readonly string[] ReferenceNames = ["first-scene", "second-scene", "choice-scene"];

    private readonly Lazy<StoryRunOutcome> outcome;
    private readonly string shots = Directory.CreateTempSubdirectory("duskwater-visual-").FullName;

    public SampleStoryRun() => outcome = new Lazy<StoryRunOutcome>(Run);

    public StoryRunOutcome Result => outcome.Value;

    public Picture Screen(string name) => Picture.Load(Result.Screenshots[Array.IndexOf(ScreenNames, name)]);

    public void Dispose()
    {
        if (Directory.Exists(shots)) Directory.Delete(shots, recursive: true);
    }

    private StoryRunOutcome Run()
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Duskwater.Desktop.dll");
        var script = Path.Combine(AppContext.BaseDirectory, "Fixtures", "visual.play");
        var process = XvfbRun.Run(dll,
            ["--script", script, "--screenshots", shots, "--content", RepoPaths.Content, "--seed", "1", "--now", "2024-05-01T18:00:00"],
            TimeSpan.FromMinutes(3),
            new Dictionary<string, string> { ["DUSKWATER_CHECK_CANVAS"] = "1" });
        var snapshots = process.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(l => l.StartsWith('{'))
            .Select(l => JsonDocument.Parse(l).RootElement.Clone())
            .ToList();
        var files = Directory.GetFiles(shots, "*.png").Order(StringComparer.Ordinal).ToList();
        return new StoryRunOutcome(process, snapshots, files);
    }
}
