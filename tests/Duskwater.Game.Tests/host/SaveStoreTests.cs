/*
 * Exercises SqliteSaveStore on real files: which values survive a reopen, what counts as a change,
 * and how copies, batches, bad values, damaged files and file names are handled. Each test case
 * works in its own temporary folder, with a stopped clock and a log that the stores it opens
 * share. A test usually writes through NewStore, then looks through NewReader or a reopened store,
 * so that the answer comes from the file and not from the writer's memory. Sql alters the main
 * file directly to set up bad content. Dispose closes the stores before it deletes the folder.
 */
using Duskwater.Game.Data;
using Duskwater.Game.Host;
using Duskwater.Game.Player;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Duskwater.Game.Tests.Host;

public sealed class SaveStoreTests : IDisposable
{
    /// <summary>
    /// The damaged-file test spells this moment out in file names, as 20240501-093000, so a change
    /// here must be carried over there.
    /// </summary>
    private static readonly DateTime Stamp = new(2024, 5, 1, 9, 30, 0);

    /// <summary>
    /// xUnit builds a new instance for each test case, so each row of a theory also gets a folder
    /// of its own. The folder does not exist yet: a test that puts files in it before opening a
    /// store must create it first.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "duskwater-save-" + Guid.NewGuid().ToString("N"));
    private readonly Clock clock = new();
    private readonly LogLines log = new();
    /// <summary>
    /// Holds the stores made by NewStore and NewReader so that Dispose can close them when a test
    /// fails halfway. Many tests close a store themselves as well, so closing one twice has to be
    /// harmless.
    /// </summary>
    private readonly List<SqliteSaveStore> stores = new();

    private SqliteSaveStore NewStore()
    {
        var store = new SqliteSaveStore(dir, clock, log);
        stores.Add(store);
        return store;
    }

    /// <summary>A second look at the folder while a store holds it, as save-dump takes one.</summary>
    private SqliteSaveStore NewReader()
    {
        // Goes through the same log as the writer, so warnings from a reader count in the
        // assertions on log.Lines too.
        var store = new SqliteSaveStore(dir, clock, log, SaveFolderAccess.ReadOnly);
        stores.Add(store);
        return store;
    }

    public void Dispose()
    {
        // The order matters: an open store holds its database files and the folder lock, and on
        // some systems a file in use cannot be deleted.
        foreach (var store in stores) store.Dispose();
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    // ---- values ----

    [Fact]
    public void ScalarsComeBackFromAReopenedFolder()
    {
        // Ticks are 100 ns, so 1234567 of them fill all seven decimals of a second and a single
        // one fills only the last. A format that rounds to milliseconds would lose both. The dates
        // also cover a leap day, the lowest DateTime and two different kinds.
        var dates = new[]
        {
            new DateTime(2024, 2, 29, 23, 59, 59, DateTimeKind.Utc).AddTicks(1234567),
            new DateTime(1999, 12, 31, 0, 0, 0, DateTimeKind.Unspecified).AddTicks(1),
            DateTime.MinValue,
        };
        using (var store = NewStore())
        {
            store.Save("s", "보안관 사무소, \"따옴표\"\n줄바꿈");
            store.Save<string?>("none", null);
            store.Save("i", int.MinValue);
            store.Save("f", 0.1f);
            store.Save("d", 1e-300);
            // JSON has no number for NaN, so this value needs a form of its own in the file.
            store.Save("nan", double.NaN);
            store.Save("b", true);
            for (var n = 0; n < dates.Length; n++) store.Save("date" + n, dates[n]);
        }

        var reopened = NewStore();
        Assert.Equal("보안관 사무소, \"따옴표\"\n줄바꿈", reopened.Load("s", ""));
        // A stored null is a value, not an absence: TryLoad has to return true and hand out null.
        Assert.True(reopened.TryLoad<string?>("none", out var none));
        Assert.Null(none);
        Assert.Equal(int.MinValue, reopened.Load("i", 0));
        Assert.Equal(0.1f, reopened.Load("f", 0f));
        Assert.Equal(1e-300, reopened.Load("d", 0.0));
        Assert.True(double.IsNaN(reopened.Load("nan", 0.0)));
        Assert.True(reopened.Load("b", false));
        for (var n = 0; n < dates.Length; n++)
        {
            var loaded = reopened.Load("date" + n, default(DateTime));
            // DateTime equality looks at the ticks alone, so the kind needs its own assertion; a
            // Utc date that came back Unspecified would otherwise pass.
            Assert.Equal(dates[n].Ticks, loaded.Ticks);
            Assert.Equal(dates[n].Kind, loaded.Kind);
        }
        // A value that loads correctly but leaves a warning behind would still fail here.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void RecordsComeBackWhole()
    {
        var got = new DateTime(2024, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        // MinFacePips is 1 although the lowest face is 0, so a loader that worked the minimum out
        // from the faces instead of reading it back would be caught.
        var dice = new Die("accuracy", 3) { FacePips = [2, 0, 1, 2, 0, 1], MinFacePips = 1 };
        var items = new Dictionary<string, Item>
        {
            ["40228"] = new(40228, "낡은 권총", "녹슨", Item.ItemType.Equip, got, count: 2) { Icon = "Icon/Use/40228" },
            ["10001"] = new(10001, 5),
        };
        // Each change and each text differs from its neighbours, so two fields swapped in the
        // mapping show up as a wrong value instead of passing by chance.
        var reputationItems = new Dictionary<string, ReputationItem>
        {
            ["r1"] = new()
            {
                Id = 71, Kind = ReputationItem.ReputationKind.Long, CloudText = "구름", LongFaction = "g", LongText = "긴 글",
                IndianChange = 1.5, IndianText = "a", SheriffChange = -2, SheriffText = "b",
                ImmigrationChange = 3, ImmigrationText = "c", GangsChange = 4, GangsText = "d",
                NorthernChange = 5, NorthernText = "e", PinkertonChange = 6, PinkertonText = "f",
                GainedAt = got,
            },
        };
        var achievements = new List<AchievementTracker.SavedAchievement>
        {
            new() { Id = "3", Name = "첫 총성", Explanation = "설명", GainedCount = "1", GainedAt = "2026-01-02 03:04:05" },
            new() { Id = "4" },
        };
        using (var store = NewStore())
        {
            store.Save("Character_dc_accuracy", dice);
            store.Save("DataBaseManager_itemDic", items);
            store.Save("DataBaseManager_rptItemDic", reputationItems);
            store.Save("achievement_save_file", achievements);
        }

        var reopened = NewStore();
        Assert.True(reopened.TryLoad<Die>("Character_dc_accuracy", out var d));
        Assert.Equal((int[])[2, 0, 1, 2, 0, 1], d.FacePips);
        Assert.Equal((3, 2, 1, "accuracy"), (d.SetupPips, d.MaxFacePips, d.MinFacePips, d.Kind));

        Assert.True(reopened.TryLoad<Dictionary<string, Item>>("DataBaseManager_itemDic", out var i));
        // A dictionary promises no order for its keys, so they are sorted before the comparison;
        // as text, 10001 comes before 40228.
        Assert.Equal(["10001", "40228"], i.Keys.Order());
        var pistol = i["40228"];
        Assert.Equal((40228, "낡은 권총", "녹슨", 2, "Icon/Use/40228", Item.ItemType.Equip, got),
            (pistol.Id, pistol.Name, pistol.Description, pistol.Count, pistol.Icon, pistol.Type, pistol.GainedAt));

        Assert.True(reopened.TryLoad<Dictionary<string, ReputationItem>>("DataBaseManager_rptItemDic", out var r));
        var one = r["r1"];
        Assert.Equal((71, ReputationItem.ReputationKind.Long, "구름", "g", "긴 글", got), (one.Id, one.Kind, one.CloudText, one.LongFaction, one.LongText, one.GainedAt));
        Assert.Equal((1.5, "a", -2.0, "b", 3.0, "c"), (one.IndianChange, one.IndianText, one.SheriffChange, one.SheriffText, one.ImmigrationChange, one.ImmigrationText));
        Assert.Equal((4.0, "d", 5.0, "e", 6.0, "f"), (one.GangsChange, one.GangsText, one.NorthernChange, one.NorthernText, one.PinkertonChange, one.PinkertonText));

        Assert.True(reopened.TryLoad<List<AchievementTracker.SavedAchievement>>("achievement_save_file", out var a));
        // The second achievement has only an Id, so a record with its other fields left at their
        // defaults must not break the list or be dropped from it.
        Assert.Equal(["3", "4"], a.Select(x => x.Id));
        Assert.Equal(("첫 총성", "설명", "1", "2026-01-02 03:04:05"), (a[0].Name, a[0].Explanation, a[0].GainedCount, a[0].GainedAt));
    }

    [Fact]
    public void RecordsAreStoredUnderTheirFieldNamesOnly()
    {
        // The classes carry convenience properties (Die.Grade, ReputationItem.Shorts); they must not leak
        // into the file, or a renamed property would silently change the save format.
        var store = NewStore();
        store.Save("dice", new Die("power"));
        store.Save("items", new Dictionary<string, Item> { ["1"] = new(1, "이름", "", Item.ItemType.Skill, "Icon/x") });

        // Entries hands out the stored type and JSON text without turning them back into objects,
        // which lets the test look at the format itself.
        var entries = store.Entries(SaveFiles.Main).ToDictionary(e => e.Key);
        using var dice = System.Text.Json.JsonDocument.Parse(entries["dice"].Json);
        // The comparison is by sequence, so it fixes the order of the fields as well as their
        // names, and an extra field fails it too.
        Assert.Equal(["dice_sides", "dice_base_count", "maxInt_side", "minInt_side", "dice_type"],
            dice.RootElement.EnumerateObject().Select(p => p.Name));
        using var items = System.Text.Json.JsonDocument.Parse(entries["items"].Json);
        var item = items.RootElement.GetProperty("1");
        Assert.Equal(["itemID", "itemName", "itemDescription", "itemCount", "itemIcon", "itemType", "item_get_date"],
            item.EnumerateObject().Select(p => p.Name));
        // The enum is stored as its number, here 2 for Skill. Renumbering the members of ItemType
        // would therefore change the meaning of existing saves.
        Assert.Equal(2, item.GetProperty("itemType").GetInt32());
        // The stored type names are part of the format and need not match the class: a Die is
        // filed as Dice, and a dictionary of items as map:Item.
        Assert.Equal(("Dice", "map:Item"), (entries["dice"].Type, entries["items"].Type));
    }

    /// <summary>
    /// Each type is a near neighbour of one the store keeps: long beside int, a lone Item beside a
    /// dictionary of them. The last case holds a string but is declared as object, so it is the
    /// type argument that decides, not the value's runtime type.
    /// </summary>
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
        // Unlike a bad file name or a bad stored value, which are logged, an unsupported type
        // throws, since only a change to the calling code can put it right.
        Assert.Throws<ArgumentException>(() => save(store));
        // The type has to be turned down before anything is written, so that a failed first save
        // leaves no empty file.
        Assert.False(store.FileExists(SaveFiles.Main));
    }

    [Fact]
    public void SaveReplacesTheValueAndItsType()
    {
        // A key has one row whatever its type. After the second save the int is gone, so asking
        // for it fails instead of finding the older value, and Entries lists a single line.
        var store = NewStore();
        store.Save("k", 1);
        store.Save("k", "one");
        Assert.Equal("one", store.Load("k", ""));
        Assert.False(store.TryLoad<int>("k", out _));
        Assert.Single(store.Entries(SaveFiles.Main));
    }

    // ---- values the store keeps in memory ----

    private static Dictionary<string, Item> Holdings(params int[] ids) => ids.ToDictionary(id => id.ToString(), id => new Item(id, 1));

    /// <summary>A first value, and a change to it that a store keeping values in memory could take for no change.</summary>
    public static TheoryData<string, Action<ISaveStore>, Action<ISaveStore>> NearlyAlike => new()
    {
        { "zero and minus zero", s => s.Save("k", 0.0), s => s.Save("k", -0.0) },
        { "float zero and minus zero", s => s.Save("k", 0f), s => s.Save("k", -0f) },
        { "no text and an empty one", s => s.Save<string?>("k", null), s => s.Save("k", "") },
        { "an empty text and none", s => s.Save("k", ""), s => s.Save<string?>("k", null) },
        { "a face of a die", s => s.Save("k", new Die("power") { FacePips = [1, 0, 0, 0, 0, 0] }), s => s.Save("k", new Die("power") { FacePips = [0, 1, 0, 0, 0, 0] }) },
        { "the same date of another kind", s => s.Save("k", Holdings(1)), s => s.Save("k", new Dictionary<string, Item> { ["1"] = new(1, 1) { GainedAt = DateTime.SpecifyKind(default, DateTimeKind.Utc) } }) },
        { "the same holdings in another order", s => s.Save("k", Holdings(1, 2)), s => s.Save("k", Holdings(2, 1)) },
        { "an achievement list one longer", s => s.Save("k", new List<AchievementTracker.SavedAchievement> { new() }), s => s.Save("k", new List<AchievementTracker.SavedAchievement> { new(), new() }) },
    };

    /// <summary>
    /// A store that skips unchanged saves has to compare by encoded form, not by ordinary equality.
    /// For example, 0.0 == -0.0 is true in C#, and two dates of different kinds are equal if their
    /// ticks match, yet each pair is written differently.
    /// </summary>
    [Theory]
    [MemberData(nameof(NearlyAlike))]
    public void AChangeThatEncodesDifferentlyIsWritten(string what, Action<ISaveStore> first, Action<ISaveStore> second)
    {
        var store = NewStore();
        first(store);
        second(store);
        // The expected text comes from saving only the second value in an untouched folder, so no
        // earlier value can influence it and the test needs no hand-written JSON.
        var expected = NewStoreElsewhere(second);

        // Single also proves that both saves went to one row. The case name is passed as the
        // message because the row's delegates say little in a failure report.
        Assert.True(NewReader().Entries(SaveFiles.Main).Single().Json == expected, what);
    }

    [Fact]
    public void AValueChangedInPlaceAfterItsSaveIsWrittenOnTheNextSave()
    {
        // The same two objects are saved twice with changes in between. A store that kept a
        // reference to them would compare each object with itself, see no difference and skip the
        // second write, so it has to remember a copy or the encoded text.
        var store = NewStore();
        var items = Holdings(10001);
        var dice = new Die("power");
        store.Save("items", items);
        store.Save("dice", dice);

        items["10001"].Count = 7;
        items["40228"] = new Item(40228, 1);
        dice.FacePips[2] = 2;
        store.Save("items", items);
        store.Save("dice", dice);

        // A separate reader is needed here: the writer could give the right answer from memory
        // even if the second save had never reached the file.
        var reader = NewReader();
        Assert.Equal(7, reader.Load<Dictionary<string, Item>>("items", [])["10001"].Count);
        Assert.Equal(2, reader.Load<Dictionary<string, Item>>("items", []).Count);
        Assert.Equal(2, reader.Load<Die?>("dice", null)!.FacePips[2]);
    }

    [Fact]
    public void ALoadedValueIsTheCallersToChange()
    {
        // Load has to hand out a value of its own each time. If it gave out the store's remembered
        // object, the caller's edits would alter later loads without a save.
        var store = NewStore();
        store.Save("items", Holdings(10001));
        store.Save("dice", new Die("power"));

        var items = store.Load<Dictionary<string, Item>>("items", []);
        var dice = store.Load<Die?>("dice", null)!;
        items["10001"].Count = 9;
        items.Remove("10001");
        dice.FacePips[0] = 2;

        // Both edits must stay invisible: the removed key is still there, and its count is 1, not
        // 9.
        Assert.Equal(1, store.Load<Dictionary<string, Item>>("items", [])["10001"].Count);
        Assert.Equal(0, store.Load<Die?>("dice", null)!.FacePips[0]);
        // And a save of the changed value is a change.
        store.Save("dice", dice);
        Assert.Equal(2, NewReader().Load<Die?>("dice", null)!.FacePips[0]);
    }

    /// <summary>
    /// Returns the JSON that one save produces in a new folder. The save must leave exactly one key
    /// in the main file, or Single throws.
    /// </summary>
    private string NewStoreElsewhere(Action<ISaveStore> save)
    {
        var dir = Path.Combine(Path.GetTempPath(), "duskwater-save-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Declared inside the try block, so the store is closed at the end of that block,
            // before the finally block deletes its folder. It is not added to the stores list, and
            // the local dir hides the field of the same name.
            using var store = new SqliteSaveStore(dir, clock, log);
            save(store);
            return store.Entries(SaveFiles.Main).Single().Json;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    // ---- copies ----

    [Fact]
    public void ACopyIsTheValueAsItWasAndLivesApartFromItsSource()
    {
        // The copy is put at risk from two sides: its source is overwritten with item 3, and a
        // loaded instance of it gains item 9. It must still hold items 1 and 2 each time it is
        // read.
        var store = NewStore();
        store.Save("DataBaseManager_itemDic", Holdings(1, 2));
        store.Save("GameManager_scene_key", "Q1_a_S1_0001");

        Assert.True(store.Copy<Dictionary<string, Item>>("DataBaseManager_itemDic", "7_DataBaseManager_itemDic", SaveFiles.Main, SaveFiles.Map));
        // Without file arguments both ends of the copy are in the main file, which is where the
        // reader looks for it below.
        Assert.True(store.Copy<string>("GameManager_scene_key", "custom_GameManager_scene_key"));
        store.Save("DataBaseManager_itemDic", Holdings(3));
        store.TryLoad<Dictionary<string, Item>>("7_DataBaseManager_itemDic", out var handedOut, SaveFiles.Map);
        handedOut!["9"] = new Item(9, 1);

        Assert.Equal(["1", "2"], store.Load<Dictionary<string, Item>>("7_DataBaseManager_itemDic", [], SaveFiles.Map).Keys.Order());
        // Closing the writer first shows that the copy is in the file and not only in the memory
        // of the store that made it.
        store.Dispose();
        var reader = NewReader();
        Assert.Equal(["1", "2"], reader.Load<Dictionary<string, Item>>("7_DataBaseManager_itemDic", [], SaveFiles.Map).Keys.Order());
        Assert.Equal("Q1_a_S1_0001", reader.Load("custom_GameManager_scene_key", ""));
    }

    [Fact]
    public void NothingIsCopiedOfAValueALoadWouldRefuse()
    {
        // Copy takes the type the caller expects, so text under a key that should hold an int is
        // turned down as TryLoad would do it. A copy that passed it on would spread the bad value
        // to a second key.
        var store = NewStore();
        store.Save("Character_character_money", "not a number");

        Assert.False(store.Copy<int>("Character_character_money", "custom_Character_character_money"));
        Assert.False(store.Copy<int>("absent", "custom_absent"));
        Assert.False(store.KeyExists("custom_Character_character_money"));
        Assert.False(store.KeyExists("custom_absent"));
        // Only the mistyped key earns this warning; a missing source is an ordinary case and must
        // not add a second one.
        Assert.Single(log.Lines, l => l.Text.Contains("wrong type", StringComparison.Ordinal));
    }

    [Fact]
    public void APrivateFolderKeepsItsSavesForTheNextStore()
    {
        // Covers a plain save, a save inside a batch and a later overwrite, since each of them has
        // to reach the file by the time the store closes. The store must also be closed before
        // others open the folder, because in this mode it keeps the file locked.
        using (var store = new SqliteSaveStore(dir, clock, log, SaveFolderAccess.Private))
        {
            store.Save("GameManager_scene_key", "Q1_a_S1_0001");
            using (store.Batch()) store.Save("Character_syncRatio", 60f);
            store.Save("GameManager_scene_key", "Q1_a_S1_0002");
            Assert.Equal("Q1_a_S1_0002", store.Load("GameManager_scene_key", ""));
        }

        Assert.Equal("Q1_a_S1_0002", NewReader().Load("GameManager_scene_key", ""));
        Assert.Equal(60f, NewStore().Load("Character_syncRatio", 0f));
    }

    [Fact]
    public void APrivateFolderRollsBackABatchThatLostAWrite()
    {
        // This first store creates the file and the save table, which must exist before a trigger
        // can be put on it, and leaves 60 as the value to return to.
        using (var store = new SqliteSaveStore(dir, clock, log, SaveFolderAccess.Private))
            store.Save("Character_syncRatio", 60f);
        // Refused before the private store takes the file: it keeps its lock until it closes.
        using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(dir, SaveFiles.Main), Pooling = false }.ToString()))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // Makes SQLite reject an insert of the money key alone, so one write in the batch
            // fails while the one before it succeeds.
            command.CommandText = "CREATE TRIGGER refuse BEFORE INSERT ON save WHEN NEW.key = 'Character_character_money' BEGIN SELECT RAISE(ABORT, 'no room'); END";
            command.ExecuteNonQuery();
        }

        using (var store = new SqliteSaveStore(dir, clock, log, SaveFolderAccess.Private))
        {
            // The ratio of 45 is accepted and the money is refused. Neither save throws; the loss
            // is settled when the batch ends, and keeping 45 alone would leave a half-written
            // slot.
            using (store.Batch())
            {
                store.Save("Character_syncRatio", 45f);
                store.Save("Character_character_money", 120);
            }
            // The store's own view has to go back as well: a remembered 45 would disagree with the
            // file, which holds 60.
            Assert.Equal(60f, store.Load("Character_syncRatio", 0f));
        }

        Assert.Equal(60f, NewReader().Load("Character_syncRatio", 0f));
        Assert.False(NewReader().KeyExists("Character_character_money"));
        Assert.Contains(log.Lines, l => l.Text.Contains("whole batch is dropped", StringComparison.Ordinal));
    }

    // ---- bad values ----

    public static TheoryData<string, Action<ISaveStore>, string, Func<ISaveStore, bool>> Mistyped => new()
    {
        { "int", s => s.Save("k", 7), "string", s => s.TryLoad<string>("k", out _) },
        { "int", s => s.Save("k", 7), "float", s => s.TryLoad<float>("k", out _) },
        { "double", s => s.Save("k", 7.5), "float", s => s.TryLoad<float>("k", out _) },
        { "Dice", s => s.Save("k", new Die("lie")), "map:Item", s => s.TryLoad<Dictionary<string, Item>>("k", out _) },
    };

    /// <summary>
    /// Types must match exactly, with no widening: a stored int 7 is not handed out as a float,
    /// although 7 would fit.
    /// </summary>
    [Theory]
    [MemberData(nameof(Mistyped))]
    public void AValueOfAnotherTypeIsAbsentAndLoggedOnce(string stored, Action<ISaveStore> save, string asked, Func<ISaveStore, bool> tryLoad)
    {
        var store = NewStore();
        save(store);

        Assert.False(tryLoad(store));
        // The second try checks that a repeated load, which a game may do often, does not fill the
        // log with the same warning.
        Assert.False(tryLoad(store));
        // KeyExists looks only at the key, so it can be true where TryLoad returns false.
        Assert.True(store.KeyExists("k"));
        var line = Assert.Single(log.Lines);
        Assert.Equal((LogLevel.Warning, $"save value of wrong type: SaveData.es3 k (stored {stored}, asked {asked})"), line);
    }

    [Fact]
    public void LoadFallsBackToTheDefaultForAbsentAndMistypedKeys()
    {
        // Three roads lead to the default: a stored type that differs from the one asked for, a
        // key that is missing, and a key that exists only in another file.
        var store = NewStore();
        store.Save("money", 30);
        Assert.Equal(-1.0, store.Load("money", -1.0));
        Assert.Equal(-1, store.Load("absent", -1));
        Assert.Equal(-1, store.Load("money", -1, SaveFiles.Option));
    }

    public static TheoryData<string, string, Func<ISaveStore, bool>> Corrupt => new()
    {
        { "int", "{", s => s.TryLoad<int>("bad", out _) },
        { "int", "1.5", s => s.TryLoad<int>("bad", out _) },
        { "bool", "1", s => s.TryLoad<bool>("bad", out _) },
        { "datetime", "\"yesterday\"", s => s.TryLoad<DateTime>("bad", out _) },
        { "Dice", "{\"dice_sides\": \"six\"}", s => s.TryLoad<Die>("bad", out _) },
    };

    /// <summary>
    /// Here the stored type name matches the one asked for, so the type check passes and the
    /// failure comes from decoding the JSON, such as 1.5 for an int or 1 for a bool.
    /// </summary>
    [Theory]
    [MemberData(nameof(Corrupt))]
    public void ACorruptValueIsAbsentAndTheRestOfTheFileIsKept(string type, string json, Func<ISaveStore, bool> tryLoad)
    {
        using (var store = NewStore())
        {
            store.Save("good", 5);
            // Puts a row in place for the UPDATE below, which would otherwise change nothing and
            // leave the key merely absent.
            store.Save("bad", 0);
        }
        // The store is closed by now, so the reopened one meets the bad text in the file and has
        // no earlier value in memory. The type and JSON are pasted into the statement, so a case
        // must not contain a single quote.
        Sql($"UPDATE save SET type = '{type}', value = '{json}' WHERE key = 'bad'");

        var reopened = NewStore();
        Assert.False(tryLoad(reopened));
        Assert.False(tryLoad(reopened));
        Assert.Equal(5, reopened.Load("good", 0));
        // The unreadable row is left in place and still listed; only loading it fails.
        Assert.Equal(2, reopened.Entries(SaveFiles.Main).Count);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("SaveData.es3 bad", line.Text);

        // Saving over the bad value is the way back: the key becomes readable again without any
        // repair step.
        reopened.Save("bad", 9);
        Assert.Equal(9, reopened.Load("bad", 0));
    }

    // ---- batches ----

    [Fact]
    public void ABatchIsInvisibleToOtherReadersUntilItEnds()
    {
        var writer = NewStore();
        writer.Save("GameManager_scene_key", "old");
        writer.Save("Character_character_money", 10);
        // Opened before the batch and used again after it, so the reader must show the old slot
        // during the batch and pick up the commit later without being reopened.
        var reader = NewReader();

        var batch = writer.Batch();
        writer.Save("GameManager_scene_key", "new");
        writer.DeleteKey("Character_character_money");
        writer.Save("reputation_gangs", 2.0);
        // The writer sees its own pending changes, so game code inside a batch can read back what
        // it has just saved.
        Assert.Equal("new", writer.Load("GameManager_scene_key", ""));

        Assert.Equal("old", reader.Load("GameManager_scene_key", ""));
        Assert.Equal(10, reader.Load("Character_character_money", 0));
        Assert.False(reader.KeyExists("reputation_gangs"));

        batch.Dispose();
        Assert.Equal("new", reader.Load("GameManager_scene_key", ""));
        Assert.False(reader.KeyExists("Character_character_money"));
        Assert.Equal(2.0, reader.Load("reputation_gangs", 0.0));
    }

    [Fact]
    public void OnlyTheOutermostBatchCommits()
    {
        var writer = NewStore();
        // Opened while the main file does not exist yet, so the reader must also notice a file
        // that is created later.
        var reader = NewReader();
        writer.Save("k", 0);

        using (writer.Batch())
        {
            var inner = writer.Batch();
            writer.Save("k", 1);
            inner.Dispose();
            // Closing the inner batch twice must count once. If the second call lowered the
            // nesting depth again, it would end the outer batch early and the reader would see 1
            // instead of 0.
            inner.Dispose();
            Assert.Equal(0, reader.Load("k", -1));
            writer.Save("k", 2);
        }
        Assert.Equal(2, reader.Load("k", -1));

        // A batch on one file leaves writes to another file immediate.
        using (writer.Batch(SaveFiles.Map))
        {
            writer.Save("k", 3);
            Assert.Equal(3, reader.Load("k", -1));
        }
    }

    [Fact]
    public void ABatchCutShortLeavesTheOldSlot()
    {
        var writer = NewStore();
        // Commits a complete slot first, so there is an old state to return to when the next batch
        // is cut off.
        using (writer.Batch())
        {
            writer.Save("GameManager_scene_key", "A_0001");
            writer.Save("Character_character_health", 5.0);
        }

        var batch = writer.Batch();
        writer.Save("GameManager_scene_key", "A_0002");
        writer.Save("Character_character_health", 1.0);
        writer.Dispose(); // as far as the file can tell, the process died here
        // The batch outlives its store here; ending it must neither throw nor commit anything.
        // Both keys then come back from the first batch, never a mix of the two.
        batch.Dispose();

        var reopened = NewStore();
        Assert.Equal("A_0001", reopened.Load("GameManager_scene_key", ""));
        Assert.Equal(5.0, reopened.Load("Character_character_health", 0.0));
    }

    // ---- files ----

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
        // Overwrites 8192 bytes from the middle on, so the input must be at least 16384 bytes long
        // or the index runs past the end. The test's 200 values of 500 characters give more than
        // 100,000 bytes.
        for (var n = bytes.Length / 2; n < bytes.Length / 2 + 8192; n++) bytes[n] = (byte)(n * 7);
        return bytes;
    }

    /// <summary>
    /// The cases run from content that was never a database to one that opens normally but has
    /// broken pages. All of them must end the same way: the old bytes kept, an empty store and a
    /// warning.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsMovedAsideAndTheStoreStartsAfresh(string what, Func<string, byte[]> damage)
    {
        var path = Path.Combine(dir, SaveFiles.Main);
        // The store is closed before the damage is done, so that the values are in the main file
        // itself and cutting or scrambling that file really hits them.
        using (var store = NewStore())
        using (store.Batch())
        {
            for (var n = 0; n < 200; n++) store.Save("key" + n, new string('x', 500));
        }
        var bytes = damage(path);
        File.WriteAllBytes(path, bytes);
        // Damages a second file as well, to show that each is moved aside and reported on its own;
        // hence the two warnings counted below.
        File.WriteAllBytes(Path.Combine(dir, SaveFiles.Map), [9, 9, 9]);
        Directory.CreateDirectory(Path.Combine(dir, "damaged"));
        // Occupies the name that the stopped clock will produce, so the store has to choose
        // another one, ending in -1, instead of overwriting the earlier file.
        File.WriteAllText(Path.Combine(dir, "damaged", "SaveData.es3.20240501-093000"), "an earlier one");

        var reopened = NewStore();
        Assert.False(reopened.KeyExists("key1"), what);
        // Moving the damaged file away does not create a new one; that waits for the first save.
        Assert.False(reopened.FileExists(SaveFiles.Main));
        reopened.Save("key1", "fresh");
        Assert.Equal("fresh", reopened.Load("key1", ""));
        reopened.Save("m", 1, SaveFiles.Map);
        Assert.Equal(1, reopened.Load("m", 0, SaveFiles.Map));

        var aside = Path.Combine(dir, "damaged", "SaveData.es3.20240501-093000-1");
        // The file is set aside byte for byte, so whatever can still be recovered from it is not
        // lost.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Equal("an earlier one", File.ReadAllText(Path.Combine(dir, "damaged", "SaveData.es3.20240501-093000")));
        Assert.True(File.Exists(Path.Combine(dir, "damaged", "mapdata.es3.20240501-093000")));
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("damaged")));
        Assert.Contains(log.Lines, l => l.Text.Contains("SaveData.es3") && l.Text.Contains(aside));
    }

    [Fact]
    public void AFileWithAForeignTableIsTreatedAsDamaged()
    {
        Directory.CreateDirectory(dir);
        // SQLite creates the missing file but not its folder, hence the line above. The table has
        // the right name but other columns, so a check for the table name alone would let it
        // through and saves would fail later.
        Sql("CREATE TABLE save (id INTEGER PRIMARY KEY, blob BLOB)");

        var store = NewStore();
        store.Save("k", 1);
        Assert.Equal(1, store.Load("k", 0));
        Assert.Single(Directory.GetFiles(Path.Combine(dir, "damaged")));
    }

    [Fact]
    public void DeleteFileRemovesOnlyThatFileAndItsJournal()
    {
        var store = NewStore();
        store.Save("GameManager_scene_key", "x");
        store.Save("m1_", "get", SaveFiles.Map);
        // Makes sure that there is a journal beside the file; without one, the check that it is
        // deleted would prove nothing.
        Assert.True(File.Exists(Path.Combine(dir, "SaveData.es3-wal")));

        store.DeleteFile(SaveFiles.Main);

        Assert.False(store.FileExists(SaveFiles.Main));
        // The lock is filtered out because it belongs to the folder, not to a save file. The other
        // file keeps its two companions, as the store still has it open.
        Assert.Equal(["mapdata.es3", "mapdata.es3-shm", "mapdata.es3-wal"], Directory.GetFiles(dir).Select(Path.GetFileName).Where(n => n != SaveFolder.LockName).Order());
        Assert.False(store.KeyExists("GameManager_scene_key"));
        Assert.Equal("get", store.Load("m1_", "", SaveFiles.Map));

        // The store stays usable after the deletion: it has to let go of the old connection and
        // create the file anew.
        store.Save("GameManager_scene_key", "y");
        Assert.Equal("y", NewReader().Load("GameManager_scene_key", ""));
    }

    [Fact]
    public void DeletingAFileInsideABatchDropsTheBatch()
    {
        // The pending save of k goes with the file. Ending the batch afterwards must not bring k
        // back, and k2 must be written at once, not held in a batch that no longer exists.
        var store = NewStore();
        var batch = store.Batch();
        store.Save("k", 1);
        store.DeleteFile(SaveFiles.Main);
        batch.Dispose();

        store.Save("k2", 2);
        Assert.Equal(["k2"], NewReader().Entries(SaveFiles.Main).Select(e => e.Key));
    }

    [Fact]
    public void AFileLeftHalfMadeByACrashIsRemovedAtStart()
    {
        Directory.CreateDirectory(dir);
        // Neither leftover is under a real save file's name, so removing them loses no finished
        // save. One is the unfinished file itself and the other only a journal, as a crash may
        // leave either behind.
        File.WriteAllText(Path.Combine(dir, SaveFiles.Main + ".tmp"), "half a file");
        File.WriteAllText(Path.Combine(dir, SaveFiles.Map + ".tmp-journal"), "its journal");

        var store = NewStore();

        Assert.Equal([SaveFolder.LockName], Directory.GetFiles(dir).Select(Path.GetFileName));
        store.Save("k", 1);
        Assert.Equal(1, NewReader().Load("k", 0));
    }

    [Fact]
    public void EverySaveFileAStoreMakesIsASoundFileOfItsOwn()
    {
        // Each file stores its own name as the value under the same key, so a mix-up between files
        // shows as a wrong name, not just a missing key.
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
        // The load comes first on purpose: a store that remembers the file as absent must drop
        // that knowledge on the first save, or the value would be lost or unreadable.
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
        // Deleting from a file that is not there is accepted quietly, and it must not create the
        // file just to find nothing in it.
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
            store.Save(key, key.Length, SaveFiles.Previous);
        store.Save<string?>("previoustext1", null, SaveFiles.Previous);

        var entries = store.Entries(SaveFiles.Previous);

        // The order is by character code, not by language rules: the capital Z comes before the
        // small letters, and the underscore comes before t, so previous_index precedes
        // previoustext0.
        Assert.Equal(["Z", "previous_index", "previoustext0", "previoustext1", "select_button4", "selecttext_top1"], entries.Select(e => e.Key));
        Assert.Equal(new SaveEntry("Z", "int", "1"), entries[0]);
        // A null text keeps the type string and is written as the JSON word null, which sets it
        // apart from a missing key and from an empty text.
        Assert.Equal(new SaveEntry("previoustext1", "string", "null"), entries[3]);
    }

    [Fact]
    public void ARawCopyKeepsEachValueWithItsStoredType()
    {
        var store = NewStore();
        store.Save("Character_max_health", 100.0);
        store.Save("Character_syncRatio", 0.5f);
        store.Save("Character_dc_lie", new Die("lie", 2));

        // Reads from one file while writing to another, so the listing is not affected by the new
        // rows. The batch is opened on the map file, the one being written, and makes the copy
        // appear there as a whole.
        using (store.Batch(SaveFiles.Map))
            foreach (var entry in store.Entries(SaveFiles.Main)) store.SaveRaw("m1_" + entry.Key, entry.Type, entry.Json, SaveFiles.Map);

        Assert.Equal(100.0, store.Load("m1_Character_max_health", 0.0, SaveFiles.Map));
        Assert.Equal(0.5f, store.Load("m1_Character_syncRatio", 0f, SaveFiles.Map));
        // The value 0.5 is the same number as a double, so only the stored type can make this load
        // fail; that shows the type was copied along with the text.
        Assert.False(store.TryLoad<double>("m1_Character_syncRatio", out _, SaveFiles.Map));
        Assert.Equal(2, store.Load<Die?>("m1_Character_dc_lie", null, SaveFiles.Map)!.SetupPips);
    }

    [Theory]
    [InlineData("../escape.es3")]
    [InlineData("sub/x.es3")]
    [InlineData("/tmp/x.es3")]
    [InlineData("")]
    public void AFileNameOutsideTheFolderIsRefused(string file)
    {
        var store = NewStore();
        store.Save("k", 1, file);
        Assert.False(store.TryLoad<int>("k", out _, file));
        Assert.False(store.FileExists(file));
        // This is where ../escape.es3 would end up: beside the save folder, in its parent.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(dir)!, "escape.es3")));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("refused"));
    }

    // ---- the folder ----

    [Theory]
    [InlineData("/arg", "/env", "/xdg", "/home/p", "/arg")]
    [InlineData(null, "/env", "/xdg", "/home/p", "/env")]
    [InlineData("", "/env", "/xdg", "/home/p", "/env")]
    [InlineData(null, null, "/xdg", "/home/p", "/xdg/duskwater")]
    [InlineData(null, "", "/xdg", "/home/p", "/xdg/duskwater")]
    [InlineData(null, null, "", "/home/p", "/home/p/.local/share/duskwater")]
    [InlineData(null, null, "relative/xdg", "/home/p", "/home/p/.local/share/duskwater")]
    [InlineData(null, null, null, "/home/p", "/home/p/.local/share/duskwater")]
    public void TheSaveFolderIsTheFirstOfArgumentEnvironmentXdgAndHome(string? arg, string? env, string? xdg, string? home, string expected)
    {
        // The rows show the rules: null and empty values are passed over, and a relative XDG path
        // is ignored. The argument and the save variable are used as they are, while the XDG and
        // home folders get a duskwater folder below them.
        var vars = new Dictionary<string, string?> { ["DUSKWATER_SAVE_DIR"] = env, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, SaveFolder.Resolve(arg, name => vars.GetValueOrDefault(name)));
    }

    [Fact]
    public void ARelativeSaveDirIsTakenFromTheWorkingFolder()
    {
        // The expected path is worked out from the same working folder, so the test passes
        // wherever it is started. With all variables missing, the argument alone has to be enough.
        Assert.Equal(Path.GetFullPath("saves"), SaveFolder.Resolve("saves", _ => null));
    }

    private void Sql(string sql)
    {
        // Pooling is off so that the file is really closed on return; a pooled connection would
        // keep it open and get in the way when a store moves it or the test deletes the folder.
        using var connection = new SqliteConnection($"Data Source={Path.Combine(dir, SaveFiles.Main)};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private sealed class Clock : ILocalClock
    {
        /// <summary>
        /// Time stands still, so two files set aside in one test get the same stamp and the
        /// numbered suffix can be tested.
        /// </summary>
        public DateTime Now => Stamp;
    }

    private sealed class LogLines : ILogger
    {
        public List<(LogLevel Level, string Text)> Lines { get; } = new();
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(LogLevel logLevel) => true;
        /// <summary>
        /// Stores the finished message text, so tests can search for a key or a path without
        /// knowing the log template. The exception is kept only as far as the formatter puts it in
        /// the text.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            Lines.Add((logLevel, formatter(state, exception)));
    }
}
