using System.Text.Json;

namespace Duskwater.Desktop.Tests.Visual;

/// <summary>
/// One scripted run of the window through a fixture story, shared by the visual tests of a class.
/// It runs on first use, so a machine without a virtual screen, whose tests are skipped, never starts it.
/// </summary>
public abstract class ScriptedStoryRun : IDisposable
{
    private readonly Lazy<StoryRunOutcome> outcome;
    private readonly string shots = Directory.CreateTempSubdirectory("duskwater-visual-").FullName;
    private readonly string saves = Directory.CreateTempSubdirectory("duskwater-visual-save-").FullName;
    private readonly string script;
    private readonly string content;

    /// <param name="firstRun">Start as a player who has never finished the tutorial; otherwise its marker is already in the save folder.</param>
    protected ScriptedStoryRun(string script, string content, bool firstRun = false)
    {
        this.script = script;
        this.content = content;
        if (!firstRun) System.IO.File.WriteAllText(Path.Combine(saves, "tutorial_check"), "1");
        outcome = new Lazy<StoryRunOutcome>(Run);
    }

    /// <summary>What each "state" of the script shows, in order.</summary>
    public abstract IReadOnlyList<string> Names { get; }

    public StoryRunOutcome Result => outcome.Value;

    public string File(string name) => Result.Screenshots[IndexOf(name)];

    public Picture Screen(string name) => Picture.Load(File(name));

    public JsonElement Snapshot(string name) => Result.Snapshots[IndexOf(name)];

    private int IndexOf(string name)
    {
        for (var i = 0; i < Names.Count; i++)
            if (Names[i] == name) return i;
        throw new ArgumentException("no screen named " + name);
    }

    public void Dispose()
    {
        if (Directory.Exists(shots)) Directory.Delete(shots, recursive: true);
        if (Directory.Exists(saves)) Directory.Delete(saves, recursive: true);
        GC.SuppressFinalize(this);
    }

    private StoryRunOutcome Run()
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Duskwater.Desktop.dll");
        var process = XvfbRun.Run(dll,
            ["--script", Path.Combine(AppContext.BaseDirectory, "Fixtures", script), "--screenshots", shots, "--content", content, "--save-dir", saves, "--seed", "1", "--now", "2024-05-01T18:00:00"],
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
