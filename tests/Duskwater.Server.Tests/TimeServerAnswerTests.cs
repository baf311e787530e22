/*
 * Checks the time server at three depths. Some tests run it inside the test process on a clock
 * moved by hand and compare whole answers; others only build it, to see which settings it takes or
 * refuses; the last two launch the built program with dotnet and judge it by its output, its
 * answer and its exit code.
 */
using System.Diagnostics;
using System.Net;
using System.Text.RegularExpressions;

namespace Duskwater.Server.Tests;

/// <summary>The time server's own answer, from a real Kestrel on a free loopback port.</summary>
public sealed partial class TimeServerAnswerTests
{
    /// <summary>
    /// Shared by the tests and given no base address, so each request carries a full address. A
    /// server that hangs fails its test after 10 seconds.
    /// </summary>
    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(10) };

    [Fact]
    public async Task It_answers_the_moment_it_was_started_at_and_runs_on_with_the_wall_clock_across_midnight()
    {
        // The wall clock stands in 2020, far from the --now moment, so an answer in 2031 can only
        // have come from the setting.
        var wall = new ManualClock(new DateTime(2020, 1, 1));
        await using var server = await RunningServer.TimeServer(wall, "--now", "2031-12-31T23:30:00");
        var response = await Client.GetAsync(new Uri(server.Address, "nowtime.php"));
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("text/plain", response.Content.Headers.ContentType?.MediaType);
        Assert.True(response.Headers.CacheControl?.NoStore);
        Assert.Equal("2031-12-31 23:30:00", await response.Content.ReadAsStringAsync());
        // 23:30 plus 45 minutes is 00:15 on the next day, here also the next month and year, so
        // the date must roll over along with the time.
        wall.Advance(TimeSpan.FromMinutes(45));
        Assert.Equal("2032-01-01 00:15:00", await Client.GetStringAsync(new Uri(server.Address, "nowtime.php")));
    }

    [Fact]
    public async Task Without_a_start_it_tells_the_wall_clocks_local_time()
    {
        // Single-digit parts show that each is padded to two digits.
        var wall = new ManualClock(new DateTime(2029, 7, 8, 6, 5, 4));
        await using var server = await RunningServer.TimeServer(wall);
        Assert.Equal("2029-07-08 06:05:04", await Client.GetStringAsync(new Uri(server.Address, "nowtime.php")));
    }

    /// <summary>
    /// The path must match whole, with nothing after it; the right path with the wrong method gives
    /// 405, not 404.
    /// </summary>
    [Theory]
    [InlineData("GET", "now.php", HttpStatusCode.NotFound)]
    [InlineData("GET", "nowtime.php/x", HttpStatusCode.NotFound)]
    [InlineData("POST", "nowtime.php", HttpStatusCode.MethodNotAllowed)]
    public async Task Nothing_but_a_get_of_the_time_is_answered(string method, string path, HttpStatusCode status)
    {
        await using var server = await RunningServer.TimeServer(new ManualClock(new DateTime(2031, 1, 1)));
        using var request = new HttpRequestMessage(new HttpMethod(method), new Uri(server.Address, path));
        Assert.Equal(status, (await Client.SendAsync(request)).StatusCode);
    }

    /// <summary>
    /// The first three have the wrong shape; the last has the right shape but names a day February
    /// lacks.
    /// </summary>
    [Theory]
    [InlineData("2031-05-04")]
    [InlineData("2031-05-04 12:30:00")]
    [InlineData("12:30")]
    [InlineData("2031-02-30T10:00:00")]
    public void A_start_in_another_spelling_is_refused_before_the_server_starts(string now)
    {
        var e = Assert.Throws<ServerSettingsException>(() => ServerApp.Build(["--now", now, "--Cloud:Enabled", "false"]));
        Assert.Contains("YYYY-MM-DDTHH:MM:SS", e.Message);
    }

    /// <summary>
    /// A null means "urls" stays unset when ports or Kestrel endpoints are given. A default filled
    /// in there would take precedence over http_ports.
    /// </summary>
    [Theory]
    [InlineData(new string[0], ServerApp.DefaultUrl)]
    [InlineData(new[] { "--urls", "http://127.0.0.1:6123" }, "http://127.0.0.1:6123")]
    [InlineData(new[] { "--http_ports", "6124" }, null)]
    [InlineData(new[] { "--Kestrel:Endpoints:Main:Url", "http://127.0.0.1:6125" }, null)]
    public void It_listens_on_loopback_unless_the_usual_settings_name_an_address(string[] args, string? urls)
    {
        // Built but never started, so the ports named above need not be free.
        var app = ServerApp.Build([.. args, "--Cloud:Enabled", "false"]);
        Assert.Equal(urls, app.Configuration["urls"]);
    }

    [Fact]
    public async Task The_built_program_takes_its_address_and_start_from_the_command_line_and_logs_where_it_listens()
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Duskwater.Server.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // Port 0 lets the system pick a free port, which the test can then learn only from the
        // log.
        foreach (var a in new[] { dll, "--urls", "http://127.0.0.1:0", "--now", "2031-05-04T12:30:00", "--Cloud:Enabled", "false" }) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        try
        {
            // Yields the logged address, or null if the output ends first, which the type
            // assertion below turns into a failure.
            var listening = Task.Run(async () =>
            {
                while (await process.StandardOutput.ReadLineAsync() is { } line)
                    if (ListeningLine().Match(line) is { Success: true } m) return m.Groups[1].Value;
                return null;
            });
            var address = Assert.IsType<string>(await listening.WaitAsync(TimeSpan.FromSeconds(60)));
            var answer = await Client.GetStringAsync(address + "/nowtime.php");
            // A real clock runs from the start: a second or two may have gone by.
            Assert.Matches(@"^2031-05-04 12:30:0\d$", answer);
        }
        finally
        {
            // The server would run on by itself, so it is stopped even when an assertion fails.
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
        }
    }

    [Fact]
    public void The_built_program_refuses_a_bad_start_with_exit_2()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Duskwater.Server.dll"), "--now", "tomorrow" }) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Read before waiting, since a full error pipe would block the program and keep it from
        // exiting.
        var stderr = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60_000));
        Assert.Equal(2, process.ExitCode);
        Assert.Contains("--now needs YYYY-MM-DDTHH:MM:SS, not 'tomorrow'", stderr);
    }

    /// <summary>
    /// The group ends at the port's digits, without a slash, so the caller adds "/nowtime.php".
    /// </summary>
    [GeneratedRegex(@"Now listening on: (http://127\.0\.0\.1:\d+)")]
    private static partial Regex ListeningLine();
}
