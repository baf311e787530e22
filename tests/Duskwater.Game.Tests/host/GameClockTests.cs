/*
 * Checks that game time, the in-game local clock and the seeded random source are repeatable.
 * GameClock.Advance takes a frame time, adds it to Time and returns how many fixed steps fell due;
 * GameLocalClock reads its moment from that same clock, so advancing the one moves the other.
 */
using Duskwater.Game.Host;

namespace Duskwater.Game.Tests.Host;

public sealed class GameClockTests
{
    /// <summary>
    /// Fifty steps a second makes a step 0.02 s. A 0.1 s frame yields five steps, while a 1/60 s
    /// frame is shorter than a step, so some frames yield none and the remainder must carry over.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(1f / 30f, 30, 50)]
    [InlineData(0.1f, 10, 50)]
    [InlineData(0.01f, 100, 50)]
    public void Fixed_steps_add_up_to_fifty_a_second_at_any_frame_rate(float dt, int frames, int steps)
    {
        var clock = new GameClock();
        var total = 0;
        for (var i = 0; i < frames; i++) total += clock.Advance(dt);
        Assert.Equal(steps, total);
        Assert.Equal(1.0, clock.Time, 4);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_nonsensical_frame_time_does_not_move_the_clock(float dt)
    {
        var clock = new GameClock();
        clock.Advance(dt);
        Assert.Equal(0, clock.Time);
        // The refused frame is still counted; time alone stays put.
        Assert.Equal(1, clock.FrameCount);
    }

    [Fact]
    public void Local_clock_starts_at_its_moment_and_follows_game_time()
    {
        var clock = new GameClock();
        var local = new GameLocalClock(new DateTime(2026, 5, 1, 10, 0, 0), clock);
        clock.Advance(90);
        Assert.Equal(new DateTime(2026, 5, 1, 10, 1, 30), local.Now);
    }

    [Fact]
    public void Same_seed_same_draws()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        for (var i = 0; i < 100; i++) Assert.Equal(a.Next(6), b.Next(6));
    }

    [Fact]
    public void Seed_from_local_time_is_the_low_32_bits_of_its_ticks()
    {
        var t = new DateTime(2026, 12, 23, 6, 46, 10);
        Assert.Equal(unchecked((int)t.Ticks), SeededRandom.SeedFromLocalTime(t));
    }

    [Fact]
    public void The_local_clock_stops_at_the_calendar_end_instead_of_throwing()
    {
        var clock = new GameClock();
        var local = new GameLocalClock(DateTime.MaxValue.AddSeconds(-1), clock);
        // 600 frames of 0.1 s make about 60 s, far past the one second left before
        // DateTime.MaxValue.
        for (var i = 0; i < 600; i++) clock.Advance(0.1f);

        Assert.Equal(DateTime.MaxValue, local.Now);
    }
}
