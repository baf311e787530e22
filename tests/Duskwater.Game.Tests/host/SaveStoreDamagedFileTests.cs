/*
 * Checks that the save store recovers from files it can't use. A damaged database, or one with a
 * foreign table, is moved into the damaged folder under a time-stamped name with a warning, and
 * the next write starts a new file. Temporary files left by an interrupted creation are deleted
 * when a store opens.
 */
using Duskwater.Game.Host;
using Microsoft.Extensions.Logging;

namespace Duskwater.Game.Tests.Host;

public sealed class SaveStoreDamagedFileTests : SaveStoreTestBase
{
    private readonly string dir;
    private readonly LogLines log;

    public SaveStoreDamagedFileTests() => (dir, log) = (Folder, Log);

    // ---- damaged and half-made files ----

    public static TheoryData<string, Func<string, byte[]>> DamagedFiles => new()
    {
        { "garbage", _ => System.Text.Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("세이브 아님 not a database ", 300))) },
        { "tiny garbage", _ => [1, 2, 3] },
        { "truncated", path => File.ReadAllBytes(path)[..(int)(new FileInfo(path).Length / 2)] },
        { "header only", path => File.ReadAllBytes(path)[..100] },
        { "scrambled pages", path => Scramble(File.ReadAllBytes(path)) },
    };

    // Header and schema intact, so the file opens and only a full check finds the broken data pages.
    private static byte[] Scramble(byte[] bytes)
    {
        // Overwrites 8192 bytes from the middle on. The array must hold at least 16384 bytes,
        // which the 200 values of 500 characters written by the test provide.
        for (var n = bytes.Length / 2; n < bytes.Length / 2 + 8192; n++) bytes[n] = (byte)(n * 7);
        return bytes;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsMovedAsideAndTheStoreStartsAfresh(string what, Func<string, byte[]> damage)
    {
        var path = Path.Combine(dir, SaveFiles.Main);
        // The batch is disposed before the store, so the keys are committed and the file is closed
        // before it gets damaged.
        using (var store = NewStore())
        using (store.Batch())
        {
            for (var n = 0; n < 200; n++) store.Save("key" + n, new string('x', 500));
        }
        // Each case derives its bytes from the finished file; the shortest cut, 100 bytes, is
        // exactly SQLite's file header.
        var bytes = damage(path);
        File.WriteAllBytes(path, bytes);
        File.WriteAllBytes(Path.Combine(dir, SaveFiles.ChapterSnapshots), [9, 9, 9]);
        Directory.CreateDirectory(Path.Combine(dir, "damaged"));
        // Occupies the name the moved file would get, forcing the store to pick the next free one,
        // which ends in -1.
        File.WriteAllText(Path.Combine(dir, "damaged", "SaveData.es3.20240501-093000"), "an earlier one");

        var reopened = NewStore();
        Assert.False(reopened.KeyExists("key1"), what);
        // Moving the damaged file leaves none in its place until the first save.
        Assert.False(reopened.FileExists(SaveFiles.Main));
        reopened.Save("key1", "fresh");
        Assert.Equal("fresh", reopened.Load("key1", ""));
        reopened.Save("m", 1, SaveFiles.ChapterSnapshots);
        Assert.Equal(1, reopened.Load("m", 0, SaveFiles.ChapterSnapshots));

        var aside = Path.Combine(dir, "damaged", "SaveData.es3.20240501-093000-1");
        // The moved copy must equal the damaged bytes exactly, so nothing was repaired or
        // rewritten on the way.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Equal("an earlier one", File.ReadAllText(Path.Combine(dir, "damaged", "SaveData.es3.20240501-093000")));
        Assert.True(File.Exists(Path.Combine(dir, "damaged", "mapdata.es3.20240501-093000")));
        // One warning for the main file and one for the chapter snapshots, although each is used
        // several times.
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("damaged")));
        Assert.Contains(log.Lines, l => l.Text.Contains("SaveData.es3") && l.Text.Contains(aside));
    }

    [Fact]
    public void AFileWithAForeignTableIsTreatedAsDamaged()
    {
        Directory.CreateDirectory(dir);
        // A valid database whose save table has other columns: SQLite opens it without complaint,
        // so the store has to check the table's shape.
        Sql("CREATE TABLE save (id INTEGER PRIMARY KEY, blob BLOB)");

        var store = NewStore();
        store.Save("k", 1);
        Assert.Equal(1, store.Load("k", 0));
        Assert.Single(Directory.GetFiles(Path.Combine(dir, "damaged")));
    }

    [Fact]
    public void AFileLeftHalfMadeByACrashIsRemovedAtStart()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, SaveFiles.Main + ".tmp"), "half a file");
        // A journal of a temporary file has to go as well, even without the .tmp file it belongs
        // to.
        File.WriteAllText(Path.Combine(dir, SaveFiles.ChapterSnapshots + ".tmp-journal"), "its journal");

        var store = NewStore();

        // Checked before the first save, so it is opening the store that removes the leftovers.
        Assert.Equal([SaveFolder.LockName], Directory.GetFiles(dir).Select(Path.GetFileName));
        store.Save("k", 1);
        Assert.Equal(1, NewReader().Load("k", 0));
    }
}
