/*
 * Checks the player's state through a started game: bullets and pouches, money, the restart, the
 * save slots and the kit given by an early clock. Most tests set values on the Character, call one
 * method, then compare both the Character and the StatusDisplay, because a change has to reach the
 * screen as well as the model. Tests about loading start a second game and write keys into its
 * saves before it starts, so that the start itself does the reading. In the pouch values, -1
 * stands for a pouch the player does not own and 0 for one that is owned but empty.
 */
using Duskwater.Game.Host;
using Duskwater.Game.Player;

namespace Duskwater.Game.Tests.Player;

public sealed class CharacterTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each row of a theory gets
    /// its own started game and no bullets, money or saves carry over from one to the next.
    /// </summary>
    private readonly TestGame t = TestGame.Start();

    private Character C => t.Character;

    /// <summary>
    /// What the display was last told. Asserting on it shows that a change was also pushed to the
    /// screen, which reading the Character alone would not.
    /// </summary>
    private StatusDisplay Status => t.Game.Status;

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Sets the three counts without triggering a refill: the row (0, 3, 2) with a spend of 0 still
    /// finds the gun empty when UseBullets runs, and reports the refill as its own.
    /// </summary>
    private void SetBullets(int gun, int pouch1, int pouch2)
    {
        C.GunBullets = gun;
        C.Pouch1Bullets = pouch1;
        C.Pouch2Bullets = pouch2;
    }

    /// <summary>
    /// Same order as the arguments of SetBullets, so one tuple comparison covers gun and pouches
    /// and a failure prints the three counts together.
    /// </summary>
    private (int, int, int) Bullets() => (C.GunBullets, C.Pouch1Bullets, C.Pouch2Bullets);

    // ---- bullets and pouches ----

    [Theory]
    // An empty gun takes both pouches whole; an owned pouch stays owned at 0.
    [InlineData(1, 5, 5, 1, 10, 0, 0, true)]
    [InlineData(1, -1, -1, 1, 0, -1, -1, false)]
    [InlineData(1, -1, 4, 1, 4, -1, 0, true)]
    [InlineData(1, 3, -1, 1, 3, 0, -1, true)]
    // Spending more than the gun holds does not dig into the pouches: the overdraft is lost.
    [InlineData(2, 5, 5, 5, 10, 0, 0, true)]
    [InlineData(3, 5, 5, 1, 2, 5, 5, false)]
    // The refresh step refills an already empty gun; owned but empty pouches give nothing.
    [InlineData(0, 3, 2, 0, 5, 0, 0, true)]
    [InlineData(0, 0, 0, 0, 0, 0, 0, false)]
    [InlineData(20, 5, -1, 0, 20, 5, -1, false)]
    public void UseBullet_spends_and_refills_an_empty_gun_from_the_pouches(
        int gun, int pouch1, int pouch2, int spend, int gunAfter, int pouch1After, int pouch2After, bool refilled)
    {
        // Traced for the first row: gun 1 less 1 is 0, so the refill moves 5 + 5 into the gun and
        // leaves both pouches at 0. With 3 in the gun the same spend leaves 2, and the pouches are
        // not touched.
        SetBullets(gun, pouch1, pouch2);

        C.UseBullets(spend);

        Assert.Equal((gunAfter, pouch1After, pouch2After), Bullets());
        // The display also gets the amount asked for and whether a refill took place. The amount
        // is the one requested, not the one taken: spending 5 from a gun of 2 is reported as 5.
        Assert.Equal((gunAfter, pouch1After, pouch2After, spend, refilled), Status.Bullets);
    }

    [Fact]
    public void The_last_bullet_with_no_pouch_leaves_nothing_to_fight_with()
    {
        // Neither pouch is owned, so nothing can refill the gun once its only bullet is spent.
        SetBullets(1, -1, -1);

        C.UseBullets(1);

        // The two -1 marks must not enter the sum; added plainly they would give -2 instead of 0.
        Assert.Equal(0, C.TotalBullets);
    }

    [Theory]
    [InlineData(20, -1, -1, 20)]
    [InlineData(3, 0, 5, 8)]
    [InlineData(0, -1, 2, 2)]
    [InlineData(0, 0, 0, 0)]
    public void All_bullets_count_an_unowned_pouch_as_empty(int gun, int pouch1, int pouch2, int all)
    {
        SetBullets(gun, pouch1, pouch2);
        // For (0, -1, 2) the total is 2, where a plain sum would give 1.
        Assert.Equal(all, C.TotalBullets);
    }

    [Theory]
    [InlineData(10, -1, -1, 10, 0, -1)]
    [InlineData(10, 3, -1, 10, 3, 0)]
    [InlineData(10, 3, 2, 10, 3, 2)]
    [InlineData(10, 0, 0, 10, 0, 0)]
    public void GetSpare_gives_one_empty_pouch_and_refreshes_the_bullets(int gun, int pouch1, int pouch2, int gunAfter, int pouch1After, int pouch2After)
    {
        SetBullets(gun, pouch1, pouch2);
        // Read after SetBullets, so that the difference asserted below counts only the update
        // caused by the call under test.
        var before = Status.BulletUpdates;

        // Turns the first unowned pouch from -1 to 0. When both are owned, as in (10, 3, 2), the
        // counts stay as they are, yet the display is still updated once.
        C.AddEmptyPouch();

        Assert.Equal((gunAfter, pouch1After, pouch2After), Bullets());
        Assert.Equal(before + 1, Status.BulletUpdates);
        // A refresh that spends nothing and refills nothing reports 0 and false, even though the
        // pouch counts have changed.
        Assert.Equal((gunAfter, pouch1After, pouch2After, 0, false), Status.Bullets);
    }

    [Theory]
    [InlineData(10, -1, -1, 10, 5, -1)]
    // The new full pouch goes first; the old pouch 1 moves to the second place.
    [InlineData(10, 2, -1, 10, 5, 2)]
    [InlineData(10, 0, -1, 10, 5, 0)]
    [InlineData(10, 2, 3, 10, 2, 3)]
    // With an empty gun the refresh empties the new pouch straight into it.
    [InlineData(0, -1, -1, 5, 0, -1)]
    public void GetMaxSpare_gives_one_full_pouch_placed_first(int gun, int pouch1, int pouch2, int gunAfter, int pouch1After, int pouch2After)
    {
        SetBullets(gun, pouch1, pouch2);
        var before = Status.BulletUpdates;

        // With both pouches owned there is no place for a third, so (10, 2, 3) comes out unchanged
        // and nothing is topped up; the single display update still happens.
        C.AddFullPouch();

        Assert.Equal((gunAfter, pouch1After, pouch2After), Bullets());
        Assert.Equal(before + 1, Status.BulletUpdates);
    }

    [Theory]
    [InlineData(3, 0, -1, 20, 5, -1)]
    [InlineData(0, -1, -1, 20, -1, -1)]
    [InlineData(7, 2, 1, 20, 5, 5)]
    public void ChargeBullet_fills_the_gun_and_only_the_owned_pouches(int gun, int pouch1, int pouch2, int gunAfter, int pouch1After, int pouch2After)
    {
        // The rows set 0 against -1: an owned empty pouch is filled to 5, while an unowned one
        // stays -1, so reloading does not hand out pouches.
        SetBullets(gun, pouch1, pouch2);

        C.Reload();

        Assert.Equal((gunAfter, pouch1After, pouch2After), Bullets());
    }

    // ---- money ----

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(int.MinValue, 0)]
    [InlineData(0, 0)]
    [InlineData(7, 7)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void Money_set_through_its_value_is_never_negative(int given, int stored)
    {
        // A starting value other than 0 makes the rows that expect 0 prove a write; from 0 they
        // would pass even if the setter ignored negative input.
        C.Money = 40;

        C.ClampedMoney = given;

        // Read back through the plain property, so the check is on what was stored and not on a
        // value limited while reading.
        Assert.Equal(stored, C.Money);
    }

    // ---- restart ----

    [Fact]
    public void ResetForNewRun_returns_the_run_to_a_new_games_values()
    {
        // Moves the run's values away from those of a new game, so that a value the reset leaves
        // out shows up as a difference below.
        C.MaxHealth = 90; C.Health = 3; C.GunBullets = 2;
        C.Pouch1Bullets = 5; C.Pouch2Bullets = 0;
        C.MaxGunBullets = 30; C.MinGunBullets = 1; C.MaxPouchBullets = 9; C.MinPouchBullets = 1;
        C.Money = 500; C.Sync = 12;
        C.IndianStanding = 0; C.SheriffStanding = 10; C.NorthernStanding = 20;
        C.GangsStanding = 200; C.PinkertonStanding = 150; C.ImmigrationStanding = 1;
        C.LastEffectSceneKey = "Q1_a_S1_0012"; C.UsedRandomSceneKeys = "Q1_a_T1_0002,Q1_a_T1_0003";
        t.Game.CounterFirstShowFlags.HealthShown = true; t.Game.CounterFirstShowFlags.MoneyShown = true;

        // The argument plays no part in the expected result: other restart tests pass an empty
        // string and expect the reset just the same.
        C.ResetForNewRun("anything");

        // A second, untouched game supplies the expected values, so the comparison follows the
        // real starting state instead of a copied list of numbers.
        using var fresh = TestGame.Start();
        var n = fresh.Character;
        Assert.Equal(
            (n.MaxHealth, n.Health, n.GunBullets, n.Pouch1Bullets, n.Pouch2Bullets,
             n.MaxGunBullets, n.MinGunBullets, n.MaxPouchBullets, n.MinPouchBullets, n.Money, n.Sync),
            (C.MaxHealth, C.Health, C.GunBullets, C.Pouch1Bullets, C.Pouch2Bullets,
             C.MaxGunBullets, C.MinGunBullets, C.MaxPouchBullets, C.MinPouchBullets, C.Money, C.Sync));
        // Pins some values as literals too. The comparison with the fresh game alone would still
        // pass if both sides changed together.
        Assert.Equal((50.0, -1, -1), (C.MaxHealth, C.Pouch1Bullets, C.Pouch2Bullets));
        // The standings were set to six different values from 0 to 200, so 100 for each faction
        // can only come from the reset.
        Assert.All(Character.Factions, f => Assert.Equal(100, C.StandingOf(f)));
        Assert.Equal("", C.LastEffectSceneKey);
        Assert.Equal("", C.UsedRandomSceneKeys);
        // The health flag stays cleared after the reset's refresh, unlike the money flag checked
        // next.
        Assert.False(t.Game.CounterFirstShowFlags.HealthShown);
        // The refresh's money is the first value after the restart: shown at once, not counted from 500.
        Assert.True(t.Game.CounterFirstShowFlags.MoneyShown);
        // A counter still running from 500 towards 0 would show a number above 0 or report that it
        // is counting.
        Assert.Equal((0f, false), (Status.MoneyCounter.CurrentNumber, Status.MoneyCounter.IsCounting));
        // The reset also has to push its values to the display; without that, the old run's
        // numbers would stay on screen.
        Assert.Equal((50, 50f, 0, 99f), (Status.MaxHealth, Status.Health, Status.Money, Status.Sync));
        Assert.Equal((20, -1, -1, 0, false), Status.Bullets);
    }

    [Fact]
    public void ResetForNewRun_keeps_the_reputation_limits_and_steps()
    {
        // These describe how standings are bounded and graded, not how the run is going. The reset
        // puts the standings back to 100 but must leave these four as set.
        C.MaxStanding = 150; C.MinStanding = 10; C.Level1Max = 5; C.Level6Max = 190;

        C.ResetForNewRun("");

        Assert.Equal((150.0, 10.0, 5.0, 190.0), (C.MaxStanding, C.MinStanding, C.Level1Max, C.Level6Max));
    }

    [Fact]
    public void ResetForNewRun_makes_all_ten_dice_anew_from_the_running_generator()
    {
        // ToArray holds on to the dice that exist now, so that they can be compared by reference
        // with those found after the reset.
        var before = C.AllDice.ToArray();
        // Written out as text before the grade changes below, because those alter the faces of
        // these same dice.
        var facesBefore = string.Join(" ", before.Select(d => string.Join("", d.FacePips)));
        // Raised dice must come back to their setup grades.
        C.ChangeGrade("power", "plus", 3);
        C.ChangeGrade("accuracy", "plus", 6);

        C.ResetForNewRun("");

        var after = C.AllDice.ToArray();
        // Zip pairs by position and stops at the shorter list, so a missing die would slip through
        // here; the ten grades expected next catch that.
        Assert.All(before.Zip(after), pair => Assert.NotSame(pair.First, pair.Second));
        // Power had gone from 2 to 5 and accuracy from 2 to 8 before the reset. Eight dice are
        // back at 2, while range and destructive have a setup grade of 1.
        Assert.Equal([2, 2, 2, 2, 2, 2, 2, 2, 1, 1], after.Select(d => d.GetGrade()));
        Assert.Equal(["power", "agility", "intellect", "accuracy", "speed", "persuade", "lie", "threat", "range", "destructive"], after.Select(d => d.Kind));
        // The generator is not reseeded, so the new faces are not the start's faces replayed.
        Assert.NotEqual(facesBefore, string.Join(" ", after.Select(d => string.Join("", d.FacePips))));
    }

    // ---- save keys ----

    private static Die DieWithFaces(string kind, params int[] faces) => new(kind, 2) { FacePips = faces };

    [Fact]
    public void Loading_the_main_slot_takes_each_stored_key_and_keeps_the_rest()
    {
        // Grades 4 here and 1 for the lie die differ from the setup grade of 2, so the faces
        // asserted below cannot be mistaken for newly made ones.
        var power = DieWithFaces("power", 1, 1, 1, 1, 0, 0);
        var lie = DieWithFaces("lie", 0, 0, 0, 0, 0, 1);
        // The callback fills the saves before the game starts. No load is called afterwards, so
        // the values found later were read by the start itself.
        using var loaded = TestGame.Start(beforeStart: g =>
        {
            g.Saves.Save("Character_max_health", 80.0);
            // Out-of-range values from a save are taken as they are.
            g.Saves.Save("Character_character_health", 120.0);
            g.Saves.Save("Character_character_money", -10);
            g.Saves.Save("Character_character_spare_bullet2", 3);
            g.Saves.Save("Character_syncRatio", 40.5f);
            g.Saves.Save("Character_dc_power", power);
            g.Saves.Save("Character_dc_lie", lie);
            // Standings are stored under keys without the Character_ prefix that the other values
            // carry.
            g.Saves.Save("reputation_gangs", 150.0);
        });
        var c = loaded.Character;

        Assert.Equal((80.0, 120.0, -10, 3, 40.5f), (c.MaxHealth, c.Health, c.Money, c.Pouch2Bullets, c.Sync));
        Assert.Equal([1, 1, 1, 1, 0, 0], c.PowerDie.FacePips);
        Assert.Equal([0, 0, 0, 0, 0, 1], c.LieDie.FacePips);
        Assert.Equal(150, c.GangsStanding);
        // No key was written for the gun or the first pouch, so both keep their new-game values
        // although the second pouch was loaded as 3.
        Assert.Equal((20, -1), (c.GunBullets, c.Pouch1Bullets));
        Assert.Equal(100, c.IndianStanding);
        Assert.Equal(1, c.RangeDie.GetGrade());
    }

    [Fact]
    public void A_save_missing_the_speed_die_keeps_the_die_made_at_creation()
    {
        // Same seed, same dice: the die a save-less start makes is the one a save without the key must keep.
        var expected = string.Join("", C.SpeedDie.FacePips);
        using var loaded = TestGame.Start(beforeStart: g => g.Saves.Save("Character_dc_power", DieWithFaces("power", 1, 1, 1, 1, 1, 1)));

        Assert.Equal(expected, string.Join("", loaded.Character.SpeedDie.FacePips));
        // Shows that the save was really read: power comes out at 6 instead of its setup grade of
        // 2. Without this, the check on the speed die would also pass if nothing had been loaded.
        Assert.Equal(6, loaded.Character.PowerDie.GetGrade());
    }

    public static TheoryData<string> Slots => new() { "bookmark", "snapshot" };

    [Theory]
    [MemberData(nameof(Slots))]
    public void Loading_a_bookmark_or_snapshot_replaces_the_stored_values_and_refreshes_the_display(string slot)
    {
        // A slot is a key prefix plus a file. The bookmark shares the main file under custom_,
        // while a snapshot uses its map name as prefix in a file of its own.
        var (prefix, file) = slot == "bookmark" ? ("custom_", SaveFiles.Main) : ("map3_", SaveFiles.ChapterSnapshots);
        var saves = t.Game.Saves;
        // Written after the game has started, so only the explicit load below can bring these
        // values into the Character.
        saves.Save(prefix + "Character_max_health", 70.0, file);
        saves.Save(prefix + "Character_character_health", 65.0, file);
        saves.Save(prefix + "Character_character_bullet", 4, file);
        saves.Save(prefix + "Character_character_spare_bullet1", 2, file);
        saves.Save(prefix + "Character_character_money", 33, file);
        saves.Save(prefix + "Character_syncRatio", 50f, file);
        saves.Save(prefix + "Character_dc_threat", DieWithFaces("threat", 1, 1, 1, 1, 1, 0), file);
        saves.Save(prefix + "reputation_immigration", 12.5, file);
        // The same keys without the prefix belong to another slot and must not be read.
        saves.Save("Character_character_money", 999, file);

        if (slot == "bookmark") C.LoadBookmark();
        else C.LoadChapterSnapshot("map3");

        // The second pouch has no stored key and keeps its -1. Money is 33 and not 999, which
        // shows that the prefix was respected.
        Assert.Equal((70.0, 65.0, 4, 2, -1, 33, 50f), (C.MaxHealth, C.Health, C.GunBullets, C.Pouch1Bullets, C.Pouch2Bullets, C.Money, C.Sync));
        Assert.Equal(5, C.ThreatDie.GetGrade());
        Assert.Equal(12.5, C.ImmigrationStanding);
        // Loading in a running game has to refresh the display too, or it would go on showing the
        // values from before the load.
        Assert.Equal((70, 65f, 33, 50f), (Status.MaxHealth, Status.Health, Status.Money, Status.Sync));
        Assert.Equal((4, 2, -1, 0, false), Status.Bullets);
    }

    [Fact]
    public void Deleting_the_main_slot_removes_every_character_key_and_only_those()
    {
        t.Game.SaveSlots.SaveAll();
        // The bookmark lies in the same file as the main slot, so it is written as well to show
        // that deleting one leaves the other whole.
        t.Game.SaveSlots.SaveBookmark();
        // Makes sure that the keys exist before the delete; otherwise their absence afterwards
        // would prove nothing. The key doubles as the failure message.
        Assert.All(Character.SaveKeys, k => Assert.True(t.Game.Saves.KeyExists(k), k));

        C.DeleteMainSlot();

        Assert.All(Character.SaveKeys, k => Assert.False(t.Game.Saves.KeyExists(k), k));
        Assert.All(Character.SaveKeys, k => Assert.True(t.Game.Saves.KeyExists("custom_" + k), k));
        // A key belonging to another component of the main slot must survive, so the delete has to
        // go key by key and not clear the file.
        Assert.True(t.Game.Saves.KeyExists("DataBaseManager_itemDic"));
    }

    [Fact]
    public void Range_and_destructive_are_never_stored()
    {
        t.Game.SaveSlots.SaveAll();

        Assert.False(t.Game.Saves.KeyExists("Character_dc_range"));
        Assert.False(t.Game.Saves.KeyExists("Character_dc_destructive"));
    }

    // ---- the test kit of an early clock ----

    public static TheoryData<DateTime, bool> KitDates => new()
    {
        { new DateTime(2020, 3, 1), true },
        { new DateTime(2019, 12, 31, 23, 59, 59), true },
        // The scene starts behind the loading screen, a few seconds after the clock was read here.
        { new DateTime(2020, 3, 2, 19, 59, 0), true },
        { new DateTime(2020, 3, 2, 20, 0, 1), false },
        { new DateTime(2026, 1, 1), false },
    };

    /// <summary>
    /// The two rows around the limit lie 61 seconds apart, which leaves room for the time that
    /// passes between reading the clock and starting the scene.
    /// </summary>
    [Theory]
    [MemberData(nameof(KitDates))]
    public void A_clock_at_or_before_release_gives_the_test_kit_over_whatever_was_loaded(DateTime now, bool kit)
    {
        using var g = TestGame.Start(now: now, beforeStart: game =>
        {
            game.Saves.Save("Character_max_health", 70.0);
            game.Saves.Save("Character_character_health", 30.0);
            game.Saves.Save("Character_character_bullet", 3);
            game.Saves.Save("Character_character_money", 7);
            game.Saves.Save("Character_syncRatio", 42f);
        });
        var c = g.Character;

        // Without the kit the loaded values stand, and the pouches are -1 because no key was
        // written for them. With it, health, bullets and money are all replaced.
        var expected = kit ? (100.0, 100.0, 20, 5, 5, 100) : (70.0, 30.0, 3, -1, -1, 7);
        Assert.Equal(expected, (c.MaxHealth, c.Health, c.GunBullets, c.Pouch1Bullets, c.Pouch2Bullets, c.Money));
        // The kit leaves Sync alone, so the loaded value holds in both cases.
        Assert.Equal(42f, c.Sync);
        // The display must show the values as they are after the kit, not the loaded ones that it
        // replaced.
        Assert.Equal(kit ? 100 : 70, g.Game.Status.MaxHealth);
        Assert.Equal(kit ? 100 : 7, g.Game.Status.Money);
    }
}
