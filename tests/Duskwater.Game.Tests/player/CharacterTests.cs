using Duskwater.Game.Host;
using Duskwater.Game.Player;

namespace Duskwater.Game.Tests.Player;

public sealed class CharacterTests : IDisposable
{
    private readonly TestGame t = TestGame.Start();

    private Character C => t.Character;

    private StatusDisplay Status => t.Game.Status;

    public void Dispose() => t.Dispose();

    private void SetBullets(int gun, int pouch1, int pouch2)
    {
        C.character_bullet = gun;
        C.character_spare_bullet1 = pouch1;
        C.character_spare_bullet2 = pouch2;
    }

    private (int, int, int) Bullets() => (C.character_bullet, C.character_spare_bullet1, C.character_spare_bullet2);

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
        SetBullets(gun, pouch1, pouch2);

        C.useBullet(spend);

        Assert.Equal((gunAfter, pouch1After, pouch2After), Bullets());
        Assert.Equal((gunAfter, pouch1After, pouch2After, spend, refilled), Status.Bullets);
    }

    [Fact]
    public void The_last_bullet_with_no_pouch_leaves_nothing_to_fight_with()
    {
        SetBullets(1, -1, -1);

        C.useBullet(1);

        Assert.Equal(0, C.CHARACTER_ALL_BULLETS);
    }

    [Theory]
    [InlineData(20, -1, -1, 20)]
    [InlineData(3, 0, 5, 8)]
    [InlineData(0, -1, 2, 2)]
    [InlineData(0, 0, 0, 0)]
    public void All_bullets_count_an_unowned_pouch_as_empty(int gun, int pouch1, int pouch2, int all)
    {
        SetBullets(gun, pouch1, pouch2);
        Assert.Equal(all, C.CHARACTER_ALL_BULLETS);
    }

    [Theory]
    [InlineData(10, -1, -1, 10, 0, -1)]
    [InlineData(10, 3, -1, 10, 3, 0)]
    [InlineData(10, 3, 2, 10, 3, 2)]
    [InlineData(10, 0, 0, 10, 0, 0)]
    public void GetSpare_gives_one_empty_pouch_and_refreshes_the_bullets(int gun, int pouch1, int pouch2, int gunAfter, int pouch1After, int pouch2After)
    {
        SetBullets(gun, pouch1, pouch2);
        var before = Status.BulletUpdates;

        C.getSpare();

        Assert.Equal((gunAfter, pouch1After, pouch2After), Bullets());
        Assert.Equal(before + 1, Status.BulletUpdates);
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

        C.getMaxSpare();

        Assert.Equal((gunAfter, pouch1After, pouch2After), Bullets());
        Assert.Equal(before + 1, Status.BulletUpdates);
    }

    [Theory]
    [InlineData(3, 0, -1, 20, 5, -1)]
    [InlineData(0, -1, -1, 20, -1, -1)]
    [InlineData(7, 2, 1, 20, 5, 5)]
    public void ChargeBullet_fills_the_gun_and_only_the_owned_pouches(int gun, int pouch1, int pouch2, int gunAfter, int pouch1After, int pouch2After)
    {
        SetBullets(gun, pouch1, pouch2);

        C.chargeBullet();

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
        C.character_money = 40;

        C.CHARCATER_MONEY = given;

        Assert.Equal(stored, C.character_money);
    }

    // ---- restart ----

    [Fact]
    public void GameRestart_returns_the_run_to_a_new_games_values()
    {
        C.max_health = 90; C.character_health = 3; C.character_bullet = 2;
        C.character_spare_bullet1 = 5; C.character_spare_bullet2 = 0;
        C.max_bullet = 30; C.min_bullet = 1; C.max_spare = 9; C.min_spare = 1;
        C.character_money = 500; C.syncRatio = 12;
        C.reputation_indian = 0; C.reputation_sheriff = 10; C.reputation_northern = 20;
        C.reputation_gangs = 200; C.reputation_pinkerton = 150; C.reputation_immigration = 1;
        C.current_scene_key = "Q1_a_S1_0012"; C.used_random_scene_keys = "Q1_a_T1_0002,Q1_a_T1_0003";
        t.Game.LoadGameBool.loadhp = true; t.Game.LoadGameBool.loadmoney = true;

        C.GameRestart("anything");

        using var fresh = TestGame.Start();
        var n = fresh.Character;
        Assert.Equal(
            (n.max_health, n.character_health, n.character_bullet, n.character_spare_bullet1, n.character_spare_bullet2,
             n.max_bullet, n.min_bullet, n.max_spare, n.min_spare, n.character_money, n.syncRatio),
            (C.max_health, C.character_health, C.character_bullet, C.character_spare_bullet1, C.character_spare_bullet2,
             C.max_bullet, C.min_bullet, C.max_spare, C.min_spare, C.character_money, C.syncRatio));
        Assert.Equal((50.0, -1, -1), (C.max_health, C.character_spare_bullet1, C.character_spare_bullet2));
        Assert.All(Character.Factions, f => Assert.Equal(100, C.StandingOf(f)));
        Assert.Equal("", C.current_scene_key);
        Assert.Equal("", C.used_random_scene_keys);
        Assert.False(t.Game.LoadGameBool.loadhp);
        // The refresh's money is the first value after the restart: shown at once, not counted from 500.
        Assert.True(t.Game.LoadGameBool.loadmoney);
        Assert.Equal((0f, false), (Status.MoneyCounter.currentNumber, Status.MoneyCounter.IsCounting));
        Assert.Equal((50, 50f, 0, 99f), (Status.MaxHp, Status.Hp, Status.Money, Status.Sync));
        Assert.Equal((20, -1, -1, 0, false), Status.Bullets);
    }

    [Fact]
    public void GameRestart_keeps_the_reputation_limits_and_steps()
    {
        C.reputation_max = 150; C.reputation_min = 10; C.reputation_step1 = 5; C.reputation_step6 = 190;

        C.GameRestart("");

        Assert.Equal((150.0, 10.0, 5.0, 190.0), (C.reputation_max, C.reputation_min, C.reputation_step1, C.reputation_step6));
    }

    [Fact]
    public void GameRestart_makes_all_ten_dice_anew_from_the_running_generator()
    {
        var before = C.AllDice.ToArray();
        var facesBefore = string.Join(" ", before.Select(d => string.Join("", d.dice_sides)));
        // Raised dice must come back to their setup grades.
        C.characterDiceSetGrade("power", "plus", 3);
        C.characterDiceSetGrade("accuracy", "plus", 6);

        C.GameRestart("");

        var after = C.AllDice.ToArray();
        Assert.All(before.Zip(after), pair => Assert.NotSame(pair.First, pair.Second));
        Assert.Equal([2, 2, 2, 2, 2, 2, 2, 2, 1, 1], after.Select(d => d.getDiceSum()));
        Assert.Equal(["power", "agility", "intellect", "accuracy", "speed", "persuade", "lie", "threat", "range", "destructive"], after.Select(d => d.dice_type));
        // The generator is not reseeded, so the new faces are not the start's faces replayed.
        Assert.NotEqual(facesBefore, string.Join(" ", after.Select(d => string.Join("", d.dice_sides))));
    }

    // ---- save keys ----

    private static Dice Die(string type, params int[] faces) => new(type, 2) { dice_sides = faces };

    [Fact]
    public void Loading_the_main_slot_takes_each_stored_key_and_keeps_the_rest()
    {
        var power = Die("power", 1, 1, 1, 1, 0, 0);
        var lie = Die("lie", 0, 0, 0, 0, 0, 1);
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
            g.Saves.Save("reputation_gangs", 150.0);
        });
        var c = loaded.Character;

        Assert.Equal((80.0, 120.0, -10, 3, 40.5f), (c.max_health, c.character_health, c.character_money, c.character_spare_bullet2, c.syncRatio));
        Assert.Equal([1, 1, 1, 1, 0, 0], c.dc_power.dice_sides);
        Assert.Equal([0, 0, 0, 0, 0, 1], c.dc_lie.dice_sides);
        Assert.Equal(150, c.reputation_gangs);
        Assert.Equal((20, -1), (c.character_bullet, c.character_spare_bullet1));
        Assert.Equal(100, c.reputation_indian);
        Assert.Equal(1, c.dc_range.getDiceSum());
    }

    [Fact]
    public void A_save_missing_the_speed_die_keeps_the_die_made_at_creation()
    {
        // Same seed, same dice: the die a save-less start makes is the one a save without the key must keep.
        var expected = string.Join("", C.dc_speed.dice_sides);
        using var loaded = TestGame.Start(beforeStart: g => g.Saves.Save("Character_dc_power", Die("power", 1, 1, 1, 1, 1, 1)));

        Assert.Equal(expected, string.Join("", loaded.Character.dc_speed.dice_sides));
        Assert.Equal(6, loaded.Character.dc_power.getDiceSum());
    }

    public static TheoryData<string> Slots => new() { "bookmark", "snapshot" };

    [Theory]
    [MemberData(nameof(Slots))]
    public void Loading_a_bookmark_or_snapshot_replaces_the_stored_values_and_refreshes_the_display(string slot)
    {
        var (prefix, file) = slot == "bookmark" ? ("custom_", SaveFiles.Main) : ("map3_", SaveFiles.Map);
        var saves = t.Game.Saves;
        saves.Save(prefix + "Character_max_health", 70.0, file);
        saves.Save(prefix + "Character_character_health", 65.0, file);
        saves.Save(prefix + "Character_character_bullet", 4, file);
        saves.Save(prefix + "Character_character_spare_bullet1", 2, file);
        saves.Save(prefix + "Character_character_money", 33, file);
        saves.Save(prefix + "Character_syncRatio", 50f, file);
        saves.Save(prefix + "Character_dc_threat", Die("threat", 1, 1, 1, 1, 1, 0), file);
        saves.Save(prefix + "reputation_immigration", 12.5, file);
        // The same keys without the prefix belong to another slot and must not be read.
        saves.Save("Character_character_money", 999, file);

        if (slot == "bookmark") C.Load_Custom_Save_Data();
        else C.Load_Map_Data("map3");

        Assert.Equal((70.0, 65.0, 4, 2, -1, 33, 50f), (C.max_health, C.character_health, C.character_bullet, C.character_spare_bullet1, C.character_spare_bullet2, C.character_money, C.syncRatio));
        Assert.Equal(5, C.dc_threat.getDiceSum());
        Assert.Equal(12.5, C.reputation_immigration);
        Assert.Equal((70, 65f, 33, 50f), (Status.MaxHp, Status.Hp, Status.Money, Status.Sync));
        Assert.Equal((4, 2, -1, 0, false), Status.Bullets);
    }

    [Fact]
    public void Deleting_the_main_slot_removes_every_character_key_and_only_those()
    {
        t.Game.SaveManager.Save_All();
        t.Game.SaveManager.Save_Custom();
        Assert.All(Character.SaveKeys, k => Assert.True(t.Game.Saves.KeyExists(k), k));

        C.Delete_Save_Date();

        Assert.All(Character.SaveKeys, k => Assert.False(t.Game.Saves.KeyExists(k), k));
        Assert.All(Character.SaveKeys, k => Assert.True(t.Game.Saves.KeyExists("custom_" + k), k));
        Assert.True(t.Game.Saves.KeyExists("DataBaseManager_itemDic"));
    }

    [Fact]
    public void Range_and_destructive_are_never_stored()
    {
        t.Game.SaveManager.Save_All();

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

        var expected = kit ? (100.0, 100.0, 20, 5, 5, 100) : (70.0, 30.0, 3, -1, -1, 7);
        Assert.Equal(expected, (c.max_health, c.character_health, c.character_bullet, c.character_spare_bullet1, c.character_spare_bullet2, c.character_money));
        Assert.Equal(42f, c.syncRatio);
        Assert.Equal(kit ? 100 : 70, g.Game.Status.MaxHp);
        Assert.Equal(kit ? 100 : 7, g.Game.Status.Money);
    }
}
