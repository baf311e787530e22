/*
 * Checks how the game's server clock asks for the time once at start and what it does with the
 * answer. NewGame builds a small game around a query: FakeTimeQuery leaves its requests open for
 * the test to answer, CannedTimeQuery gives its outcome at once, and null means offline. An answer
 * is taken in by a frame of the game, not at the moment it arrives, so tests run a frame before
 * they look. Until then, and after any failure tested here, the time stays at DateTime.MinValue.
 */
using System.Globalization;
using Duskwater.Game.Host;

namespace Duskwater.Game.Tests.Meta;

/// <summary>The server clock's request at scene start: when its answer lands, what it takes in, and every way it can fail.</summary>
public sealed class TimeServerTests
{
    /// <summary>
    /// The culture defaults to the invariant one so that reading a date does not depend on the
    /// machine running the tests.
    /// </summary>
    private static GameFixture NewGame(ITimeQuery? query, CultureInfo? culture = null) =>
        new(new StoryBuilder().Scene("Q1_a_T1_0002", "시계"), configure: o => o with { TimeQuery = query, TimeCulture = culture ?? CultureInfo.InvariantCulture });

    [Fact]
    public void The_answer_is_taken_in_on_the_frame_after_it_came_and_then_ticks_on_game_time()
    {
        var server = new FakeTimeQuery();
        using var f = NewGame(server);
        // Building the game has already sent the request; no frame is needed for that.
        var request = Assert.Single(server.Requests);
        // The frames before the answer run on with the minimum: nothing waits for the server.
        f.Frames(30);
        Assert.Equal(DateTime.MinValue, f.Game.TimeServer.ServerTime);
        Assert.True(f.Game.TimeServer.IsAsking);
        request.SetResult(TimeAnswer.Of("2031-05-04 12:30:00"));
        f.Frames(1);
        // The tick adds its first second at once.
        Assert.Equal(new DateTime(2031, 5, 4, 12, 30, 1), f.Game.TimeServer.ServerTime);
        Assert.Contains("TimeServer: server time 2031-05-04 12:30:00", f.TakeLog());
        // 180 frames are three seconds, which takes the clock from 12:30:01 to 12:30:04.
        f.Frames(180);
        Assert.Equal(new DateTime(2031, 5, 4, 12, 30, 4), f.Game.TimeServer.ServerTime);
        Assert.False(f.Game.TimeServer.IsAsking);
    }

    [Fact]
    public void A_game_still_waiting_for_the_server_settles_for_the_player_as_an_offline_one_does()
    {
        var server = new FakeTimeQuery();
        using var f = NewGame(server);
        // Settling must come to an end although the request is still open, so an unanswered server
        // does not count as unfinished work.
        f.Settle();
        Assert.True(f.Game.IsIdle);
        Assert.True(f.Game.TimeServer.IsAsking);
    }

    /// <summary>
    /// Each row holds a name for the case, a function that makes the outcome, and a piece of the
    /// reason the log must give. The 30th of February has the right shape but is no date.
    /// FromCanceled accepts only a token that is already cancelled, hence the true.
    /// </summary>
    public static TheoryData<string, Func<Task<TimeAnswer>>, string> Failures => new()
    {
        { "a failed request", () => Task.FromResult(TimeAnswer.Failed("the server answered status 500")), "the server answered status 500" },
        { "an empty body", () => Task.FromResult(TimeAnswer.Of("")), "not a date and time" },
        { "a body that is no date", () => Task.FromResult(TimeAnswer.Of("<html>moved</html>")), "not a date and time: \"<html>moved</html>\"" },
        { "a date past the calendar", () => Task.FromResult(TimeAnswer.Of("2031-02-30 10:00:00")), "not a date and time" },
        { "a faulted task", () => Task.FromException<TimeAnswer>(new InvalidOperationException("socket gone")), "socket gone" },
        { "a cancelled task", () => Task.FromCanceled<TimeAnswer>(new CancellationToken(true)), "given up" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failure_keeps_the_minimum_for_good_and_says_why_in_one_log_line(string what, Func<Task<TimeAnswer>> outcome, string reason)
    {
        using var f = NewGame(new CannedTimeQuery(outcome));
        // Taking the log empties it, so the failure line found below must come from the one frame
        // that follows.
        f.TakeLog();
        f.Frames(1);
        var line = Assert.Single(f.TakeLog(), l => l.StartsWith("TimeServer:", StringComparison.Ordinal));
        Assert.Contains(reason, line);
        Assert.StartsWith("TimeServer: no server time", line);
        // No retry and no tick: seconds later the clock has not moved.
        f.Frames(300);
        // Assert.True is used because it takes a message, which names the failing case.
        Assert.True(DateTime.MinValue == f.Game.TimeServer.ServerTime, what);
        Assert.DoesNotContain(f.TakeLog(), l => l.StartsWith("TimeServer:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_query_that_throws_while_sending_is_a_failure_too()
    {
        // The exception leaves Send before there is a task, so the failure is logged during the
        // start and no frame is run before the log is read.
        using var f = NewGame(new CannedTimeQuery(() => throw new InvalidOperationException("no sockets here")));
        Assert.Contains(f.TakeLog(), l => l.StartsWith("TimeServer: no server time", StringComparison.Ordinal) && l.Contains("no sockets here"));
        Assert.Equal(DateTime.MinValue, f.Frames(60).Game.TimeServer.ServerTime);
    }

    [Fact]
    public void Offline_there_is_no_request_no_log_line_and_the_minimum()
    {
        using var f = NewGame(null);
        f.Settle();
        Assert.False(f.Game.TimeServer.IsAsking);
        Assert.Equal(DateTime.MinValue, f.Game.TimeServer.ServerTime);
        Assert.DoesNotContain(f.TakeLog(), l => l.Contains("TimeServer", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_start_of_the_game_asks_once_and_an_ending_game_gives_up_its_request()
    {
        var server = new FakeTimeQuery();
        using var f = NewGame(server);
        f.Settle();
        Assert.Single(server.Requests);
        f.RestartApp();
        Assert.Equal(2, server.Requests.Count);
        // Restarting cancels the first game's token and leaves the second one's alone, so each
        // request belongs to the game that sent it.
        Assert.True(server.Tokens[0].IsCancellationRequested);
        Assert.False(server.Tokens[1].IsCancellationRequested);
        // An answer to the ended game's request reaches no one.
        server.Requests[0].SetResult(TimeAnswer.Of("2031-05-04 12:30:00"));
        f.Frames(2);
        Assert.Equal(DateTime.MinValue, f.Game.TimeServer.ServerTime);
    }

    private static CultureInfo DayFirst()
    {
        // The invariant culture is read-only; only its clone lets the date pattern be changed.
        var c = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        c.DateTimeFormat.ShortDatePattern = "dd/MM/yyyy";
        return c;
    }

    /// <summary>
    /// "05/04/2031" is the 4th of May when the month comes first and the 5th of April when the day
    /// does. The spelling with the year first gives the 4th of May either way, and surrounding
    /// spaces or a line break do no harm.
    /// </summary>
    [Theory]
    [InlineData("2031-05-04 12:30:00", false, 5, 4)]
    [InlineData("2031-05-04 12:30:00", true, 5, 4)]
    [InlineData("05/04/2031 12:30:00", false, 5, 4)]
    [InlineData("05/04/2031 12:30:00", true, 4, 5)]
    [InlineData("  2031-05-04 12:30:00\n", false, 5, 4)]
    public void The_text_is_read_by_the_devices_conventions_and_the_servers_own_spelling_reads_alike_in_every_one(string text, bool dayFirst, int month, int day)
    {
        var server = new FakeTimeQuery();
        using var f = NewGame(server, dayFirst ? DayFirst() : null);
        server.Requests[0].SetResult(TimeAnswer.Of(text));
        f.Frames(1);
        var t = f.Game.TimeServer.ServerTime;
        // The second is 1 because the clock's first tick falls in the same frame as the answer.
        Assert.Equal((2031, month, day, 12, 30, 1), (t.Year, t.Month, t.Day, t.Hour, t.Minute, t.Second));
        // Checked apart from the rest, since DateTime's equality ignores Kind.
        Assert.Equal(DateTimeKind.Local, t.Kind);
    }

    private sealed class CannedTimeQuery(Func<Task<TimeAnswer>> outcome) : ITimeQuery
    {
        /// <summary>
        /// The token is ignored, and whatever the function throws comes straight out of Send, which
        /// the test of a throwing query relies on.
        /// </summary>
        public Task<TimeAnswer> Send(CancellationToken cancel) => outcome();
    }
}
