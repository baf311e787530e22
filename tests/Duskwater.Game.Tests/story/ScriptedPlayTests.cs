using System.Globalization;
using Duskwater.Game.Host;

namespace Duskwater.Game.Tests.Story;

/// <summary>
/// Stories as tests: each fixture folder under Fixtures/plays holds a small story and .play scripts;
/// the snapshots a script prints must equal its .expected.jsonl line for line. Set
/// DUSKWATER_BLESS=1 to rewrite the expected files after a deliberate change, then read the diff.
/// </summary>
public sealed class ScriptedPlayTests
{
    private static readonly string PlaysDir = Path.Combine(AppContext.BaseDirectory, "Fixtures", "plays");

    public static TheoryData<string> Plays()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(PlaysDir, "*.play", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal))
            data.Add(Path.GetRelativePath(PlaysDir, file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Plays))]
    public void Play_prints_the_expected_snapshots(string play)
    {
        var file = Path.Combine(PlaysDir, play);
        var actual = Run(file);
        var expectedFile = Path.ChangeExtension(file, ".expected.jsonl");
        if (Environment.GetEnvironmentVariable("DUSKWATER_BLESS") == "1")
        {
            var source = Path.Combine(SourceDir(), "Fixtures", "plays", Path.ChangeExtension(play, ".expected.jsonl"));
            File.WriteAllLines(source, actual);
            return;
        }
        Assert.True(File.Exists(expectedFile), "no expected snapshots for " + play + " (run with DUSKWATER_BLESS=1 to write them)");
        var expected = File.ReadAllLines(expectedFile);
        for (var i = 0; i < Math.Min(expected.Length, actual.Count); i++)
            Assert.True(expected[i] == actual[i], $"{play}: snapshot {i + 1} differs\nexpected: {expected[i]}\nactual:   {actual[i]}");
        Assert.Equal(expected.Length, actual.Count);
    }

    /// <summary>Runs a play the way the CLI does, on a fresh save folder; the first comment line may set "seed=N now=..." and "first-run".</summary>
    public static List<string> Run(string file)
    {
        var text = File.ReadAllText(file);
        var seed = 1;
        var firstRun = false;
        var now = new DateTime(2026, 1, 1, 12, 0, 0);
        foreach (var word in text.Split('\n')[0].TrimStart('#').Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (word.StartsWith("seed=", StringComparison.Ordinal)) seed = int.Parse(word[5..], CultureInfo.InvariantCulture);
            if (word == "first-run") firstRun = true;
            if (word.StartsWith("now=", StringComparison.Ordinal)) now = DateTime.ParseExact(word[4..], "yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture);
        }
        var script = PlayScript.Parse(file, text);
        var saveDir = Directory.CreateTempSubdirectory("duskwater-fixture-").FullName;
        // A play meets the tutorial only when it says it is a player's first run.
        if (!firstRun) GameFixture.MarkTutorialSeen(saveDir);
        var lines = new List<string>();
        try
        {
            var runner = new ScriptRunner(previous => new DuskwaterGame(new GameOptions
            {
                ContentDir = Path.GetDirectoryName(file)!,
                SaveDir = saveDir,
                Seed = seed,
                Now = previous?.LocalClock.Now ?? now,
            }));
            try
            {
                runner.Run(script, lines.Add);
            }
            finally
            {
                runner.Game.Dispose();
            }
        }
        finally
        {
            Directory.Delete(saveDir, recursive: true);
        }
        return lines;
    }

    private static string SourceDir([System.Runtime.CompilerServices.CallerFilePath] string path = "") =>
        Path.GetDirectoryName(Path.GetDirectoryName(path))!;
}
