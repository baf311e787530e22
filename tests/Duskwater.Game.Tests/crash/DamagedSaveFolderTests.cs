using System.Text;
using Duskwater.Game.Host;
using Duskwater.Game.Story;
using Microsoft.Data.Sqlite;

namespace Duskwater.Game.Tests.Crash;

/// <summary>
/// A corpus of damaged save files and markers, each put into a folder a game had saved into, then a
/// real start on that folder: the game starts, logs the damage, moves the bad file into damaged/
/// untouched (the start's time in its name) and goes on as for a first start of that file, keeping
/// every other file. A single bad value costs only that key.
/// </summary>
public sealed class DamagedSaveFolderTests : IDisposable
{
    private const string Stamp = "20260101-120000";

    private readonly string dir = Directory.CreateTempSubdirectory("duskwater-damaged-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>Each damage, from the file as the game left it; the seed makes the garbage the same on every run.</summary>
    private static readonly Dictionary<string, Func<byte[], byte[]>> Damages = new()
    {
        ["zero-length"] = _ => [],
        ["cut inside the header"] = good => good[..50],
        ["header only"] = good => good[..100],
        ["first page only"] = good => good[..4096],
        ["cut inside a page"] = good => good[..(good.Length - 1000)],
        ["garbage"] = good => Garbage(good.Length, 1),
        ["garbage behind a sound header"] = good => [.. good[..100], .. Garbage(good.Length - 100, 2)],
        ["another program's database"] = _ => Database("CREATE TABLE notes (id INTEGER PRIMARY KEY, body TEXT); INSERT INTO notes (body) VALUES ('메모')"),
        ["a save table of other columns"] = _ => Database("CREATE TABLE save (id INTEGER PRIMARY KEY, blob BLOB)"),
    };

    public static TheoryData<string, string> DamagedFiles()
    {
        var data = new TheoryData<string, string>();
        foreach (var file in SaveFiles.All)
            foreach (var damage in Damages.Keys) data.Add(file, damage);
        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_save_file_is_moved_aside_whole_and_the_game_starts_as_without_it(string file, string damage)
    {
        var saved = SaveAFolder();
        var path = Path.Combine(dir, file);
        var bad = Damages[damage](File.ReadAllBytes(path));
        File.WriteAllBytes(path, bad);
        var others = SaveFiles.All.Where(f => f != file).ToDictionary(f => f, f => SaveFolderProbe.Entries(Path.Combine(dir, f)));

        using var game = new GameFixture(CrashStory.Story(), saveDir: dir);

        var aside = Path.Combine(dir, SaveFolder.DamagedName, file + "." + Stamp);
        Assert.Equal(bad, File.ReadAllBytes(aside));
        Assert.Single(Directory.GetFileSystemEntries(Path.Combine(dir, SaveFolder.DamagedName)));
        Assert.Contains(game.TakeLog(), l => l.Contains(file + " is damaged", StringComparison.Ordinal) && l.Contains(aside, StringComparison.Ordinal));
        foreach (var (other, entries) in others)
            Assert.True(SaveFolderProbe.Entries(Path.Combine(dir, other)).Count >= entries.Count, other + " lost keys");

        var g = game.Game;
        var run = (g.StoryDriver.CurrentSceneKey, g.Character.Money);
        switch (file)
        {
            case SaveFiles.Main:
                Assert.Equal((SceneKey.First, CrashStory.StartMoney), run);
                Assert.False(g.Saves.KeyExists("custom_GameManager_scene_key"));
                break;
            case SaveFiles.ChapterSnapshots:
                Assert.Equal(saved, run);
                Assert.False(g.Saves.KeyExists("1_GameManager_scene_key", SaveFiles.ChapterSnapshots));
                break;
            case SaveFiles.StoryLog:
                Assert.Equal(saved, run);
                Assert.All(g.StoryLog.SceneTexts, Assert.Null);
                break;
            case SaveFiles.Option:
                Assert.Equal(saved, run);
                Assert.True(g.Saves.KeyExists("errorcheck", SaveFiles.Option));
                break;
        }

        // And the file works again: the next scene saves into a fresh, sound one.
        game.Settle().Tap().Tap();
        g.SaveSlots.SaveChapterSnapshot("1");
        g.SaveSlots.SaveBookmark();
        Assert.True(File.Exists(path), file + " was not made afresh");
        Assert.Equal("ok", SaveFolderProbe.IntegrityCheck(path));
    }

    [Fact]
    public void A_log_left_beside_a_damaged_file_goes_aside_with_it_and_is_not_replayed_into_the_fresh_one()
    {
        SaveAFolder();
        var path = Path.Combine(dir, SaveFiles.Main);
        var log = Garbage(5000, 3);
        File.WriteAllBytes(path, Garbage(8192, 4));
        File.WriteAllBytes(path + "-wal", log);

        using var game = new GameFixture(CrashStory.Story(), saveDir: dir);

        var aside = Path.Combine(dir, SaveFolder.DamagedName, SaveFiles.Main + "." + Stamp);
        Assert.Equal(log, File.ReadAllBytes(aside + "-wal"));
        Assert.Equal(SceneKey.First, game.Key);
    }

    [Fact]
    public void A_log_whose_file_is_gone_is_kept_aside_rather_than_replayed_into_a_new_file()
    {
        SaveAFolder();
        var path = Path.Combine(dir, SaveFiles.Main);
        File.Delete(path);
        var log = Garbage(5000, 5);
        File.WriteAllBytes(path + "-wal", log);

        using var game = new GameFixture(CrashStory.Story(), saveDir: dir);
        game.Settle().Tap();

        // Found at the first save, after the loading screen, so stamped with that moment.
        var aside = Assert.Single(Directory.GetFiles(Path.Combine(dir, SaveFolder.DamagedName), SaveFiles.Main + "-wal.20260101-*"));
        Assert.Equal(log, File.ReadAllBytes(aside));
        Assert.Equal("ok", SaveFolderProbe.IntegrityCheck(path));
        Assert.Contains(game.TakeLog(), l => l.Contains("was missing", StringComparison.Ordinal));
    }

    public static TheoryData<string, byte[]> DamagedVersionMarkers => new()
    {
        { "letters", "abc"u8.ToArray() },
        { "empty", [] },
        { "beyond an int", "99999999999999999999"u8.ToArray() },
        { "a megabyte of digits", Encoding.ASCII.GetBytes(new string('4', 1 << 20)) },
        { "binary", [0, 0xff, 0x34, 0] },
    };

    /// <summary>
    /// An unreadable version marker counts as no marker, and the loading screen's rule for no marker
    /// is the wipe of a save of unknown format: the game starts as a first start, saves and all.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedVersionMarkers))]
    public void A_damaged_version_marker_is_moved_aside_and_the_start_is_a_first_start(string what, byte[] bad)
    {
        SaveAFolder();
        File.WriteAllBytes(Path.Combine(dir, "version_data"), bad);

        using var game = new GameFixture(CrashStory.Story(), saveDir: dir);

        var aside = Path.Combine(dir, SaveFolder.DamagedName, "version_data." + Stamp);
        Assert.Equal(bad, File.ReadAllBytes(aside));
        Assert.Contains(game.TakeLog(), l => l.Contains("version_data holds no number", StringComparison.Ordinal));
        Assert.Equal("4", File.ReadAllText(Path.Combine(dir, "version_data")));
        Assert.True(SceneKey.First == game.Key, what);
    }

    private static readonly Dictionary<string, (string Key, string Type, string Json)> BadValues = new()
    {
        ["money stored as text"] = ("Character_character_money", "string", "\"많이\""),
        ["scene key stored as a number"] = ("GameManager_scene_key", "int", "5"),
        ["a die cut short"] = ("Character_dc_power", "Dice", "{\"dice_sides\":[0,1"),
        ["sync of the right tag but not a number"] = ("Character_syncRatio", "float", "\"높음\""),
    };

    public static TheoryData<string> BadValueCases => new(BadValues.Keys);

    [Theory]
    [MemberData(nameof(BadValueCases))]
    public void A_single_bad_value_is_absent_for_its_key_alone_logged_and_its_file_kept_aside_whole(string what)
    {
        var (key, type, json) = BadValues[what];
        SaveAFolder();
        var main = Path.Combine(dir, SaveFiles.Main);
        var before = SaveFolderProbe.Entries(main);
        Sql(main, $"UPDATE save SET type = '{type}', value = '{json.Replace("'", "''")}' WHERE key = '{key}'");
        var damaged = SaveFolderProbe.Entries(main);

        using var game = new GameFixture(CrashStory.Story(), saveDir: dir);

        // The run as it was, bad value and all, before the game saves over any of it.
        var kept = Assert.Single(Directory.GetFiles(Path.Combine(dir, SaveFolder.DamagedName)));
        Assert.StartsWith(SaveFiles.Main + ".", Path.GetFileName(kept));
        Assert.Equal(damaged, SaveFolderProbe.Entries(kept));
        var log = game.TakeLog();
        Assert.Contains(log, l => l.Contains(key, StringComparison.Ordinal) && (l.Contains("wrong type", StringComparison.Ordinal) || l.Contains("does not decode", StringComparison.Ordinal)));
        Assert.Contains(log, l => l.Contains(kept, StringComparison.Ordinal));
        // What the game took from the file, written back: every key as it was but the bad one, which
        // now holds a new game's value under its own type. Once the game waits, so the save lands at once.
        game.Settle();
        game.Game.SaveSlots.SaveAll();
        var after = SaveFolderProbe.Entries(main);
        var changed = before.Keys.Where(k => before[k] != after[k]).ToArray();
        Assert.True(changed.Length == 0 || changed.SequenceEqual([key]), what + ": also changed " + string.Join(", ", changed));
        Assert.Equal(before[key].Type, after[key].Type);
    }

    /// <summary>A folder a game saved into and closed: a main slot, a bookmark, a snapshot and a story log.</summary>
    private (string Key, int Money) SaveAFolder()
    {
        using var game = new GameFixture(CrashStory.Story(), saveDir: dir).Settle().Tap().Tap().Tap();
        var g = game.Game;
        g.SaveSlots.SaveBookmark();
        g.SaveSlots.SaveChapterSnapshot("1");
        var saved = (g.Saves.Load("GameManager_scene_key", ""), g.Saves.Load("Character_character_money", -1));
        Assert.Equal(CrashStory.MoneyOf(saved.Item1), saved.Item2);
        return saved;
    }

    private static byte[] Garbage(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    private static byte[] Database(string sql)
    {
        var path = Path.Combine(Path.GetTempPath(), "duskwater-foreign-" + Guid.NewGuid().ToString("N"));
        try
        {
            Sql(path, sql);
            return File.ReadAllBytes(path);
        }
        finally
        {
            File.Delete(path);
        }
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
