/*
 * Opens one temporary folder from several sides, through GameFixture, a bare SqliteSaveStore and a
 * child process run by CrashChild, and checks which side gets SaveFolderInUseException. The order
 * of steps carries the meaning: a holder must be open before its rival tries, and disposed or
 * killed before the folder is opened again. Stores opened with SaveFolderAccess.ReadOnly are
 * different, since they read beside a running game and must change nothing. The last test takes
 * the lock itself and hands it to the games through their options, so the lock outlives each of
 * them.
 */
using Duskwater.Game.Host;
using Duskwater.Game.Story;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging.Abstractions;

namespace Duskwater.Game.Tests.Crash;

/// <summary>
/// One game per save folder: a second game, in this process or another, is refused before it reads
/// or writes anything, and the folder is free again once the first game ends, however it ends.
/// </summary>
public sealed class SaveFolderLockTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so no lock or save carries over from one test
    /// to the next.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("duskwater-lock-").FullName;

    /// <summary>
    /// Runs after the test method has returned, when its using variables have already closed the
    /// stores in the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, recursive: true);

    private GameOptions Options(string content) => new() { ContentDir = content, SaveDir = dir, Seed = 1, Now = FixedClock.Start };

    [Fact]
    public void A_second_game_on_the_folder_is_refused_by_name_while_the_first_saves_on_and_after_it_the_folder_is_free()
    {
        string saved;
        // After Settle and one Tap the game stands on SceneKey.First; the later tap moves it to
        // the first ring key.
        using (var first = new GameFixture(CrashStory.Story(), saveDir: dir).Settle().Tap())
        {
            // The constructor itself must throw, so there is no second game to start or dispose.
            var refused = Assert.Throws<SaveFolderInUseException>(() => new DuskwaterGame(Options(first.ContentDir)));
            Assert.Equal(dir, refused.Folder);
            Assert.Contains(dir, refused.Message);

            // A tap after the refusal shows that the failed attempt did not disturb the holder:
            // its scene key still advances and is saved.
            first.Tap();
            saved = first.Game.Saves.Load("GameManager_scene_key", "");
            Assert.Equal(CrashStory.RingKey(CrashStory.FirstRingSerial), saved);
        }

        // Opening without an exception proves the lock is gone, and the key shows that the new
        // game continues from the saved scene.
        using var next = new GameFixture(CrashStory.Story(), saveDir: dir);
        Assert.Equal(saved, next.Key);
    }

    [Fact]
    public void Across_processes_each_side_refuses_the_other_and_a_killed_holder_frees_the_folder()
    {
        // Dispose removes only the save folder, so this content folder, with the script in it, is
        // deleted in the finally below.
        var content = CrashStory.WriteContent();
        try
        {
            var script = Path.Combine(content, "long.play");
            // 20000 rounds give the child far more work than the three lines waited for, so that
            // it is still running when it is killed.
            File.WriteAllText(script, "settle\n" + string.Concat(Enumerable.Repeat("tap\nsettle\nstate\n", 20000)));
            using (var holder = CrashChild.Start("play-script", script, "--content", content, "--save-dir", dir))
            {
                // A few scenes in, the holder has its files open and is writing them.
                Assert.True(holder.WaitForLines(3, TimeSpan.FromSeconds(60)), holder.Errors);
                Assert.Throws<SaveFolderInUseException>(() => new SqliteSaveStore(dir, new FixedClock(), NullLogger.Instance));
                Assert.True(holder.Kill(), "the holder ended before it was killed");
            }

            // The killed holder had no chance to clean up, so this open succeeds only if its death
            // released the lock. From here the roles are swapped: this process holds the folder
            // and the child is refused.
            using var store = new SqliteSaveStore(dir, new FixedClock(), NullLogger.Instance);
            var main = Path.Combine(dir, SaveFiles.Main);
            // Read after the store is open, so changes made by opening it are already in the bytes
            // and a later difference would come from the child.
            var before = File.ReadAllBytes(main);
            using var refused = CrashChild.Start("play-script", script, "--content", content, "--save-dir", dir);
            refused.WaitForExit(TimeSpan.FromSeconds(60));
            Assert.NotEqual(0, refused.ExitCode);
            Assert.Contains("in use by another running game", refused.Errors);
            Assert.Equal(before, File.ReadAllBytes(main));
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    [Fact]
    public void A_read_only_store_sees_what_a_running_game_committed_and_writes_creates_and_moves_nothing()
    {
        using var game = new GameFixture(CrashStory.Story(), saveDir: dir).Settle().Tap();
        // Three bytes are no SQLite database; the reader must report the file as damaged and leave
        // it where it is.
        File.WriteAllBytes(Path.Combine(dir, SaveFiles.ChapterSnapshots), [1, 2, 3]);
        var files = Listing();
        var log = new DevLog();

        using var reader = new SqliteSaveStore(dir, new FixedClock(), log, SaveFolderAccess.ReadOnly);

        Assert.Equal(SceneKey.First, reader.Load("GameManager_scene_key", ""));
        // The reader was opened before this tap and is not reopened, so the new key shows that it
        // follows later commits.
        game.Tap();
        Assert.Equal(CrashStory.RingKey(CrashStory.FirstRingSerial), reader.Load("GameManager_scene_key", ""));
        Assert.Empty(reader.Entries(SaveFiles.ChapterSnapshots));
        Assert.Contains(log.TakeLines(), l => l.Contains(SaveFiles.ChapterSnapshots, StringComparison.Ordinal) && l.Contains("damaged", StringComparison.Ordinal));
        Assert.Throws<InvalidOperationException>(() => reader.Save("GameManager_scene_key", "x"));
        Assert.Throws<InvalidOperationException>(() => reader.Batch());
        Assert.Throws<InvalidOperationException>(() => reader.DeleteFile(SaveFiles.Option));
        Assert.Equal(files, Listing());
        // The listing compares names only, so the contents of the damaged file are checked
        // separately.
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(dir, SaveFiles.ChapterSnapshots)));
    }

    [Fact]
    public void A_read_only_store_opens_a_cleanly_closed_folder_without_its_logs()
    {
        // The empty body is enough: leaving the block closes the game cleanly, and the next
        // assertion makes sure the write-ahead log went with it.
        using (var game = new GameFixture(CrashStory.Story(), saveDir: dir).Settle().Tap())
        {
        }
        Assert.False(File.Exists(Path.Combine(dir, SaveFiles.Main + "-wal")));

        using var reader = new SqliteSaveStore(dir, new FixedClock(), NullLogger.Instance, SaveFolderAccess.ReadOnly);

        Assert.Equal(SceneKey.First, reader.Load("GameManager_scene_key", ""));
    }

    [Fact]
    public void A_marker_cannot_take_the_place_of_the_lock_file()
    {
        using var game = new GameFixture(CrashStory.Story(), saveDir: dir);
        game.Game.Markers.SaveInt(SaveFolder.LockName, 1);

        Assert.Contains(game.TakeLog(), l => l.Contains("refused", StringComparison.Ordinal));
        // The refused marker must also leave the lock working, so a second store is still turned
        // away.
        Assert.Throws<SaveFolderInUseException>(() => new SqliteSaveStore(dir, new FixedClock(), NullLogger.Instance));
    }

    [Fact]
    public void A_lock_the_host_holds_stays_held_between_the_games_of_a_restart_and_after_them()
    {
        using var held = SaveFolderLock.Take(dir);
        var between = new List<string>();
        // The first game is made at 0 and skips the probe; the restart makes the second at 1 and
        // probes once, hence the single "refused" expected below.
        var started = 0;
        string saved;
        using (var f = new GameFixture(CrashStory.Story(), saveDir: dir, configure: o =>
        {
            // Called as each game is made: after a restart, the ended game is closed and the next not yet open.
            if (started++ > 0) between.Add(SecondGame());
            return o with { SaveFolderLock = held };
        }).Settle().Tap())
        {
            saved = f.Game.Saves.Load("GameManager_scene_key", "");
            f.RestartApp().Settle();
            Assert.Equal(saved, f.Key);
        }

        Assert.Equal(["refused"], between);
        Assert.Equal("refused", SecondGame());
        // Only this frees the folder, as both games have ended by now. The using declaration
        // disposes the lock again at the end, so a second Dispose must do no harm.
        held.Dispose();
        Assert.Equal("opened", SecondGame());
    }

    /// <summary>
    /// Closes the store at once, so an "opened" result does not itself keep the folder locked.
    /// Exceptions other than SaveFolderInUseException pass through and fail the test.
    /// </summary>
    private string SecondGame()
    {
        try
        {
            using var store = new SqliteSaveStore(dir, new FixedClock(), NullLogger.Instance);
            return "opened";
        }
        catch (SaveFolderInUseException)
        {
            return "refused";
        }
    }

    /// <summary>
    /// Sorted because Directory.GetFiles promises no order, and two listings are compared element
    /// by element.
    /// </summary>
    private string[] Listing() => Directory.GetFiles(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;
}
