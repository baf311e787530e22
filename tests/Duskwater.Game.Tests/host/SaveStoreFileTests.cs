/*
 * Checks how the save store treats its files as a whole: creating, deleting and listing them. Each
 * name in SaveFiles is a database of its own, made by the first write and not by reads or deletes.
 * A second reader confirms what really reached the disk.
 */
using Duskwater.Game.Host;

namespace Duskwater.Game.Tests.Host;

public sealed class SaveStoreFileTests : SaveStoreTestBase
{
    private readonly string dir;
    private readonly LogLines log;

    public SaveStoreFileTests() => (dir, log) = (Folder, Log);

    // ---- files ----

    [Fact]
    public void DeleteFileRemovesOnlyThatFileAndItsJournal()
    {
        var store = NewStore();
        store.Save("GameManager_scene_key", "x");
        store.Save("m1_", "get", SaveFiles.ChapterSnapshots);
        // Shows that a write-ahead journal exists, so the listing after the deletion proves that
        // it was removed too.
        Assert.True(File.Exists(Path.Combine(dir, "SaveData.es3-wal")));

        store.DeleteFile(SaveFiles.Main);

        Assert.False(store.FileExists(SaveFiles.Main));
        Assert.Equal(["mapdata.es3", "mapdata.es3-shm", "mapdata.es3-wal"], Directory.GetFiles(dir).Select(Path.GetFileName).Where(n => n != SaveFolder.LockName).Order());
        // Reading a deleted file reports the key as absent, and the save below creates the file
        // anew.
        Assert.False(store.KeyExists("GameManager_scene_key"));
        Assert.Equal("get", store.Load("m1_", "", SaveFiles.ChapterSnapshots));

        store.Save("GameManager_scene_key", "y");
        Assert.Equal("y", NewReader().Load("GameManager_scene_key", ""));
    }

    [Fact]
    public void DeletingAFileInsideABatchDropsTheBatch()
    {
        var store = NewStore();
        var batch = store.Batch();
        store.Save("k", 1);
        store.DeleteFile(SaveFiles.Main);
        // The batch's file is gone, so ending it must not bring k back. The k2 saved afterwards
        // has to be the sole entry.
        batch.Dispose();

        store.Save("k2", 2);
        Assert.Equal(["k2"], NewReader().Entries(SaveFiles.Main).Select(e => e.Key));
    }

    [Fact]
    public void EverySaveFileAStoreMakesIsASoundFileOfItsOwn()
    {
        using (var store = NewStore())
            foreach (var file in SaveFiles.All) store.Save("k", file, file);

        var reader = NewReader();
        foreach (var file in SaveFiles.All) Assert.Equal(file, reader.Load("k", "", file));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void AFileReadAsAbsentIsMadeByItsFirstWrite()
    {
        var store = NewStore();
        // The store must not hold on to this finding of absence, or the load after the save would
        // miss the new file.
        Assert.False(store.TryLoad<int>("k", out _, SaveFiles.Option));

        store.Save("k", 3, SaveFiles.Option);

        Assert.True(store.FileExists(SaveFiles.Option));
        Assert.Equal(3, store.Load("k", 0, SaveFiles.Option));
        Assert.Equal(3, NewReader().Load("k", 0, SaveFiles.Option));
    }

    [Fact]
    public void ReadingNeverCreatesAFile()
    {
        var store = NewStore();
        Assert.False(store.KeyExists("k", SaveFiles.Option));
        Assert.False(store.TryLoad<int>("k", out _, SaveFiles.Option));
        Assert.Empty(store.Entries(SaveFiles.Option));
        // Deletes on a missing file do nothing; in particular they don't create it first.
        store.DeleteKey("k", SaveFiles.Option);
        store.DeleteFile(SaveFiles.Option);

        Assert.False(store.FileExists(SaveFiles.Option));
        // The folder holds the game's lock from the start, and nothing else.
        Assert.Equal([SaveFolder.LockName], Directory.GetFiles(dir).Select(Path.GetFileName));
    }

    [Fact]
    public void EntriesListEveryKeyInKeyOrder()
    {
        var store = NewStore();
        foreach (var key in new[] { "selecttext_top1", "previoustext0", "Z", "previous_index", "select_button4" })
            store.Save(key, key.Length, SaveFiles.StoryLog);
        store.Save<string?>("previoustext1", null, SaveFiles.StoryLog);

        var entries = store.Entries(SaveFiles.StoryLog);

        // The order goes by character code: capital Z precedes the small letters, and the
        // underscore precedes t, so previous_index comes before previoustext0.
        Assert.Equal(["Z", "previous_index", "previoustext0", "previoustext1", "select_button4", "selecttext_top1"], entries.Select(e => e.Key));
        // Entries return the stored type name and the value as text; the value is the key's
        // length, 1 for "Z".
        Assert.Equal(new SaveEntry("Z", "int", "1"), entries[0]);
        // A null string is still an entry, stored as the text null, and is not the same as a
        // missing key.
        Assert.Equal(new SaveEntry("previoustext1", "string", "null"), entries[3]);
    }
}
