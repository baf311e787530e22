using Duskwater.Game;
using Duskwater.Game.Host;
using Microsoft.Extensions.Logging.Abstractions;

namespace Duskwater.Desktop.Storyboard;

/// <summary>
/// One random run of the story in a save folder of its own. The route search plays it without
/// drawing; the storyboard plays it again, frame for frame the same, and draws where it captures.
/// </summary>
public static class StoryRun
{
    /// <param name="frame">How a frame runs; null runs the game's frame alone.</param>
    /// <param name="attach">Hooks the host's own watchers onto the player before it plays.</param>
    public static RandomPlayer Play(StoryboardSettings settings, int run, string saveRoot, IPlatform platform, Action<DuskwaterGame, float>? frame, Action<ScriptRunner, RandomPlayer>? attach)
    {
        var saveDir = Directory.CreateDirectory(Path.Combine(saveRoot, "run-" + run.ToString(System.Globalization.CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N"))).FullName;
        var seed = settings.SeedOf(run);
        ScriptRunner? runner = null;
        try
        {
            runner = new ScriptRunner(previous => new DuskwaterGame(new GameOptions
            {
                ContentDir = settings.ContentDir,
                ContentCache = settings.Content,
                SaveDir = saveDir,
                SaveAccess = SaveFolderAccess.Private,
                Seed = seed,
                Now = previous?.LocalClock.Now ?? settings.Now,
                Platform = platform,
                Logger = NullLogger.Instance,
            }), frame, settings.FrameTime);
            var player = new RandomPlayer(runner, seed, settings.Play);
            attach?.Invoke(runner, player);
            player.Play();
            return player;
        }
        finally
        {
            runner?.Game.Dispose();
            try
            {
                Directory.Delete(saveDir, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A temporary folder left behind costs disk space, not correctness.
            }
        }
    }

    /// <summary>
    /// Readies SQLite for many games at once, before the first save store opens. By default SQLite
    /// counts every allocation under one lock for the whole process; with a game per core, waiting
    /// on that lock took over half of the route search's time. Nothing here reads those counts.
    /// </summary>
    public static void PrepareForManyGames()
    {
        SQLitePCL.Batteries_V2.Init();
        // Refused (SQLITE_MISUSE) once SQLite has started, which only costs the speed.
        _ = SQLitePCL.raw.sqlite3_config(SQLitePCL.raw.SQLITE_CONFIG_MEMSTATUS, 0);
    }

    /// <summary>A folder for the runs' saves, memory-backed where there is one: every scene writes the save store.</summary>
    public static string NewSaveRoot()
    {
        var name = "duskwater-storyboard-" + Guid.NewGuid().ToString("N");
        const string SharedMemory = "/dev/shm";
        if (Environment.GetEnvironmentVariable("TMPDIR") == null && Directory.Exists(SharedMemory))
        {
            try
            {
                return Directory.CreateDirectory(Path.Combine(SharedMemory, name)).FullName;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Not writable here: the ordinary temporary folder serves as well, only slower.
            }
        }
        return Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), name)).FullName;
    }
}
