using Duskwater.Game.Player;

namespace Duskwater.Game.Tests.Player;

/// <summary>
/// The explanation beside a roll: the die's name and need, the sum as the dice land, a battle's
/// shots left, and the outcome the rules decided, shown until the roll display is reset.
/// </summary>
public sealed class RollResultTests
{
    private const string PassKey = "Q1_a_T1_0004";
    private const string FailKey = "Q1_a_T1_0005";

    /// <summary>A scene whose bottom button checks the given die against the given need.</summary>
    private static GameFixture CheckScene(string kind, int need) => new GameFixture(new StoryBuilder()
            .Scene("Q1_a_T1_0002", "첫", pass: "Q1_a_S1_0003")
            .Scene("Q1_a_S1_0003", "시험.", choices: [$"시험|ability_battle|{kind}/{need}|{PassKey}|{FailKey}"])
            .Scene(PassKey, "성공했다.")
            .Scene(FailKey, "실패했다."))
        .Settle().Tap().Tap();

    private static int[] Rolled(DiceRow dice, string faceSet) =>
        Enumerable.Range(0, 6).Select(i => dice[i]!.Animator!.GetInteger(faceSet + "_Dice_" + i + "_Value")).ToArray();

    public static TheoryData<string, int[], int, string, string> Checks => new()
    {
        // Die, its faces, the need; its name and face set. Sums that meet the need exactly, miss it by
        // one, a need of 0 with nothing rolled, and faces mixed so the seed decides.
        { "power", [1, 1, 1, 1, 1, 1], 6, "힘", "Strangth" },
        { "agility", [1, 1, 1, 1, 1, 1], 7, "민첩", "Agillity" },
        { "lie", [0, 0, 0, 0, 0, 0], 1, "거짓말", "Lie" },
        { "intellect", [0, 0, 0, 0, 0, 0], 0, "지능", "Intelligence" },
        { "threat", [1, 1, 1, 0, 0, 0], 3, "위협", "Threat" },
        { "persuade", [1, 0, 1, 0, 1, 0], 2, "설득", "Persuade" },
    };

    [Theory]
    [MemberData(nameof(Checks))]
    public void An_ability_check_shows_its_need_a_running_sum_and_the_outcome_the_rules_decided(string kind, int[] faces, int need, string name, string faceSet)
    {
        using var f = CheckScene(kind, need);
        f.Game.Character.DieOf(kind)!.FacePips = faces;
        var roll = f.Game.AbilityRoll;
        var result = roll.Result;
        Assert.False(result.IsShown);

        f.Game.Press(f.Game.GameScene.Get("ButtonBottom"));
        while (!result.IsShown) f.Frames(1);
        var rolled = Rolled(roll.Dice, faceSet);
        Assert.Equal(("Icon/Dice/" + kind, name, "필요 " + need), (result.Icon!.Picture, result.Kind!.Text, result.Need!.Text));
        Assert.Equal("", result.Shots!.Text);

        // Between two landings the sum holds the dice landed so far, and no outcome is shown yet.
        var elapsed = 0f;
        for (var landed = 0; landed <= 6; landed++)
        {
            var until = landed < 6 ? DiceLanding.Of(landed) - 0.05f : DiceLanding.LastSeconds + 0.05f;
            for (; elapsed < until; elapsed += 1 / 60f) f.Frames(1);
            Assert.Equal("합계 " + rolled.Take(landed).Sum(), result.Sum!.Text);
            Assert.False(result.Outcome!.ActiveInHierarchy);
        }

        f.Frames(15);
        var passed = f.Key == PassKey;
        Assert.Equal(passed ? PassKey : FailKey, f.Key);
        Assert.Equal(rolled.Sum() >= need, passed);
        Assert.True(result.Outcome!.ActiveInHierarchy);
        Assert.Equal(passed ? "성공" : "실패", result.Verdict!.Text);
        Assert.Equal(passed ? RollResult.PassPlate : RollResult.FailPlate, result.Outcome.Color);
        Assert.Equal(name + " 판정", result.Caption!.Text);
    }

    [Fact]
    public void The_outcome_stays_until_the_delay_before_the_next_scene_runs_out_and_is_gone_with_the_dice()
    {
        using var f = CheckScene("power", 0);
        var g = f.Game.StoryDriver;
        var result = f.Game.AbilityRoll.Result;
        f.Game.Press(f.Game.GameScene.Get("ButtonBottom"));
        while (g.DelayTime <= 0) f.Frames(1);
        while (g.DelayElapsed + 1 / 60f <= g.DelayTime) f.Frames(1);
        Assert.True(result.Outcome!.ActiveInHierarchy);
        Assert.Equal("성공", result.Verdict!.Text);

        f.Frames(2);
        Assert.Equal(0f, g.DelayTime);
        Assert.False(result.IsShown);
        Assert.False(f.Game.AbilityRoll.Dice[0]!.ActiveSelf);
        f.Settle();
        Assert.Equal("성공했다.", f.Text);
        Assert.False(result.IsShown);
    }

    public static TheoryData<int[], string, int, int, (int Sum, int ShotsLeft, string? Verdict)[]> Battles => new()
    {
        // Results, need, last shot, outcome; then after each shot the sum, the shots left and the verdict.
        { [2, 0, 1, 2, 0, 0], "3", 2, 0, [(2, 2, null), (2, 1, null), (3, 0, "성공")] },
        { [2, 2, 0, 0, 0, 0], "1", 2, 0, [(2, 2, "성공")] },
        { [0, 0, 0, 1, 0, 0], "2", 1, 1, [(0, 1, null), (0, 0, "실패")] },
        { [1, 1, 1, 1, 1, 1], "9", 5, 1, [(1, 5, null), (2, 4, null), (3, 3, null), (4, 2, null), (5, 1, null), (6, 0, "실패")] },
        // More shots allowed than there are dice: the row still ends at the sixth.
        { [0, 0, 0, 0, 0, 0], "1", 8, 1, [(0, 5, null), (0, 4, null), (0, 3, null), (0, 2, null), (0, 1, null), (0, 0, "실패")] },
    };

    [Theory]
    [MemberData(nameof(Battles))]
    public void Each_shot_shows_the_sum_so_far_and_the_shots_left_and_the_deciding_one_the_outcome(int[] results, string need, int lastShot, int outcome, (int Sum, int ShotsLeft, string? Verdict)[] shots)
    {
        using var f = new GameFixture(new StoryBuilder().Scene("Q1_a_T1_0002", "주사위"));
        var battle = f.Game.BattleRoll;
        var result = battle.Result;
        for (var shot = 0; shot < shots.Length; shot++)
        {
            var over = battle.RevealShot("accuracy", results, outcome, need, lastShot);
            Assert.Equal(shot == shots.Length - 1, over);
            Assert.Equal(("정확도", "필요 " + need), (result.Kind!.Text, result.Need!.Text));
            // Until its die lands the shot counts the dice before it.
            Assert.Equal("합계 " + results.Take(shot).Sum(), result.Sum!.Text);
            f.Frames(60);
            var (sum, left, verdict) = shots[shot];
            Assert.Equal(("합계 " + sum, "남은 사격 " + left + "발"), (result.Sum.Text, result.Shots!.Text));
            Assert.Equal(verdict != null, result.Outcome!.ActiveInHierarchy);
            if (verdict == null) continue;
            Assert.Equal(verdict, result.Verdict!.Text);
            Assert.Equal(outcome == 0 ? "명중" : "빗나감", result.Caption!.Text);
        }
        battle.Reset();
        Assert.False(result.IsShown);
    }

    [Fact]
    public void A_shot_fired_before_the_last_ones_die_landed_counts_that_die_at_once()
    {
        using var f = new GameFixture(new StoryBuilder().Scene("Q1_a_T1_0002", "주사위"));
        var battle = f.Game.BattleRoll;
        int[] results = [1, 2, 2, 0, 0, 0];
        battle.RevealShot("speed", results, 0, "5", 5);
        f.Frames(3);
        battle.RevealShot("speed", results, 0, "5", 5);
        Assert.Equal("합계 1", battle.Result.Sum!.Text);
        battle.RevealShot("speed", results, 0, "5", 5);
        Assert.Equal("합계 3", battle.Result.Sum!.Text);
        f.Frames(60);
        Assert.Equal(("합계 5", "성공"), (battle.Result.Sum.Text, battle.Result.Verdict!.Text));
    }

    [Fact]
    public void A_lost_battle_keeps_its_explanation_on_the_scene_it_moves_to_until_the_last_shot_is_over()
    {
        // The first shot of a battle that will be lost moves the story to the next serial scene,
        // where the remaining shots are fired.
        string[] shoot = ["쏜다|gun_battle|speed/1/3|Q1_a_T1_0020|Q1_a_T1_0021"];
        using var f = new GameFixture(new StoryBuilder()
                .Scene("Q1_a_T1_0002", "첫", pass: "Q1_a_S1_0018")
                .Scene("Q1_a_S1_0018", "총을 뽑는다.", choices: shoot)
                .Scene("Q1_a_S1_0019", "다시 쏜다.", choices: shoot)
                .Scene("Q1_a_T1_0020", "이겼다.")
                .Scene("Q1_a_T1_0021", "졌다."))
            .Settle().Tap().Tap();
        f.Game.Character.DieOf("speed")!.FacePips = [0, 0, 0, 0, 0, 0];
        var result = f.Game.BattleRoll.Result;

        f.Press("bottom");
        Assert.Equal("다시 쏜다.", f.Text);
        Assert.Equal(("속사", "필요 1", "합계 0", "남은 사격 2발"), (result.Kind!.Text, result.Need!.Text, result.Sum!.Text, result.Shots!.Text));
        Assert.True(result.IsShown);
        f.Press("bottom");
        Assert.Equal(("남은 사격 1발", false), (result.Shots.Text, result.Outcome!.ActiveInHierarchy));
        f.Game.Press(f.Game.GameScene.Get("ButtonBottom"));
        f.Frames(60);
        Assert.Equal(("실패", "빗나감", "남은 사격 0발"), (result.Verdict!.Text, result.Caption!.Text, result.Shots.Text));
        f.Settle();
        Assert.Equal("졌다.", f.Text);
        Assert.False(result.IsShown);
    }
}
