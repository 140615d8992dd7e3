/*
 * Checks which button, if any, a tap reaches, given overlap, nesting, masks, disabled buttons,
 * input blocks and listeners that throw. NewScene, Box and AddButton build a small tree in which
 * each button adds its node's name to a shared list when clicked. A test then taps through the
 * host, or queues raw pointer events and runs a frame, and compares that list. The list grows over
 * the whole test, so later checks include the earlier clicks.
 */
using System.Numerics;
using Pourvana.Engine.Hosting;
using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;

namespace Pourvana.Engine.Tests.Input;

public class TapRoutingTests
{
    /// <summary>
    /// Counts the updates its node gets, which shows whether a frame went on after input was
    /// handled.
    /// </summary>
    private sealed class UpdateCounter : Component
    {
        public int Updates { get; private set; }

        protected override void OnUpdate() => Updates++;
    }

    /// <summary>
    /// Pins both anchors to the parent's origin corner, so center is measured from that corner and
    /// not from the canvas. A child at (50, 50) in a 100 by 100 box therefore sits in its middle.
    /// </summary>
    private static Node Box(Node parent, string name, Vector2 center, Vector2 size)
    {
        var n = parent.AddChild(name);
        n.Transform.AnchorMin = n.Transform.AnchorMax = Vector2.Zero;
        n.Transform.SizeDelta = size;
        n.Transform.AnchoredPosition = center;
        return n;
    }

    /// <summary>
    /// The root is stretched over the canvas so that its children's positions are canvas points. It
    /// carries no image or button and so takes no taps itself.
    /// </summary>
    private static (HeadlessHost host, Node root) NewScene()
    {
        var host = new HeadlessHost();
        var scene = host.CreateScene();
        var root = scene.CreateNode("canvas");
        root.Transform.StretchToParent();
        host.LoadScene(scene);
        return (host, root);
    }

    /// <summary>
    /// The image gives the button an area to hit. The recording listener is added first, so a
    /// listener that a test adds later runs after the name is noted.
    /// </summary>
    private static Button AddButton(Node node, List<string> clicks)
    {
        node.AddComponent<Image>();
        var b = node.AddComponent<Button>();
        b.OnClick.AddListener(() => clicks.Add(node.Name));
        return b;
    }

    [Fact]
    public void The_top_most_target_gets_the_tap_and_an_image_above_shields_it()
    {
        var (host, root) = NewScene();
        var clicks = new List<string>();
        AddButton(Box(root, "tube", new Vector2(300, 300), new Vector2(100, 300)), clicks);
        host.TapPoint(300, 300);
        Assert.Equal(["tube"], clicks);

        // Added after the tube and as large as the canvas, so it lies over everything. It has no
        // button, so the tap ends there and does not fall through.
        var popup = Box(root, "popup", new Vector2(540, 960), new Vector2(1080, 1920));
        popup.AddComponent<Image>(); // the popup's background
        host.TapPoint(300, 300);
        Assert.Equal(["tube"], clicks);

        popup.SetActive(false);
        host.TapPoint(300, 300);
        Assert.Equal(["tube", "tube"], clicks);
    }

    [Fact]
    public void A_tap_on_a_child_image_bubbles_to_the_parent_button()
    {
        var (host, root) = NewScene();
        var clicks = new List<string>();
        var button = Box(root, "button", new Vector2(500, 500), new Vector2(200, 100));
        AddButton(button, clicks);
        // The icon lies in the middle of the 200 by 100 button and has no button of its own, so
        // the click can only come from passing the tap up to the parent.
        Box(button, "icon", new Vector2(100, 50), new Vector2(40, 40)).AddComponent<Image>();
        host.Tap(button.Find("icon")!);
        Assert.Equal(["button"], clicks);
    }

    [Fact]
    public void Disabled_buttons_and_taps_outside_do_nothing()
    {
        var (host, root) = NewScene();
        var clicks = new List<string>();
        var node = Box(root, "b", new Vector2(500, 500), new Vector2(200, 100));
        var button = AddButton(node, clicks);
        // The button spans 400 to 600 by 450 to 550, so this tap misses while it is still enabled;
        // the next one hits it after it was disabled.
        host.TapPoint(800, 800);
        button.Interactable = false;
        host.Tap(node);
        Assert.Empty(clicks);
        Assert.Equal(Button.DisabledTint, node.GetComponent<Image>()!.StateTint);
    }

    [Fact]
    public void A_mask_clips_taps_to_its_rectangle()
    {
        var (host, root) = NewScene();
        var clicks = new List<string>();
        var mask = Box(root, "mask", new Vector2(500, 500), new Vector2(100, 100));
        // Keeps the mask's own image from taking taps, so only the button inside can answer.
        mask.AddComponent<Image>().RaycastTarget = false;
        mask.AddComponent<Mask>();
        // The mask spans 450 to 550 in x, while the button inside runs from 200 to 800. The point
        // x = 700 is thus on the button but clipped, and x = 520 is within both.
        AddButton(Box(mask, "wide", new Vector2(50, 50), new Vector2(600, 100)), clicks);
        host.TapPoint(700, 500); // on the wide button, but outside the mask
        Assert.Empty(clicks);
        host.TapPoint(520, 500);
        Assert.Equal(["wide"], clicks);
    }

    [Fact]
    public void Press_and_release_must_both_be_on_the_button()
    {
        var (host, root) = NewScene();
        var clicks = new List<string>();
        var node = Box(root, "b", new Vector2(500, 500), new Vector2(200, 100));
        var button = AddButton(node, clicks);
        // Press and release go into separate frames, so the pressed state and its tint can be seen
        // in between.
        host.Runtime.Input.QueuePointer(new Vector2(500, 500), down: true);
        host.RunFrame();
        Assert.True(button.IsPressed);
        Assert.Equal(Button.PressedTint, node.GetComponent<Image>()!.StateTint);
        host.Runtime.Input.QueuePointer(new Vector2(900, 900), down: false);
        host.RunFrame();
        // Letting go elsewhere must still end the pressed state, or the button would stay down
        // without a click.
        Assert.False(button.IsPressed);
        Assert.Empty(clicks);
    }

    [Fact]
    public void Input_blocks_belong_to_their_owners_and_a_modal_block_lets_its_own_subtree_through()
    {
        var (host, root) = NewScene();
        var clicks = new List<string>();
        AddButton(Box(root, "game", new Vector2(300, 300), new Vector2(200, 200)), clicks);
        var modal = Box(root, "modal", new Vector2(800, 300), new Vector2(200, 200));
        AddButton(modal, clicks);
        object menu = new(), overlay = new();

        host.Runtime.Input.BlockUi(overlay, except: modal);
        host.TapPoint(300, 300);
        host.TapPoint(800, 300);
        Assert.Equal(["modal"], clicks);

        // A tool opened over the overlay takes everything; closing it lifts only its own block.
        host.Runtime.Input.BlockUi(menu);
        host.TapPoint(800, 300);
        host.Runtime.Input.UnblockUi(menu);
        // The second unblock finds no block of this owner and must change nothing; were blocks
        // merely counted, it would lift the overlay's.
        host.Runtime.Input.UnblockUi(menu);
        host.TapPoint(300, 300);
        Assert.Equal(["modal"], clicks);
        // A block with an exception still counts as a block here, even though the modal's own
        // button stays usable.
        Assert.False(host.Runtime.Input.UiEnabled);

        host.Runtime.Input.UnblockUi(overlay);
        host.TapPoint(300, 300);
        Assert.Equal(["modal", "game"], clicks);
        Assert.True(host.Runtime.Input.UiEnabled);
    }

    [Fact]
    public void A_click_listener_that_throws_is_logged_and_the_frame_and_later_taps_go_on()
    {
        var (host, root) = NewScene();
        var log = new MemoryLogSink();
        host.Runtime.Log.AddSink(log);
        var clicks = new List<string>();
        var bad = Box(root, "bad", new Vector2(300, 300), new Vector2(200, 100));
        // Runs after the recording listener, so "bad" is in the list although the click then
        // throws.
        AddButton(bad, clicks).OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        AddButton(Box(root, "good", new Vector2(700, 300), new Vector2(200, 100)), clicks);
        var frames = root.AddComponent<UpdateCounter>();

        // Both taps arrive in one frame: the second still reaches its button, and the frame's updates still run.
        host.Runtime.Input.QueuePointer(new Vector2(300, 300), down: true);
        host.Runtime.Input.QueuePointer(new Vector2(300, 300), down: false);
        host.Runtime.Input.QueuePointer(new Vector2(700, 300), down: true);
        host.Runtime.Input.QueuePointer(new Vector2(700, 300), down: false);
        host.RunFrame();

        Assert.True(log.Contains("boom", LogType.Exception));
        Assert.Equal(["bad", "good"], clicks);
        Assert.Equal(1, frames.Updates);
        host.Tap(bad);
        Assert.Equal(["bad", "good", "bad"], clicks);
    }
}
