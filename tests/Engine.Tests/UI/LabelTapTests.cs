/*
 * Checks which graphics block a tap meant for a button beneath them. A text label of the same size
 * lies over the button and lets the click through, then a raw image is laid over both and catches
 * it.
 */
using System.Numerics;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Hosting;
using Pourvana.Engine.UI;

namespace Pourvana.Engine.Tests.UI;

public class LabelTapTests
{
    [Fact]
    public void Labels_let_taps_through_to_the_button_below_while_raw_images_catch_them()
    {
        var host = new HeadlessHost();
        var scene = host.CreateScene();
        var button = scene.CreateNode("button");
        button.Transform.SizeDelta = new Vector2(300, 120);
        button.AddComponent<Image>();
        var clicks = 0;
        button.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var label = scene.CreateNode("label").AddComponent<Text>();
        label.Transform.SizeDelta = new Vector2(300, 120);
        label.Value = "Tap me";
        host.LoadScene(scene);
        host.Tap(button);
        Assert.Equal(1, clicks);

        // Created after the button and the label, so it lies on top of them. The click count
        // staying at 1 shows that the tap did not get past it.
        var cover = scene.CreateNode("cover").AddComponent<RawImage>();
        cover.Transform.SizeDelta = new Vector2(300, 120);
        cover.Texture = new RenderTexture(64, 32);
        host.Tap(button);
        Assert.Equal(1, clicks);
    }
}
