using System.Text.Json;
using System.Text.Json.Nodes;
using Duskwater.Cli;
using Duskwater.Cli.Autoplay;

namespace Duskwater.Game.Tests.Cli.Autoplay;

public sealed class AutoplayTests : IDisposable
{
    private static readonly string Fixtures = Path.Combine(AppContext.BaseDirectory, "Fixtures");
    private static readonly string Core = Path.Combine(Fixtures, "plays", "core");
    private readonly string dir = Directory.CreateTempSubdirectory("duskwater-autoplay-test-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>The catalogues of the clean lint fixture under one of the autoplay stories.</summary>
    private string Story(string name)
    {
        CliRun.WithCleanCatalogues(dir);
        File.Copy(Path.Combine(Fixtures, "lint", "autoplay", name, "MainText.csv"), Path.Combine(dir, "MainText.csv"), overwrite: true);
        return dir;
    }

    private static AutoplayReport Play(string content, int runs, int seed = 1, int jobs = 2, int maxScenes = 500) =>
        AutoplaySession.Run(new AutoplaySettings { ContentDir = content, Runs = runs, Seed = seed, Jobs = jobs, MaxScenes = maxScenes });

    private static JsonObject WithoutTiming(AutoplayReport report)
    {
        var json = JsonNode.Parse(ReportWriter.Json(report))!.AsObject();
        json.Remove("timing");
        return json;
    }

    [Fact]
    public void The_same_seed_gives_the_same_report_however_the_runs_are_spread()
    {
        var first = WithoutTiming(Play(Core, runs: 8, seed: 5, jobs: 1)).ToJsonString();
        var second = WithoutTiming(Play(Core, runs: 8, seed: 5, jobs: 4)).ToJsonString();
        Assert.Equal(first, second);
        Assert.NotEqual(first, WithoutTiming(Play(Core, runs: 8, seed: 6, jobs: 4)).ToJsonString());
    }

    [Fact]
    public void Random_runs_of_the_core_story_reach_all_three_endings()
    {
        var report = Play(Core, runs: 12);
        Assert.Equal(12, report.Runs);
        Assert.All(PlayRun.Endings, e => Assert.True(report.Endings.GetValueOrDefault(e) > 0, e + " never reached"));
        Assert.Equal(12, report.Endings.Values.Sum() + report.RunsWithoutEnding);
        Assert.Empty(report.Exceptions);
        Assert.True(report.Scenes >= 12);
        Assert.Contains("Q1_a_S3_0005", report.Visited);
    }

    [Fact]
    public void A_scene_limit_ends_a_run_without_an_ending()
    {
        var report = Play(Core, runs: 3, maxScenes: 2);
        Assert.Equal(3, report.RunsWithoutEnding);
        Assert.All(report.Visited, k => Assert.StartsWith("Q1_a_", k));
        Assert.InRange(report.Scenes, 6, 8);
    }

    [Theory]
    [InlineData("stuck-choice", "a choice scene where no button can be pressed", "Q1_a_S2_0003", "Q1_a_T1_0002 Q1_a_S2_0003")]
    [InlineData("never-idle", "the scene never became idle within 60 s of game time", "Q1_a_T1_0002", "Q1_a_T1_0002 Q1_a_T1_0003")]
    [InlineData("missing-row", "the story went to 'Q1_a_T1_0099', which has no row", "Q1_a_T1_0099", "Q1_a_T1_0002 Q1_a_T1_0003")]
    public void A_stuck_run_is_reported_with_the_keys_that_led_there(string story, string what, string scene, string path)
    {
        var report = Play(Story(story), runs: 2);
        Assert.True(report.Failed);
        Assert.Equal(2, report.Stuck.Count);
        var stuck = report.Stuck[0];
        Assert.Equal((0, 1, what, scene), (stuck.Run, stuck.Seed, stuck.What, stuck.Scene));
        Assert.Equal(path, string.Join(" ", stuck.Path));
    }

    [Fact]
    public void Achievements_endings_and_coverage_are_counted_over_the_runs()
    {
        var report = Play(Story("achievement"), runs: 3);
        Assert.False(report.Failed);
        Assert.Equal(3, report.Endings["ZZ_z_S2_0001"]);
        Assert.Equal((3, 3), report.Achievements["1"]);
        Assert.Equal(["ZZ_z_T1_0004", "ZZ_z_T1_0005"], report.NeverVisited);
        Assert.Equal(4.0 / 6, report.Coverage, 6);
        var json = JsonNode.Parse(ReportWriter.Json(report))!;
        Assert.Equal("첫 걸음", json["achievements"]![0]!["name"]!.GetValue<string>());
    }

    [Fact]
    public void The_command_prints_the_report_writes_the_json_and_exits_1_on_a_stuck_run()
    {
        var jsonFile = Path.Combine(Path.GetTempPath(), "duskwater-autoplay-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            var stdout = new StringWriter();
            var code = Program.Run(["autoplay", "--content", Story("stuck-choice"), "--runs", "1", "--seed", "7", "--jobs", "1", "--json", jsonFile], stdout, new StringWriter());
            Assert.Equal(1, code);
            Assert.Contains("1 x at Q1_a_S2_0003: a choice scene where no button can be pressed (seeds 7)", stdout.ToString());
            Assert.Contains("path of seed 7 (2 steps): Q1_a_T1_0002 > Q1_a_S2_0003", stdout.ToString());
            using var doc = JsonDocument.Parse(File.ReadAllText(jsonFile));
            Assert.Equal(1, doc.RootElement.GetProperty("stuck").GetArrayLength());
            Assert.Equal(7, doc.RootElement.GetProperty("seed").GetInt32());
        }
        finally
        {
            File.Delete(jsonFile);
        }
    }

    [Theory]
    [InlineData("--runs", "-1")]
    [InlineData("--max-scenes", "0")]
    [InlineData("--jobs", "x")]
    public void Bad_options_exit_2(string option, string value)
    {
        var stderr = new StringWriter();
        Assert.Equal(2, Program.Run(["autoplay", "--content", Core, option, value], new StringWriter(), stderr));
        Assert.Contains(option, stderr.ToString());
    }
}
