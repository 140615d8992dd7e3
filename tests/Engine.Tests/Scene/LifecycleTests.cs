/*
 * Pins down which callbacks a component gets, and in what order, as its node is loaded, switched
 * on and off, paused, destroyed or carried into another scene. Each test builds a scene on its own
 * headless host, attaches a Probe that appends one word per callback, loads the scene, steps
 * frames and compares the recorded words. Creation callbacks wait for the scene load, so hooks and
 * inactive states can be set up after AddComponent as long as it is before LoadScene.
 */
using Pourvana.Engine.Hosting;
using Pourvana.Engine.Scene;

namespace Pourvana.Engine.Tests.Scene;

public class LifecycleTests
{
    private sealed class Probe : Component
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Invoked after "created" is logged, so a hook that throws or deactivates the node still
        /// leaves that word in the list.
        /// </summary>
        public Action<Probe>? OnCreate;

        protected override void OnCreated() { Calls.Add("created"); OnCreate?.Invoke(this); }
        protected override void OnEnabled() => Calls.Add("enabled");
        protected override void OnStart() => Calls.Add("start");
        protected override void OnUpdate() => Calls.Add("update");
        protected override void OnDisabled() => Calls.Add("disabled");
        protected override void OnDestroyed() => Calls.Add("destroyed");
        protected override void OnApplicationPause(bool paused) => Calls.Add(paused ? "pause" : "resume");
        protected override void OnApplicationQuit() => Calls.Add("quit");
    }

    [Fact]
    public void Components_of_inactive_nodes_get_no_callbacks_until_activated()
    {
        var host = new HeadlessHost();
        var scene = host.CreateScene();
        var parent = scene.CreateNode("parent");
        var child = parent.AddChild("child");
        var probe = child.AddComponent<Probe>();
        // Only the parent is switched off: the child keeps its own ActiveSelf, yet counts as
        // inactive because an ancestor is.
        parent.SetActive(false);
        host.LoadScene(scene);
        host.RunFrames(3);

        Assert.Empty(probe.Calls);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        host.RunFrame();
        // The whole chain starts here, "created" included, because creation itself was held back
        // during the three inactive frames.
        Assert.Equal(["created", "enabled", "start", "update"], probe.Calls);
    }

    [Fact]
    public void Start_runs_once_before_the_first_update_and_waits_for_reactivation()
    {
        var host = new HeadlessHost();
        var scene = host.CreateScene();
        var node = scene.CreateNode("n");
        var probe = node.AddComponent<Probe>();
        probe.OnCreate = p => p.Node.SetActive(false); // deactivated during creation
        host.LoadScene(scene);
        host.RunFrames(2);
        // The node is inactive by the time the hook returns, so enabling, start and update are all
        // held back.
        Assert.Equal(["created"], probe.Calls);

        node.SetActive(true);
        host.RunFrames(2);
        node.SetActive(false);
        node.SetActive(true);
        host.RunFrame();
        // Two frames after activation give one start and two updates. Switching off and on adds
        // "disabled" and "enabled" without a second start, and the last frame adds one more
        // update.
        Assert.Equal(["created", "enabled", "start", "update", "update", "disabled", "enabled", "update"], probe.Calls);
    }

    [Fact]
    public void Pause_resume_and_quit_reach_active_components_only()
    {
        var host = new HeadlessHost();
        var scene = host.CreateScene();
        var on = scene.CreateNode("on").AddComponent<Probe>();
        var offNode = scene.CreateNode("off");
        var off = offNode.AddComponent<Probe>();
        offNode.SetActive(false);
        host.LoadScene(scene);
        host.RunFrame();
        host.Pause();
        // A repeated pause is not reported again: the expected list holds "pause" once.
        host.Pause();
        host.Resume();
        host.Quit();
        Assert.Equal(["created", "enabled", "start", "update", "pause", "resume", "quit"], on.Calls);
        Assert.Empty(off.Calls);
    }

    [Fact]
    public void Destroy_disables_then_destroys_and_removes_the_node()
    {
        var host = new HeadlessHost();
        var scene = host.CreateScene();
        var parent = scene.CreateNode("p");
        var probe = parent.AddChild("c").AddComponent<Probe>();
        host.LoadScene(scene);
        host.RunFrame();
        // The probe sits on the child, so this also shows that destroying a node tears down its
        // subtree. The frame that follows means the test does not depend on whether destruction is
        // immediate or finishes within the frame.
        parent.Destroy();
        host.RunFrame();
        Assert.Equal(["created", "enabled", "start", "update", "disabled", "destroyed"], probe.Calls);
        Assert.True(probe.IsDestroyed);
        Assert.Empty(scene.RootNodes);
    }

    [Fact]
    public void Loading_a_scene_destroys_the_old_one_but_keeps_survivors()
    {
        var host = new HeadlessHost();
        var first = host.CreateScene("first");
        var keep = first.CreateNode("keep");
        var kept = keep.AddComponent<Probe>();
        var gone = first.CreateNode("gone").AddComponent<Probe>();
        host.LoadScene(first);
        // Must come before the second load, which destroys the nodes of the first scene that are
        // not marked.
        keep.DontDestroyOnLoad();
        host.RunFrame();

        var second = host.CreateScene("second");
        second.CreateNode("new").AddComponent<Probe>();
        host.LoadScene(second);
        host.RunFrame();

        Assert.True(gone.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.True(keep.SurvivesSceneLoads);
        // The two are the survivor and the probe of the new scene; the destroyed one is no longer
        // found.
        Assert.Equal(2, host.Runtime.Scenes.FindAll<Probe>().Count);
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_and_the_frame_goes_on()
    {
        var log = new MemoryLogSink();
        var host = new HeadlessHost();
        host.Runtime.Log.AddSink(log);
        var scene = host.CreateScene();
        var bad = scene.CreateNode("bad").AddComponent<Probe>();
        bad.OnCreate = _ => throw new InvalidOperationException("boom");
        var good = scene.CreateNode("good").AddComponent<Probe>();
        host.LoadScene(scene);
        host.RunFrame();
        Assert.True(log.Contains("boom", LogType.Exception));
        // The throw comes from the node made first, and the other one still gets as far as its
        // update in that same frame.
        Assert.Contains("update", good.Calls);
    }
}
