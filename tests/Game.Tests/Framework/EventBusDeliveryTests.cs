/*
 * Tests how EventController finds its receivers and in what order lifecycle calls and raised
 * events reach them. The constructor prepares a scene with only the bus node; most tests hang
 * Probe nodes below it, load the scene and compare the journal. The probes share that one list, so
 * its order is the delivery order across nodes. Receivers are discovered during the load, so they
 * have to be in place before LoadScene.
 */
using System.Numerics;
using Pourvana.Engine;
using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;
using Pourvana.Game.Tests.TestSupport;

namespace Pourvana.Game.Tests.Framework;

public class EventBusDeliveryTests
{
    private readonly FreshGame _game = new();
    private readonly List<string> _journal = new();
    private readonly Scene _scene;
    private readonly Node _bus;

    public EventBusDeliveryTests()
    {
        _scene = _game.Host.CreateScene();
        _bus = _scene.CreateNode("events");
        _bus.AddComponent<EventController>();
    }

    private Probe Add(Node parent, string tag) => Probe.Under(parent, tag, _journal);

    /// <summary>
    /// Returns a copy and empties the journal, so the next check sees only what happened since.
    /// Returning the list itself would hand out one that has just been cleared.
    /// </summary>
    private List<string> Take()
    {
        var lines = _journal.ToList();
        _journal.Clear();
        return lines;
    }

    [Fact]
    public void Lifecycle_calls_reach_receivers_in_discovery_order_static_container_first()
    {
        var statics = _scene.CreateNode("statics");
        statics.SetAsFirstSibling();
        var staticParent = statics.AddChild("controllers");
        statics.AddComponent<StaticObjectsContainer>().staticControllersParent = staticParent;
        Add(Add(staticParent, "s1").Node, "s1a");
        Add(Add(_bus, "e1").Node, "e1a");
        Add(_bus, "e2");
        string[] order = ["s1", "s1a", "e1", "e1a", "e2"];
        // Expands one call to a line per receiver, "awake" giving "s1:awake", "s1a:awake" and so
        // on. The expected order is thus that a call reaches all five before the next call begins.
        string[] Each(string call) => order.Select(t => $"{t}:{call}").ToArray();

        _game.Host.LoadScene(_scene);
        // Loading alone brings locate and awake; start waits for the first frame.
        Assert.Equal([.. Each("locate"), .. Each("awake")], Take());
        Assert.Equal(60, _game.Runtime.Time.TargetFrameRate);
        Assert.Equal(LogType.Warning, _game.Runtime.Log.Filter);
        Assert.Same(_bus.GetComponent<EventController>(), Controllers.Get<EventController>());

        // A frame at 60 fps lasts 0.0167 s, less than the fixed step of 0.02 s, so the first frame
        // brings start and update but no fixed call.
        _game.Host.RunFrame();
        Assert.Equal([.. Each("start"), .. Each("update 0.0167")], Take());
        _game.Host.RunFrame(); // the second frame fills one fixed step of 0.02 s
        Assert.Equal([.. Each("fixed 0.02"), .. Each("update 0.0167")], Take());
        _game.Host.Pause();
        _game.Host.Resume();
        _game.Host.Quit();
        Assert.Equal([.. Each("pause"), .. Each("resume"), .. Each("quit")], Take());
    }

    [Fact]
    public void Discovery_walks_two_levels_takes_the_first_receiver_of_a_node_and_reads_the_own_active_flag()
    {
        var a = Add(_bus, "a");
        var a1 = Add(a.Node, "a1");
        Add(a1.Node, "a11"); // three levels down
        var both = _bus.AddChild("both");
        both.AddComponent<Probe>().Tag = "first";
        both.AddComponent<Probe>().Tag = "second";
        // These two probes were added by hand rather than through Probe.Under, so they need the
        // shared journal before the load makes its first calls.
        foreach (var p in both.Components.OfType<Probe>()) p.Journal = _journal;
        var off = Add(_bus, "off");
        Add(off.Node, "under-off"); // inactive parent, active by itself
        off.Node.SetActive(false);
        _game.Host.LoadScene(_scene);
        // "a11" is missing because it lies a level too deep, "second" because its node already has
        // a receiver, and "off" because its own flag is down. "under-off" is served since its
        // parent's flag isn't considered.
        Assert.Equal(["a:locate", "a1:locate", "first:locate", "under-off:locate"], Take().Where(l => l.EndsWith(":locate")));

        EventController.RaiseEvent("ping", default);
        Assert.Equal(["a:ping", "a1:ping", "first:ping", "under-off:ping"], Take());

        off.Node.SetActive(true); // inactive at discovery: never served
        a.Node.SetActive(false);  // active at discovery: skipped while inactive
        EventController.RaiseEvent("ping", default);
        // "a1" still gets the event although its parent "a" is switched off: delivery, too, looks
        // only at a node's own flag.
        Assert.Equal(["a1:ping", "first:ping", "under-off:ping"], Take());
        a.Node.SetActive(true);
        EventController.RaiseEvent("ping", default);
        Assert.Equal(["a:ping", "a1:ping", "first:ping", "under-off:ping"], Take());
    }

    [Fact]
    public void An_event_raised_inside_a_listener_is_delivered_to_everyone_before_the_outer_one_goes_on()
    {
        Add(_bus, "A");
        Add(_bus, "B").OnEvent = (name, _) =>
        {
            // The check on the name is needed because B receives "inner" as well, and raising
            // again on that would never end.
            if (name == "outer") EventController.RaiseEvent("inner", default);
        };
        Add(_bus, "C");
        _game.Host.LoadScene(_scene);
        Take();

        EventController.RaiseEvent("outer", new EventParam(this, 5L));
        // RaiseEvent delivers before it returns. The inner event therefore reaches A, B and C
        // while the outer one is still waiting at B, and C sees "inner" before "outer".
        Assert.Equal(["A:outer", "B:outer", "A:inner", "B:inner", "C:inner", "C:outer"], _journal);
    }

    [Fact]
    public void The_payload_arrives_as_raised_and_a_throwing_listener_stops_the_delivery_at_the_caller()
    {
        var received = new List<EventParam>();
        Add(_bus, "A").OnEvent = (_, p) => received.Add(p);
        Add(_bus, "B").OnEvent = (name, _) =>
        {
            if (name == "bad") throw new InvalidOperationException("listener failed");
        };
        Add(_bus, "C");
        _game.Host.LoadScene(_scene);
        Take();

        var param = new EventParam(this, 12L, 0.5f, "x", null, 4);
        EventController.RaiseEvent(EventList.GamePlay.ADD_MONEY, param);
        Assert.Equal((this, 12L, 0.5f, "x", (object?)null, 4), (received[0].sender, received[0].p0, received[0].p1, received[0].p2, received[0].p3, received[0].p4));

        Take();
        var e = Assert.Throws<InvalidOperationException>(() => EventController.RaiseEvent("bad", default));
        Assert.Equal("listener failed", e.Message);
        // The exception travels out of RaiseEvent, so C gets nothing. B's line is there because a
        // probe writes its journal entry before it runs OnEvent.
        Assert.Equal(["A:bad", "B:bad"], _journal);
    }

    [Fact]
    public void Groups_anywhere_below_the_scene_root_register_and_the_templates_take_part()
    {
        var game = new FreshGame(new RuntimeOptions { IsEditor = true });
        var scene = game.Host.CreateScene();
        var root = scene.CreateNode("root");
        var hidden = root.AddChild("ui").AddChild("deep");
        // Puts the group below an inactive node and deeper than the two levels walked for
        // receivers, so finding it takes a separate search from the scene root that includes
        // inactive nodes.
        hidden.SetActive(false);
        var group = hidden.AddChild("group").AddComponent<_EmptyGroup>();
        var bus = scene.CreateNode("events");
        bus.AddComponent<EventController>().m_SceneRootObj = root;
        var template = bus.AddChild("empty").AddComponent<_EmptyController>();
        game.Host.LoadScene(scene);

        Assert.Same(group, Pool.Get<_EmptyGroup>());
        Assert.Same(template, Controllers.Get<_EmptyController>());
        Assert.Equal(LogType.Log, game.Runtime.Log.Filter); // everything in the editor
        // An ordinary event must not produce the log line, which ties the line checked afterwards
        // to the NONE event alone.
        EventController.RaiseEvent(EventList.GamePlay.INIT_LEVEL, default);
        Assert.False(game.Log.Contains("event none"));
        EventController.RaiseEvent(EventList.NONE, default);
        Assert.True(game.Log.Contains("event none", LogType.Log));
    }

    [Fact]
    public void A_common_button_raises_its_event_with_an_empty_parameter_and_a_new_event_replaces_the_old()
    {
        var seen = new List<EventParam>();
        Add(_bus, "L").OnEvent = (_, p) => seen.Add(p);
        var canvas = _scene.CreateNode("canvas");
        canvas.Transform.StretchToParent();
        var node = canvas.AddChild("button");
        // Equal anchors together with a position and size give the button a fixed 200 by 100
        // rectangle that the tap can hit.
        node.Transform.AnchorMin = node.Transform.AnchorMax = Vector2.Zero;
        node.Transform.AnchoredPosition = new Vector2(300, 300);
        node.Transform.SizeDelta = new Vector2(200, 100);
        node.AddComponent<Image>();
        node.AddComponent<Button>().OnClick.AddListener(() => _journal.Add("old handler"));
        var common = node.AddComponent<CommonButton>();
        _game.Host.LoadScene(_scene);
        // Two events are set in a row on a button that already has a handler. Only the last may
        // fire, so SetEvent has to clear the earlier listeners and not add to them.
        common.SetEvent(EventList.GamePlay.GAME_OVER);
        common.SetEvent(EventList.GamePlay.INIT_LEVEL);
        Take();

        _game.Host.Tap(node);
        Assert.Contains("L:GamePlay.INIT_LEVEL", _journal);
        Assert.DoesNotContain("old handler", _journal);
        Assert.DoesNotContain("L:GamePlay.GAME_OVER", _journal);
        // Single also proves that one tap raised one event.
        Assert.Equal(default, seen.Single());
    }

    [Fact]
    public void Raising_to_twenty_listeners_allocates_nothing()
    {
        for (var i = 0; i < 20; i++) _bus.AddChild($"l{i}").AddComponent<SilentListener>();
        _game.Host.LoadScene(_scene);
        var param = new EventParam(this, "payload");
        // Warms up the path first, so one-time costs of the first calls don't fall into the
        // measured stretch. The parameter is built beforehand for the same reason.
        for (var i = 0; i < 100; i++) EventController.RaiseEvent(EventList.Sound.POUR_WATER, param);

        // Counts the bytes of the current thread only, which suffices because the listeners run
        // inside the RaiseEvent call.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) EventController.RaiseEvent(EventList.Sound.POUR_WATER, param);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 100 warm-up raises plus 1000 measured ones. Without this check, a bus that served nobody
        // would also pass with zero bytes.
        Assert.Equal(1100, _bus.Children[0].GetComponent<SilentListener>()!.Count);
    }

    /// <summary>
    /// Only counts, because writing journal strings as Probe does would itself allocate and spoil
    /// the measurement.
    /// </summary>
    private sealed class SilentListener : BaseBehaviour, IEventListener
    {
        public int Count;
        public void OnEventRaise(string gameEvent, EventParam param) => Count++;
    }
}
