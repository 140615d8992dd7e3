/*
 * Follows the event bus through scene changes and waiting periods: two buses in one scene, the
 * handover to the next scene's bus, a start held back by consent, and delayed events. AddBus and
 * AddStatics each place a Probe that writes to the shared journal, tagged by where it sits, so the
 * lines tell which bus or container was served. A test loads scenes, runs frames and then compares
 * those lines.
 */
using Pourvana.Engine;
using Pourvana.Engine.Scene;
using Pourvana.Game.Tests.TestSupport;

namespace Pourvana.Game.Tests.Framework;

public class EventBusSceneTests
{
    private readonly FreshGame _game = new();
    private readonly List<string> _journal = new();

    /// <summary>
    /// The probe's tag is the node name plus ".p", so the bus "old" reports as "old.p:...". The
    /// survive flag is set here, before the scene is loaded.
    /// </summary>
    private (EventController bus, Probe probe) AddBus(Scene scene, string name, bool survive = false)
    {
        var node = scene.CreateNode(name);
        var bus = node.AddComponent<EventController>();
        bus.m_IsDontDestroy = survive;
        return (bus, Probe.Under(node, $"{name}.p", _journal));
    }

    // The journal without the per-frame calls, whose count depends on how many frames ran.
    private List<string> Calls() => _journal.Where(l => !l.Contains(":update") && !l.Contains(":fixed")).ToList();

    /// <summary>
    /// The probe goes below the child that is handed to the container as its controllers' parent,
    /// not below the container's own node.
    /// </summary>
    private StaticObjectsContainer AddStatics(Scene scene, string tag)
    {
        var node = scene.CreateNode($"statics-{tag}");
        var parent = node.AddChild("controllers");
        Probe.Under(parent, tag, _journal);
        var container = node.AddComponent<StaticObjectsContainer>();
        container.staticControllersParent = parent;
        return container;
    }

    [Fact]
    public void Two_event_controllers_in_the_first_scene_throw_and_neither_serves()
    {
        var scene = _game.Host.CreateScene();
        AddBus(scene, "one");
        AddBus(scene, "two");
        _game.Host.LoadScene(scene);
        _game.Host.RunFrames(2);
        // With neither bus in service, raising an event must do nothing rather than throw. The
        // empty journal also shows that the probes were not even located.
        EventController.RaiseEvent("ping", default);

        Assert.True(_game.Log.Contains("More than 1 EventController on Scene", LogType.Exception));
        Assert.Empty(_journal);
    }

    [Fact]
    public void The_next_scene_s_controller_replaces_the_survivor_and_keeps_the_first_static_container()
    {
        var first = _game.Host.CreateScene("first");
        var keptStatics = AddStatics(first, "s1");
        var (survivor, _) = AddBus(first, "old", survive: true);
        _game.Host.LoadScene(first);
        _game.Host.RunFrame();
        Assert.True(survivor.Node.SurvivesSceneLoads);
        Assert.True(keptStatics.Node.SurvivesSceneLoads);
        // Drops the first scene's calls, so the list at the end holds only what the second load
        // caused.
        _journal.Clear();

        var second = _game.Host.CreateScene("second");
        var newStatics = AddStatics(second, "s2");
        var (replacement, _) = AddBus(second, "new");
        _game.Host.LoadScene(second);
        _game.Host.RunFrame();
        EventController.RaiseEvent("ping", default);

        Assert.True(survivor.Node.IsDestroyed);
        Assert.True(newStatics.Node.IsDestroyed);
        Assert.False(keptStatics.IsDestroyed);
        Assert.Same(replacement, Controllers.Get<EventController>());
        // The kept container's probe is located, woken and started a second time, now by the new
        // bus and ahead of that bus's own probe. Static controllers must therefore bear repeated
        // lifecycle calls.
        Assert.Equal(["s1:locate", "new.p:locate", "s1:awake", "new.p:awake", "s1:start", "new.p:start", "s1:ping", "new.p:ping"], Calls());
    }

    [Fact]
    public void With_a_consent_gate_nothing_wakes_or_starts_until_consent_is_settled()
    {
        var scene = _game.Host.CreateScene();
        var (bus, _) = AddBus(scene, "bus");
        // The gate sits after the bus: it must be found while the scene is still coming alive.
        var consent = scene.CreateNode("consent").AddComponent<ConsentDouble>();
        _game.Host.LoadScene(scene);
        _game.Host.RunFrames(5);
        EventController.RaiseEvent("early", default);

        // Locating runs before the gate, but the bus node is then switched off, so five frames
        // bring no awake, start or update. The event raised meanwhile is dropped, and the later
        // lists show that it isn't delivered afterwards.
        Assert.Equal(["bus.p:locate"], _journal);
        Assert.False(bus.Node.ActiveSelf);
        Assert.Equal(1, consent.Calls);

        // Settles the consent by hand. Awake follows inside this very call, while start waits for
        // the next frame.
        consent.Pending!();
        Assert.True(bus.Node.ActiveSelf);
        Assert.Equal(["bus.p:locate", "bus.p:awake"], _journal);
        _game.Host.RunFrame();
        Assert.Equal(["bus.p:locate", "bus.p:awake", "bus.p:start"], Calls());
        Assert.Contains("bus.p:update 0.0167", _journal);

        consent.Pending!(); // a second report changes nothing
        Assert.Equal(["bus.p:locate", "bus.p:awake", "bus.p:start"], Calls());
    }

    [Fact]
    public void A_delayed_event_waits_for_game_time_and_is_lost_with_the_bus_s_node()
    {
        // Events raised before a bus exists are dropped and not queued, with or without a delay.
        // The last assertion of the test looks for their name.
        EventController.RaiseEvent("no bus yet", default);
        EventController.RaiseEventDelay(1, "no bus yet", default);
        var scene = _game.Host.CreateScene();
        var (bus, _) = AddBus(scene, "bus");
        _game.Host.LoadScene(scene);
        _game.Host.RunFrame();
        _journal.Clear();

        // At time scale 0, ten seconds of frames add no game time, so the two-second delay has not
        // begun to run down.
        _game.Runtime.Time.TimeScale = 0;
        EventController.RaiseEventDelay(2, "late", default);
        _game.Host.RunSeconds(10);
        Assert.DoesNotContain("bus.p:late", _journal);
        _game.Runtime.Time.TimeScale = 1;
        // 1.9 s falls just short of the delay of 2 s, and the next 0.2 s brings the total to 2.1 s
        // and passes it.
        _game.Host.RunSeconds(1.9f);
        Assert.DoesNotContain("bus.p:late", _journal);
        _game.Host.RunSeconds(0.2f);
        Assert.Equal(["bus.p:late"], _journal.Where(l => l.EndsWith("late")));

        EventController.RaiseEventDelay(0.5f, "lost", default);
        // Switching the node off for 0.1 s of the 0.5 s delay cancels the event for good: after
        // another full second with the node active again, it still hasn't arrived.
        bus.Node.SetActive(false);
        _game.Host.RunSeconds(0.1f);
        bus.Node.SetActive(true);
        _game.Host.RunSeconds(1);
        Assert.DoesNotContain(_journal, l => l.EndsWith("lost") || l.Contains("no bus yet"));
    }
}
