/*
 * Checks that a worker's output lines carry whole runs. One test runs the worker command through
 * Program.Run, reads each printed line back with RunResultJson and plays the same run numbers
 * again in process for comparison. The other fills a result by hand and sends it through Write,
 * Read and Write.
 */
using System.Text.Json.Nodes;
using Duskwater.Cli;
using Duskwater.Cli.Autoplay;

namespace Duskwater.Game.Tests.Cli.Autoplay;

public sealed class AutoplayWorkerTests
{
    private static readonly string Core = Path.Combine(AppContext.BaseDirectory, "Fixtures", "plays", "core");

    /// <summary>
    /// Drops the timings, so two plays of one run have to agree on the rest of the result but not
    /// on how they were timed.
    /// </summary>
    private static string WithoutTimings(RunResult r)
    {
        var json = JsonNode.Parse(RunResultJson.Write(r))!.AsObject();
        json.Remove("timings");
        return json.ToJsonString();
    }

    [Fact]
    public void A_worker_plays_its_slice_and_each_line_reads_back_as_the_run_it_played()
    {
        var stdout = new StringWriter();
        var code = Program.Run([.. AutoplayWorkerCommand.Arguments(new AutoplaySettings { ContentDir = Core, Runs = 5, Seed = 3, MaxScenes = 40 }, slice: 1, of: 2)], stdout, new StringWriter());
        Assert.Equal(0, code);
        var read = stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(RunResultJson.Read).ToList();
        // Runs count from 0: of 0 to 4, slice 1 of 2 takes 1 and 3.
        Assert.Equal([1, 3], read.Select(r => r.Run));
        var settings = new AutoplaySettings { ContentDir = Core, Runs = 5, Seed = 3, MaxScenes = 40, Jobs = 1 };
        Assert.Equal(read.Select(r => PlayRun.Play(settings, r.Run)).Select(WithoutTimings), read.Select(WithoutTimings));
        Assert.All(read, r => Assert.True(r.Timings.Frames > 0));
    }

    [Fact]
    public void A_result_with_every_part_filled_survives_the_line()
    {
        var r = new RunResult { Run = 4, Seed = 9, Scenes = 12, Ending = "ZZ_z_S2_0026" };
        r.Visited.UnionWith(["Q1_a_T1_0002", "ZZ_z_S2_0026"]);
        r.Achievements["1"] = 2;
        r.Stuck = new RunProblem(4, 9, "a choice scene where no button can be pressed", "Q1_a_S2_0003", ["Q1_a_T1_0002", "(bookmark)", "Q1_a_S2_0003"]);
        r.Exception = new RunProblem(4, 9, "InvalidOperationException: 쉼표, \"따옴표\"", "", []);
        r.Log[(Microsoft.Extensions.Logging.LogLevel.Error, "mainStoryDR is null Error : scene_key()")] = 3;
        r.Timings.Frames = 77;
        r.Timings.GamesStarted = 2;
        // The reader splits output at newlines, so a result must stay on one line.
        var line = RunResultJson.Write(r);
        Assert.DoesNotContain('\n', line);
        Assert.Equal(line, RunResultJson.Write(RunResultJson.Read(line)));
    }
}
