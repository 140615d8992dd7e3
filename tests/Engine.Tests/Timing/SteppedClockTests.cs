/*
 * Checks a clock that is stepped by hand, so that code depending on time can be tested without
 * real waiting. Timers and delayed actions fall due inside Advance, in order of time. A headless
 * host steps its own clock with its frames, but leaves one passed in through the options to the
 * caller.
 */
using Pourvana.Engine.Hosting;
using Pourvana.Engine.Timing;

namespace Pourvana.Engine.Tests.Timing;

public class SteppedClockTests
{
    [Fact]
    public void Timers_fire_in_due_order_within_the_step_that_passes_them_and_a_periodic_one_again_each_period()
    {
        var clock = new SteppedClock();
        var fired = new List<string>();
        using var late = clock.CreateTimer(_ => fired.Add("late"), null, TimeSpan.FromMilliseconds(250), Timeout.InfiniteTimeSpan);
        // The callback reads the clock, which shows that time stands at the timer's due moment
        // while it fires, not at the end of the step.
        using var early = clock.CreateTimer(_ => fired.Add($"early at {clock.GetElapsedTime(0).TotalMilliseconds}"), null,
            TimeSpan.FromMilliseconds(100), TimeSpan.FromMilliseconds(100));

        clock.Advance(TimeSpan.FromMilliseconds(99));
        Assert.Empty(fired);
        // Goes from 99 to 299 ms in one step, passing 100, 200 and 250; the next period, at 300,
        // is just out of reach.
        clock.Advance(TimeSpan.FromMilliseconds(200));

        Assert.Equal(["early at 100", "early at 200", "late"], fired);
        Assert.Equal(TimeSpan.FromMilliseconds(299), clock.GetElapsedTime(0));
        // An infinite due time disarms the periodic timer. The other was created with an infinite
        // period and fires once, so a further second adds nothing.
        early.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(3, fired.Count);
    }

    [Fact]
    public void A_delayed_action_runs_off_the_stepping_thread_before_the_step_returns()
    {
        var clock = new SteppedClock();
        var stepper = Environment.CurrentManagedThreadId;
        int? ranOn = null;

        clock.After(TimeSpan.FromMilliseconds(50), () => ranOn = Environment.CurrentManagedThreadId);
        clock.Advance(TimeSpan.FromMilliseconds(49));
        Assert.Null(ranOn);
        // Reaches exactly 50 ms, so the due time itself counts as passed. The asserts follow
        // without any wait, which holds only if Advance waits for the other thread's action.
        clock.Advance(TimeSpan.FromMilliseconds(1));

        Assert.NotNull(ranOn);
        Assert.NotEqual(stepper, ranOn);
    }

    [Fact]
    public void The_headless_host_steps_its_own_clock_with_the_frames_and_leaves_a_given_one_to_the_test()
    {
        var host = new HeadlessHost();
        var start = host.Runtime.Clock.GetUtcNow();
        host.RunFrames(60);
        // A sixtieth of a second as a float, sixty times over: a second to within a microsecond.
        Assert.Equal(1, (host.Runtime.Clock.GetUtcNow() - start).TotalSeconds, 1e-6);
        Assert.Equal(SteppedClock.DefaultStart, start);

        var given = new SteppedClock();
        var other = new HeadlessHost(new RuntimeOptions { Clock = given });
        other.RunFrames(60);
        // The host exposes no clock of its own when it was given one, and sixty frames leave the
        // given clock at its start.
        Assert.Null(other.Clock);
        Assert.Same(given, other.Runtime.Clock);
        Assert.Equal(SteppedClock.DefaultStart, given.GetUtcNow());
    }

    [Fact]
    public void Log_lines_are_stamped_by_the_runtime_clock()
    {
        var host = new HeadlessHost();
        var sink = new MemoryLogSink();
        host.Runtime.Log.AddSink(sink);
        host.RunFrames(30);

        host.Runtime.Log.Info("stamped");

        var stamp = Assert.Single(sink.Snapshot()).Time;
        // Thirty frames are half a second of the host's clock, so the stamp does not come from the
        // system time.
        Assert.Equal(0.5, (stamp - SteppedClock.DefaultStart.DateTime).TotalSeconds, 1e-6);
    }
}
