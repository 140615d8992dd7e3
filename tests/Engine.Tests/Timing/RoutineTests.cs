/*
 * Checks when a routine resumes for the things it can yield: null, game time, real time, an
 * operation or another routine. Steps logs "begin" before its single wait and "end" after it, so
 * one entry means still waiting and two mean finished. StartRoutine runs a routine up to its first
 * wait at once; after that it moves on as the host steps frames.
 */
using Pourvana.Engine.Hosting;
using Pourvana.Engine.Scene;
using Pourvana.Engine.Timing;

namespace Pourvana.Engine.Tests.Timing;

public class RoutineTests
{
    private sealed class Owner : Component { }

    private static (HeadlessHost host, Owner owner) NewOwner()
    {
        var host = new HeadlessHost();
        var scene = host.CreateScene();
        var owner = scene.CreateNode("owner").AddComponent<Owner>();
        host.LoadScene(scene);
        // Takes the owner through its first frame, so that the tests begin with a component that
        // is already running.
        host.RunFrame();
        return (host, owner);
    }

    private static IEnumerator<object?> Steps(List<string> log, object? wait)
    {
        log.Add("begin");
        yield return wait;
        log.Add("end");
    }

    [Fact]
    public void Null_waits_exactly_one_frame()
    {
        var (host, owner) = NewOwner();
        var log = new List<string>();
        owner.StartRoutine(Steps(log, null));
        Assert.Equal(["begin"], log);
        host.RunFrame();
        Assert.Equal(["begin", "end"], log);
    }

    [Fact]
    public void Game_time_waits_follow_the_time_scale_and_never_end_at_zero()
    {
        var (host, owner) = NewOwner();
        var log = new List<string>();
        host.Runtime.Time.TimeScale = 2f;
        owner.StartRoutine(Steps(log, Wait.Seconds(1f)));
        // At double speed the one-second wait needs half a second of stepping: 0.45 s gives 0.9 s
        // of game time, and 0.1 s more brings it to 1.1 s.
        host.RunSeconds(0.45f);
        Assert.Single(log);
        host.RunSeconds(0.1f);
        Assert.Equal(2, log.Count);

        log.Clear();
        host.Runtime.Time.TimeScale = 0f;
        owner.StartRoutine(Steps(log, Wait.Seconds(0.1f)));
        // No game time passes at scale zero, so even ten seconds leave the short wait unfinished.
        // It then completes once the scale is back at 1.
        host.RunSeconds(10f);
        Assert.Single(log);
        host.Runtime.Time.TimeScale = 1f;
        host.RunSeconds(0.12f);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void Real_time_waits_ignore_the_time_scale()
    {
        var (host, owner) = NewOwner();
        var log = new List<string>();
        host.Runtime.Time.TimeScale = 0f;
        owner.StartRoutine(Steps(log, Wait.RealSeconds(0.5f)));
        // Slightly more than the wait, so that rounding of the frame steps cannot leave it just
        // short.
        host.RunSeconds(0.52f);
        Assert.Equal(2, log.Count);
    }

    private sealed class FakeOperation : IAsyncOperation
    {
        public bool IsDone { get; set; }
    }

    [Fact]
    public void A_routine_can_wait_for_an_operation_and_for_a_nested_routine()
    {
        var (host, owner) = NewOwner();
        var log = new List<string>();
        var op = new FakeOperation();
        IEnumerator<object?> Outer()
        {
            // Yielding an enumerator runs it as a nested routine, and the outer one continues only
            // when that has finished.
            yield return Steps(log, op);
            log.Add("after");
        }
        owner.StartRoutine(Outer());
        host.RunFrames(5);
        Assert.Equal(["begin"], log);
        op.IsDone = true;
        // One frame is enough for the whole chain: the operation is seen as done, the inner
        // routine ends and the outer one resumes.
        host.RunFrame();
        Assert.Equal(["begin", "end", "after"], log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_routine_stops_for_good_when_its_node_is_deactivated_or_destroyed(bool destroy)
    {
        var (host, owner) = NewOwner();
        var log = new List<string>();
        owner.StartRoutine(Steps(log, Wait.Seconds(0.1f)));
        if (destroy) owner.Node.Destroy();
        else owner.Node.SetActive(false);
        host.RunSeconds(0.2f);
        // Reactivation must not revive the routine. By the end 0.4 s have passed, well beyond its
        // 0.1 s wait, and "end" is still absent.
        if (!destroy) owner.Node.SetActive(true);
        host.RunSeconds(0.2f);
        Assert.Equal(["begin"], log);
        // The runtime has dropped the routine altogether, not merely suspended it.
        Assert.Equal(0, host.Runtime.Routines.Count);
    }
}
