using System.Diagnostics;
using Duskwater.Game;
using Duskwater.Game.Host;
using Duskwater.Game.Scene;
using Duskwater.Game.Story;

namespace Duskwater.Cli.Autoplay;

/// <summary>
/// One random playthrough with the real engine and save store in a folder of its own, played by the
/// game's <see cref="RandomPlayer"/> until an ending is shown, the scene limit is reached, or the
/// story gets stuck; this adds the timings, the log, the achievements and what an exception broke.
/// </summary>
public sealed class PlayRun
{
    public static IReadOnlyList<string> Endings => RandomPlayer.Endings;

    private readonly AutoplaySettings settings;
    private readonly RunResult result;
    private readonly LogRecorder log = new();
    private ScriptRunner? runner;
    private RandomPlayer? player;

    private PlayRun(AutoplaySettings settings, int run)
    {
        this.settings = settings;
        var seed = unchecked(settings.Seed + run);
        result = new RunResult { Run = run, Seed = seed };
    }

    private DuskwaterGame Game => runner!.Game;

    public static RunResult Play(AutoplaySettings settings, int run) => new PlayRun(settings, run).Play();

    private RunResult Play()
    {
        var started = Stopwatch.GetTimestamp();
        var saveDir = SaveFolder(result.Seed);
        try
        {
            runner = new ScriptRunner(NewGame, TimedFrame, settings.FrameTime);
            player = new RandomPlayer(runner, result.Seed, settings.PlayerSettings with { PlacingBookmark = TimedBookmark });
            player.Play();
            if (player.Stuck != null) Stuck(player.Stuck);
        }
        catch (Exception e)
        {
            result.Exception = Problem(e.GetType().Name + ": " + e.Message + FirstFrame(e));
        }
        finally
        {
            try
            {
                if (player != null) ReadPlayer(player);
                if (runner != null) ReadAchievements();
                runner?.Game.Dispose();
            }
            catch (Exception e)
            {
                result.Exception ??= Problem("on closing the game: " + e.GetType().Name + ": " + e.Message + FirstFrame(e));
            }
            var removing = Stopwatch.GetTimestamp();
            RemoveFolder(saveDir);
            result.Timings.SaveFolders += Stopwatch.GetTimestamp() - removing;
            result.Log = log.Counts;
            result.Timings.Total = Stopwatch.GetTimestamp() - started;
        }
        return result;

        DuskwaterGame NewGame(DuskwaterGame? previous)
        {
            var t = Stopwatch.GetTimestamp();
            var game = new DuskwaterGame(new GameOptions
            {
                ContentDir = settings.ContentDir,
                ContentCache = settings.Content,
                SaveDir = saveDir,
                // The run's own temporary folder, which nothing else reads.
                SaveAccess = SaveFolderAccess.Private,
                Seed = result.Seed,
                Now = previous?.LocalClock.Now ?? settings.Now,
                Logger = log,
            });
            result.Timings.GamesStarted++;
            result.Timings.StartingGames += Stopwatch.GetTimestamp() - t;
            return game;
        }
    }

    private void TimedFrame(DuskwaterGame game, float dt)
    {
        var t = Stopwatch.GetTimestamp();
        game.Frame(dt);
        result.Timings.InFrames += Stopwatch.GetTimestamp() - t;
        result.Timings.Frames++;
    }

    private void ReadPlayer(RandomPlayer p)
    {
        result.Scenes = p.Scenes;
        result.Ending = p.Ending;
        result.Visited.UnionWith(p.Visited);
        // The path holds the scenes shown in order, and the bookmarks and restarts in brackets.
        foreach (var key in p.Path)
            if (key.Length > 0 && key[0] != '(') result.Visits[key] = result.Visits.GetValueOrDefault(key) + 1;
    }

    private void TimedBookmark(DuskwaterGame game)
    {
        var t = Stopwatch.GetTimestamp();
        game.ScenePresenter.SaveBookmark();
        result.Timings.Bookmarks += Stopwatch.GetTimestamp() - t;
    }

    private void ReadAchievements()
    {
        var table = Game.Achievements.Table;
        if (table == null) return;
        foreach (var row in table.Rows)
            if (TextNumber.TryInt(row["is_get"], out var n) && n > 0) result.Achievements[row["acvmtidx"]] = n;
    }

    private void Stuck(string what) => result.Stuck = Problem(what);

    private RunProblem Problem(string what) => new(result.Run, result.Seed, what, runner?.Game.StoryDriver.CurrentSceneKey ?? "", player?.Path.ToArray() ?? []);

    private static string FirstFrame(Exception e)
    {
        var frame = e.StackTrace?.Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.StartsWith("at ", StringComparison.Ordinal));
        return frame == null ? "" : " (" + frame + ")";
    }

    /// <summary>
    /// A new folder, memory-backed where there is one and TMPDIR does not say otherwise: every scene
    /// writes the save store, and on a disk that costs a third of the run's time.
    /// </summary>
    private static string SaveFolder(int seed)
    {
        var name = "duskwater-autoplay-" + seed + "-" + Guid.NewGuid().ToString("N");
        const string SharedMemoryFolder = "/dev/shm";
        if (Environment.GetEnvironmentVariable("TMPDIR") == null && Directory.Exists(SharedMemoryFolder))
        {
            try
            {
                return Directory.CreateDirectory(Path.Combine(SharedMemoryFolder, name)).FullName;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Not writable here: the ordinary temporary folder serves as well, only slower.
            }
        }
        return Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), name)).FullName;
    }

    private static void RemoveFolder(string dir)
    {
        try
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary folder left behind costs disk space, not correctness.
        }
    }
}
