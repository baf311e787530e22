/*
 * Drives a scheduler by hand, frame by frame, and checks when delayed calls and iterator sequences
 * run. Both take their time from one GameClock, which moves only when Frames advances it, so no
 * test waits on real time and the frame numbers are exact. Sequences yield Wait values to sleep
 * for seconds, for a frame, or until another sequence ends.
 */
using Duskwater.Game.Host;

namespace Duskwater.Game.Tests.Host;

public sealed class SchedulerTests
{
    private readonly GameClock clock = new();
    private readonly Scheduler scheduler;

    public SchedulerTests() => scheduler = new Scheduler(clock);

    /// <summary>
    /// Plays n frames of 1/60 s by default. The clock advances before the update, so a callback
    /// sees the time and number of its own frame: the first update runs at frame 1.
    /// </summary>
    private void Frames(int n, float dt = 1f / 60f)
    {
        for (var i = 0; i < n; i++)
        {
            clock.Advance(dt);
            scheduler.Update();
        }
    }

    [Fact]
    public void Delayed_call_runs_once_on_the_first_frame_at_or_after_its_time()
    {
        var runs = new List<double>();
        scheduler.Invoke("x", 0.1f, () => runs.Add(clock.Time));
        // Five frames make about 0.083 s, short of 0.1; the sixth reaches it. The range check
        // below leaves room for float rounding.
        Frames(5);
        Assert.Empty(runs);
        Assert.True(scheduler.HasPendingWork);
        Frames(1);
        Assert.Single(runs);
        Assert.InRange(runs[0], 0.0999, 0.101);
        Frames(30);
        Assert.Single(runs);
        Assert.False(scheduler.HasPendingWork);
    }

    [Fact]
    public void Cancelled_call_never_runs()
    {
        var ran = false;
        scheduler.Invoke("x", 0.05f, () => ran = true);
        Assert.True(scheduler.IsInvoking("x"));
        scheduler.CancelInvoke("x");
        Frames(10);
        Assert.False(ran);
        Assert.False(scheduler.IsInvoking("x"));
    }

    [Fact]
    public void Sequence_runs_its_first_step_at_once_and_sleeps_on_game_time()
    {
        var log = new List<string>();
        IEnumerator<Wait> Seq()
        {
            log.Add("a@" + clock.FrameCount);
            yield return Wait.ForSeconds(0.05f);
            log.Add("b@" + clock.FrameCount);
            yield return Wait.Frame;
            log.Add("c@" + clock.FrameCount);
        }
        var handle = scheduler.Start(Seq());
        // Start runs the sequence up to its first yield before any frame has passed, hence frame
        // 0.
        Assert.Equal(["a@0"], log);
        // 0.05 s is three frames of 1/60 s: after two, about 0.033 s, the sequence still sleeps,
        // and the third wakes it.
        Frames(2);
        Assert.Equal(["a@0"], log);
        Frames(1);
        Assert.Equal(["a@0", "b@3"], log);
        Frames(1);
        Assert.Equal(["a@0", "b@3", "c@4"], log);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void Stopped_sequence_takes_no_further_step()
    {
        var steps = 0;
        IEnumerator<Wait> Seq()
        {
            while (true)
            {
                steps++;
                yield return Wait.Frame;
            }
        }
        var handle = scheduler.Start(Seq());
        Frames(3);
        handle.Stop();
        // Read after the stop, so the test relies only on the count no longer growing, not on how
        // many steps three frames give.
        var at = steps;
        Frames(5);
        Assert.Equal(at, steps);
    }

    [Fact]
    public void Background_sequence_does_not_count_as_pending_work()
    {
        IEnumerator<Wait> Tick()
        {
            while (true) yield return Wait.ForSeconds(1);
        }
        // The sequence never ends, so if it counted, HasPendingWork would stay true for good.
        scheduler.Start(Tick(), "clock", background: true);
        Assert.False(scheduler.HasPendingWork);
    }

    [Fact]
    public void Waiting_on_another_sequence_resumes_after_it_ends()
    {
        var order = new List<string>();
        IEnumerator<Wait> Inner()
        {
            yield return Wait.ForSeconds(0.1f);
            order.Add("inner done");
        }
        IEnumerator<Wait> Outer()
        {
            // Starts the inner sequence from within a step of the outer one, so Start must work
            // while another sequence is running.
            var inner = scheduler.Start(Inner());
            yield return Wait.For(inner);
            order.Add("outer resumed");
        }
        scheduler.Start(Outer());
        // The inner wait of 0.1 s takes about six frames, which leaves the outer one several more
        // to resume in.
        Frames(10);
        Assert.Equal(["inner done", "outer resumed"], order);
    }

    [Fact]
    public void A_call_scheduled_from_a_call_waits_for_a_later_frame()
    {
        var times = new List<long>();
        scheduler.Invoke("first", 0, () =>
        {
            times.Add(clock.FrameCount);
            scheduler.Invoke("second", 0, () => times.Add(clock.FrameCount));
        });
        Frames(3);
        // Both delays are 0, yet the calls land on frames 1 and 2. A call added during an update
        // waits for a later one, so calls that reschedule themselves cannot trap a frame in an
        // endless loop.
        Assert.Equal([1L, 2L], times);
    }
}
