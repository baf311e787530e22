/*
 * Checks how the save store treats types: which ones it refuses to save, and what a load gives
 * when the stored type or JSON does not fit the type asked for. Theory rows carry their store
 * calls as delegates, because each call needs its own generic type argument fixed at compile time.
 * Log lines are compared by position, so the order of the loads inside a test matters.
 */
using Duskwater.Game.Data;
using Duskwater.Game.Host;
using Duskwater.Game.Player;
using Microsoft.Extensions.Logging;

namespace Duskwater.Game.Tests.Host;

public sealed class SaveStoreTypeTests : SaveStoreTestBase
{
    private readonly LogLines log;

    public SaveStoreTypeTests() => log = Log;

    // ---- types the store cannot keep ----

    public static TheoryData<Action<ISaveStore>> UnsupportedSaves => new()
    {
        s => s.Save("k", 5L),
        s => s.Save<int?>("k", 5),
        s => s.Save("k", new Item()),
        s => s.Save("k", new Dictionary<string, int>()),
        s => s.Save("k", new List<Item>()),
        s => s.Save<object>("k", "text"),
    };

    [Theory]
    [MemberData(nameof(UnsupportedSaves))]
    public void SavingATypeTheStoreCannotKeepIsAProgrammingError(Action<ISaveStore> save)
    {
        var store = NewStore();
        Assert.Throws<ArgumentException>(() => save(store));
        // The refusal has to come before anything is created, so a rejected save leaves no main
        // save file behind.
        Assert.False(store.FileExists(SaveFiles.Main));
    }

    [Fact]
    public void SaveReplacesTheValueAndItsType()
    {
        var store = NewStore();
        store.Save("k", 1);
        store.Save("k", "one");
        Assert.Equal("one", store.Load("k", ""));
        Assert.False(store.TryLoad<int>("k", out _));
        // Still one entry: the second save swapped the type tag along with the value, which is why
        // asking for an int now misses.
        Assert.Single(store.Entries(SaveFiles.Main));
    }

    // ---- bad values ----

    public static TheoryData<string, Action<ISaveStore>, string, Func<ISaveStore, bool>> Mistyped => new()
    {
        { "int", s => s.Save("k", 7), "string", s => s.TryLoad<string>("k", out _) },
        { "int", s => s.Save("k", 7), "float", s => s.TryLoad<float>("k", out _) },
        { "double", s => s.Save("k", 7.5), "float", s => s.TryLoad<float>("k", out _) },
        { "Dice", s => s.Save("k", new Die("lie")), "map:Item", s => s.TryLoad<Dictionary<string, Item>>("k", out _) },
    };

    [Theory]
    [MemberData(nameof(Mistyped))]
    public void AValueOfAnotherTypeIsAbsentAndLoggedOnce(string stored, Action<ISaveStore> save, string asked, Func<ISaveStore, bool> tryLoad)
    {
        var store = NewStore();
        save(store);

        // The same failing load runs twice, yet the log may hold just two lines, the type warning
        // and the notice of the kept copy, so the repeat must add neither.
        Assert.False(tryLoad(store));
        Assert.False(tryLoad(store));
        // Key lookup ignores the type: a mistyped value fails to load but its key still counts as
        // present.
        Assert.True(store.KeyExists("k"));
        Assert.Equal((LogLevel.Warning, $"save value of wrong type: SaveData.es3 k (stored {stored}, asked {asked})"), log.Lines[0]);
        Assert.StartsWith("save file SaveData.es3 holds a value that cannot be read; the file as it was is kept in ", Assert.Single(log.Lines.Skip(1)).Text);
    }

    [Fact]
    public void LoadFallsBackToTheDefaultForAbsentAndMistypedKeys()
    {
        var store = NewStore();
        store.Save("money", 30);
        // 30 was saved as an int, so a double load gets its own default and not a converted 30.0.
        Assert.Equal(-1.0, store.Load("money", -1.0));
        Assert.Equal(-1, store.Load("absent", -1));
        Assert.Equal(-1, store.Load("money", -1, SaveFiles.Option));
    }

    /// <summary>
    /// The type tag in each row matches the type being loaded, so it is the decoding of the JSON
    /// that fails and not the tag check: "1.5" under int, for example, or 1 under bool.
    /// </summary>
    public static TheoryData<string, string, Func<ISaveStore, bool>> Corrupt => new()
    {
        { "int", "{", s => s.TryLoad<int>("bad", out _) },
        { "int", "1.5", s => s.TryLoad<int>("bad", out _) },
        { "bool", "1", s => s.TryLoad<bool>("bad", out _) },
        { "datetime", "\"yesterday\"", s => s.TryLoad<DateTime>("bad", out _) },
        { "Dice", "{\"dice_sides\": \"six\"}", s => s.TryLoad<Die>("bad", out _) },
    };

    [Theory]
    [MemberData(nameof(Corrupt))]
    public void ACorruptValueIsAbsentAndTheRestOfTheFileIsKept(string type, string json, Func<ISaveStore, bool> tryLoad)
    {
        using (var store = NewStore())
        {
            store.Save("good", 5);
            store.Save("bad", 0);
        }
        // Writes the row past the store, since Save would not pair a tag with JSON that does not
        // fit it. The JSON goes into a quoted SQL literal, so a row's text must not contain a
        // single quote.
        Sql($"UPDATE save SET type = '{type}', value = '{json}' WHERE key = 'bad'");

        var reopened = NewStore();
        Assert.False(tryLoad(reopened));
        Assert.False(tryLoad(reopened));
        Assert.Equal(5, reopened.Load("good", 0));
        // The unreadable entry is still listed next to the good one; failing to load it does not
        // drop it.
        Assert.Equal(2, reopened.Entries(SaveFiles.Main).Count);
        Assert.Equal(2, log.Lines.Count);
        Assert.All(log.Lines, l => Assert.Equal(LogLevel.Warning, l.Level));
        Assert.Contains("SaveData.es3 bad", log.Lines[0].Text);
        Assert.Contains("kept in", log.Lines[1].Text);

        reopened.Save("bad", 9);
        Assert.Equal(9, reopened.Load("bad", 0));
        // The value that could not be read outlives the save over it, beside the rest of its file.
        var kept = Assert.Single(Directory.GetFiles(Path.Combine(Folder, SaveFolder.DamagedName)));
        // Opens the kept copy as a save folder of its own, with the copy's file name in place of
        // the usual one. Read-only access keeps the check from altering what it inspects.
        using var aside = new SqliteSaveStore(Path.GetDirectoryName(kept)!, Clock, log, SaveFolderAccess.ReadOnly);
        var entries = aside.Entries(Path.GetFileName(kept)).ToDictionary(e => e.Key);
        Assert.Equal((type, json), (entries["bad"].Type, entries["bad"].Json));
        Assert.Equal("5", entries["good"].Json);
    }
}
