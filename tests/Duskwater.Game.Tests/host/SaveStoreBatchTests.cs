/*
 * Checks that writes grouped in a batch reach the save file together or not at all. A writer and a
 * separate reader are opened on the same folder, so the reader shows what has been committed while
 * the writer sees its own pending changes. Later tests repeat this with private folder access,
 * where the file stays locked until the store closes, and with a write that fails inside the
 * batch.
 */
using Duskwater.Game.Host;
using Microsoft.Data.Sqlite;

namespace Duskwater.Game.Tests.Host;

public sealed class SaveStoreBatchTests : SaveStoreTestBase
{
    private readonly string dir;
    private readonly ILocalClock clock;
    private readonly LogLines log;

    /// <summary>
    /// Copies what the base class prepared, so that stores opened directly use the same folder,
    /// clock and log as those from NewStore.
    /// </summary>
    public SaveStoreBatchTests() => (dir, clock, log) = (Folder, Clock, Log);

    // ---- batches ----

    [Fact]
    public void ABatchIsInvisibleToOtherReadersUntilItEnds()
    {
        var writer = NewStore();
        writer.Save("GameManager_scene_key", "old");
        writer.Save("Character_character_money", 10);
        var reader = NewReader();

        // The batch covers an overwrite, a delete and a new key, so each kind of change is checked
        // for leaking out early.
        var batch = writer.Batch();
        writer.Save("GameManager_scene_key", "new");
        writer.DeleteKey("Character_character_money");
        writer.Save("reputation_gangs", 2.0);
        Assert.Equal("new", writer.Load("GameManager_scene_key", ""));

        Assert.Equal("old", reader.Load("GameManager_scene_key", ""));
        Assert.Equal(10, reader.Load("Character_character_money", 0));
        Assert.False(reader.KeyExists("reputation_gangs"));

        // Disposing the batch is what commits it; there is no separate commit call.
        batch.Dispose();
        Assert.Equal("new", reader.Load("GameManager_scene_key", ""));
        Assert.False(reader.KeyExists("Character_character_money"));
        Assert.Equal(2.0, reader.Load("reputation_gangs", 0.0));
    }

    [Fact]
    public void OnlyTheOutermostBatchCommits()
    {
        var writer = NewStore();
        var reader = NewReader();
        writer.Save("k", 0);

        using (writer.Batch())
        {
            var inner = writer.Batch();
            writer.Save("k", 1);
            inner.Dispose();
            // A repeated Dispose must not count twice. If it did, it would close the outer batch
            // and the reader would see 1 instead of 0.
            inner.Dispose();
            Assert.Equal(0, reader.Load("k", -1));
            writer.Save("k", 2);
        }
        Assert.Equal(2, reader.Load("k", -1));

        // A batch on one file leaves writes to another file immediate.
        using (writer.Batch(SaveFiles.ChapterSnapshots))
        {
            // The open batch belongs to the chapter snapshots, so this write to the main file is
            // visible at once.
            writer.Save("k", 3);
            Assert.Equal(3, reader.Load("k", -1));
        }
    }

    [Fact]
    public void ABatchCutShortLeavesTheOldSlot()
    {
        var writer = NewStore();
        // This batch ends normally and sets the state, A_0001 and 5.0, that the interrupted one
        // must leave intact.
        using (writer.Batch())
        {
            writer.Save("GameManager_scene_key", "A_0001");
            writer.Save("Character_character_health", 5.0);
        }

        var batch = writer.Batch();
        writer.Save("GameManager_scene_key", "A_0002");
        writer.Save("Character_character_health", 1.0);
        writer.Dispose(); // as far as the file can tell, the process died here
        // Ending a batch after its store has closed must neither throw nor bring the lost writes
        // back.
        batch.Dispose();

        var reopened = NewStore();
        Assert.Equal("A_0001", reopened.Load("GameManager_scene_key", ""));
        Assert.Equal(5.0, reopened.Load("Character_character_health", 0.0));
    }

    // ---- a private folder ----

    [Fact]
    public void APrivateFolderKeepsItsSavesForTheNextStore()
    {
        using (var store = new SqliteSaveStore(dir, clock, log, SaveFolderAccess.Private))
        {
            store.Save("GameManager_scene_key", "Q1_a_S1_0001");
            // A batch between two single writes checks that both ways of writing reach the file.
            using (store.Batch()) store.Save("Character_syncRatio", 60f);
            store.Save("GameManager_scene_key", "Q1_a_S1_0002");
            Assert.Equal("Q1_a_S1_0002", store.Load("GameManager_scene_key", ""));
        }

        // The private store is closed by now, so its lock is gone and other stores can open the
        // file.
        Assert.Equal("Q1_a_S1_0002", NewReader().Load("GameManager_scene_key", ""));
        Assert.Equal(60f, NewStore().Load("Character_syncRatio", 0f));
    }

    [Fact]
    public void APrivateFolderRollsBackABatchThatLostAWrite()
    {
        // Creates the file and its save table, which the trigger below needs, and stores the 60
        // that a rollback must restore.
        using (var store = new SqliteSaveStore(dir, clock, log, SaveFolderAccess.Private))
            store.Save("Character_syncRatio", 60f);
        // Refused before the private store takes the file: it keeps its lock until it closes.
        using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(dir, SaveFiles.Main), Pooling = false }.ToString()))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // Makes SQLite abort the insert of this one key, standing in for a write that fails on
            // disk.
            command.CommandText = "CREATE TRIGGER refuse BEFORE INSERT ON save WHEN NEW.key = 'Character_character_money' BEGIN SELECT RAISE(ABORT, 'no room'); END";
            command.ExecuteNonQuery();
        }

        using (var store = new SqliteSaveStore(dir, clock, log, SaveFolderAccess.Private))
        {
            using (store.Batch())
            {
                // This write succeeds by itself, but must be undone because the next one fails:
                // the value goes from 60 to 45 and back to 60.
                store.Save("Character_syncRatio", 45f);
                store.Save("Character_character_money", 120);
            }
            Assert.Equal(60f, store.Load("Character_syncRatio", 0f));
        }

        Assert.Equal(60f, NewReader().Load("Character_syncRatio", 0f));
        Assert.False(NewReader().KeyExists("Character_character_money"));
        Assert.Contains(log.Lines, l => l.Text.Contains("whole batch is dropped", StringComparison.Ordinal));
    }
}
