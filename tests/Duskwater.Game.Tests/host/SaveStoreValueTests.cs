/*
 * Checks that saved values come back unchanged: scalars, dates, dice, maps and lists of records,
 * and copies made by the store. A store reopened after disposal, or a separate reader, shows what
 * reached the file, while loads from the store that wrote show what callers get during play.
 * Entries exposes the stored type tag and JSON text, which the format tests compare literally.
 * Stores come from the base class, except the one NewStoreElsewhere builds in a temporary folder
 * to get a reference encoding.
 */
using Duskwater.Game.Data;
using Duskwater.Game.Host;
using Duskwater.Game.Player;

namespace Duskwater.Game.Tests.Host;

public sealed class SaveStoreValueTests : SaveStoreTestBase
{
    private readonly ILocalClock clock;
    private readonly LogLines log;

    public SaveStoreValueTests() => (clock, log) = (Clock, Log);

    // ---- values and records ----

    [Fact]
    public void ScalarsComeBackFromAReopenedFolder()
    {
        // A tick is 100 ns, so 1234567 ticks are 0.1234567 s and need all seven decimals; a format
        // cut at milliseconds would lose them. The rows also differ in Kind, and DateTime.MinValue
        // covers the lower end of the range.
        var dates = new[]
        {
            new DateTime(2024, 2, 29, 23, 59, 59, DateTimeKind.Utc).AddTicks(1234567),
            new DateTime(1999, 12, 31, 0, 0, 0, DateTimeKind.Unspecified).AddTicks(1),
            DateTime.MinValue,
        };
        // The block disposes the store before the folder is reopened, so the loads below depend on
        // the file and not on values held by the first store.
        using (var store = NewStore())
        {
            store.Save("s", "보안관 사무소, \"따옴표\"\n줄바꿈");
            store.Save<string?>("none", null);
            store.Save("i", int.MinValue);
            store.Save("f", 0.1f);
            store.Save("d", 1e-300);
            // JSON has no number literal for NaN, so the store has to encode it in some other way
            // and recognise that on loading.
            store.Save("nan", double.NaN);
            store.Save("b", true);
            for (var n = 0; n < dates.Length; n++) store.Save("date" + n, dates[n]);
        }

        var reopened = NewStore();
        Assert.Equal("보안관 사무소, \"따옴표\"\n줄바꿈", reopened.Load("s", ""));
        // A saved null is a value, not an absence: TryLoad reports true and hands back null.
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
            // DateTime equality compares ticks and ignores Kind, so Kind needs an assertion of its
            // own.
            Assert.Equal(dates[n].Ticks, loaded.Ticks);
            Assert.Equal(dates[n].Kind, loaded.Kind);
        }
        // Loads that succeed leave no warning; a value that only came back as its default would
        // have logged one.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void RecordsComeBackWhole()
    {
        var got = new DateTime(2024, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        var dice = new Die("accuracy", 3) { FacePips = [2, 0, 1, 2, 0, 1], MinFacePips = 1 };
        var items = new Dictionary<string, Item>
        {
            ["40228"] = new(40228, "낡은 권총", "녹슨", Item.ItemType.Equip, got, count: 2) { Icon = "Icon/Use/40228" },
            ["10001"] = new(10001, 5),
        };
        // The numbers and texts differ from field to field, so two fields swapped in the mapping
        // would show up in the assertions.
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
        // MinFacePips was set to 1 although the lowest face is 0, so the 1 expected here shows
        // that the stored number is loaded and not worked out from the faces.
        Assert.Equal((3, 2, 1, "accuracy"), (d.SetupPips, d.MaxFacePips, d.MinFacePips, d.Kind));

        Assert.True(reopened.TryLoad<Dictionary<string, Item>>("DataBaseManager_itemDic", out var i));
        // Keys are sorted before comparing, so this checks which items came back and not their
        // order in the map.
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
        Assert.Equal(["3", "4"], a.Select(x => x.Id));
        Assert.Equal(("첫 총성", "설명", "1", "2026-01-02 03:04:05"), (a[0].Name, a[0].Explanation, a[0].GainedCount, a[0].GainedAt));
    }

    [Fact]
    public void RecordsAreStoredUnderTheirFieldNamesOnly()
    {
        // The classes carry convenience properties (Die.Grade, ReputationItem.Shorts); they must not leak
        // into the file, or a renamed property would silently change the save format.
        var store = NewStore();
        // Fresh objects are enough here, since it is the member names that are checked and not the
        // values.
        store.Save("dice", new Die("power"));
        store.Save("items", new Dictionary<string, Item> { ["1"] = new(1, "이름", "", Item.ItemType.Skill, "Icon/x") });

        var entries = store.Entries(SaveFiles.Main).ToDictionary(e => e.Key);
        using var dice = System.Text.Json.JsonDocument.Parse(entries["dice"].Json);
        // EnumerateObject follows the document, so this fixes the order of the members as well as
        // their names. An added, renamed or moved member fails here.
        Assert.Equal(["dice_sides", "dice_base_count", "maxInt_side", "minInt_side", "dice_type"],
            dice.RootElement.EnumerateObject().Select(p => p.Name));
        using var items = System.Text.Json.JsonDocument.Parse(entries["items"].Json);
        var item = items.RootElement.GetProperty("1");
        Assert.Equal(["itemID", "itemName", "itemDescription", "itemCount", "itemIcon", "itemType", "item_get_date"],
            item.EnumerateObject().Select(p => p.Name));
        // Enums are stored as numbers, Skill as 2. Renumbering the members of ItemType would
        // therefore change the meaning of existing saves.
        Assert.Equal(2, item.GetProperty("itemType").GetInt32());
        // The tags are part of the format and are not the C# class names: a Die is stored as
        // "Dice". A renamed class must keep its tag.
        Assert.Equal(("Dice", "map:Item"), (entries["dice"].Type, entries["items"].Type));
    }

    /// <summary>
    /// Records as a save file written before their classes' C# names changed holds them: the JSON
    /// member names are the file format, so each must load into its field and be written back as it was.
    /// </summary>
    public static TheoryData<string, string, Func<ISaveStore, string, string>> StoredRecords => new()
    {
        {
            "Dice",
            """{"dice_sides":[1,0,2,0,0,1],"dice_base_count":2,"maxInt_side":1,"minInt_side":0,"dice_type":"power"}""",
            (s, k) => Round<Die>(s, k, d => $"{d.Kind} {string.Join("", d.FacePips)} {d.SetupPips} {d.MaxFacePips} {d.MinFacePips}")
        },
        {
            "map:Item",
            """{"10001":{"itemID":10001,"itemName":"은화","itemDescription":"행운의 동전","itemCount":2,"itemIcon":"Icon/Use/10001","itemType":0,"item_get_date":"2026-01-02T03:04:07.0000000"}}""",
            (s, k) => Round<Dictionary<string, Item>>(s, k, m => m["10001"] is var i ? $"{i.Id} {i.Name} {i.Description} {i.Count} {i.Icon} {i.Type} {i.GainedAt:s}" : "")
        },
        {
            "map:RptItem",
            """{"7":{"rpt_id":7,"rpt_item_type":0,"cloud_text":"구름","long_group":"","long_text":"","indian_number":5,"indian_short_text":"도움을 주었다","sheriff_number":0,"sheriff_short_text":"","immigration_number":0,"immigration_short_text":"","gangs_number":-2.5,"gangs_short_text":"배신했다","northern_number":0,"northern_short_text":"","pinkerton_number":0,"pinkerton_short_text":"","rpt_item_get_date":"2026-01-02T03:04:05.0000000"},"8":{"rpt_id":8,"rpt_item_type":1,"cloud_text":"","long_group":"sheriff","long_text":"보안관의 신임","indian_number":0,"indian_short_text":"","sheriff_number":0,"sheriff_short_text":"","immigration_number":0,"immigration_short_text":"","gangs_number":0,"gangs_short_text":"","northern_number":0,"northern_short_text":"","pinkerton_number":0,"pinkerton_short_text":"","rpt_item_get_date":"2026-01-02T03:04:06.0000000"}}""",
            (s, k) => Round<Dictionary<string, ReputationItem>>(s, k, m => $"{m["7"].Kind} {m["7"].CloudText} {m["7"].IndianChange} {m["7"].IndianText} {m["7"].GangsChange} {m["7"].GainedAt:s} / {m["8"].Kind} {m["8"].LongFaction} {m["8"].LongText}")
        },
        {
            "list:ACVMT_NIT",
            """[{"acvmtidx":"1","acvmtname":"황혼의 나그네","acvmtexplain":"능선에 섰다.","is_get":"2","get_date":"2026-01-01 10:00:07"}]""",
            (s, k) => Round<List<AchievementTracker.SavedAchievement>>(s, k, l => $"{l[0].Id} {l[0].Name} {l[0].Explanation} {l[0].GainedCount} {l[0].GainedAt}")
        },
    };

    /// <summary>
    /// SaveRaw places the tag and JSON under "old" without going through a C# object. The row's
    /// delegate then loads that entry through Round, which saves it again under "again", so one
    /// pass covers both reading and writing.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoredRecords))]
    public void ARecordWrittenByAnEarlierVersionLoadsIntoItsFieldsAndIsWrittenBackAlike(string type, string json, Func<ISaveStore, string, string> fields)
    {
        var store = NewStore();
        store.SaveRaw("old", type, json);

        var loaded = fields(store, "old");

        // Catches a member that is read into the wrong field or dropped. Comparing the JSON alone
        // would miss two fields swapped both on loading and on saving.
        Assert.Equal(ExpectedFields[type], loaded);
        var entries = store.Entries(SaveFiles.Main).ToDictionary(e => e.Key);
        // The text is compared exactly, so member order, number format, unescaped Korean letters
        // and the seven decimals of a date must all be reproduced.
        Assert.Equal((type, json), (entries["again"].Type, entries["again"].Json));
    }

    /// <summary>
    /// Keyed by type tag, so every row of StoredRecords needs its own tag and an entry here; a
    /// missing one fails with a KeyNotFoundException. In the Dice line, 102001 is the six faces run
    /// together, followed by 2, 1 and 0 from dice_base_count, maxInt_side and minInt_side. The
    /// maximum stays 1 although one face is 2, so it is read from the file and not recomputed.
    /// </summary>
    private static readonly Dictionary<string, string> ExpectedFields = new()
    {
        ["Dice"] = "power 102001 2 1 0",
        ["map:Item"] = "10001 은화 행운의 동전 2 Icon/Use/10001 Use 2026-01-02T03:04:07",
        ["map:RptItem"] = "Short 구름 5 도움을 주었다 -2.5 2026-01-02T03:04:05 / Long sheriff 보안관의 신임",
        ["list:ACVMT_NIT"] = "1 황혼의 나그네 능선에 섰다. 2 2026-01-01 10:00:07",
    };

    /// <summary>Loads a record, describes its fields, and saves it again under "again".</summary>
    private static string Round<T>(ISaveStore store, string key, Func<T, string> describe)
    {
        // T selects the type the store decodes to, and the save below infers the same T, so the
        // entry is written back under the tag that belongs to it.
        Assert.True(store.TryLoad<T>(key, out var value));
        store.Save("again", value);
        return describe(value);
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
    /// In C#, 0.0 == -0.0 is true, so a store that skipped writes on plain equality would leave the
    /// first value in the file. Each row makes two such near-equal saves to one key, and what
    /// counts as a change is whether the encoded JSON differs.
    /// </summary>
    [Theory]
    [MemberData(nameof(NearlyAlike))]
    public void AChangeThatEncodesDifferentlyIsWritten(string what, Action<ISaveStore> first, Action<ISaveStore> second)
    {
        var store = NewStore();
        first(store);
        second(store);
        // The reference is the JSON of a store that has only ever seen the second value, so
        // nothing of the first can influence it.
        var expected = NewStoreElsewhere(second);

        // Uses Assert.True with a message so that a failure names the row; the delegates in the
        // data would say little. Single also requires that both saves went to one key.
        Assert.True(NewReader().Entries(SaveFiles.Main).Single().Json == expected, what);
    }

    [Fact]
    public void AValueChangedInPlaceAfterItsSaveIsWrittenOnTheNextSave()
    {
        var store = NewStore();
        var items = Holdings(10001);
        var dice = new Die("power");
        store.Save("items", items);
        store.Save("dice", dice);

        // The same objects are changed and saved again. A store that remembered just the reference
        // would compare each object with itself, see no difference and skip the write.
        items["10001"].Count = 7;
        items["40228"] = new Item(40228, 1);
        // A change inside the array leaves both the Die and its array the same instances, so only
        // a look at the elements can reveal it.
        dice.FacePips[2] = 2;
        store.Save("items", items);
        store.Save("dice", dice);

        var reader = NewReader();
        // Reads through a separate reader, because the writing store could return the right values
        // from memory even if nothing had been written.
        Assert.Equal(7, reader.Load<Dictionary<string, Item>>("items", [])["10001"].Count);
        Assert.Equal(2, reader.Load<Dictionary<string, Item>>("items", []).Count);
        Assert.Equal(2, reader.Load<Die?>("dice", null)!.FacePips[2]);
    }

    [Fact]
    public void ALoadedValueIsTheCallersToChange()
    {
        var store = NewStore();
        store.Save("items", Holdings(10001));
        store.Save("dice", new Die("power"));

        var items = store.Load<Dictionary<string, Item>>("items", []);
        var dice = store.Load<Die?>("dice", null)!;
        // Changes the loaded map at both depths, an item's count and the map's own keys, so
        // handing out a shallow copy would not be enough to pass.
        items["10001"].Count = 9;
        items.Remove("10001");
        dice.FacePips[0] = 2;

        // Holdings gave the item a count of 1. Had the caller's changes reached the store, this
        // would find 9, or no such key at all.
        Assert.Equal(1, store.Load<Dictionary<string, Item>>("items", [])["10001"].Count);
        Assert.Equal(0, store.Load<Die?>("dice", null)!.FacePips[0]);
        // And a save of the changed value is a change.
        store.Save("dice", dice);
        // The loaded die must not serve as the store's own record of what was saved: its new face
        // would then look already written, and the save would be skipped.
        Assert.Equal(2, NewReader().Load<Die?>("dice", null)!.FacePips[0]);
    }

    /// <summary>
    /// Encodes one save in a fresh store under a random folder name and returns its JSON. The save
    /// must leave exactly one entry in the main file, or Single throws.
    /// </summary>
    private string NewStoreElsewhere(Action<ISaveStore> save)
    {
        var dir = Path.Combine(Path.GetTempPath(), "duskwater-save-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Being declared inside the try, the store is disposed before the finally block runs,
            // so its files are closed by the time the folder is deleted.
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
        var store = NewStore();
        store.Save("DataBaseManager_itemDic", Holdings(1, 2));
        store.Save("GameManager_scene_key", "Q1_a_S1_0001");

        // Covers both forms of copying: to a new key in another file, and, on the next line, to a
        // new key in the same file when no files are named.
        Assert.True(store.Copy<Dictionary<string, Item>>("DataBaseManager_itemDic", "7_DataBaseManager_itemDic", SaveFiles.Main, SaveFiles.ChapterSnapshots));
        Assert.True(store.Copy<string>("GameManager_scene_key", "custom_GameManager_scene_key"));
        // Two attempts to disturb the copy follow: the source is overwritten with item 3, and a
        // value loaded from the copy gains item 9. The copy must still hold items 1 and 2.
        store.Save("DataBaseManager_itemDic", Holdings(3));
        store.TryLoad<Dictionary<string, Item>>("7_DataBaseManager_itemDic", out var handedOut, SaveFiles.ChapterSnapshots);
        handedOut!["9"] = new Item(9, 1);

        Assert.Equal(["1", "2"], store.Load<Dictionary<string, Item>>("7_DataBaseManager_itemDic", [], SaveFiles.ChapterSnapshots).Keys.Order());
        // Disposing first and reading through another store repeats the check on what the file
        // holds, since the assertion above could be met from memory.
        store.Dispose();
        var reader = NewReader();
        Assert.Equal(["1", "2"], reader.Load<Dictionary<string, Item>>("7_DataBaseManager_itemDic", [], SaveFiles.ChapterSnapshots).Keys.Order());
        Assert.Equal("Q1_a_S1_0001", reader.Load("custom_GameManager_scene_key", ""));
    }

    [Fact]
    public void NothingIsCopiedOfAValueALoadWouldRefuse()
    {
        var store = NewStore();
        store.Save("Character_character_money", "not a number");

        // The stored value is a string, so an int load would refuse it, and Copy goes by the same
        // rule: it returns false and creates no target key. An absent source ends the same way.
        Assert.False(store.Copy<int>("Character_character_money", "custom_Character_character_money"));
        Assert.False(store.Copy<int>("absent", "custom_absent"));
        Assert.False(store.KeyExists("custom_Character_character_money"));
        Assert.False(store.KeyExists("custom_absent"));
        // One warning for the two failed copies: the mistyped source logs it, while an absent key
        // is no type error.
        Assert.Single(log.Lines, l => l.Text.Contains("wrong type", StringComparison.Ordinal));
    }

    [Fact]
    public void ARawCopyKeepsEachValueWithItsStoredType()
    {
        var store = NewStore();
        store.Save("Character_max_health", 100.0);
        store.Save("Character_syncRatio", 0.5f);
        store.Save("Character_dc_lie", new Die("lie", 2));

        // The batch spans all the writes to the snapshot file and is disposed before the loads
        // below. Passing on each entry's tag and JSON lets one loop copy a double, a float and a
        // die without knowing their types.
        using (store.Batch(SaveFiles.ChapterSnapshots))
            foreach (var entry in store.Entries(SaveFiles.Main)) store.SaveRaw("m1_" + entry.Key, entry.Type, entry.Json, SaveFiles.ChapterSnapshots);

        Assert.Equal(100.0, store.Load("m1_Character_max_health", 0.0, SaveFiles.ChapterSnapshots));
        Assert.Equal(0.5f, store.Load("m1_Character_syncRatio", 0f, SaveFiles.ChapterSnapshots));
        // The float kept its own tag in the copy, so it does not load as a double, just as in the
        // source file.
        Assert.False(store.TryLoad<double>("m1_Character_syncRatio", out _, SaveFiles.ChapterSnapshots));
        Assert.Equal(2, store.Load<Die?>("m1_Character_dc_lie", null, SaveFiles.ChapterSnapshots)!.SetupPips);
    }
}
