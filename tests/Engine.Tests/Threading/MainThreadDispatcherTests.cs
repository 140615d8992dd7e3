/*
 * Checks how the runtime's dispatcher brings work onto the thread that steps the frames, which
 * here is the test's own. Run queues an action when called from another thread and executes it
 * straight away on the main one, while Enqueue queues it even there. RunFrame drains the queue.
 * The test framework makes a new instance per test, so the host in _host is not shared between
 * them.
 */
using Pourvana.Engine.Hosting;

namespace Pourvana.Engine.Tests.Threading;

public sealed class MainThreadDispatcherTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void Actions_from_other_threads_run_on_the_main_thread_in_the_next_frame_in_queue_order()
    {
        var dispatcher = _host.Runtime.Dispatcher;
        var mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<(int Value, int Thread)>();
        var worker = new Thread(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                // A fresh copy per pass: the actions run after the loop is over, and capturing i
                // itself would make each of them record 100.
                var value = i;
                dispatcher.Run(() => ran.Add((value, Environment.CurrentManagedThreadId)));
            }
        });
        worker.Start();
        worker.Join();

        // The worker has ended by now, so an empty list shows that none of its actions ran on its
        // own thread.
        Assert.Empty(ran);
        Assert.Equal(100, dispatcher.Pending);
        _host.RunFrame();

        Assert.Equal(Enumerable.Range(0, 100), ran.Select(r => r.Value));
        Assert.All(ran, r => Assert.Equal(mainThread, r.Thread));
        Assert.Equal(0, dispatcher.Pending);
    }

    [Fact]
    public void Actions_from_many_threads_at_once_each_run_exactly_once()
    {
        var dispatcher = _host.Runtime.Dispatcher;
        // One slot per action: worker 3 at i = 20 owns slot 1520. A lost action leaves 0 and a
        // repeated one gives 2. The plain increments need no lock because the actions run on the
        // thread that drains.
        var counts = new int[8 * 500];
        var workers = Enumerable.Range(0, 8).Select(t => new Thread(() =>
        {
            for (var i = 0; i < 500; i++)
            {
                var slot = t * 500 + i;
                dispatcher.Run(() => counts[slot]++);
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        while (workers.Any(w => w.IsAlive)) _host.RunFrame();
        workers.ForEach(w => w.Join());
        // Catches what a worker queued between the last drain of the loop and its own end.
        _host.RunFrame();

        Assert.All(counts, c => Assert.Equal(1, c));
    }

    [Fact]
    public void Run_on_the_main_thread_runs_at_once_and_Enqueue_waits_for_the_next_drain()
    {
        var dispatcher = _host.Runtime.Dispatcher;
        var ran = new List<string>();

        dispatcher.Run(() => ran.Add("run"));
        dispatcher.Enqueue(() => ran.Add("queued"));

        Assert.Equal(["run"], ran);
        _host.RunFrame();
        Assert.Equal(["run", "queued"], ran);
    }

    [Fact]
    public void An_action_queued_during_the_drain_runs_in_the_following_frame()
    {
        var dispatcher = _host.Runtime.Dispatcher;
        var runs = 0;
        void Again()
        {
            runs++;
            dispatcher.Enqueue(Again);
        }
        dispatcher.Enqueue(Again);

        _host.RunFrames(3);

        // One run per frame: an action queued by a running one is left for the next drain,
        // otherwise this one would keep the first frame from ending.
        Assert.Equal(3, runs);
    }

    [Fact]
    public void A_throwing_action_is_logged_and_the_rest_still_run()
    {
        var sink = new MemoryLogSink();
        _host.Runtime.Log.AddSink(sink);
        var dispatcher = _host.Runtime.Dispatcher;
        var ran = false;
        dispatcher.Enqueue(() => throw new InvalidOperationException("boom"));
        // Queued behind the throwing action, so it runs only if the drain carries on after the
        // exception.
        dispatcher.Enqueue(() => ran = true);

        _host.RunFrame();

        Assert.True(ran);
        Assert.True(sink.Contains("boom", LogType.Exception));
    }
}
