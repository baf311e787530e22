/*
 * Runs effect texts such as "hp_loss_15" through Character.ApplyEffects on a started test game and
 * checks what the character, holdings, saves and popups look like afterwards. Tests on numbers
 * write a whole state line with Set, apply the text and read the line back with State, so before
 * and after compare as plain strings. Tests on rejected text compare Everything, a wider
 * fingerprint taken before and after the call. The overload that also takes a scene key is tested
 * for applying once per scene, and generated texts at the end look for exceptions and unwanted
 * changes.
 */
using System.Globalization;
using Duskwater.Game.Host;
using Duskwater.Game.Player;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;

namespace Duskwater.Game.Tests.Player;

/// <summary>
/// xUnit builds a new instance for each test case, so every InlineData row starts from its own
/// game. The generated inputs of one property share an instance, so each of them starts from
/// whatever the previous one left.
/// </summary>
public sealed class EffectTests : IDisposable
{
    /// <summary>
    /// The first field of each line is the id an effect names. 10004 and 10005 are the two that
    /// also hand out a pouch, and 99999 must stay absent because a rejection case depends on it
    /// being unknown.
    /// </summary>
    private static readonly string[] Catalogue =
    [
        "10001,Coin,A silver coin,Use/10001,1",
        "10002,Whisky,Cheap whisky,Use/10002,1",
        "10004,Empty pouch,A leather pouch,Use/10004,1",
        "10005,Full pouch,A pouch of bullets,Use/10005,1",
    ];

    /// <summary>
    /// The reputation item 7 and the achievement 12 exist here because "rptitem_get_7" and
    /// "ach_get_12" grant them; the name Sharpshooter is expected again in the popup text.
    /// </summary>
    private readonly TestGame t = TestGame.Start(Catalogue, reputationItemLines: ["7,CLOUD,hello"], achievementLines: ["12,Sharpshooter,Hit six in a row,0,"]);

    private Character C => t.Character;

    public void Dispose() => t.Dispose();

    /// <summary>"health max money sync gun pouch1 pouch2", the values an effect works on.</summary>
    private void Set(string state)
    {
        // Fields are found by position and split on single spaces, so a doubled space would give
        // an empty field and make Parse throw. A pouch value of -1 means the pouch is not owned,
        // while 0 is an owned but empty one.
        var v = state.Split(' ');
        C.Health = double.Parse(v[0], CultureInfo.InvariantCulture);
        C.MaxHealth = double.Parse(v[1], CultureInfo.InvariantCulture);
        C.Money = int.Parse(v[2], CultureInfo.InvariantCulture);
        C.Sync = float.Parse(v[3], CultureInfo.InvariantCulture);
        C.GunBullets = int.Parse(v[4], CultureInfo.InvariantCulture);
        C.Pouch1Bullets = int.Parse(v[5], CultureInfo.InvariantCulture);
        C.Pouch2Bullets = int.Parse(v[6], CultureInfo.InvariantCulture);
        // Comes after all seven assignments so that the refresh works from the complete state.
        C.RefreshDisplay();
    }

    /// <summary>
    /// Writes the fields in the order Set reads them, which is what lets the expected text in a
    /// test row be compared directly. The invariant culture keeps 91.5 from becoming "91,5" on some
    /// machines.
    /// </summary>
    private string State() => string.Join(" ",
        C.Health.ToString(CultureInfo.InvariantCulture), C.MaxHealth.ToString(CultureInfo.InvariantCulture),
        C.Money.ToString(CultureInfo.InvariantCulture), C.Sync.ToString(CultureInfo.InvariantCulture),
        C.GunBullets.ToString(CultureInfo.InvariantCulture), C.Pouch1Bullets.ToString(CultureInfo.InvariantCulture),
        C.Pouch2Bullets.ToString(CultureInfo.InvariantCulture));

    /// <summary>Everything an effect may touch, to show that an effect changed nothing.</summary>
    private string Everything() => State() + " | " + string.Join(",", C.AllDice.Select(d => string.Join("", d.FacePips))) +
        " | " + string.Join(",", Character.Factions.Select(f => C.StandingOf(f))) +
        " | " + string.Join(",", t.DataBase.HeldItems.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + "x" + p.Value.Count)) +
        " | " + string.Join(",", t.DataBase.HeldReputationItems.Keys.Order(StringComparer.Ordinal)) +
        " | " + string.Join(",", t.Game.Achievements.Table!.Rows.Select(r => r["is_get"])) +
        " | " + t.Platform.Vibrations + " " + t.Game.PlayerDamage.PlayCount;

    // ---- the values ----

    [Theory]
    // health: no floor, healing capped at the maximum
    [InlineData("10 50 0 99 20 -1 -1", "hp_loss_15", "-5 50 0 99 20 -1 -1")]
    [InlineData("40 50 0 99 20 -1 -1", "hp_get_30", "50 50 0 99 20 -1 -1")]
    [InlineData("40 50 0 99 20 -1 -1", "hp_get_5.5", "45.5 50 0 99 20 -1 -1")]
    [InlineData("60 60 0 99 20 -1 -1", "hp_get_1", "60 60 0 99 20 -1 -1")]
    // maximum health: within 50..100, health untouched
    [InlineData("60 60 0 99 20 -1 -1", "maxhp_loss_20", "60 50 0 99 20 -1 -1")]
    [InlineData("60 80 0 99 20 -1 -1", "maxhp_loss_5", "60 75 0 99 20 -1 -1")]
    [InlineData("60 80 0 99 20 -1 -1", "maxhp_get_30", "60 100 0 99 20 -1 -1")]
    [InlineData("50 50 0 99 20 -1 -1", "maxhp_get_10.25", "50 60.25 0 99 20 -1 -1")]
    // money: floor 0, no cap
    [InlineData("50 50 20 99 20 -1 -1", "money_loss_30", "50 50 0 99 20 -1 -1")]
    [InlineData("50 50 20 99 20 -1 -1", "money_loss_20", "50 50 0 99 20 -1 -1")]
    [InlineData("50 50 20 99 20 -1 -1", "money_get_50", "50 50 70 99 20 -1 -1")]
    [InlineData("50 50 0 99 20 -1 -1", "money_get_1000000", "50 50 1000000 99 20 -1 -1")]
    // sync: within 0..99
    [InlineData("50 50 0 98 20 -1 -1", "sync_get_3", "50 50 0 99 20 -1 -1")]
    [InlineData("50 50 0 90 20 -1 -1", "sync_get_1.5", "50 50 0 91.5 20 -1 -1")]
    [InlineData("50 50 0 20 20 -1 -1", "sync_loss_30", "50 50 0 0 20 -1 -1")]
    [InlineData("50 50 0 50 20 -1 -1", "sync_loss_30", "50 50 0 20 20 -1 -1")]
    // bullet loss: the shortfall comes out of the pouches in turn, then an empty gun takes what is left in them
    [InlineData("50 50 0 99 5 -1 -1", "bullet_loss_3", "50 50 0 99 2 -1 -1")]
    [InlineData("50 50 0 99 2 3 5", "bullet_loss_4", "50 50 0 99 6 0 0")]
    [InlineData("50 50 0 99 2 3 5", "bullet_loss_10", "50 50 0 99 0 0 0")]
    [InlineData("50 50 0 99 2 -1 5", "bullet_loss_4", "50 50 0 99 3 -1 0")]
    [InlineData("50 50 0 99 2 -1 -1", "bullet_loss_4", "50 50 0 99 0 -1 -1")]
    [InlineData("50 50 0 99 2 0 4", "bullet_loss_3", "50 50 0 99 3 0 0")]
    // bullet gain: the surplus goes into the owned pouches in turn, the rest is lost
    [InlineData("50 50 0 99 19 -1 -1", "bullet_get_2", "50 50 0 99 20 -1 -1")]
    [InlineData("50 50 0 99 18 4 -1", "bullet_get_8", "50 50 0 99 20 5 -1")]
    [InlineData("50 50 0 99 18 4 0", "bullet_get_5", "50 50 0 99 20 5 2")]
    [InlineData("50 50 0 99 18 -1 2", "bullet_get_3", "50 50 0 99 20 -1 3")]
    [InlineData("50 50 0 99 18 1 1", "bullet_get_3", "50 50 0 99 20 2 1")]
    [InlineData("50 50 0 99 10 5 5", "bullet_get_30", "50 50 0 99 20 5 5")]
    // effects apply in order, each to what the one before left
    [InlineData("50 50 0 99 20 -1 -1", "hp_get_5|hp_loss_5", "45 50 0 99 20 -1 -1")]
    [InlineData("50 50 0 99 20 -1 -1", "hp_loss_5|hp_get_5", "50 50 0 99 20 -1 -1")]
    [InlineData("50 50 5 99 20 -1 -1", "money_loss_10|money_get_10", "50 50 10 99 20 -1 -1")]
    [InlineData("50 50 0 97 20 -1 -1", "sync_get_5|sync_loss_10", "50 50 0 89 20 -1 -1")]
    // Healing caps at the maximum, so it pulls a health left above a lowered maximum down to it.
    [InlineData("70 100 0 99 20 -1 -1", "maxhp_loss_60|hp_get_10", "50 50 0 99 20 -1 -1")]
    [InlineData("70 100 0 99 20 -1 -1", "maxhp_loss_60|hp_loss_10", "60 50 0 99 20 -1 -1")]
    [InlineData("50 50 0 99 18 -1 -1", "bullet_get_5|bullet_loss_3", "50 50 0 99 17 -1 -1")]
    [InlineData("50 50 0 99 20 -1 -1", "hp_loss_10|money_get_5|sync_loss_9|bullet_loss_1", "40 50 5 90 19 -1 -1")]
    // spaces anywhere are removed before the text is read
    [InlineData("50 50 0 99 20 -1 -1", "  hp_loss_ 5 | money _get_7 ", "45 50 7 99 20 -1 -1")]
    public void An_effect_list_changes_the_values_within_their_limits(string before, string effect, string after)
    {
        // Worked loss: with gun 2 and pouches 3 and 5, losing 4 empties the gun and leaves a
        // shortfall of 2, so the first pouch drops to 1; the empty gun then takes 1 + 5 = 6.
        // Worked gain: with gun 18 and pouches 4 and 0, gaining 5 puts 2 in the gun, 1 in the
        // first pouch and 2 in the second. A pouch at -1 is skipped both ways.
        Set(before);

        C.ApplyEffects(effect);

        // The whole line is compared, so a row also proves that the values its effect does not
        // name stayed put. For example, "maxhp_loss_60" on 70 of 100 stops at a maximum of 50 yet
        // leaves health at 70.
        Assert.Equal(after, State());
    }

    [Theory]
    [InlineData("hp_loss_15")]
    [InlineData("maxhp_get_30")]
    [InlineData("money_get_50")]
    [InlineData("sync_loss_30")]
    [InlineData("bullet_loss_4")]
    [InlineData("bullet_get_8")]
    public void Each_changed_value_is_shown_on_the_status(string effect)
    {
        // These values sit away from their limits, so each listed effect really moves something;
        // with a full gun, for instance, "bullet_get_8" could never show in the gun count.
        Set("40 60 20 50 2 3 5");

        C.ApplyEffects(effect);

        var s = t.Game.Status;
        // The status holds health as a float and the maximum as a rounded integer, so the
        // character's doubles are converted the same way before comparing.
        Assert.Equal(((float)C.Health, (int)Math.Round(C.MaxHealth), C.Money, C.Sync),
            (s.Health, s.MaxHealth, s.Money, s.Sync));
        Assert.Equal((C.GunBullets, C.Pouch1Bullets, C.Pouch2Bullets), (s.Bullets.Gun, s.Bullets.Pouch1, s.Bullets.Pouch2));
    }

    [Fact]
    public void A_loss_of_health_plays_the_damage_and_asks_for_one_vibration()
    {
        Set("10 50 0 99 20 -1 -1");
        // The play count is compared with this baseline, whereas the vibrations below are counted
        // from zero and so rely on the game being new.
        var plays = t.Game.PlayerDamage.PlayCount;

        C.ApplyEffects("hp_loss_15");

        Assert.Equal(-5, C.Health);
        // No frame runs between the two hits, so the state name cannot tell them apart; only
        // PlayCount shows that the second one restarted the animation.
        Assert.Equal("DamageAnim", t.Game.PlayerDamage.State);
        Assert.Equal(plays + 1, t.Game.PlayerDamage.PlayCount);
        Assert.Equal(1, t.Platform.Vibrations);

        // A second hit replays the damage even though the state is already playing.
        C.ApplyEffects("hp_loss_1");
        Assert.Equal(plays + 2, t.Game.PlayerDamage.PlayCount);
        Assert.Equal(2, t.Platform.Vibrations);
    }

    [Fact]
    public void A_gain_of_health_neither_plays_the_damage_nor_vibrates()
    {
        var plays = t.Game.PlayerDamage.PlayCount;

        // Lowering the maximum is included because it is a "loss" that takes no health, and so
        // must not count as a hit.
        C.ApplyEffects("hp_get_5|maxhp_loss_5");

        Assert.Equal(plays, t.Game.PlayerDamage.PlayCount);
        Assert.Equal(0, t.Platform.Vibrations);
    }

    /// <summary>
    /// Some rows are well formed and fail later: "item_get_99999" names an id missing from the
    /// catalogue, "money_get_99999999999" exceeds an int, and "maxhp_get_1e400" is beyond the range
    /// of a double. NaN and Infinity are readable as doubles but must still be refused.
    /// "rptitem_loss_7" and "ach_loss_3" use known kinds with an operation those kinds do not have.
    /// </summary>
    [Theory]
    // Outside the vocabulary: kinds and operations are compared exactly.
    [InlineData("mana_get_5")]
    [InlineData("hp_steal_5")]
    [InlineData("HP_LOSS_5")]
    [InlineData("Money_get_5")]
    [InlineData("bullet_fill_5")]
    [InlineData("item_give_10001")]
    [InlineData("rptitem_loss_7")]
    [InlineData("ach_loss_3")]
    // Too few parts to be an effect.
    [InlineData("hp_loss")]
    [InlineData("hp")]
    [InlineData("")]
    [InlineData("|||")]
    [InlineData("_|__")]
    // Values that are not numbers of the kind's sort.
    [InlineData("hp_loss_abc")]
    [InlineData("hp_loss_")]
    [InlineData("hp_loss_NaN")]
    [InlineData("hp_loss_Infinity")]
    [InlineData("maxhp_get_1e400")]
    [InlineData("money_get_1.5")]
    [InlineData("money_get_1e3")]
    [InlineData("money_get_99999999999")]
    [InlineData("sync_loss_thirty")]
    [InlineData("bullet_loss_2.5")]
    [InlineData("bullet_get_x")]
    [InlineData("item_get_10001_x")]
    [InlineData("item_get_10001_1.5")]
    [InlineData("item_get_99999")]
    public void An_effect_outside_the_language_changes_nothing(string effect)
    {
        // Every value has room to move up and down and both pouches are owned, so an effect
        // applied by mistake could not be hidden by a limit.
        Set("40 60 20 50 2 3 5");
        // State alone would miss a granted item, an unlocked achievement or a stray vibration, so
        // the wider fingerprint is used.
        var before = Everything();

        C.ApplyEffects(effect);

        Assert.Equal(before, Everything());
    }

    [Fact]
    public void A_bad_effect_does_not_stop_the_rest_of_the_list()
    {
        Set("40 60 20 50 2 3 5");

        // Only the third and fifth entries are valid: money goes from 20 to 25 and sync from 50 to
        // 40. The bad entries stand before and between them, so stopping at the first failure
        // would leave both unchanged.
        C.ApplyEffects("hp_loss_abc|mana_get_3|money_get_5|hp|sync_loss_10");

        Assert.Equal("40 60 25 40 2 3 5", State());
    }

    // ---- items, reputation items, achievements, snapshots and routes ----

    [Theory]
    [InlineData("item_get_10001_3", "10001", 3)]
    [InlineData("item_get_10001", "10001", 1)]
    [InlineData("skill_get_10002_2", "10002", 2)]
    [InlineData("etc_get_10002", "10002", 1)]
    [InlineData("rpt_get_10002_4", "10002", 4)]
    [InlineData("item_get_10001_2|item_get_10001_3", "10001", 5)]
    [InlineData("item_get_10001_2_9", "10001", 2)]
    public void An_item_grant_adds_the_given_count_or_one(string effect, string id, int count)
    {
        // The fourth field is the count, a missing one means 1, and later fields are ignored, so
        // "item_get_10001_2_9" gives 2. The kinds item, skill, etc and rpt all land in the same
        // holdings, and repeated grants add up: 2 + 3 = 5.
        C.ApplyEffects(effect);

        Assert.Equal(count, t.DataBase.CountOf(id));
    }

    [Theory]
    [InlineData("item_loss_10001")]
    [InlineData("skill_loss_10001")]
    [InlineData("etc_loss_10001_1")]
    [InlineData("rpt_loss_10001")]
    public void An_item_loss_drops_the_item_whatever_its_count(string effect)
    {
        // Four are held so that "etc_loss_10001_1" shows its count being ignored: all four go, not
        // one. The second item proves that only the named id is removed.
        t.DataBase.AddItem("10001|4");
        t.DataBase.AddItem("10002|1");

        C.ApplyEffects(effect);

        Assert.False(t.DataBase.HasItem("10001", 1));
        Assert.Equal(1, t.DataBase.CountOf("10002"));
    }

    /// <summary>
    /// A new pouch takes the first slot still at -1, and a count of 2 still gives just one. The
    /// full pouch brings 5 bullets: with 2 already in the first pouch, the 7 end up as 5 and 2.
    /// When both pouches are owned, neither the pouch nor its bullets are added.
    /// </summary>
    [Theory]
    [InlineData("item_get_10004", -1, -1, 0, -1)]
    [InlineData("item_get_10004", 3, -1, 3, 0)]
    [InlineData("item_get_10004_2", -1, -1, 0, -1)]
    [InlineData("item_get_10005", -1, -1, 5, -1)]
    [InlineData("item_get_10005", 2, -1, 5, 2)]
    [InlineData("item_get_10005", 2, 3, 2, 3)]
    [InlineData("item_get_10001", -1, -1, -1, -1)]
    public void A_pouch_item_also_gives_its_pouch(string effect, int pouch1, int pouch2, int pouch1After, int pouch2After)
    {
        C.Pouch1Bullets = pouch1;
        C.Pouch2Bullets = pouch2;

        C.ApplyEffects(effect);

        // The gun is checked too, because the bullets of a full pouch must not spill into it.
        Assert.Equal((20, pouch1After, pouch2After), (C.GunBullets, C.Pouch1Bullets, C.Pouch2Bullets));
        // The third field of the effect is the item id. The item is held even in the row where
        // both pouches were already owned.
        Assert.True(t.DataBase.HasItem(effect.Split('_')[2], 1));
    }

    [Fact]
    public void A_reputation_item_grant_hands_it_to_the_reputation_holdings()
    {
        // Not to be confused with the kind "rpt", which adds an ordinary catalogue item; "rptitem"
        // goes to a separate set of holdings.
        C.ApplyEffects("rptitem_get_7");

        Assert.True(t.DataBase.HeldReputationItems.ContainsKey("7"));
    }

    [Fact]
    public void An_achievement_grant_unlocks_it()
    {
        C.ApplyEffects("ach_get_12");

        // The table stores its flag as text, so an unlocked row reads "1" rather than true.
        Assert.Equal("1", t.Game.Achievements.Table!.FindFirst("acvmtidx", "12")!["is_get"]);
        Assert.Equal(["AchievementPopup Sharpshooter"], t.Game.Popups.TakeRequested());
    }

    [Fact]
    public void A_map_grant_stores_a_chapter_snapshot_and_sets_the_load_guard()
    {
        t.Game.SaveSlots.SaveAll();
        // Written straight to the save file after SaveAll and never set on the character. Finding
        // 77 under the "map3_" prefix therefore proves that the snapshot copies saved keys instead
        // of the live values.
        t.Game.Saves.Save("Character_character_money", 77);

        C.ApplyEffects("map_get_map3");

        var saves = t.Game.Saves;
        Assert.Equal("get", saves.Load<string?>("map3_", null, SaveFiles.ChapterSnapshots));
        Assert.Equal(77, saves.Load("map3_Character_character_money", 0, SaveFiles.ChapterSnapshots));
        // The guard is checked in memory and again as "errorcheck" in the option file, since a
        // stored flag is what survives leaving the game.
        Assert.True(t.Game.LoadGuard.BlocksLoad);
        Assert.True(saves.Load("errorcheck", false, SaveFiles.Option));
    }

    [Fact]
    public void A_route_grant_opens_the_route_on_the_chapter_map()
    {
        C.ApplyEffects("route_get_3");

        // The flag belongs with the chapter snapshots; the second check makes sure that it did not
        // also land in the default save file.
        Assert.True(t.Game.Saves.Load("route3", false, SaveFiles.ChapterSnapshots));
        Assert.False(t.Game.Saves.KeyExists("route3"));
    }

    // ---- once per scene ----

    [Fact]
    public void A_scenes_effects_apply_once_and_never_for_the_first_scene_after_a_start()
    {
        Set("50 50 0 99 20 -1 -1");

        // The first scene after a start only has its key recorded, so money stays at 0.
        C.ApplyEffects("Q1_a_T1_0002", "money_get_10");
        Assert.Equal(("Q1_a_T1_0002", 0), (C.LastEffectSceneKey, C.Money));

        C.ApplyEffects("Q1_a_T1_0003", "money_get_10");
        Assert.Equal(("Q1_a_T1_0003", 10), (C.LastEffectSceneKey, C.Money));

        // The same key as last time: the scene counts as already applied and money stays at 10.
        C.ApplyEffects("Q1_a_T1_0003", "money_get_10");
        Assert.Equal(10, C.Money);

        // An empty key applies nothing and does not overwrite the remembered one.
        C.ApplyEffects("", "money_get_10");
        Assert.Equal(("Q1_a_T1_0003", 10), (C.LastEffectSceneKey, C.Money));

        // Only the latest key is remembered, so returning to an earlier scene applies its effects:
        // 10 becomes 20.
        C.ApplyEffects("Q1_a_T1_0002", "money_get_10");
        Assert.Equal(("Q1_a_T1_0002", 20), (C.LastEffectSceneKey, C.Money));
    }

    [Fact]
    public void After_a_restart_the_first_scene_applies_nothing_again()
    {
        C.ApplyEffects("Q1_a_T1_0002", "");
        // The scene before this call used up the first-scene rule, and the reset must bring it
        // back. Otherwise the differing key below would count as a new scene and pay 10.
        C.ResetForNewRun("");

        C.ApplyEffects("Q1_a_T1_0040", "money_get_10");

        Assert.Equal(("Q1_a_T1_0040", 0), (C.LastEffectSceneKey, C.Money));
    }

    // ---- any text ----

    private static readonly Gen<string> EffectLike =
        Gen.Frequency(
                (6, Gen.Elements(
                    "hp", "maxhp", "money", "sync", "bullet", "item", "skill", "etc", "rpt", "rptitem", "ach", "map", "route",
                    "get", "loss", "_", "_", "|", " ", "\t", "0", "3", "-7", "2.5", "1e400", "NaN", "2147483647", "10001", "10004", "10005", "가")),
                (1, ArbMap.Default.GeneratorFor<string>().Select(s => s ?? "")))
            .ArrayOf()
            .Select(string.Concat);

    /// <summary>
    /// The lambda returns nothing, so the property fails only when a call throws. Both overloads
    /// run, and the generated text doubles as the scene key in the second.
    /// </summary>
    [Property(MaxTest = 300)]
    public Property Any_effect_text_is_taken_without_a_fault() =>
        Prop.ForAll(EffectLike.ToArbitrary(), (string text) =>
        {
            C.ApplyEffects(text);
            C.ApplyEffects(text, text);
        });

    /// <summary>
    /// The middle part spoils every combination, whatever stands around it. "1" + "," + "0" gives
    /// "1,0", which would read as 10 if thousands separators were allowed, and a bare "NaN" or
    /// "+Infinity" parses but is not finite. No part holds "_", "|" or a space, so the value stays
    /// a single field.
    /// </summary>
    private static readonly Gen<string> NotANumber =
        from head in Gen.Elements("", "1", "-2", "3.5", "1e", "+")
        from poison in Gen.Elements("x", "a", "#", "/", "가", "E5E", ",", "NaN", "Infinity", "-Infinity", "0x10")
        from tail in Gen.Elements("", "1", "0", ".5")
        select head + poison + tail;

    private static readonly Gen<string> NumberEffectWithBadValue =
        from kind in Gen.Elements("hp", "maxhp", "money", "sync", "bullet")
        from op in Gen.Elements("get", "loss")
        from value in NotANumber
        select kind + "_" + op + "_" + value;

    /// <summary>
    /// The ids are all valid, so only the count can cause the rejection, and the pouch items show
    /// that no pouch is given either. Losses are left out because they ignore the count.
    /// </summary>
    private static readonly Gen<string> ItemEffectWithBadCount =
        from kind in Gen.Elements("item", "skill", "etc", "rpt")
        from id in Gen.Elements("10001", "10004", "10005")
        from count in NotANumber
        select kind + "_get_" + id + "_" + count;

    [Property(MaxTest = 200)]
    public Property A_number_that_does_not_read_changes_nothing() =>
        Prop.ForAll(Gen.OneOf(NumberEffectWithBadValue, ItemEffectWithBadCount).ToArbitrary(), effect =>
        {
            // Taken anew for each input, because the game carries over between them; the label
            // puts the offending text in the failure report.
            var before = Everything();
            C.ApplyEffects(effect);
            return (before == Everything()).Label(effect);
        });
}
