using Duskwater.Game.Host;
using Microsoft.Data.Sqlite;

namespace Duskwater.Game.Tests.Crash;

/// <summary>
/// A write that fails inside a batch (a full disk, an I/O error) must cost the whole batch, as a
/// crash at that point would: committing the rest would leave a slot of two saves. The failure is
/// made by a trigger that refuses one key of the batch, in the middle of the slot.
/// </summary>
public sealed class FailedBatchTests
{
    private static readonly Dictionary<string, (string File, string RefusedKey, Action<GameFixture> Write)> Cases = new()
    {
        ["save-all"] = (SaveFiles.Main, "Character_character_money", f => f.Tap()),
        ["bookmark copy"] = (SaveFiles.Main, "custom_Character_character_money", f => f.Game.SaveSlots.SaveBookmark()),
        ["chapter snapshot"] = (SaveFiles.ChapterSnapshots, "7_Character_character_money", f => f.Game.SaveSlots.SaveChapterSnapshot("7")),
        ["story log entry"] = (SaveFiles.StoryLog, "previous_index", f => f.Game.StoryLog.LogScene("새 줄 " + f.Game.Clock.FrameCount)),
    };

    public static TheoryData<string> Batches => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Batches))]
    public void A_batch_that_loses_one_write_lands_not_at_all_and_the_next_one_lands_whole(string batch)
    {
        var (file, refusedKey, write) = Cases[batch];
        using var f = new GameFixture(CrashStory.Story()).Settle().Tap().Tap();
        // Every file has something to lose, so "kept" means the old batch is there, not that nothing is.
        f.Game.SaveSlots.SaveBookmark();
        f.Game.SaveSlots.SaveChapterSnapshot("7");
        f.Tap();
        var path = Path.Combine(f.SaveDir, file);
        var before = SaveFolderProbe.Entries(path);
        f.TakeLog();

        Sql(path, $"CREATE TRIGGER refuse BEFORE INSERT ON save WHEN NEW.key = '{refusedKey}' BEGIN SELECT RAISE(ABORT, 'no room left on the device'); END");
        write(f);

        Assert.Equal(before, SaveFolderProbe.Entries(path));
        Assert.Contains(f.TakeLog(), l => l.Contains(refusedKey, StringComparison.Ordinal) && l.Contains("whole batch is dropped", StringComparison.Ordinal));

        Sql(path, "DROP TRIGGER refuse");
        f.Tap();
        write(f);
        var after = SaveFolderProbe.Entries(path);
        Assert.True(after.ContainsKey(refusedKey), batch);
        Assert.NotEqual(before[refusedKey], after[refusedKey]);
    }

    private static void Sql(string path, string sql)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
