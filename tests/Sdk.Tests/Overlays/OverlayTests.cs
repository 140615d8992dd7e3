/*
 * Runs an overlay on a headless host above a full-screen button that records each tap reaching it.
 * The test goes through one showing in order: taps blocked, close button still dead, countdown
 * advanced, overlay closed, taps passing again.
 */
using System.Numerics;
using Pourvana.Engine.Hosting;
using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;
using Pourvana.Sdk.Overlays;

namespace Pourvana.Sdk.Tests.Overlays;

public class OverlayTests
{
    /// <summary>
    /// Canvas and button both stretch to their parent, so a tap at any screen point adds "game" to
    /// the list unless something above takes it.
    /// </summary>
    private static (HeadlessHost host, List<string> clicks) SceneWithButton()
    {
        var host = new HeadlessHost();
        var scene = host.CreateScene();
        var root = scene.CreateNode("canvas");
        root.Transform.StretchToParent();
        var node = root.AddChild("game button");
        node.Transform.StretchToParent();
        node.AddComponent<Image>();
        var clicks = new List<string>();
        node.AddComponent<Button>().OnClick.AddListener(() => clicks.Add("game"));
        host.LoadScene(scene);
        return (host, clicks);
    }

    [Fact]
    public void A_shown_overlay_takes_every_tap_counts_down_in_real_time_and_enables_its_close_button_late()
    {
        var (host, clicks) = SceneWithButton();
        var overlay = new Overlay(host.Runtime, "Overlay", new OverlayStyle());
        var closed = 0;
        overlay.Closed += () => closed++;
        host.Runtime.Time.TimeScale = 0; // a paused game does not stop the overlay's clock

        overlay.Show(countdown: 5, closeAfter: 3);
        host.RunFrame();
        Assert.Equal("5", overlay.CountdownLabel.Value);
        foreach (var point in new[] { new Vector2(540, 960), new Vector2(10, 10), overlay.CountdownLabel.Transform.WorldCenter })
            host.TapPoint(point);
        // The 3 seconds are not up, so this tap must neither close the overlay nor fall through to
        // the game button.
        host.Tap(overlay.CloseButton.Node);
        Assert.Empty(clicks);
        Assert.True(overlay.IsShown);

        // After 3 of the 5 seconds the label shows 5 - 3 = 2, and the closeAfter limit is reached
        // at the same moment.
        host.RunSeconds(3);
        Assert.Equal("2", overlay.CountdownLabel.Value);
        Assert.True(overlay.CloseButton.Interactable);
        host.Tap(overlay.CloseButton.Node);
        Assert.False(overlay.IsShown);
        Assert.Equal(1, closed);

        // This point was blocked while the overlay was shown.
        host.TapPoint(540, 960);
        Assert.Equal(["game"], clicks);
        // Closing an overlay that is already closed must not raise Closed a second time.
        overlay.Close();
        Assert.Equal(1, closed);
    }
}
