/*
 * Checks what a scripted play does with the time server it is given, using the servers of the
 * shared fixture. Most tests call the command-line program in-process through Play, which reduces
 * its output to the time server's log lines for each snapshot. The last test drives a ScriptRunner
 * directly instead, because it needs to read the game's server clock between two commands.
 */
using System.Text.Json;
using Duskwater.Desktop;
using Duskwater.Game;
using Duskwater.Game.Host;

namespace Duskwater.Server.Tests;

/// <summary>Scripted plays pointed at real servers with --server, as `duskwater play-script` runs them.</summary>
public sealed class ServerPlayTests(ServerFixture servers) : IClassFixture<ServerFixture>
{
    private static readonly string Fixtures = Path.Combine(AppContext.BaseDirectory, "Fixtures");

    /// <summary>The TimeServer lines of each snapshot's log, one list a snapshot.</summary>
    private static List<string[]> Play(params string[] extra)
    {
        // Each output line is one snapshot as JSON. A snapshot without matching lines stays in the
        // list as an empty array, so positions in the result still match the snapshots. The game's
        // own clock is set to 2026 and the server's to 2031, so the two cannot be mistaken for
        // each other.
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = Duskwater.Cli.Program.Run(["play-script", Path.Combine(Fixtures, "server.play"), "--content", Path.Combine(Fixtures, "story"), "--seed", "1", "--now", "2026-01-01T12:00:00", .. extra], stdout, stderr);
        Assert.True(code == 0, stderr.ToString());
        return stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("log").EnumerateArray().Select(l => l.GetString()!)
                .Where(l => l.StartsWith("TimeServer:", StringComparison.Ordinal)).ToArray())
            .ToList();
    }

    [Fact]
    public void Each_start_asks_the_server_and_its_answer_is_in_by_the_first_snapshot()
    {
        var logs = Play("--server", servers.TimeServer.AbsoluteUri);
        string[] answered = ["TimeServer: server time 2031-05-04 12:30:00"];
        // Three snapshots are expected, with an answer in the first and third only. Both answers
        // read the same because the server's clock stands still.
        Assert.Equal([answered, [], answered], logs.ToArray());
    }

    /// <summary>
    /// The "error" reply carries a well-formed time, so its status alone must rule it out; "page"
    /// has a good status but no time; "slow" holds its answer for 30 s, far past the 2 s allowed.
    /// Play also asserts exit code 0, which shows that the script ran to its end.
    /// </summary>
    [Theory]
    [InlineData("error", "TimeServer: no server time: the server answered status 500")]
    [InlineData("page", "TimeServer: no server time: the answer is not a date and time: \"<html><body>It works!</body></html>\"")]
    [InlineData("slow", "TimeServer: no server time: no answer within 2 s")]
    public void A_failing_server_gives_one_log_line_a_start_and_the_play_runs_on(string folder, string line)
    {
        var logs = Play("--server", servers.Faulty(folder).AbsoluteUri);
        Assert.Equal([[line], [], [line]], logs.ToArray());
    }

    [Fact]
    public void Without_a_server_the_play_is_offline_and_says_nothing_of_it()
    {
        Assert.All(Play(), Assert.Empty);
    }

    /// <summary>
    /// The first address has no scheme; the second is a valid URI with the wrong one. Both must end
    /// with exit code 2.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1:5077")]
    [InlineData("file:///etc/passwd")]
    public void A_server_that_is_no_http_address_is_refused_before_anything_runs(string server)
    {
        var stderr = new StringWriter();
        var code = Duskwater.Cli.Program.Run(["play-script", Path.Combine(Fixtures, "server.play"), "--server", server], new StringWriter(), stderr);
        Assert.Equal(2, code);
        Assert.Contains("--server: a server address is an http or https address", stderr.ToString());
    }

    [Fact]
    public void The_server_clock_runs_on_game_time_from_the_answer()
    {
        var save = Directory.CreateTempSubdirectory("duskwater-server-play-").FullName;
        try
        {
            using var http = new HttpTimeQuery(servers.TimeServer);
            var query = new ScriptTimeQuery(http);
            // The runner makes its games through this factory, and each game gets the same query
            // object.
            var runner = new ScriptRunner(previous => new DuskwaterGame(new GameOptions
            {
                ContentDir = Path.Combine(Fixtures, "story"),
                SaveDir = save,
                Seed = 1,
                Now = new DateTime(2026, 1, 1, 12, 0, 0),
                TimeQuery = query,
            }));
            try
            {
                runner.Execute(new ScriptCommand("settle", null, 30, 1), _ => { });
                var answered = runner.Game.TimeServer.ServerTime;
                runner.Execute(new ScriptCommand("wait", null, 10, 2), _ => { });
                // The server's clock does not move, so these ten seconds can only come from game
                // time.
                Assert.Equal(answered.AddSeconds(10), runner.Game.TimeServer.ServerTime);
                // Only the date is compared, since the clock may already have run on from 12:30:00
                // while the game settled.
                Assert.Equal(ServerFixture.Moment.Date, answered.Date);
            }
            finally
            {
                // The game is disposed before the outer block deletes the save folder it was
                // given.
                runner.Game.Dispose();
            }
        }
        finally
        {
            Directory.Delete(save, recursive: true);
        }
    }
}
