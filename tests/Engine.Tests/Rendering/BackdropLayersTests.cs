/*
 * Checks when a backdrop's picture can be reused and when it must be composed again. Collect
 * gathers the layers under a root and returns false if they cannot be kept as a picture;
 * IsUnchanged then compares what was collected with what the last Keep stored. The tests build a
 * small scene, run one frame, and then alter it between Collect calls.
 */
using System.Numerics;
using Pourvana.Engine.Assets;
using Pourvana.Engine.Desktop.Rendering;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Hosting;
using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;

namespace Pourvana.Engine.Tests.Rendering;

public class BackdropLayersTests
{
    private static readonly Color Clear = new(0.1f, 0.2f, 0.3f);

    /// <summary>A two-layer backdrop (a tinted plain layer and a sprite on a child) in a fresh scene.</summary>
    private static (Node Root, Image Plain, Image Motif) Backdrop()
    {
        var host = new HeadlessHost();
        var scene = host.CreateScene();
        var root = scene.CreateNode("Backdrop");
        root.Transform.StretchToParent();
        var plain = root.AddComponent<Image>();
        plain.Color = new Color(0.5f, 0.5f, 1f);
        var tile = root.AddChild("Tile");
        tile.Transform.StretchToParent();
        var motif = tile.AddComponent<Image>();
        motif.Sprite = new Sprite("tile", "tile.png", 540, 960);
        host.LoadScene(scene);
        host.RunFrame();
        return (root, plain, motif);
    }

    /// <summary>
    /// Collects afresh before asking, since IsUnchanged speaks of the latest Collect. It also
    /// asserts that the backdrop can be kept, so a false result here always means a change.
    /// </summary>
    private static bool Unchanged(BackdropLayers layers, Node root, int width = 540, int height = 960, Color? clear = null)
    {
        Assert.True(layers.Collect(root, Matrix3x2.Identity, clear ?? Clear, width, height));
        return layers.IsUnchanged;
    }

    [Fact]
    public void The_picture_is_composed_once_and_again_only_after_a_change_or_a_new_window_size()
    {
        var (root, plain, motif) = Backdrop();
        var layers = new BackdropLayers();
        // The order matters, as the changes pile up on one scene: the layer is switched on again
        // before its size and fill are altered, so those act on a visible layer.
        var changes = new (string What, Action Change)[]
        {
            ("a colour", () => plain.Color = plain.Color.WithAlpha(0.9f)),
            ("a sprite", () => motif.Sprite = new Sprite("other", "other.png", 540, 960)),
            ("a layer switched off", () => motif.Node.SetActive(false)),
            ("a layer switched on", () => motif.Node.SetActive(true)),
            ("a size", () => motif.Transform.SizeDelta = new Vector2(-10, 0)),
            ("a fill", () => { motif.Type = ImageType.Filled; motif.FillAmount = 0.5f; }),
        };

        Assert.False(Unchanged(layers, root)); // nothing composed yet
        layers.Keep();
        Assert.True(Unchanged(layers, root));
        foreach (var (what, change) in changes)
        {
            change();
            Assert.False(Unchanged(layers, root), what);
            // Makes the changed state the new baseline; without it the next entry would differ
            // because of this change and prove nothing about its own.
            layers.Keep();
            Assert.True(Unchanged(layers, root), what);
        }
        // Neither of these two checks is followed by Keep, so the second, back at width 540,
        // differs from the kept state in its clear colour alone.
        Assert.False(Unchanged(layers, root, width: 600));
        Assert.False(Unchanged(layers, root, clear: Color.Black));
    }

    [Fact]
    public void A_backdrop_holding_a_label_or_a_mask_is_not_kept_as_a_picture()
    {
        var (root, _, motif) = Backdrop();
        var layers = new BackdropLayers();
        var label = root.AddChild("Label").AddComponent<Text>();

        Assert.False(layers.Collect(root, Matrix3x2.Identity, Clear, 540, 960));
        // A label that is switched off no longer counts, so the same backdrop can be kept again.
        label.Node.SetActive(false);
        Assert.True(layers.Collect(root, Matrix3x2.Identity, Clear, 540, 960));
        motif.Node.AddComponent<Mask>();
        Assert.False(layers.Collect(root, Matrix3x2.Identity, Clear, 540, 960));
    }
}
