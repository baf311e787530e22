/*
 * Runs the graph command on a fifteen-scene story and checks the picture it writes. Story holds
 * the scenes, Content writes them as MainText.csv into a temporary folder, and Dot runs the
 * command there and returns the DOT text. NodeLine and EdgeLines then pick out single lines for
 * the tests to examine. Two tests call the command themselves, one for the SVG and one for refused
 * arguments.
 */
using System.Text.Json;
using Duskwater.Cli;
using static Duskwater.Game.Tests.Cli.CliRun;

namespace Duskwater.Game.Tests.Cli.Graph;

/// <summary>
/// The story's picture on one small story that has a bit of everything: a check passed and failed, a
/// random jump with its fallback, a sub-story, a gun battle that fights on in the scene after it, an
/// ending, and a scene nothing leads to. The DOT is read line by line; the SVG is laid out by the real dot.
/// </summary>
public sealed class GraphTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each has its own folder, which Dispose
    /// removes with its contents.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("duskwater-graph-test-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private static StoryBuilder Story() => new StoryBuilder()
        .Scene("Q1_a_T1_0002", "해가 서쪽 메사 너머로 기울 무렵@ 당신은 능선에 선다.", pass: "Q1_a_S2_0003")
        .Scene("Q1_a_S2_0003", "갈림길이다.", choices: ["운에 맡긴다|next||Q1_a_T1_0006/Q1_a_T1_0007", "바위를 민다|ability_battle|power/2|Q1_a_T1_0004|Q1_a_T1_0005"], fallback: "Q1_a_T1_0008")
        .Scene("Q1_a_T1_0004", "바위가 구른다.", pass: "Q1_a_S1_0010")
        .Scene("Q1_a_T1_0005", "바위는 그대로다.", pass: "Q1_a_S1_0010")
        .Scene("Q1_a_T1_0006", "왼쪽 길.", pass: "Q1_b_S1_0020")
        .Scene("Q1_a_T1_0007", "오른쪽 길.", pass: "Q1_b_S1_0020")
        .Scene("Q1_a_T1_0008", "길이 다 막혔다.", pass: "Q1_b_S1_0020")
        .Scene("Q1_a_S1_0010", "도박판이 보인다.", choices: "끼어든다|next||Q1_a_S1_0010#Q1_b_S1_0020#Q1_a_T1_0011")
        .Scene("Q1_a_T1_0011", "패가 돈다.", pass: "")
        .Scene("Q1_b_S1_0020", "총잡이가 막아선다.", choices: "쏜다|gun_battle|accuracy/1/3|Q1_b_T1_0030|||")
        .Scene("Q1_b_S1_0021", "다시 겨눈다.", choices: "쏜다|gun_battle|accuracy/1/3|Q1_b_T1_0030|Q1_b_T1_0031")
        .Scene("Q1_b_T1_0030", "총잡이가 쓰러진다.", pass: "ZZ_z_S3_0036")
        .Scene("Q1_b_T1_0031", "당신이 쓰러진다.", pass: "ZZ_z_S3_0036")
        .Scene("Q1_b_T1_0040", "아무도 오지 않는 헛간.", pass: "ZZ_z_S3_0036")
        .Scene("ZZ_z_S3_0036", "첫 번째 이야기가 끝났다.", choices: ["다시 걷는다|next||Q1_a_T1_0002", "다시 걷는다|next||Q1_a_T1_0002", "다시 걷는다|next||Q1_a_T1_0002"]);

    private string Content()
    {
        // Has to come first, because WriteAllText does not create the folder it writes into.
        CliRun.WithCleanCatalogues(Path.Combine(dir, "content"));
        File.WriteAllText(Path.Combine(dir, "content", "MainText.csv"), Story().ToCsv());
        return Path.Combine(dir, "content");
    }

    private string Dot(params string[] more)
    {
        // The output lies one folder below dir, so links to the table must start with ../content/.
        // The SVG test writes into dir itself and expects ./content/ instead.
        var output = Path.Combine(dir, "out", "story.dot");
        Directory.CreateDirectory(Path.GetDirectoryName(output)!);
        var (code, _, err) = Run(["graph", "--content", Content(), "--format", "dot", "-o", output, .. more]);
        Assert.True(code == 0, err);
        return File.ReadAllText(output);
    }

    /// <summary>
    /// Matching on [id= finds the node's own definition and passes over its edges and the stubs of
    /// a section, which open with [shape=. Single fails the test if the node is missing or defined
    /// twice.
    /// </summary>
    private static string NodeLine(string dot, string key) => dot.Split('\n').Single(l => l.TrimStart().StartsWith("\"" + key + "\" [id=", StringComparison.Ordinal));

    /// <summary>
    /// Returns a list, so that a caller's Single also proves that the two scenes are joined by
    /// exactly one edge.
    /// </summary>
    private static List<string> EdgeLines(string dot, string from, string to) =>
        dot.Split('\n').Where(l => l.TrimStart().StartsWith("\"" + from + "\" -> \"" + to + "\" [", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// T scenes get rounded boxes, S scenes square ones and the ending a double octagon. The first
    /// label shows '@' turned into a comma and the text cut after it. The \\n is DOT's own
    /// two-character line break, not a newline in the file.
    /// </summary>
    [Theory]
    [InlineData("Q1_a_T1_0002", "shape=box, style=\"rounded,filled\"", "Q1_a_T1_0002\\n해가 서쪽 메사 너머로 기울 무렵,…", 2)]
    [InlineData("Q1_a_S2_0003", "shape=box, style=\"filled\"", "Q1_a_S2_0003\\n갈림길이다.", 3)]
    [InlineData("ZZ_z_S3_0036", "shape=doubleoctagon", "ZZ_z_S3_0036\\n첫 번째 이야기가 끝났다.", 16)]
    public void Each_scene_is_a_node_drawn_by_its_kind_with_its_first_words_and_a_link_to_its_line(string key, string look, string label, int line)
    {
        var node = NodeLine(Dot(), key);
        Assert.Contains(look, node);
        Assert.Contains("label=\"" + label, node);
        Assert.Contains("URL=\"../content/MainText.csv#L" + line + "\"", node);
        Assert.Contains("tooltip=\"MainText.csv:" + line + "  " + key, node);
    }

    [Fact]
    public void Each_way_on_is_an_edge_a_pass_apart_from_a_failure_and_a_random_jump_and_a_sub_story_marked()
    {
        var dot = Dot();
        // The leading 2 in these labels is the number of the choice: the ability check is the
        // second choice of Q1_a_S2_0003, and the random jump is the first.
        Assert.Contains("color=\"#2e7d32\"", EdgeLines(dot, "Q1_a_S2_0003", "Q1_a_T1_0004").Single());
        Assert.Contains("2 바위를 민다\\nability_battle\\npassed", EdgeLines(dot, "Q1_a_S2_0003", "Q1_a_T1_0004").Single());
        var failed = EdgeLines(dot, "Q1_a_S2_0003", "Q1_a_T1_0005").Single();
        Assert.Contains("style=dashed", failed);
        Assert.Contains("2 failed", failed);
        Assert.Contains("random 1 of 2", EdgeLines(dot, "Q1_a_S2_0003", "Q1_a_T1_0006").Single());
        Assert.Contains("style=dotted", EdgeLines(dot, "Q1_a_S2_0003", "Q1_a_T1_0007").Single());
        // 0008 is the scene's fallback and is not named by either choice, so this edge comes from
        // the fallback column.
        Assert.Contains("when all are used", EdgeLines(dot, "Q1_a_S2_0003", "Q1_a_T1_0008").Single());
        // The key Q1_a_S1_0010#Q1_b_S1_0020#Q1_a_T1_0011 gives two edges: its third part is where
        // the sub-story starts and its second is where the story goes on afterwards.
        Assert.Contains("sub-story", EdgeLines(dot, "Q1_a_S1_0010", "Q1_a_T1_0011").Single());
        Assert.Contains("after the sub-story", EdgeLines(dot, "Q1_a_S1_0010", "Q1_b_S1_0020").Single());
        // A gun battle being lost fights on in the next scene, whose fail key ends it.
        Assert.Contains("losing: fights on", EdgeLines(dot, "Q1_b_S1_0020", "Q1_b_S1_0021").Single());
        Assert.Contains("1 lost", EdgeLines(dot, "Q1_b_S1_0021", "Q1_b_T1_0031").Single());
        Assert.Contains("won", EdgeLines(dot, "Q1_b_S1_0020", "Q1_b_T1_0030").Single());
        Assert.Contains("subgraph \"cluster_Q1\"", dot);
        Assert.Contains("subgraph \"cluster_Q1_b\"", dot);
    }

    [Fact]
    public void A_scene_lint_finds_unreachable_is_drawn_in_red_with_the_finding_in_its_tooltip()
    {
        var dot = Dot();
        // No scene names Q1_b_T1_0040 as its way on. Its neighbour 0030 is reached by winning the
        // gun battle and serves as the counterexample that must not be red.
        var lost = NodeLine(dot, "Q1_b_T1_0040");
        Assert.Contains("color=\"#d62728\"", lost);
        Assert.Contains("penwidth=3", lost);
        Assert.Contains("⚠ unreachable: scene_number: no path leads to Q1_b_T1_0040", lost);
        Assert.DoesNotContain("#d62728", NodeLine(dot, "Q1_b_T1_0030"));
    }

    [Fact]
    public void Autoplay_visits_colour_the_scenes_and_a_scene_never_shown_stays_white()
    {
        var report = Path.Combine(dir, "autoplay.json");
        // Serializes to coverage.visits, a map from scene key to count. Q1_a_T1_0004 is left out
        // on purpose, to stand for a scene that was never shown.
        File.WriteAllText(report, JsonSerializer.Serialize(new { coverage = new { visits = new Dictionary<string, int> { ["Q1_a_T1_0002"] = 400, ["Q1_a_S2_0003"] = 3 } } }));
        var dot = Dot("--coverage", report);
        // 400 visits earn the hottest colour and 3 must not, so the colour follows the count and
        // not just whether a scene was visited.
        Assert.Contains("fillcolor=\"" + Duskwater.Cli.Graph.StoryDot.Heat[^1] + "\"", NodeLine(dot, "Q1_a_T1_0002"));
        Assert.Contains("\\n400×", NodeLine(dot, "Q1_a_T1_0002"));
        Assert.DoesNotContain(Duskwater.Cli.Graph.StoryDot.Heat[^1], NodeLine(dot, "Q1_a_S2_0003"));
        Assert.Contains("fillcolor=\"#ffffff\"", NodeLine(dot, "Q1_a_T1_0004"));
        Assert.Contains("dashed", NodeLine(dot, "Q1_a_T1_0004"));
    }

    [Fact]
    public void A_section_draws_its_own_scenes_and_ends_the_ways_out_in_stubs()
    {
        var dot = Dot("--section", "Q1_b");
        Assert.DoesNotContain("\"Q1_a_T1_0002\" [id=", dot);
        // The ending lies outside Q1_b, so it appears as a plain text stub that gives the edge
        // from 0030 a place to end.
        Assert.Contains("\"ZZ_z_S3_0036\" [shape=plaintext", dot);
        Assert.Single(EdgeLines(dot, "Q1_b_T1_0030", "ZZ_z_S3_0036"));
    }

    [Fact]
    public void The_real_dot_lays_the_story_out_as_an_svg_whose_nodes_link_to_their_lines()
    {
        var output = Path.Combine(dir, "story.svg");
        // No --format is given, and the result must be SVG. This test needs the dot program on the
        // machine.
        var (code, _, err) = Run("graph", "--content", Content(), "-o", output);
        Assert.True(code == 0, err);
        var svg = File.ReadAllText(output);
        Assert.StartsWith("<?xml", svg);
        Assert.Contains("<svg", svg);
        Assert.Contains("id=\"scene_Q1_b_S1_0021\"", svg);
        Assert.Contains("xlink:href=\"./content/MainText.csv#L12\"", svg);
        // The summary goes to stderr even on success. The one red scene is Q1_b_T1_0040.
        Assert.Contains("15 scenes, 1 in red", err);
    }

    [Theory]
    [InlineData("--format png", "--format needs svg or dot, not 'png'")]
    [InlineData("--section Q9", "--section Q9: no scene key of MainText.csv starts with it")]
    [InlineData("--coverage missing.json", "--coverage cannot read missing.json")]
    public void Bad_arguments_are_refused_with_a_clear_message(string arguments, string message)
    {
        // The argument text is split at spaces, so no value in the cases above may contain one.
        // The content is valid, which leaves the added option as the cause of exit code 2.
        var (code, _, err) = Run(["graph", "--content", Content(), .. arguments.Split(' ')]);
        Assert.Equal(2, code);
        Assert.Contains(message, err);
    }
}
