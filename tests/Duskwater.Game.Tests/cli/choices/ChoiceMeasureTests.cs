/*
 * Tests which scenes ChoiceMeasure judges and what it says of them: whether the two sides of a
 * choice diverge, and whether a later scene reads something that one side changed. Stories are
 * built in memory with StoryBuilder, turned into CSV and loaded beside the two small catalogues
 * below. Judge builds the common fork-and-meet shape and lets a test swap the scene after the
 * meeting, while Verdict does the loading and picks out one scene's verdict. Tests that need
 * another shape build their own story and call Verdict directly.
 */
using Duskwater.Cli.Choices;
using Duskwater.Cli.Lint;

namespace Duskwater.Game.Tests.Cli.Choices;

public sealed class ChoiceMeasureTests
{
    /// <summary>
    /// The ids are used by the effects below: 40001 is the letter a choice can ask for, and the
    /// description of 60001 holds a gangs loss, so taking it leaves indian alone.
    /// </summary>
    private const string Items = "id,name,description,icon,type\n40001,편지,설명,Etc/40001,4\n60001,기록,gangs_loss_10_다리에서 총을 쏘았다,Rpt/60001,6\n";
    private const string Reputation = "id,type,cloud,indian_text,indian,sheriff_text,sheriff,immigration_text,immigration,gangs_text,gangs,northern_text,northern,pinkerton_text,pinkerton,long_group,long_text\n"
        + "80001,SHORT,,믿었다,10,,0,,0,,0,,0,,0,,\n80002,SHORT,,,5,,0,,0,,0,,0,,0,,\n";

    /// <summary>
    /// The scene Q1_a_S2_0010 offers two choices: the first goes through <paramref name="left"/> T scenes
    /// and the second through <paramref name="right"/>, both meeting at 0090, which goes on to the scene 0091.
    /// Effects ride on the first scene of each side; <paramref name="reader"/> is a scene after the meeting.
    /// </summary>
    private static SceneVerdict? Judge(int left, int right, string leftEffect = "", string rightEffect = "", string leftKind = "next", string leftCondition = "", Action<StoryBuilder>? reader = null)
    {
        // With left 3 the first choice leads through 0100, 0101 and 0102 to 0090. With left 0 it
        // leads straight to 0090, and leftEffect is then dropped because there is no scene to
        // carry it.
        var b = new StoryBuilder();
        b.Scene("Q1_a_S2_0010", "갈림길", choices: ["왼쪽|" + leftKind + "|" + leftCondition + "|" + First(100, left), "오른쪽|next||" + First(200, right)]);
        Chain(b, 100, left, leftEffect);
        Chain(b, 200, right, rightEffect);
        b.Scene("Q1_a_T1_0090", "만남", pass: "Q1_a_S2_0091");
        (reader ?? Ends)(b);
        // Leads back to the fork, so the story is a loop and the default ending has somewhere to
        // go.
        b.Scene("ZZ_z_T1_0005", "다시", pass: "Q1_a_S2_0010");
        return Verdict(b, "Q1_a_S2_0010");
    }

    private static void Ends(StoryBuilder b) =>
        b.Scene("Q1_a_S2_0091", "끝", choices: ["쉰다|next||ZZ_z_T1_0005", "떠난다|next||ZZ_z_T1_0005"]);

    /// <summary>
    /// Must agree with Chain: a side of length 0 adds no scenes, so its choice has to point at the
    /// meeting itself.
    /// </summary>
    private static string First(int start, int length) => length == 0 ? "Q1_a_T1_0090" : Key(start);

    private static string Key(int serial) => "Q1_a_T1_" + serial.ToString("D4", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Each scene passes to the next serial and the last one to the meeting at 0090. The effect
    /// sits on the first scene alone, so it is applied once on the way.
    /// </summary>
    private static void Chain(StoryBuilder b, int start, int length, string effect)
    {
        for (var i = 0; i < length; i++)
            b.Scene(Key(start + i), "길", pass: i + 1 < length ? Key(start + i + 1) : "Q1_a_T1_0090", effect: i == 0 ? effect : "");
    }

    /// <summary>
    /// Null means the measure gave the scene no verdict, which is how tests see that it is not a
    /// choice scene. Two verdicts for one key would throw.
    /// </summary>
    private static SceneVerdict? Verdict(StoryBuilder b, string key)
    {
        var csv = b.ToCsv();
        var content = LintContent.FromTexts(name => name switch
        {
            LintContent.MainName => csv,
            LintContent.ItemName => Items,
            LintContent.ReputationItemName => Reputation,
            _ => null,
        }, new FindingList());
        var measure = new ChoiceMeasure(ChoiceStory.Load(content));
        return measure.Verdicts().SingleOrDefault(v => v.Key == key);
    }

    /// <summary>
    /// The last field of the first choice asks for one of item 40001, which makes this scene a
    /// reader of that item.
    /// </summary>
    private static void ReadsItem(StoryBuilder b) =>
        b.Scene("Q1_a_S2_0091", "문", choices: ["편지를 보인다|next||ZZ_z_T1_0005|||etc_40001_1", "지나간다|next||ZZ_z_T1_0005"]);

    private static void GatesOnIndian(StoryBuilder b) =>
        b.Scene("Q1_a_S2_0091", "샘", reputationGroup: "indian", reputationThresholds: "0", choices: ["들어간다|next||ZZ_z_T1_0005", "돌아선다|next||ZZ_z_T1_0005"]);

    /// <summary>
    /// Five scenes on one side are enough: 0 against 5 diverges, while 3 against 4 does not,
    /// although the sides show seven together.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(0, 4, false)]
    [InlineData(0, 5, true)]
    [InlineData(5, 5, true)]
    [InlineData(3, 4, false)]
    public void Two_sides_stay_apart_when_one_of_them_shows_five_scenes_before_they_meet(int left, int right, bool diverges)
    {
        var v = Judge(left, right);
        Assert.NotNull(v);
        Assert.Equal(diverges, v.Diverges);
        Assert.Empty(v.ReadLater);
    }

    /// <summary>
    /// The item matters when the left side alone gains it. If both sides gain it they meet in the
    /// same state, and money is read by no later scene here.
    /// </summary>
    [Theory]
    [InlineData("etc_get_40001", "", true)]
    [InlineData("etc_get_40001", "etc_get_40001", false)]
    [InlineData("money_get_5", "", false)]
    public void A_value_one_side_changes_matters_only_when_a_later_scene_reads_it(string leftEffect, string rightEffect, bool matters)
    {
        var v = Judge(1, 1, leftEffect, rightEffect, reader: ReadsItem);
        Assert.Equal(matters, v!.Matters);
    }

    [Theory]
    [InlineData("rptitem_get_80001", true)]
    [InlineData("rpt_get_60001", false)]
    [InlineData("rptitem_get_80002", false)]
    public void A_standing_matters_when_a_later_gate_reads_that_faction(string leftEffect, bool matters)
    {
        // 80001 moves indian, 60001 moves gangs, and 80002 names no text for its number, which moves nothing.
        var v = Judge(1, 1, leftEffect, reader: GatesOnIndian);
        Assert.Equal(matters, v!.Matters);
    }

    /// <summary>
    /// The kind etc_get with condition 40001 grants the letter without any effect on a scene, and
    /// the verdict names it as item:40001.
    /// </summary>
    [Fact]
    public void A_choice_kind_that_grants_the_item_counts_like_an_effect()
    {
        var v = Judge(1, 1, leftKind: "etc_get", leftCondition: "40001", reader: ReadsItem);
        Assert.Equal(["item:40001"], v!.ReadLater);
    }

    [Fact]
    public void A_reader_only_after_a_restart_reads_nothing_of_this_life()
    {
        // The scene that asks for the letter can be reached only through ZZ_z_T1_0004, so the walk
        // must stop there for the letter to count as unread.
        var v = Judge(1, 1, "etc_get_40001", reader: b =>
        {
            b.Scene("Q1_a_S2_0091", "끝", choices: ["쉰다|next||ZZ_z_T1_0004", "떠난다|next||ZZ_z_T1_0004"]);
            b.Scene("ZZ_z_T1_0004", "다시", pass: "Q1_a_S2_0095");
            ReadsItemAt(b, "Q1_a_S2_0095");
        });
        Assert.False(v!.Matters);
    }

    private static void ReadsItemAt(StoryBuilder b, string key) =>
        b.Scene(key, "문", choices: ["편지를 보인다|next||Q1_a_T1_0090|||etc_40001_1", "지나간다|next||Q1_a_T1_0090"]);

    [Fact]
    public void Gated_scenes_and_a_battles_continuation_are_not_choice_scenes()
    {
        // 0010 is gated by reputation, and 0021 follows the gun battle of 0020 in both number and
        // row, so neither gets a verdict. 0020 does, though its choices are battles too.
        var b = new StoryBuilder();
        b.Scene("Q1_a_S2_0010", "샘", reputationGroup: "indian", reputationThresholds: "0", choices: ["들어간다|next||Q1_a_S2_0020", "돌아선다|next||Q1_a_S2_0020"]);
        b.Scene("Q1_a_S2_0020", "총", choices: ["쏜다|gun_battle|speed/1/3|Q1_a_T1_0030|Q1_a_T1_0030", "겨눈다|gun_battle|accuracy/1/3|Q1_a_T1_0030|Q1_a_T1_0030"]);
        b.Scene("Q1_a_S2_0021", "다시 총", choices: ["쏜다|gun_battle|speed/1/3|Q1_a_T1_0030|Q1_a_T1_0030", "겨눈다|gun_battle|accuracy/1/3|Q1_a_T1_0030|Q1_a_T1_0030"]);
        b.Scene("Q1_a_T1_0030", "끝", pass: "Q1_a_S2_0010");
        Assert.Null(Verdict(b, "Q1_a_S2_0010"));
        Assert.Null(Verdict(b, "Q1_a_S2_0021"));
        Assert.NotNull(Verdict(b, "Q1_a_S2_0020"));
    }

    [Fact]
    public void An_empty_pass_inside_a_sub_story_returns_to_its_end_so_the_errand_rejoins()
    {
        var b = new StoryBuilder();
        // The key holds three parts: this scene, the scene to return to (0090) and the sub-story's
        // start (0100). The empty pass of 0100 therefore leads to 0090, one scene later than the
        // direct way. Read as a dead end, it would keep the two sides from meeting.
        b.Scene("Q1_a_S2_0010", "거리", choices: ["심부름|next||Q1_a_S2_0010#Q1_a_T1_0090#Q1_a_S1_0100", "곧장 간다|next||Q1_a_T1_0090"]);
        b.Scene("Q1_a_S1_0100", "가게", choices: ["나온다|next||"]);
        b.Scene("Q1_a_T1_0090", "정오", pass: "Q1_a_T1_0091");
        b.Scene("Q1_a_T1_0091", "끝", pass: "Q1_a_S2_0010");
        Assert.False(Verdict(b, "Q1_a_S2_0010")!.Diverges);
    }
}
