using BenchmarkDotNet.Attributes;
using Duskwater.Game;
using Duskwater.Game.Host;

namespace Duskwater.Bench;

/// <summary>
/// A game's start on the shipped story padded to 670, 33,500 and 100,500 rows: from a new game to
/// its first scene waiting for the player, in a new save folder. The first game of a process reads
/// and parses the story; a later one of the same host (autoplay's runs, an app restart) is given the
/// content the first one read. Reading the story file alone is the baseline that start-up growth is
/// compared with.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class GameStartBench
{
    private PaddedContent? content;
    private ContentFileCache shared = new();
    private string saveRoot = "";
    private int serial;

    [Params(670, 33_500, 100_500)]
    public int Rows { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        content = new PaddedContent(Rows);
        saveRoot = Directory.CreateTempSubdirectory("duskwater-bench-start-").FullName;
        shared = new ContentFileCache();
        StartGame(shared);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        content?.Dispose();
        Directory.Delete(saveRoot, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public int ReadStoryFile() => File.ReadAllText(content!.StoryPath).Length;

    [Benchmark]
    public string FirstGame() => StartGame(new ContentFileCache());

    [Benchmark]
    public string NextGame() => StartGame(shared);

    private string StartGame(ContentFileCache cache)
    {
        string saveDir = Path.Combine(saveRoot, (serial++).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Directory.CreateDirectory(saveDir);
        File.WriteAllText(Path.Combine(saveDir, Duskwater.Game.Data.TutorialPages.Marker), "1");
        var game = new DuskwaterGame(new GameOptions
        {
            ContentDir = content!.Dir,
            ContentCache = cache,
            SaveDir = saveDir,
            SaveAccess = SaveFolderAccess.Private,
            Seed = 1,
            Now = new DateTime(2026, 1, 1, 12, 0, 0),
        });
        try
        {
            game.Start();
            for (int i = 0; i < 60 * 60 && !game.IsIdle; i++)
            {
                game.Frame(1f / 60);
            }

            if (!game.IsIdle)
            {
                throw new InvalidOperationException("the game never waited for the player");
            }

            return game.StoryDriver.CurrentSceneKey;
        }
        finally
        {
            game.Dispose();
            Directory.Delete(saveDir, recursive: true);
        }
    }
}
