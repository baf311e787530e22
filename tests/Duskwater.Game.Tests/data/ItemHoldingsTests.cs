/*
 * Exercises ItemDatabase through a whole TestGame started with a small catalogue. xUnit builds a
 * new instance of the class for each test, so each begins with a fresh game and no held items, and
 * Dispose ends that game. A test changes the holdings by add, use, remove, restart or load, then
 * checks counts, reputation rows, markers and requested popups. Reading the popups also empties
 * the request list, so tests make a bare call to Popups() to drop requests left by their setup.
 * The two generated-text tests at the end run all their rounds on one game, so holdings carry over
 * from round to round.
 */
using Duskwater.Game.Data;
using Duskwater.Game.Host;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;

namespace Duskwater.Game.Tests.Data;

public sealed class ItemHoldingsTests : IDisposable
{
    /// <summary>
    /// Columns are id, name, description, picture path and type code. Codes 1 to 7 each give their
    /// own kind, and 9 stands for a code without one, which falls back to Use. For 60001 the
    /// description doubles as the change to apply. The last line has a blank id and must never
    /// reach the catalogue.
    /// </summary>
    private static readonly string[] Catalogue =
    [
        "10001,Coin,A silver coin,Use/10001,1",
        "10002,Whisky,Cheap whisky,Use/10002,1",
        "10003,Rifle,A long rifle,Equip/10003,2",
        "20001,Lasso,A lasso,Skill/20001,3",
        "40228,Badge,A rusty badge,Etc/40228,4",
        "50001,Medal,A medal,Ach/50001,5",
        "60001,Friend of the tribe,indian_get_10|gangs_loss_5,Rpt/60001,6",
        "70001,Rumour,They talk about you,Rpt/70001,7",
        "90001,Odd,A code nobody knows,Use/90001,9",
        " ,Blank,A line without an id,x,1",
    ];

    private readonly TestGame t = TestGame.Start(Catalogue);

    private ItemDatabase Db => t.DataBase;

    /// <summary>
    /// Taking the requests clears them, so a second call returns only what was asked for since the
    /// first.
    /// </summary>
    private IReadOnlyList<string> Popups() => t.Game.Popups.TakeRequested();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Gives the holdings as one sorted text such as "10001x1,10002x3", so a single comparison
    /// catches extra, missing and miscounted items whatever the dictionary order. No holdings give
    /// an empty text.
    /// </summary>
    private string Holdings() => string.Join(",", Db.HeldItems.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + "x" + p.Value.Count));

    // ---- the catalogue ----

    [Fact]
    public void The_catalogue_keeps_every_line_under_its_id_and_skips_the_header_and_blank_ids()
    {
        // Ten lines go in and nine ids come out, because the line whose id is a space is dropped.
        Assert.Equal(["10001", "10002", "10003", "20001", "40228", "50001", "60001", "70001", "90001"], Db.ItemCatalogue.Keys.Order(StringComparer.Ordinal));
        Assert.Equal("10003,Rifle,A long rifle,Equip/10003,2", Db.ItemCatalogue["10003"]);
    }

    [Theory]
    [InlineData("10002", Item.ItemType.Use)]
    [InlineData("10003", Item.ItemType.Equip)]
    [InlineData("20001", Item.ItemType.Skill)]
    [InlineData("40228", Item.ItemType.Etc)]
    [InlineData("50001", Item.ItemType.Achievement)]
    [InlineData("90001", Item.ItemType.Use)]
    public void A_type_code_gives_the_item_kind_and_its_picture(string id, Item.ItemType type)
    {
        var item = Db.MakeItem(id, 3)!;

        Assert.Equal(type, item.Type);
        Assert.Equal((int.Parse(id, System.Globalization.CultureInfo.InvariantCulture), 3), (item.Id, item.Count));
        // Field 3 is the picture path, so 10002 gives "Icon/Use/10002".
        Assert.Equal("Icon/" + Db.ItemCatalogue[id].Split(',')[3], item.Icon);
        // Kinds other than the two reputation ones leave the date at its default value.
        Assert.Equal(default, item.GainedAt);
    }

    [Theory]
    [InlineData("60001", Item.ItemType.Reputation)]
    [InlineData("70001", Item.ItemType.ReputationText)]
    public void A_reputation_type_item_carries_the_time_it_was_made_and_no_picture(string id, Item.ItemType type)
    {
        var item = Db.MakeItem(id, 1)!;

        Assert.Equal(type, item.Type);
        // An exact match is possible because no frame runs between making the item and reading the
        // clock.
        Assert.Equal(t.Game.LocalClock.Now, item.GainedAt);
        Assert.Equal("", item.Icon);
    }

    // ---- adding ----

    [Theory]
    [InlineData("10002|3", 3)]
    [InlineData("10002", 1)]
    [InlineData("10002|3|9", 3)]
    [InlineData("10002|12", 12)]
    public void An_item_condition_adds_its_count_or_one(string condition, int count)
    {
        // The text is cut at "|" into id and count. Without a second part the count is 1, and a
        // third part is ignored, so "10002|3|9" adds 3.
        Db.AddItem(condition);

        Assert.Equal(count, Db.CountOf("10002"));
        Assert.Equal(["ItemPopup 10002"], Popups());
    }

    [Fact]
    public void Adding_a_held_item_raises_its_count_remakes_the_record_and_asks_for_the_popup_again()
    {
        Db.AddItem("10002|2");
        var first = Db.HeldItems["10002"];
        // Drops the request made by the first add, so the later check sees only the second one.
        Popups();

        Db.AddItem("10002|3");

        Assert.Equal(5, Db.CountOf("10002"));
        // The count goes from 2 to 5 on a new Item object, so code must look the item up again
        // after an add instead of keeping an old reference.
        Assert.NotSame(first, Db.HeldItems["10002"]);
        Assert.Equal(["ItemPopup 10002"], Popups());
    }

    [Fact]
    public void A_reputation_item_applies_its_change_once_and_lists_one_row()
    {
        // The first add applies the change in the description and lists the row, but asks for no
        // popup.
        Db.AddItem("60001");
        Assert.Empty(Popups());

        Db.AddItem("60001|2");

        // Standings begin at 100, so one application gives 100 + 10 and 100 - 5. Had the repeat of
        // 2 been applied as well, the count would still be 3 but the standings would have moved
        // further.
        Assert.Equal((110.0, 95.0), (t.Character.IndianStanding, t.Character.GangsStanding));
        Assert.Equal(3, Db.CountOf("60001"));
        var row = Assert.Single(Db.ReputationTable.Rows);
        Assert.Equal(("60001", "Friend of the tribe", "indian_get_10|gangs_loss_5", "RPT"), (row["ItemID"], row["ItemName"], row["ItemDescription"], row["ItemType"]));
        // A repeat is an ordinary add: it asks for the popup whatever the type.
        Assert.Equal(["ItemPopup 60001"], Popups());
    }

    [Fact]
    public void A_reputation_text_item_lists_a_row_and_changes_no_standing()
    {
        Db.AddItem("70001");

        // 100 is the starting standing, so this shows that no faction was touched.
        Assert.All(Duskwater.Game.Player.Character.Factions, f => Assert.Equal(100, t.Character.StandingOf(f)));
        var row = Assert.Single(Db.ReputationTable.Rows);
        Assert.Equal(("70001", "RPT_TEXT"), (row["ItemID"], row["ItemType"]));
        Assert.Empty(Popups());
    }

    [Fact]
    public void A_repeated_reputation_text_item_carries_the_current_date()
    {
        Db.AddItem("70001");
        var first = Db.HeldItems["70001"].GainedAt;
        // Moves the local clock on; without this frame both adds would carry the same time and the
        // last check would fail.
        t.Game.Frame(2f);

        Db.AddItem("70001");

        Assert.Equal(t.Game.LocalClock.Now, Db.HeldItems["70001"].GainedAt);
        Assert.True(Db.HeldItems["70001"].GainedAt > first);
    }

    [Fact]
    public void Adding_without_the_popup_asks_for_none_and_leaves_no_marker()
    {
        // 40228 is the item whose ordinary add writes the "second_check" marker, so it is the one
        // that can show this path leaves the marker alone.
        Db.AddItemWithoutPopup("10002", 2);
        Db.AddItemWithoutPopup("40228", 1);

        Assert.Equal((2, 1), (Db.CountOf("10002"), Db.CountOf("40228")));
        Assert.Empty(Popups());
        Assert.False(t.Game.Markers.Exists("second_check"));
    }

    [Fact]
    public void Adding_the_keepsake_writes_its_marker()
    {
        Db.AddItem("40228");

        Assert.Equal(1, t.Game.Markers.LoadInt("second_check"));
        Assert.Equal(["ItemPopup 40228"], Popups());
    }

    [Theory]
    [InlineData("55555")]
    [InlineData("55555|3")]
    [InlineData("")]
    [InlineData("|")]
    [InlineData(" 10002")]
    public void An_id_the_catalogue_lacks_adds_nothing(string condition)
    {
        // Ids are matched as exact text: the leading space in " 10002" is not trimmed, and "" and
        // "|" both give an empty id, which the catalogue does not hold.
        Db.AddItem(condition);
        Db.AddItemWithoutPopup(condition, 1);

        Assert.Empty(Db.HeldItems);
        Assert.Empty(Popups());
    }

    [Theory]
    [InlineData("10002|abc")]
    [InlineData("10002|")]
    [InlineData("10002|1.5")]
    [InlineData("10002|3x")]
    [InlineData("10002|99999999999")]
    public void A_count_that_is_not_a_whole_number_adds_and_uses_nothing(string condition)
    {
        // Holding 4 beforehand lets a wrong add and a wrong use both show up in the count.
        Db.AddItem("10002|4");
        Popups();

        // An empty count, as in "10002|", is a bad number and not the same as a missing one, which
        // means 1. 99999999999 is refused because it does not fit an int.
        Db.AddItem(condition);
        Db.UseItem(condition);

        Assert.Equal(4, Db.CountOf("10002"));
        Assert.Empty(Popups());
    }

    // ---- using and removing ----

    [Theory]
    [InlineData(3, "10002|5", 0)]
    [InlineData(7, "10002|5", 2)]
    [InlineData(3, "10002|3", 0)]
    [InlineData(3, "10002", 2)]
    [InlineData(1, "10002", 0)]
    [InlineData(3, "10002|2|8", 1)]
    public void Using_an_item_takes_its_count_and_drops_it_below_one(int held, string condition, int left)
    {
        Db.AddItemWithoutPopup("10002", held);

        // Taking more than is held is allowed: 3 held less 5 is below one, so the entry goes,
        // while 7 less 5 leaves 2.
        Db.UseItem(condition);

        Assert.Equal(left, Db.CountOf("10002"));
        // An entry is removed at zero and not kept with a count of 0, so the key being present
        // means at least one is held.
        Assert.Equal(left > 0, Db.HeldItems.ContainsKey("10002"));
    }

    [Theory]
    [InlineData("10003")]
    [InlineData("20001")]
    [InlineData("40228")]
    [InlineData("50001")]
    [InlineData("70001")]
    public void Only_items_of_the_use_kind_are_used_up(string id)
    {
        Db.AddItemWithoutPopup(id, 2);

        // Asking for 5 with 2 held would drop the entry if the kind were not checked.
        Db.UseItem(id + "|5");

        Assert.Equal(2, Db.CountOf(id));
    }

    [Fact]
    public void Using_an_item_that_is_not_held_changes_nothing()
    {
        Db.AddItemWithoutPopup("10001", 1);

        // The other item is held to show that neither it changes nor an entry appears for the
        // missing one.
        Db.UseItem("10002|1");

        Assert.Equal("10001x1", Holdings());
    }

    [Theory]
    [InlineData("10002|1")]
    [InlineData("10002")]
    [InlineData("10002|1|2")]
    [InlineData("10002|abc")]
    public void Removing_drops_the_whole_entry_whatever_its_count(string text)
    {
        Db.AddItemWithoutPopup("10002", 3);
        Db.AddItemWithoutPopup("10001", 1);

        // Only the id before the first "|" matters here, so "10002|abc" still removes the item,
        // although UseItem refuses the same text.
        Db.RemoveItem(text);

        Assert.Equal("10001x1", Holdings());
    }

    [Theory]
    [InlineData("99999")]
    [InlineData("")]
    [InlineData("|10002")]
    public void Removing_an_item_that_is_not_held_changes_nothing(string text)
    {
        Db.AddItemWithoutPopup("10002", 3);

        // "|10002" has an empty id, and the number after the bar is not taken as one.
        Db.RemoveItem(text);

        Assert.Equal("10002x3", Holdings());
    }

    [Fact]
    public void The_holdings_answer_whether_and_how_many_are_held()
    {
        Db.AddItemWithoutPopup("10002", 3);
        Db.AddItemWithoutPopup("10003", 1);

        // A needed count of 0 still requires an entry: it is true for the held 10002 and false for
        // 10001, which is not held.
        Assert.Equal((true, true, false, false), (Db.HasItem("10002", 3), Db.HasItem("10002", 0), Db.HasItem("10002", 4), Db.HasItem("10001", 0)));
        Assert.Equal((3, 0), (Db.CountOf("10002"), Db.CountOf("10001")));
        // Only a held item of the equip kind counts as not usable.
        Assert.Equal((false, true, true), (Db.IsNotHeldEquipment("10003"), Db.IsNotHeldEquipment("10002"), Db.IsNotHeldEquipment("55555")));
    }

    // ---- restarts ----

    [Theory]
    [InlineData(4, false, 1)]
    [InlineData(1, false, 1)]
    [InlineData(0, false, 0)]
    [InlineData(4, true, 0)]
    public void A_restart_empties_the_holdings_but_keeps_one_coin_unless_it_is_a_full_restart(int coins, bool full, int kept)
    {
        // With 0 coins nothing is added, so that case shows that a restart keeps a coin but does
        // not hand one out.
        if (coins > 0) Db.AddItemWithoutPopup("10001", coins);
        Db.AddItemWithoutPopup("10002", 2);
        // Gives the restart a reputation row to clear as well as a held item.
        Db.AddItem("60001");
        Db.HeldReputationItems["5"] = new ReputationItem { Id = 5 };
        t.Game.FullRestartMark.IsSet = full;
        Popups();

        Db.ResetForNewRun("");

        // Four coins are cut to one, not carried over; a full restart keeps none.
        Assert.Equal(kept == 0 ? "" : "10001x" + kept, Holdings());
        Assert.Empty(Db.HeldReputationItems);
        Assert.Equal(0, Db.ReputationTable.RowCount);
        // The restart uses up the mark, so the next one is an ordinary restart unless it is set
        // again.
        Assert.False(t.Game.FullRestartMark.IsSet);
        // The kept coin comes back without a popup request.
        Assert.Empty(Popups());
    }

    [Fact]
    public void A_restart_grants_the_keepsake_again_once_it_was_ever_added()
    {
        Db.AddItem("40228");
        // The item goes but its marker stays, and the marker is what the restart looks at.
        Db.RemoveItem("40228");
        Popups();

        Db.ResetForNewRun("");

        Assert.Equal("40228x1", Holdings());
        // The grant asks for the popup like an ordinary add, unlike the kept coin.
        Assert.Equal(["ItemPopup 40228"], Popups());
        Assert.True(t.Game.Markers.Exists("second_check"));
    }

    [Fact]
    public void A_restart_grants_the_keepsake_from_the_marker_of_an_earlier_run()
    {
        // The marker has to be in place before the game starts, to stand for one left by an
        // earlier run. This game never adds the item itself.
        using var later = TestGame.Start(Catalogue, beforeStart: g => g.Markers.SaveInt("second_check", 1));
        later.DataBase.AddItemWithoutPopup("10001", 3);

        later.DataBase.ResetForNewRun("");

        Assert.Equal(["10001", "40228"], later.DataBase.HeldItems.Keys.Order(StringComparer.Ordinal));
        // Both restart rules apply together: three coins become one, and the marker brings one
        // badge.
        Assert.Equal((1, 1), (later.DataBase.CountOf("10001"), later.DataBase.CountOf("40228")));
    }

    // ---- saved holdings ----

    private static Dictionary<string, Item> SavedHoldings() => new()
    {
        ["10002"] = new Item(10002, "Whisky", "Cheap whisky", Item.ItemType.Use, "Icon/Use/10002", 4),
        ["60001"] = new Item(60001, "Friend of the tribe", "indian_get_10|gangs_loss_5", Item.ItemType.Reputation, new DateTime(2025, 6, 1), 1),
    };

    [Fact]
    public void The_saved_holdings_arrive_with_the_catalogue_and_list_their_reputation_rows_without_reapplying_them()
    {
        // The save is written before the start because the holdings are read along with the
        // catalogue.
        using var loaded = TestGame.Start(Catalogue, beforeStart: g => g.Saves.Save("DataBaseManager_itemDic", SavedHoldings()));

        Assert.Equal((4, 1), (loaded.DataBase.CountOf("10002"), loaded.DataBase.CountOf("60001")));
        Assert.Equal("60001", Assert.Single(loaded.DataBase.ReputationTable.Rows)["ItemID"]);
        // Applying the loaded item's description again would give 110, so each load would shift
        // the standings further.
        Assert.Equal(100, loaded.Character.IndianStanding);
    }

    [Theory]
    [InlineData("bookmark")]
    [InlineData("snapshot")]
    public void A_bookmark_or_snapshot_load_replaces_the_holdings(string slot)
    {
        // This coin must be gone afterwards, which shows that a load replaces the holdings instead
        // of merging into them.
        Db.AddItemWithoutPopup("10001", 1);
        // Both slots use the same key with a prefix: "custom_" in the main save file for the
        // bookmark, the map name in the snapshot file for a chapter.
        if (slot == "bookmark") t.Game.Saves.Save("custom_DataBaseManager_itemDic", SavedHoldings());
        else t.Game.Saves.Save("map2_DataBaseManager_itemDic", SavedHoldings(), SaveFiles.ChapterSnapshots);

        if (slot == "bookmark") Db.LoadBookmark();
        else Db.LoadChapterSnapshot("map2");

        Assert.Equal("10002x4,60001x1", Holdings());
        // These loads list only reputation items; held catalogue items of the reputation kinds are not added.
        Assert.Equal(0, Db.ReputationTable.RowCount);
    }

    // ---- any text ----

    private static readonly Gen<string> ConditionLike =
        Gen.Frequency(
                (6, Gen.Elements("10001", "10002", "10003", "60001", "40228", "55555", "|", "|", " ", "-", "0", "3", "-2", "1.5", "2147483647", "x", "가")),
                (1, ArbMap.Default.GeneratorFor<string>().Select(s => s ?? "")))
            .ArrayOf()
            .Select(string.Concat);

    /// <summary>
    /// The generator joins random pieces, mostly ids, bars and numbers, so that texts like
    /// "10002|3" turn up often, with arbitrary strings mixed in. An exception in any call fails the
    /// property.
    /// </summary>
    [Property(MaxTest = 300)]
    public Property Any_item_condition_is_taken_without_a_fault_and_only_catalogue_items_are_held() =>
        Prop.ForAll(ConditionLike.ToArbitrary(), ConditionLike.ToArbitrary(), ConditionLike.ToArbitrary(), (add, use, remove) =>
        {
            Db.AddItem(add);
            Db.UseItem(use);
            Db.RemoveItem(remove);
            // Adds the text that was just removed, so removal is followed by a return of the same
            // id.
            Db.AddItem(remove);
            return Db.HeldItems.Keys.All(Db.ItemCatalogue.ContainsKey);
        });

    /// <summary>
    /// Joins a harmless start to an ending that spoils it: "1" and "x" give "1x", and "1" and
    /// "99999999999" give a number too large for an int.
    /// </summary>
    private static readonly Gen<string> BadCount =
        from head in Gen.Elements("", "1", "-2", "3.5")
        from poison in Gen.Elements("x", "#", "가", ".5", "e1", "NaN", " 1 2", "99999999999")
        select head + poison;

    [Property(MaxTest = 100)]
    public Property A_count_that_does_not_read_changes_nothing() =>
        Prop.ForAll(Gen.Elements("10001", "10002", "60001", "40228").ToArbitrary(), BadCount.ToArbitrary(), (id, count) =>
        {
            // Keeps 10002 in stock so that a wrong use has something to take. The state is
            // recorded after this add, since the stock grows by 2 each round.
            Db.AddItemWithoutPopup("10002", 2);
            // The standing is included because a wrongly accepted 60001 could change it as well as
            // the holdings.
            var before = Holdings() + " " + t.Character.IndianStanding;
            Db.AddItem(id + "|" + count);
            Db.UseItem(id + "|" + count);
            // The label puts the failing condition into the test report.
            return (before == Holdings() + " " + t.Character.IndianStanding).Label(id + "|" + count);
        });
}
