/*
 * Covers the dice from the single Die up to the Character that owns ten of them: pips per face,
 * grade changes and their popups, rolls, checks, the drawing of random scenes and the seeding of
 * the generator. A die's grade is the sum of its six face values, and most tests lay a known grade
 * with SetGrade before they act. Grade changes, rolls and scene draws use chance, so the tests
 * either assert what holds for any outcome, repeat until each outcome has come up, or compare
 * whole games started from the same seed.
 */
using Duskwater.Game.Host;
using Duskwater.Game.Player;

namespace Duskwater.Game.Tests.Player;

public sealed class DiceTests : IDisposable
{
    /// <summary>
    /// The names are matched exactly, lower case included. The order is fixed because Replay rolls
    /// the types in turn from one generator, and another order would give another text.
    /// </summary>
    private static readonly string[] AllTypes = ["power", "agility", "intellect", "accuracy", "speed", "persuade", "lie", "threat", "range", "destructive"];

    private readonly TestGame t = TestGame.Start();

    private Character C => t.Character;

    public void Dispose() => t.Dispose();

    /// <summary>Lays a grade onto a die: full faces first, the odd pip last.</summary>
    private static void SetGrade(Die die, int grade)
    {
        // Grade 5 on a die with two pips per face gives 2, 2, 1, 0, 0, 0; grade 3 on one with a
        // single pip gives 1, 1, 1, 0, 0, 0. Whatever exceeds six full faces is dropped without an
        // error.
        for (var i = 0; i < 6; i++)
        {
            die.FacePips[i] = Math.Min(die.MaxFacePips, grade);
            grade -= die.FacePips[i];
        }
    }

    /// <summary>
    /// Text rather than the arrays themselves, so that a value taken before a call cannot change
    /// along with the dice.
    /// </summary>
    private string Faces() => string.Join(" ", C.AllDice.Select(d => string.Join("", d.FacePips)));

    // ---- the die ----

    [Theory]
    [InlineData("power", 1)]
    [InlineData("agility", 1)]
    [InlineData("intellect", 1)]
    [InlineData("persuade", 1)]
    [InlineData("lie", 1)]
    [InlineData("threat", 1)]
    [InlineData("accuracy", 2)]
    [InlineData("speed", 2)]
    [InlineData("range", 2)]
    [InlineData("destructive", 2)]
    [InlineData("", 2)]
    [InlineData("Power", 2)]
    public void A_die_holds_one_pip_per_face_for_the_body_and_speech_types_and_two_otherwise(string type, int perFace)
    {
        // The last two rows show that two pips is the fallback: an empty name, or one with a
        // capital letter, is accepted and simply does not match a one-pip type.
        var die = new Die(type);

        Assert.Equal(perFace, die.MaxFacePips);
        Assert.Equal(0, die.MinFacePips);
        Assert.Equal(1, die.SetupPips);
        // The constructor lays no pips. SetupPips is 1 but the faces stay at 0 until something
        // adds to them.
        Assert.Equal(new int[6], die.FacePips);
        Assert.Equal(type, die.Kind);
    }

    [Fact]
    public void A_die_made_without_a_type_holds_two_pips_per_face()
    {
        var die = new Die();

        Assert.Equal((2, 1, ""), (die.MaxFacePips, die.SetupPips, die.Kind));
        Assert.Equal(0, die.Grade);
    }

    [Theory]
    // Adding stops at the die's room and removing at empty, without waiting for a face that cannot change.
    [InlineData("power", 0, 4, 4)]
    [InlineData("power", 5, 3, 6)]
    [InlineData("power", 6, 1, 6)]
    [InlineData("range", 11, 5, 12)]
    [InlineData("range", 0, 0, 0)]
    [InlineData("range", 3, -2, 3)]
    public void SetDice_adds_pips_up_to_a_full_die(string type, int grade, int count, int after)
    {
        var die = new Die(type);
        SetGrade(die, grade);

        // Which faces receive the pips is random, so only the sum and the range of each face are
        // checked. Power at 5 has room for one pip, so of 3 added it takes 1 and ends at 6; a
        // count of -2 changes nothing.
        die.AddPips(t.Game.RulesRandom, count);

        Assert.Equal(after, die.GetGrade());
        Assert.All(die.FacePips, f => Assert.InRange(f, 0, die.MaxFacePips));
    }

    [Theory]
    [InlineData("agility", 2, 4, 0)]
    [InlineData("agility", 6, 2, 4)]
    [InlineData("speed", 12, 5, 7)]
    [InlineData("speed", 0, 3, 0)]
    [InlineData("speed", 4, 0, 4)]
    [InlineData("speed", 4, -1, 4)]
    public void MinusDice_removes_pips_down_to_an_empty_die(string type, int grade, int count, int after)
    {
        var die = new Die(type);
        SetGrade(die, grade);

        // Agility at 2 loses its 2 pips and the other 2 of the 4 asked for are ignored. A negative
        // count does not turn into an addition: speed stays at 4.
        die.RemovePips(t.Game.RulesRandom, count);

        Assert.Equal(after, die.GetGrade());
        Assert.All(die.FacePips, f => Assert.InRange(f, 0, die.MaxFacePips));
    }

    [Fact]
    public void A_roll_shows_one_of_the_dies_faces()
    {
        // Each value lies on two of the six faces, so 0, 1 and 2 are equally likely when the faces
        // come up evenly.
        var die = new Die("accuracy") { FacePips = [0, 1, 2, 2, 1, 0] };
        var seen = new HashSet<int>();

        // Sixty rolls make a missed value practically impossible: for any one of the three the
        // chance is (2/3)^60, about 3 in 100 billion.
        for (var i = 0; i < 60; i++) seen.Add(die.Roll(t.Game.RulesRandom));

        // Also rules out any value that is not on a face. The set has no defined order, hence the
        // sorting.
        Assert.Equal([0, 1, 2], seen.Order());
    }

    // ---- the character's dice ----

    [Theory]
    [InlineData("power", 2, 1)]
    [InlineData("agility", 2, 1)]
    [InlineData("intellect", 2, 1)]
    [InlineData("accuracy", 2, 2)]
    [InlineData("speed", 2, 2)]
    [InlineData("persuade", 2, 1)]
    [InlineData("lie", 2, 1)]
    [InlineData("threat", 2, 1)]
    [InlineData("range", 1, 2)]
    [InlineData("destructive", 1, 2)]
    public void A_new_game_sets_each_die_up_with_its_base_pips(string type, int grade, int perFace)
    {
        var die = C.DieOf(type)!;

        Assert.Equal(type, die.Kind);
        Assert.Equal(grade, die.GetGrade());
        // Setup lays exactly SetupPips on the die, so the grade and that number agree until the
        // first grade change.
        Assert.Equal(grade, die.SetupPips);
        Assert.Equal(perFace, die.MaxFacePips);
    }

    [Theory]
    [InlineData("power", 5, "plus", 3, 6, "DicePopup power")]
    [InlineData("power", 6, "plus", 1, 6, "DicePopup power")]
    [InlineData("threat", 0, "plus", 2, 2, "DicePopup threat")]
    [InlineData("agility", 2, "minus", 4, 0, "DicePopup_Down agility")]
    [InlineData("persuade", 0, "minus", 1, 0, "DicePopup_Down persuade")]
    [InlineData("accuracy", 11, "plus", 2, 12, "DicePopup accuracy")]
    [InlineData("speed", 12, "plus", 1, 12, "DicePopup speed")]
    [InlineData("speed", 9, "minus", 4, 5, "DicePopup_Down speed")]
    // Range and destructive stop raising at 6, but the cap is tested before adding, so a raise may pass it.
    [InlineData("range", 5, "plus", 3, 8, "DicePopup range")]
    [InlineData("range", 6, "plus", 1, 6, "DicePopup range")]
    [InlineData("destructive", 6, "plus", 1, 6, "DicePopup destructive")]
    // Any word but "plus" lowers the die, and only "plus" and "minus" ask for a popup.
    [InlineData("lie", 3, "down", 1, 2, null)]
    [InlineData("lie", 3, "Plus", 1, 2, null)]
    public void A_grade_change_raises_to_the_cap_lowers_to_empty_and_asks_for_its_popup(
        string type, int grade, string direction, int count, int after, string? popup)
    {
        SetGrade(C.DieOf(type)!, grade);
        // ToArray runs the query now. Left lazy, it would be evaluated after the change and
        // compare the dice with themselves.
        var others = C.AllDice.Where(d => d.Kind != type).Select(d => string.Join("", d.FacePips)).ToArray();

        C.ChangeGrade(type, direction, count);

        // Range shows the order of the cap test: 5 is below 6, so all 3 pips are added and the
        // grade becomes 8, while a start at 6 adds none.
        Assert.Equal(after, C.DieOf(type)!.GetGrade());
        Assert.Equal(others, C.AllDice.Where(d => d.Kind != type).Select(d => string.Join("", d.FacePips)));
        // The popup follows the request and not its effect: power already at 6 still asks for one
        // when raised.
        Assert.Equal(popup == null ? [] : [popup], t.Game.Popups.TakeRequested());
    }

    [Theory]
    [InlineData("plus", "DicePopup dragon")]
    [InlineData("minus", "DicePopup_Down dragon")]
    [InlineData("sideways", null)]
    public void A_grade_change_of_an_unknown_die_changes_no_die_but_still_asks_for_the_popup(string direction, string? popup)
    {
        var before = Faces();

        C.ChangeGrade("dragon", direction, 3);

        Assert.Equal(before, Faces());
        // The popup name is built from the given word without checking that such a die exists,
        // which is why "dragon" turns up in it.
        Assert.Equal(popup == null ? [] : [popup], t.Game.Popups.TakeRequested());
    }

    /// <summary>
    /// The group "everything" holds eight of the ten dice: range and destructive belong to no
    /// group, so a random change cannot reach them.
    /// </summary>
    public static TheoryData<string, string[]> Groups => new()
    {
        { "physical", ["power", "agility", "intellect"] },
        { "gun", ["accuracy", "speed"] },
        { "speech", ["persuade", "lie", "threat"] },
        { "everything", ["power", "agility", "intellect", "accuracy", "speed", "persuade", "lie", "threat"] },
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void A_random_grade_change_hits_one_die_of_its_group_and_every_one_in_time(string group, string[] members)
    {
        var hit = new HashSet<string>();
        // In the largest group, a given die is missed in all 80 rounds with a chance of (7/8)^80,
        // about 1 in 44,000 if the draws are even.
        for (var i = 0; i < 80; i++)
        {
            // Grade 3 fits both kinds of die and leaves room below, so a loss of one pip always
            // shows as 2. Laying it anew each round keeps the dice from running empty.
            foreach (var die in C.AllDice) SetGrade(die, 3);

            C.ChangeRandomGrade(group, "minus", 1);

            // Looks at all ten dice and not just the group's members, so that a change outside the
            // group would be noticed.
            var changed = C.AllDice.Where(d => d.GetGrade() != 3).Select(d => d.Kind).ToArray();
            // Exactly one popup per round also shows that taking the requests empties the list;
            // otherwise the second round would find two.
            var popup = Assert.Single(t.Game.Popups.TakeRequested());
            var die1 = Assert.Single(changed);
            Assert.Contains(die1, members);
            Assert.Equal(2, C.DieOf(die1)!.GetGrade());
            Assert.Equal("DicePopup_Down " + die1, popup);
            hit.Add(die1);
        }
        Assert.Equal(members.Order(), hit.Order());
    }

    [Theory]
    [InlineData("Gun")]
    [InlineData("power")]
    [InlineData("")]
    public void A_random_grade_change_of_an_unknown_group_does_nothing(string group)
    {
        var before = Faces();

        C.ChangeRandomGrade(group, "plus", 2);

        Assert.Equal(before, Faces());
        // Unlike an unknown die name, an unknown group stops before any popup is asked for. Note
        // that "power" is a die and not a group.
        Assert.Empty(t.Game.Popups.TakeRequested());
    }

    // ---- rolls and checks ----

    [Fact]
    public void Each_of_the_ten_types_rolls_its_own_die()
    {
        foreach (var type in AllTypes)
        {
            foreach (var die in C.AllDice) SetGrade(die, 0);
            var own = C.DieOf(type)!;
            // Six full faces, 6 or 12 pips in all, make each roll certain. The other nine dice are
            // at 0, so a roll taken from the wrong die would show up as a 0.
            SetGrade(own, 6 * own.MaxFacePips);

            Assert.Equal(Enumerable.Repeat(own.MaxFacePips, 6), C.RollSixTimes(type));
        }
    }

    [Theory]
    [InlineData("dragon")]
    [InlineData("")]
    [InlineData("POWER")]
    public void Rolling_an_unknown_die_gives_six_zeros(string type)
    {
        // Grade 6 fills the one-pip dice completely, so if "POWER" were matched to power the
        // result would be six ones and not zeros.
        foreach (var die in C.AllDice) SetGrade(die, 6);

        Assert.Equal(new int[6], C.RollSixTimes(type));
    }

    [Theory]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0 }, 0, true)]
    [InlineData(new[] { 1, 1, 0, 0, 0, 0 }, 2, true)]
    [InlineData(new[] { 1, 1, 0, 0, 0, 0 }, 3, false)]
    [InlineData(new[] { 2, 2, 2, 2, 2, 2 }, 12, true)]
    [InlineData(new[] { 2, 2, 2, 2, 2, 2 }, 13, false)]
    public void An_ability_check_passes_when_the_six_results_reach_the_need(int[] results, int need, bool passes)
    {
        // The six results are added and the need is reached on equality: 1 + 1 passes a need of 2
        // and fails one of 3.
        Assert.Equal(passes, C.MeetsNeed(results, need));
    }

    [Theory]
    // Shots count from 0: lastShot 2 sums the first three results.
    [InlineData(2, 3, true)]
    [InlineData(1, 3, false)]
    [InlineData(0, 1, true)]
    [InlineData(0, 2, false)]
    [InlineData(5, 6, true)]
    // Never more than the six results there are, and none below 0.
    [InlineData(9, 6, true)]
    [InlineData(9, 7, false)]
    [InlineData(-1, 0, true)]
    [InlineData(-1, 1, false)]
    public void A_gun_battle_passes_on_the_results_of_its_shots(int lastShot, int need, bool passes)
    {
        // With each result at 1, the sum equals the number of shots counted: lastShot 1 counts
        // two, which falls short of 3.
        Assert.Equal(passes, C.MeetsNeed([1, 1, 1, 1, 1, 1], need, lastShot));
    }

    [Fact]
    public void A_check_with_need_0_passes_with_all_results_0()
    {
        foreach (var die in C.AllDice) SetGrade(die, 0);
        var roll = C.RollSixTimes("power");

        Assert.True(C.MeetsNeed(roll, 0));
        // The third argument selects the check that counts shots; 0 reaches a need of 0 there as
        // well.
        Assert.True(C.MeetsNeed(C.RollSixTimes("range"), 0, 2));
    }

    // ---- random scene keys ----

    [Fact]
    public void Random_scenes_are_drawn_without_repeat_until_none_is_left()
    {
        var first = C.DrawUnusedScene(["Q1_a_T1_0100", "Q1_a_T1_0200"]);
        // The same alternatives are passed again as a new list, so the exclusion comes from the
        // keys remembered on the Character and not from the list.
        var second = C.DrawUnusedScene(["Q1_a_T1_0100", "Q1_a_T1_0200"]);
        // Read before the third draw, so that the last assertion can show that a draw which finds
        // nothing adds nothing to the keys.
        var used = C.UsedRandomSceneKeys;
        var third = C.DrawUnusedScene(["Q1_a_T1_0100", "Q1_a_T1_0200"]);

        Assert.Equal(["Q1_a_T1_0100", "Q1_a_T1_0200"], new[] { first, second }.Order());
        Assert.Equal(first + "," + second, used);
        // With no alternative left the method returns this word, not null or an empty string.
        Assert.Equal("nothing", third);
        Assert.Equal(used, C.UsedRandomSceneKeys);
    }

    [Theory]
    [InlineData("Q1_a_T1_00120", "Q1_a_T1_0012|Q1_a_T1_0300", "Q1_a_T1_0300")]
    [InlineData("Q1_a_T1_00120", "Q1_a_T1_0012", "nothing")]
    [InlineData("Q1_a_T1_0300,Q1_a_T1_0012", "Q1_a_T1_0012|Q1_a_T1_0300", "nothing")]
    [InlineData("", "Q1_a_T1_0012", "Q1_a_T1_0012")]
    public void A_key_found_anywhere_in_the_used_keys_counts_as_used(string used, string alternatives, string drawn)
    {
        // The search is for a piece of text, not for whole entries between commas: Q1_a_T1_0012 is
        // contained in Q1_a_T1_00120 and so counts as used.
        C.UsedRandomSceneKeys = used;

        // Each row leaves at most one key free, so the result is certain although the draw is
        // random.
        Assert.Equal(drawn, C.DrawUnusedScene(alternatives.Split('|')));
    }

    [Fact]
    public void Every_alternative_can_be_drawn_first()
    {
        var firsts = new HashSet<string>();
        for (var i = 0; i < 60; i++)
        {
            // Without clearing the used keys, the fourth round onwards would get "nothing" instead
            // of a first draw.
            C.UsedRandomSceneKeys = "";
            firsts.Add(C.DrawUnusedScene(["A", "B", "C"]));
        }

        Assert.Equal(["A", "B", "C"], firsts.Order());
    }

    // ---- the generator ----

    /// <summary>A fixed run of grade changes, rolls and random scenes, written down as text.</summary>
    private static string Replay(Character c)
    {
        // Starts with the faces as they were made, so a difference in setup shows on the first
        // line of the log.
        var log = new List<string> { string.Join(" ", c.AllDice.Select(d => string.Join("", d.FacePips))) };
        // All steps draw from one generator, so their order is part of the result. They also alter
        // the character: a second replay on the same one starts from different dice and used keys.
        c.ChangeGrade("power", "plus", 3);
        c.ChangeGrade("speed", "minus", 1);
        c.ChangeRandomGrade("everything", "plus", 2);
        c.ChangeRandomGrade("speech", "minus", 1);
        foreach (var type in AllTypes) log.Add(string.Join("", c.RollSixTimes(type)));
        log.Add(c.DrawUnusedScene(["A", "B", "C", "D"]));
        log.Add(c.DrawUnusedScene(["A", "B", "C", "D"]));
        // The closing faces reveal where the random grade changes landed, which the rolls alone
        // might hide.
        log.Add(string.Join(" ", c.AllDice.Select(d => string.Join("", d.FacePips))));
        return string.Join("\n", log);
    }

    [Fact]
    public void The_same_seed_gives_the_same_dice_and_results()
    {
        using var a = TestGame.Start(seed: 12345);
        using var b = TestGame.Start(seed: 12345);
        using var other = TestGame.Start(seed: 54321);

        // Run once and kept, because replaying the same character again would continue from its
        // altered state.
        var replay = Replay(a.Character);

        Assert.Equal(replay, Replay(b.Character));
        // Guards against a seed that is ignored, in which case the first comparison would pass as
        // well.
        Assert.NotEqual(replay, Replay(other.Character));
    }

    [Fact]
    public void Characters_made_at_the_same_tick_draw_the_same_sequence()
    {
        var now = new DateTime(2026, 5, 17, 9, 30, 12, 345);
        // With no seed given, the start derives one from the clock, so the two games agree because
        // they are handed the same instant.
        using var a = TestGame.Start(now: now, seed: null);
        using var b = TestGame.Start(now: now, seed: null);
        // The seed is the low 32 bits of the clock's ticks, taken as signed.
        using var explicitSeed = TestGame.Start(now: now, seed: unchecked((int)(now.Ticks & 0xFFFFFFFF)));

        var replay = Replay(a.Character);

        Assert.Equal(replay, Replay(b.Character));
        // Ties the derived seed to its formula: a game given that number outright must produce the
        // same text.
        Assert.Equal(replay, Replay(explicitSeed.Character));
    }
}
