/*
 * Checks FileMarkerStore, which keeps small integers as text files, one for each marker name, in
 * the same folder as the SQLite saves. It works beside a SqliteSaveStore, because a marker name
 * may also be that of a save file, and then Exists and Delete act on the whole save file. Writes
 * go through a .tmp file that is renamed. Files without a readable number are moved to a damaged
 * folder, and names that point outside the folder are refused with a logged error.
 */
using Duskwater.Game.Host;
using Microsoft.Extensions.Logging;

namespace Duskwater.Game.Tests.Host;

public sealed class MarkerStoreTests : IDisposable
{
    /// <summary>
    /// A fresh GUID for each test instance keeps tests that run side by side out of each other's
    /// folders.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "duskwater-marker-" + Guid.NewGuid().ToString("N"));
    private readonly string dir;
    private readonly LogLines log = new();
    private readonly SqliteSaveStore saves;
    private readonly FileMarkerStore markers;

    public MarkerStoreTests()
    {
        // The save folder sits one level down, so a name that escapes it would land in root where we can see it.
        dir = Path.Combine(root, "saves");
        saves = new SqliteSaveStore(dir, new Clock(), log);
        markers = new FileMarkerStore(dir, saves, new Clock(), log);
    }

    public void Dispose()
    {
        // The store must close first, since Windows refuses to delete a folder whose database or
        // lock file is still open.
        saves.Dispose();
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    private string MarkerPath(string name) => Path.Combine(dir, name);

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(-7)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void AMarkerHoldsItsIntAsDecimalTextInAFileOfItsName(int value)
    {
        markers.SaveInt("version_data", value);

        Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), File.ReadAllText(MarkerPath("version_data")));
        // The lock file sits in the folder throughout and is left out of the listing. What remains
        // must be the marker alone, with no .tmp file left behind.
        Assert.Equal(["version_data"], Directory.GetFiles(dir).Select(Path.GetFileName).Where(n => n != SaveFolder.LockName));
        Assert.True(markers.TryLoadInt("version_data", out var loaded));
        Assert.Equal(value, loaded);
        Assert.Equal(value, markers.LoadInt("version_data"));
        Assert.True(markers.Exists("version_data"));
        // A second marker store has nothing in memory, so this value must come from disk.
        Assert.Equal(value, new FileMarkerStore(dir, saves, new Clock(), log).LoadInt("version_data"));
    }

    [Fact]
    public void AnAbsentMarkerLoadsAsZero()
    {
        // TryLoadInt tells an absent marker from one that holds 0; LoadInt returns 0 for both.
        Assert.False(markers.TryLoadInt("load_check", out var value));
        Assert.Equal(0, value);
        Assert.Equal(0, markers.LoadInt("load_check"));
        Assert.False(markers.Exists("load_check"));
        markers.Delete("load_check");
        // Absence is an ordinary state: neither the reads nor the delete of a missing marker may
        // log anything.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void AWriteCutShortLeavesTheOldValue()
    {
        markers.SaveInt("tutorial_check", 1);
        // What a crash between writing the temporary file and renaming it leaves behind.
        File.WriteAllText(MarkerPath("tutorial_check.tmp"), "2");
        // Reads ignore the .tmp file, so the value from the last completed write, 1, wins over the
        // unfinished 2.
        Assert.Equal(1, markers.LoadInt("tutorial_check"));

        markers.SaveInt("tutorial_check", 3);
        Assert.Equal(3, markers.LoadInt("tutorial_check"));
        // The next save overwrites the stale temporary file and renames it away, so leftovers
        // don't pile up.
        Assert.False(File.Exists(MarkerPath("tutorial_check.tmp")));
    }

    [Fact]
    public void DeleteRemovesTheMarkerAndAnyLeftoverTemporary()
    {
        markers.SaveInt("second_check", 1);
        File.WriteAllText(MarkerPath("second_check.tmp"), "1");
        markers.SaveInt("load_check", 1);

        markers.Delete("second_check");

        Assert.False(markers.Exists("second_check"));
        Assert.Equal(["load_check"], Directory.GetFiles(dir).Select(Path.GetFileName).Where(n => n != SaveFolder.LockName));
    }

    /// <summary>
    /// 99999999999 is made of digits but overflows an int, and 0x10 is refused because just decimal
    /// text counts.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("12x")]
    [InlineData("1 2")]
    [InlineData("99999999999")]
    [InlineData("0x10")]
    public void AMarkerHoldingNoNumberIsAbsentAndMovedAside(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(MarkerPath("load_check"), content);

        // This first call already moves the file aside. LoadInt then finds no file, which is why a
        // single warning is logged for the two calls.
        Assert.False(markers.Exists("load_check"));
        Assert.Equal(0, markers.LoadInt("load_check"));

        Assert.False(File.Exists(MarkerPath("load_check")));
        // The suffix is the time of the fixed test clock, 2024-05-01 09:30:00, and the content is
        // kept byte for byte as text.
        Assert.Equal(content, File.ReadAllText(Path.Combine(dir, "damaged", "load_check.20240501-093000")));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("load_check", line.Text);

        // The name stays usable after the damaged file has been moved.
        markers.SaveInt("load_check", 1);
        Assert.Equal(1, markers.LoadInt("load_check"));
    }

    [Fact]
    public void AHandEditedMarkerWithSpacesStillReads()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(MarkerPath("version_data"), " 12\n");
        // Surrounding white space is accepted, whereas "1 2" with a space between digits counts as
        // damaged.
        Assert.Equal(12, markers.LoadInt("version_data"));
    }

    [Fact]
    public void ASaveFileNameStandsForTheWholeFile()
    {
        Assert.False(markers.Exists(SaveFiles.Option));
        saves.Save("PlayerStar_num", 4, SaveFiles.Option);
        // No file is named here, so this goes to SaveFiles.Main, which must survive the deletion
        // of the option file.
        saves.Save("IsTyping", true);
        Assert.True(markers.Exists(SaveFiles.Option));

        markers.Delete(SaveFiles.Option);

        Assert.False(markers.Exists(SaveFiles.Option));
        Assert.False(saves.KeyExists("PlayerStar_num", SaveFiles.Option));
        Assert.True(saves.KeyExists("IsTyping"));
        // SQLite's companion files end in -wal and -shm, so dropping names with a dash leaves the
        // database files themselves.
        Assert.Equal([SaveFiles.Main], Directory.GetFiles(dir).Select(Path.GetFileName).Where(n => n != SaveFolder.LockName).Where(n => !n!.Contains('-')));
    }

    [Fact]
    public void AMarkerIsNeverWrittenOverASaveFile()
    {
        saves.Save("PlayerStar_num", 4, SaveFiles.Option);

        markers.SaveInt(SaveFiles.Option, 1);

        Assert.False(markers.TryLoadInt(SaveFiles.Option, out _));
        // A second, read-only store reads the value from the file itself, independent of what the
        // first store holds. It can open the folder while the first is in use.
        using var other = new SqliteSaveStore(dir, new Clock(), log, SaveFolderAccess.ReadOnly);
        Assert.Equal(4, other.Load("PlayerStar_num", 0, SaveFiles.Option));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(SaveFiles.Option));
    }

    [Theory]
    [InlineData("../escaped")]
    [InlineData("sub/escaped")]
    [InlineData("sub\\escaped")]
    [InlineData("..")]
    [InlineData("")]
    public void ANameThatWouldLeaveTheFolderIsRefused(string name)
    {
        // The sub folder and the file in root both exist, so a refusal can't be mistaken for a
        // path that was merely missing.
        Directory.CreateDirectory(Path.Combine(dir, "sub"));
        File.WriteAllText(Path.Combine(root, "escaped"), "5");

        markers.SaveInt(name, 1);
        Assert.False(markers.TryLoadInt(name, out _));
        Assert.False(markers.Exists(name));
        markers.Delete(name);

        Assert.Equal("5", File.ReadAllText(Path.Combine(root, "escaped")));
        // The search covers sub as well, so a marker written there would show up beside the lock
        // file.
        Assert.Equal([SaveFolder.LockName], Directory.GetFiles(dir, "*", SearchOption.AllDirectories).Select(Path.GetFileName));
        Assert.All(log.Lines, l => Assert.Equal(LogLevel.Error, l.Level));
        // One error for each of the four calls above: SaveInt, TryLoadInt, Exists and Delete.
        Assert.Equal(4, log.Lines.Count);
    }

    [Fact]
    public void ARootedNameIsRefused()
    {
        // Path.Combine drops the first part when the second is rooted, so joining this name to the
        // save folder without a check would write outside it.
        var outside = Path.Combine(root, "rooted");
        markers.SaveInt(outside, 1);
        Assert.False(File.Exists(outside));
        Assert.Single(log.Lines);
    }

    /// <summary>
    /// A fixed time makes the suffix of moved files predictable.
    /// </summary>
    private sealed class Clock : ILocalClock
    {
        public DateTime Now => new(2024, 5, 1, 9, 30, 0);
    }

    /// <summary>
    /// Keeps each entry's level and formatted text in memory, so that tests can count and search
    /// them.
    /// </summary>
    private sealed class LogLines : ILogger
    {
        public List<(LogLevel Level, string Text)> Lines { get; } = new();
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(LogLevel logLevel) => true;
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            Lines.Add((logLevel, formatter(state, exception)));
    }
}
