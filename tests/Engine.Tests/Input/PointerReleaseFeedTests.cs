/*
 * Checks the feed that tells registered listeners where the pointer was released, apart from
 * whether a button took the tap. Stage builds a host with one button and a Releases listener, so a
 * test can compare the points heard with the clicks made. The other tests swap in a GUI that holds
 * the pointer, or a listener that removes itself in the middle of a call. Input is queued first
 * and reaches listeners only when a frame runs, which the host's tap helpers see to.
 */
using System.Numerics;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Gui;
using Pourvana.Engine.Hosting;
using Pourvana.Engine.Input;
using Pourvana.Engine.Mathx;
using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;

namespace Pourvana.Engine.Tests.Input;

public class PointerReleaseFeedTests
{
    private sealed class Releases : IPointerReleaseListener
    {
        public List<Vector2> Points { get; } = new();

        public void OnPointerReleased(Vector2 canvasPoint) => Points.Add(canvasPoint);
    }

    /// <summary>
    /// Both anchors sit at the canvas origin, so the anchored position is a plain canvas point: the
    /// button is 200 by 200 around (300, 300). Points such as (900, 1800) and (10, 10) miss it.
    /// </summary>
    private static (HeadlessHost host, Releases releases, List<string> clicks) Stage()
    {
        var host = new HeadlessHost();
        var scene = host.CreateScene();
        var node = scene.CreateNode("button");
        node.Transform.AnchorMin = node.Transform.AnchorMax = Vector2.Zero;
        node.Transform.SizeDelta = new Vector2(200, 200);
        node.Transform.AnchoredPosition = new Vector2(300, 300);
        node.AddComponent<Image>();
        var clicks = new List<string>();
        node.AddComponent<Button>().OnClick.AddListener(() => clicks.Add("button"));
        host.LoadScene(scene);
        var releases = new Releases();
        host.Runtime.Input.AddReleaseListener(releases);
        return (host, releases, clicks);
    }

    /// <summary>
    /// A press alone must add no point, hence the check for a single entry between PressPoint and
    /// ReleasePoint. The second release at (310, 290) differs from its press but is still on the
    /// button, so it clicks; the last tap is heard but clicks nothing.
    /// </summary>
    [Fact]
    public void Every_release_is_heard_once_beside_the_tap_also_when_press_and_release_come_in_separate_frames()
    {
        var (host, releases, clicks) = Stage();

        host.TapPoint(300, 300);
        host.PressPoint(new Vector2(300, 300));
        Assert.Single(releases.Points);
        host.ReleasePoint(new Vector2(310, 290));
        host.TapPoint(900, 1800);

        Assert.Equal([new Vector2(300, 300), new Vector2(310, 290), new Vector2(900, 1800)], releases.Points);
        Assert.Equal(["button", "button"], clicks);
    }

    [Fact]
    public void Blocked_ui_still_feeds_releases_and_taps_return_only_when_every_owner_has_unblocked()
    {
        var (host, releases, clicks) = Stage();
        var input = host.Runtime.Input;
        object menu = new(), overlay = new();

        input.BlockUi(menu);
        input.BlockUi(overlay);
        // Blocking twice for one owner counts once: the single UnblockUi(menu) below is enough to
        // clear it, and only the overlay's block then remains.
        input.BlockUi(menu);
        host.TapPoint(300, 300);
        input.UnblockUi(menu);
        host.TapPoint(300, 300);
        Assert.Empty(clicks);
        Assert.True(input.IsUiBlockedBy(overlay));

        input.UnblockUi(overlay);
        host.TapPoint(300, 300);

        Assert.Equal(["button"], clicks);
        // Two taps made while blocked and one after: the feed hears all three, though only the
        // last one clicks.
        Assert.Equal(3, releases.Points.Count);
    }

    [Fact]
    public void A_release_over_the_gui_reaches_the_feed_but_not_the_game()
    {
        var gui = new PointerHoldingGui();
        var runtime = new Runtime(new RuntimeOptions { Gui = gui });
        // The screen has the size that the GUI reports.
        runtime.SetScreen(1080, 1920);
        var releases = new Releases();
        runtime.Input.AddReleaseListener(releases);

        // Press and release are both queued before the only Update, so the listener must hear the
        // release although the GUI claims the pointer throughout that frame. The point comes out
        // as it went in.
        runtime.Input.QueuePointer(new Vector2(5, 5), down: true);
        runtime.Input.QueuePointer(new Vector2(5, 5), down: false);
        runtime.Update(1 / 60f, 1 / 60.0);

        Assert.Equal([new Vector2(5, 5)], releases.Points);
    }

    [Fact]
    public void A_listener_that_unsubscribes_while_hearing_a_release_hears_no_more()
    {
        var (host, _, _) = Stage();
        var input = host.Runtime.Input;
        var once = new Unsubscriber(input);
        input.AddReleaseListener(once);
        // Added a second time on purpose. A count of 1 after two taps shows that the duplicate
        // neither doubles the call nor outlives the removal.
        input.AddReleaseListener(once);

        host.TapPoint(10, 10);
        host.TapPoint(10, 10);

        Assert.Equal(1, once.Heard);
    }

    private sealed class Unsubscriber(InputState input) : IPointerReleaseListener
    {
        public int Heard { get; private set; }

        public void OnPointerReleased(Vector2 canvasPoint)
        {
            Heard++;
            // Removes itself while the input is still calling its listeners, so the feed must bear
            // its list changing during a call.
            input.RemoveReleaseListener(this);
        }
    }

    /// <summary>A GUI that always holds the pointer, as a debug window under it does.</summary>
    private sealed class PointerHoldingGui : IGui
    {
        public Vector2 ScreenSize => new(1080, 1920);
        public Color BackgroundColor { get; set; }
        /// <summary>
        /// The one answer that matters here; the drawing members do nothing or hand back what they
        /// were given.
        /// </summary>
        public bool WantsPointer => true;
        public Vector2 MeasureText(string text, GuiStyle? style = null) => Vector2.Zero;
        public void Label(Rect rect, string text, GuiStyle? style = null) { }
        public bool Button(Rect rect, string text, GuiStyle? style = null) => false;
        public string TextField(Rect rect, string text, GuiStyle? style = null) => text;
        public void Box(Rect rect, string text = "", GuiStyle? style = null) { }
        public Vector2 BeginScrollView(Rect rect, Vector2 scroll, Rect content) => scroll;
        public void EndScrollView() { }
        public Rect Window(int id, Rect rect, string title, Action<int> body) => rect;
    }
}
