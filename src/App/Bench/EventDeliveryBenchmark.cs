using Pourvana.Engine.Hosting;

namespace Pourvana.App.Bench;

/// <summary>Named-event delivery on the bus: one raise to 20 active listeners, timed per listener reached.</summary>
internal sealed class EventDeliveryBenchmark : IBenchmark
{
    public const int ListenerCount = 20;
    private const int RaisesPerStep = 100;
    // Long enough (about half a million raises) for the JIT to replace the quick first code with optimised code.
    private const int WarmupSteps = 5000;
    private const int MeasuredSteps = 5000;

    public string Name => "event bus";

    public void Run(BenchReport report)
    {
        var host = new HeadlessHost();
        var scene = host.CreateScene("bench");
        var bus = scene.CreateNode("events");
        bus.AddComponent<EventController>();
        for (var i = 0; i < ListenerCount; i++) bus.AddChild($"listener{i}").AddComponent<CountingListener>();
        host.LoadScene(scene);
        host.RunFrame();

        var param = new EventParam(this, 1L);
        var r = Measure.Run(() =>
        {
            for (var i = 0; i < RaisesPerStep; i++) EventController.RaiseEvent(EventList.GamePlay.ADD_MONEY, param);
        }, WarmupSteps, MeasuredSteps);
        var raiseMs = r.MeanMs / RaisesPerStep;
        report.Add("event_delivery_ns", raiseMs * 1e6 / ListenerCount, "ns");
        report.Add("event_raise_20_listeners_ns", raiseMs * 1e6, "ns");
        report.Add("event_alloc_bytes_per_raise", r.AllocBytesPerCall / RaisesPerStep, "bytes");
    }

    private sealed class CountingListener : BaseBehaviour, IEventListener
    {
        private long _count;

        public void OnEventRaise(string gameEvent, EventParam param)
        {
            if (gameEvent == EventList.GamePlay.ADD_MONEY) _count += (long)param.p0!;
        }
    }
}
