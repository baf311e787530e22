using System.Text.Json;
using Duskwater.Cli;
using static Duskwater.Game.Tests.Cli.CliRun;

namespace Duskwater.Game.Tests.Cli.Reach;

/// <summary>
/// The search on small stories whose one interesting scene opens in one way only: a check passed, an
/// item picked up on another branch, a standing past a gate, or never. Each verdict is checked, and
/// each script written is played again by play-script to see it arrive.
/// </summary>
public sealed class ReachTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("duskwater-reach-test-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    // Every story ends at a choice whose only button asks for money no one has: a state with nothing
    // to press, so that a search of the whole story ends.
    private const string End = "가진 돈을 센다|next||Q1_a_S1_0090|||money_>=_999";

    /// <summary>Reachable only by passing a check: six rolls of a grade-two power die, every one a pip.</summary>
    private static StoryBuilder Check() => new StoryBuilder()
        .Scene("Q1_a_T1_0002", "바위가 길을 막는다.", pass: "Q1_a_S1_0003")
        .Scene("Q1_a_S1_0003", "바위를 밀어 본다.", choices: "민다|ability_battle|power/6|Q1_a_T1_0004|Q1_a_T1_0005")
        .Scene("Q1_a_T1_0004", "바위가 굴러 내려간다.", pass: "Q1_a_S1_0090")
        .Scene("Q1_a_T1_0005", "바위는 꿈쩍도 하지 않는다.", pass: "Q1_a_S1_0090")
        .Scene("Q1_a_S1_0090", "길이 끝난다.", choices: End);

    /// <summary>Reachable only with the whisky picked up three scenes down the other branch.</summary>
    private static StoryBuilder FarItem() => new StoryBuilder()
        .Scene("Q1_a_T1_0002", "갈림길에 선다.", pass: "Q1_a_S2_0003")
        .Scene("Q1_a_S2_0003", "어디로 갈까.", choices: ["동굴로 간다|next||Q1_a_T1_0010", "마을로 간다|next||Q1_a_T1_0020"])
        .Scene("Q1_a_T1_0010", "동굴은 어둡다.", pass: "Q1_a_T1_0011")
        .Scene("Q1_a_T1_0011", "병 하나가 굴러다닌다.", effect: "item_get_10002", pass: "Q1_a_T1_0012")
        .Scene("Q1_a_T1_0012", "동굴을 나온다.", pass: "Q1_a_S2_0030")
        .Scene("Q1_a_T1_0020", "마을은 조용하다.", pass: "Q1_a_S2_0030")
        .Scene("Q1_a_S2_0030", "노인이 목이 마르다고 한다.", choices: ["위스키를 건넨다|item_use|10002|Q1_a_T1_0031||Use/10002|item_10002_1", "지나간다|next||Q1_a_S1_0090"])
        .Scene("Q1_a_T1_0031", "노인이 웃는다.", pass: "Q1_a_S1_0090")
        .Scene("Q1_a_S1_0090", "길이 끝난다.", choices: End);

    /// <summary>Reachable only with the indians' standing raised to the gate's ten by the chief's greeting.</summary>
    private static StoryBuilder Standing() => new StoryBuilder()
        .Scene("Q1_a_T1_0002", "강가에 천막이 보인다.", pass: "Q1_a_S2_0003")
        .Scene("Q1_a_S2_0003", "천막으로 갈까.", choices: ["인사하러 간다|next||Q1_a_T1_0010", "지나친다|next||Q1_a_T1_0020"])
        .Scene("Q1_a_T1_0010", "추장이 고개를 끄덕인다.", effect: "item_get_60001", pass: "Q1_a_S2_0030")
        .Scene("Q1_a_T1_0020", "천막이 멀어진다.", pass: "Q1_a_S2_0030")
        .Scene("Q1_a_S2_0030", "전사들이 길을 막는다.", reputationGroup: "indian", reputationThresholds: "10",
            choices: ["함께 간다|next||Q1_a_T1_0031", "돌아선다|next||Q1_a_S1_0090"])
        .Scene("Q1_a_T1_0031", "전사들이 길을 비킨다.", pass: "Q1_a_S1_0090")
        .Scene("Q1_a_S1_0090", "길이 끝난다.", choices: End);

    /// <summary>
    /// Reachable only with the whisky held and the chief's greeting past the gate together: the first
    /// way takes only the whisky, the second only the greeting, the third both, so at the river the
    /// third brings no single fact the first two had not.
    /// </summary>
    private static StoryBuilder GiftPastGate() => new StoryBuilder()
        .Scene("Q1_a_T1_0002", "강가에 천막이 보인다.", pass: "Q1_a_S3_0003")
        .Scene("Q1_a_S3_0003", "무엇을 할까.", choices: ["위스키만 챙긴다|next||Q1_a_T1_0010", "추장에게 인사한다|next||Q1_a_T1_0020", "위스키를 들고 인사한다|next||Q1_a_T1_0030"])
        .Scene("Q1_a_T1_0010", "병 하나를 챙긴다.", effect: "item_get_10002", pass: "Q1_a_T1_0040")
        .Scene("Q1_a_T1_0020", "추장이 고개를 끄덕인다.", effect: "item_get_60001", pass: "Q1_a_T1_0040")
        .Scene("Q1_a_T1_0030", "병을 든 채 고개를 숙인다.", effect: "item_get_10002|item_get_60001", pass: "Q1_a_T1_0040")
        .Scene("Q1_a_T1_0040", "강가로 내려간다.", pass: "Q1_a_S2_0050")
        .Scene("Q1_a_S2_0050", "전사들이 길을 막는다.", reputationGroup: "indian", reputationThresholds: "10",
            choices: ["함께 간다|next||Q1_a_S2_0060", "돌아선다|next||Q1_a_S1_0090"])
        .Scene("Q1_a_S2_0060", "추장이 술을 청한다.", choices: ["위스키를 건넨다|item_use|10002|Q1_a_T1_0061||Use/10002|item_10002_1", "지나간다|next||Q1_a_S1_0090"])
        .Scene("Q1_a_T1_0061", "추장이 병을 받는다.", pass: "Q1_a_S1_0090")
        .Scene("Q1_a_S1_0090", "길이 끝난다.", choices: End);

    /// <summary>Never reachable: the door opens for a box that no scene gives.</summary>
    private static StoryBuilder Never() => new StoryBuilder()
        .Scene("Q1_a_T1_0002", "잠긴 문이 있다.", pass: "Q1_a_S2_0003")
        .Scene("Q1_a_S2_0003", "문 앞에 선다.", choices: ["상자로 문을 연다|next||Q1_a_T1_0010|||item_10006_1", "돌아선다|next||Q1_a_S1_0090"])
        .Scene("Q1_a_T1_0010", "문이 열린다.", pass: "Q1_a_S1_0090")
        .Scene("Q1_a_S1_0090", "길이 끝난다.", choices: End);

    private string Content(StoryBuilder story)
    {
        CliRun.WithCleanCatalogues(Path.Combine(dir, "content"));
        File.WriteAllText(Path.Combine(dir, "content", "MainText.csv"), story.ToCsv());
        return Path.Combine(dir, "content");
    }

    private (int Code, JsonElement Report) Reach(string content, string target, params string[] more)
    {
        var (code, output, err) = Run(["reach", "--content", content, "--to", target, "--script-out", Path.Combine(dir, "scripts"), "--json", "--jobs", "4", .. more]);
        Assert.True(code is 0 or 1, err);
        return (code, JsonDocument.Parse(output).RootElement);
    }

    /// <summary>The text the game shows last when play-script plays the script, as the state prints it.</summary>
    private string PlayedText(string content, string target)
    {
        var script = Path.Combine(dir, "scripts", target + ".play");
        Assert.StartsWith("# seed ", File.ReadLines(script).First());
        var (code, output, err) = Run("play-script", script, "--content", content);
        Assert.True(code == 0, err);
        var last = output.Trim().Split('\n')[^1];
        return JsonDocument.Parse(last).RootElement.GetProperty("text").GetString()!;
    }

    public static TheoryData<string, string, string> Reachable => new()
    {
        { "check", "Q1_a_T1_0004", "바위가 굴러 내려간다." },
        { "far-item", "Q1_a_T1_0031", "노인이 웃는다." },
        { "standing", "Q1_a_T1_0031", "전사들이 길을 비킨다." },
    };

    private static StoryBuilder Story(string name) => name switch
    {
        "check" => Check(),
        "far-item" => FarItem(),
        "standing" => Standing(),
        _ => Never(),
    };

    [Theory]
    [MemberData(nameof(Reachable))]
    public void A_scene_open_in_one_way_only_is_reached_and_its_script_arrives(string story, string target, string text)
    {
        var content = Content(Story(story));
        var (code, report) = Reach(content, target);
        Assert.Equal(0, code);
        var found = report.GetProperty("targets")[0];
        Assert.True(found.GetProperty("reached").GetBoolean());
        Assert.Equal(JsonValueKind.Null, found.GetProperty("replay_problem").ValueKind);
        Assert.Empty(report.GetProperty("problems").EnumerateArray());
        Assert.Equal(text, PlayedText(content, target));
    }

    [Fact]
    public void An_item_asked_for_just_past_a_gate_counts_with_the_gates_side_when_the_scene_keeps_few_states()
    {
        // One state a scene: the third way is kept only because it holds the whisky on the gate's open side.
        var content = Content(GiftPastGate());
        var (code, report) = Reach(content, "Q1_a_T1_0061", "--per-scene", "1");
        Assert.Equal(0, code);
        Assert.True(report.GetProperty("targets")[0].GetProperty("reached").GetBoolean());
        Assert.Equal("추장이 병을 받는다.", PlayedText(content, "Q1_a_T1_0061"));
    }

    [Fact]
    public void The_whole_of_a_small_story_is_searched_and_each_scene_gets_its_verdict()
    {
        var content = Content(FarItem());
        var (code, output, _) = Run("reach", "--content", content, "--whole", "--json", "--jobs", "2");
        Assert.Equal(0, code);
        var report = JsonDocument.Parse(output).RootElement;
        Assert.True(report.GetProperty("complete").GetBoolean());
        Assert.Equal(9, report.GetProperty("scenes").GetInt32());
        Assert.Equal(9, report.GetProperty("reached").GetInt32());
    }

    [Fact]
    public void A_scene_behind_a_condition_never_met_is_unreachable_with_that_condition_as_the_reason()
    {
        var content = Content(Never());
        var (code, report) = Reach(content, "Q1_a_T1_0010");
        Assert.Equal(1, code);
        Assert.True(report.GetProperty("complete").GetBoolean());
        var target = report.GetProperty("targets")[0];
        Assert.False(target.GetProperty("reached").GetBoolean());
        Assert.Contains("Q1_a_S2_0003's choice 1 (next) could not be pressed in any state that showed it: its condition item_10006_1 was never met", target.GetProperty("reason").GetString());
        var unreached = report.GetProperty("unreached").EnumerateArray().Single();
        Assert.Equal(("Q1_a_T1_0010", "unreachable"), (unreached.GetProperty("key").GetString(), unreached.GetProperty("verdict").GetString()));
        Assert.False(File.Exists(Path.Combine(dir, "scripts", "Q1_a_T1_0010.play")));
    }

    [Fact]
    public void A_search_cut_short_by_its_bound_says_so_and_claims_nothing_unreachable()
    {
        var content = Content(Check());
        var (code, output, _) = Run("reach", "--content", content, "--max-depth", "2");
        Assert.Equal(1, code);
        Assert.Contains("NOT complete: the depth or state bound was hit with states left", output);
        Assert.Contains("Q1_a_T1_0004: not reached within the bound", output);
        Assert.DoesNotContain(": unreachable:", output);
    }

    [Theory]
    [InlineData("--to", "--to needs one or more scene keys")]
    [InlineData("--to Q1_a_T1_0077", "--to Q1_a_T1_0077: no such scene in MainText.csv")]
    [InlineData("--max-states 0", "--max-states needs a whole number above 0, not 0")]
    public void Bad_arguments_are_refused_with_a_clear_message(string arguments, string message)
    {
        var content = Content(Check());
        var (code, _, err) = Run(["reach", "--content", content, .. arguments.Split(' ')]);
        Assert.Equal(2, code);
        Assert.Contains(message, err);
    }
}
