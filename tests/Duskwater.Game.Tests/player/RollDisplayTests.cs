/*
 * Checks how dice are shown for ability checks and for battles, by running frames in a fixture
 * game and reading each die's animator values, visibility and alpha. An ability roll shows all six
 * dice at once and later fades some, while a battle reveals one die per RevealShot call until it
 * is over. Both take the names and numbers of their animator values from DiceFaceSet, whose two
 * lookups are tested at the end.
 */
using Duskwater.Game.Player;

namespace Duskwater.Game.Tests.Player;

public sealed class RollDisplayTests
{
    private static GameFixture NewGame() => new(new StoryBuilder().Scene("Q1_a_T1_0002", "주사위"));

    [Fact]
    public void A_passed_check_lights_the_winning_dice_and_fades_the_blank_ones_after_two_seconds()
    {
        using var f = NewGame();
        var roll = f.Game.AbilityRoll;
        // Dice 0, 2 and 5 show a nonzero result and count as winners; the last argument, 0, marks
        // the check as passed.
        roll.ShowRoll("Power", [1, 0, 1, 0, 0, 1], 0);
        var die0 = roll.Dice[0]!;
        Assert.True(die0.ActiveInHierarchy);
        Assert.Equal(2, die0.Animator!.GetInteger("Abillity_Dice_0_Num"));
        Assert.Equal(1, die0.Animator.GetInteger("Strangth_Dice_0_Value"));
        // At 100 frames nothing has faded yet; by 160 the fade is complete. Shortening the delay
        // would break the first check, lengthening it the second.
        f.Frames(100);
        Assert.Equal(1f, die0.Alpha);
        f.Frames(60);
        for (var i = 0; i < 6; i++)
        {
            var die = roll.Dice[i]!;
            var won = i is 0 or 2 or 5;
            Assert.Equal(won ? 1f : 0f, die.Alpha, 2);
            Assert.Equal(won ? 1f : 0f, die.Child(0)!.Alpha, 2);
        }
        roll.Reset();
        Assert.False(die0.ActiveSelf);
        // The child was lit when this die won, so the reset must darken it again while the die
        // itself returns to full alpha for the next roll.
        Assert.Equal((1f, 0f), (die0.Alpha, die0.Child(0)!.Alpha));
    }

    /// <summary>
    /// With a blank among the results, a failure fades the winners too. Without one, nothing fades,
    /// whichever way the failed flag is set.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 0, 1, 0, 0, 1 }, 1, 0f)]
    [InlineData(new[] { 1, 1, 1, 1, 1, 1 }, 1, 1f)]
    [InlineData(new[] { 1, 1, 1, 1, 1, 1 }, 0, 1f)]
    public void A_failed_check_fades_all_six_unless_no_face_is_blank(int[] results, int failed, float alpha)
    {
        using var f = NewGame();
        f.Game.AbilityRoll.ShowRoll("lie", results, failed);
        f.Frames(150);
        for (var i = 0; i < 6; i++) Assert.Equal(alpha, f.Game.AbilityRoll.Dice[i]!.Alpha, 2);
    }

    [Fact]
    public void A_type_outside_the_ability_dice_uses_the_power_face_set_and_nameless_values()
    {
        using var f = NewGame();
        // "accuracy" is a battle type, so the ability lookup returns an empty name, and the
        // animator key starts directly with "_Dice_".
        f.Game.AbilityRoll.ShowRoll("accuracy", [2, 2, 2, 2, 2, 2], 0);
        Assert.Equal(2, f.Game.AbilityRoll.Dice[3]!.Animator!.GetInteger("_Dice_3_Value"));
    }

    /// <summary>
    /// The last shot is a zero-based index, so 1 ends the battle on the second call even if the
    /// need is unmet. The third row makes a seventh call with six dice: it must still report the
    /// battle as over.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 0, 1, 2, 0, 0 }, "3", 2, new[] { false, false, true })]
    [InlineData(new[] { 0, 0, 0, 1, 0, 0 }, "2", 1, new[] { false, true })]
    [InlineData(new[] { 1, 1, 1, 1, 1, 1 }, "9", 5, new[] { false, false, false, false, false, true, true })]
    public void A_battle_ends_at_the_die_that_meets_the_need_or_at_the_last_allowed_shot(int[] results, string need, int lastShot, bool[] overAfterEachShot)
    {
        using var f = NewGame();
        var battle = f.Game.BattleRoll;
        for (var shot = 0; shot < overAfterEachShot.Length; shot++)
            Assert.Equal(overAfterEachShot[shot], battle.RevealShot("speed", results, 0, need, lastShot));
        Assert.True(battle.IsBattleOver);
        battle.Reset();
        // An index of -1 means no shot has been revealed, so the next one starts at die 0.
        Assert.Equal((-1, false), (battle.ShotIndex, battle.IsBattleOver));
    }

    [Fact]
    public void A_shot_sets_its_die_face_set_and_value()
    {
        using var f = NewGame();
        var battle = f.Game.BattleRoll;
        battle.RevealShot("speed", [2, 0, 1, 2, 0, 0], 0, "3", 2);
        // The second call reveals die 1, whose result is 0, and leaves die 2 hidden.
        battle.RevealShot("speed", [2, 0, 1, 2, 0, 0], 0, "3", 2);
        var die = battle.Dice[1]!;
        Assert.True(die.ActiveSelf);
        Assert.Equal(3, die.Animator!.GetInteger("Battle_Dice_1_Num"));
        Assert.Equal(0, die.Animator.GetInteger("RPM_Dice_1_Value"));
        Assert.False(battle.Dice[2]!.ActiveSelf);
    }

    [Fact]
    public void Rolling_dice_tumble_at_a_speed_from_the_host_random_source()
    {
        using var f = NewGame();
        f.Game.AbilityRoll.ShowRoll("power", [1, 1, 1, 1, 1, 1], 0);
        for (var i = 0; i < 6; i++)
        {
            var speed = f.Game.AbilityRoll.Dice[i]!.Animator!.GetFloat("Dice_Speed");
            Assert.InRange(speed, 0.5f, 1.5f);
        }
        // The headless platform sits behind the request wrapper and records the sounds asked for.
        Assert.Contains("dice:roll", ((Duskwater.Game.Host.HeadlessPlatform)f.Game.PlatformRequests.Inner).Sounds);
    }

    /// <summary>
    /// Types match in any letter case. An unknown one gets no name but the number 2, the same that
    /// "Power" shows above.
    /// </summary>
    [Theory]
    [InlineData("agility", "Agillity", 0)]
    [InlineData("INTELLECT", "Intelligence", 1)]
    [InlineData("threat", "Threat", 5)]
    [InlineData("", "", 2)]
    public void Ability_face_sets(string type, string name, int number) => Assert.Equal((name, number), DiceFaceSet.Ability(type));

    /// <summary>
    /// "destructive" maps to the name Power, while "power" itself is no battle type and falls back
    /// to an empty name with number 0.
    /// </summary>
    [Theory]
    [InlineData("range", "Range", 0)]
    [InlineData("destructive", "Power", 1)]
    [InlineData("Accuracy", "Accuracy", 2)]
    [InlineData("speed", "RPM", 3)]
    [InlineData("power", "", 0)]
    public void Battle_face_sets(string type, string name, int number) => Assert.Equal((name, number), DiceFaceSet.Battle(type));
}
