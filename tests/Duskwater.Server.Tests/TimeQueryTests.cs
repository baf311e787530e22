using System.Net;
using System.Net.Sockets;
using Duskwater.Game.Host;

namespace Duskwater.Server.Tests;

/// <summary>The game's request for the time, against real servers: the one good answer and every way an answer fails.</summary>
public sealed class TimeQueryTests(ServerFixture servers) : IClassFixture<ServerFixture>
{
    // Short, so the slow servers cost a test little; the game's own is longer, and the plays use it.
    private static readonly TimeSpan TimeOut = TimeSpan.FromMilliseconds(400);

    // A good answer is given all the game's time: on a busy machine a server's first answer can take
    // longer than the short time-out, which would make a sound answer read as a failure.
    private static readonly TimeSpan AnswerTimeOut = HttpTimeQuery.DefaultTimeout * 5;

    private static async Task<TimeAnswer> Ask(Uri server, TimeSpan? timeout = null)
    {
        using var query = new HttpTimeQuery(server, timeout ?? TimeOut);
        return await query.Send(CancellationToken.None);
    }

    [Fact]
    public async Task The_time_server_answers_its_time_in_a_spelling_the_game_reads()
    {
        var answer = await Ask(servers.TimeServer, AnswerTimeOut);
        Assert.Equal(("2031-05-04 12:30:00", (string?)null), (answer.Text, answer.Failure));
    }

    [Theory]
    [InlineData("exact", "2031-05-04 12:30:00")]
    [InlineData("bom", "2031-05-04 12:30:00")]
    [InlineData("empty", "")]
    [InlineData("page", "<html><body>It works!</body></html>")]
    public async Task A_body_within_the_limit_is_handed_to_the_game_as_text_whatever_it_says(string folder, string start)
    {
        var answer = await Ask(servers.Faulty(folder), AnswerTimeOut);
        Assert.Null(answer.Failure);
        Assert.StartsWith(start, answer.Text);
    }

    [Theory]
    [InlineData("slow", "no answer within 0.4 s")]
    [InlineData("trickle", "no answer within 0.4 s")]
    [InlineData("error", "status 500")]
    [InlineData("missing", "status 404")]
    [InlineData("redirect", "redirected (status 302)")]
    [InlineData("long", "more than 256")]
    [InlineData("chunked", "longer than 256 bytes")]
    [InlineData("bytes", "not UTF-8")]
    public async Task Every_failure_comes_back_as_a_reason_and_none_waits_past_the_time_out(string folder, string reason)
    {
        var answer = await Ask(servers.Faulty(folder)).WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Null(answer.Text);
        Assert.Contains(reason, answer.Failure);
    }

    [Fact]
    public async Task A_port_no_one_listens_on_is_a_failure_not_an_exception()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        var answer = await Ask(new Uri("http://127.0.0.1:" + port + "/"));
        Assert.StartsWith("no answer", answer.Failure);
    }

    [Fact]
    public async Task A_game_that_ends_gives_up_its_request()
    {
        using var query = new HttpTimeQuery(servers.Faulty("slow"), TimeSpan.FromSeconds(20));
        using var cancel = new CancellationTokenSource();
        var sent = query.Send(cancel.Token);
        cancel.Cancel();
        var answer = await sent.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Contains("given up", answer.Failure);
    }

    [Theory]
    [InlineData("http://127.0.0.1:5077", "http://127.0.0.1:5077/nowtime.php")]
    [InlineData("http://127.0.0.1:5077/", "http://127.0.0.1:5077/nowtime.php")]
    [InlineData("https://time.example/clock", "https://time.example/clock/nowtime.php")]
    [InlineData("https://time.example/clock/?x=1", "https://time.example/clock/nowtime.php")]
    public void The_time_is_asked_under_the_servers_address(string server, string asked) =>
        Assert.Equal(asked, HttpTimeQuery.AddressOn(new Uri(server)).AbsoluteUri);
}
