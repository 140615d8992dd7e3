/*
 * Checks the geometry of a node's transform and the fit of the canvas to the window. NewNode
 * supplies a node under a parent that covers the canvas, and the tests set anchors, pivot, size,
 * rotation and scale, then compare world points within a small tolerance. The last theory resizes
 * the host instead and looks at the canvas's size, bars and point conversion.
 */
using System.Numerics;
using Pourvana.Engine.Hosting;
using Pourvana.Engine.Scene;

namespace Pourvana.Engine.Tests.Layout;

public class Transform2DTests
{
    /// <summary>
    /// The stretched parent makes the node's anchors plain fractions of the canvas. The host is
    /// handed out for the test that resizes it; the others discard it.
    /// </summary>
    private static Node NewNode(out HeadlessHost host)
    {
        host = new HeadlessHost();
        var scene = host.CreateScene();
        var parent = scene.CreateNode("parent");
        parent.Transform.StretchToParent();
        var node = parent.AddChild("node");
        host.LoadScene(scene);
        return node;
    }

    /// <summary>
    /// The rows cover point anchors in the middle and at two opposite corners, and anchors that
    /// stretch along one axis or part of it, with pivots away from the centre.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> Anchors => new()
    {
        // anchorMin x/y, anchorMax x/y, pivot x/y
        { 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f },
        { 0f, 0f, 0f, 0f, 0f, 0f },
        { 1f, 1f, 1f, 1f, 1f, 1f },
        { 0f, 0.2f, 1f, 0.4f, 0.3f, 0.9f },
        { 0.25f, 0f, 0.75f, 1f, 0f, 1f },
    };

    [Theory]
    [MemberData(nameof(Anchors))]
    public void World_position_and_anchored_position_agree(float aminX, float aminY, float amaxX, float amaxY, float px, float py)
    {
        var node = NewNode(out _);
        var t = node.Transform;
        t.AnchorMin = new Vector2(aminX, aminY);
        t.AnchorMax = new Vector2(amaxX, amaxY);
        t.Pivot = new Vector2(px, py);
        t.SizeDelta = new Vector2(40, 30);
        t.AnchoredPosition = new Vector2(12, -7);

        var world = t.WorldPosition;
        // Clearing the position first makes sure that the value read back comes from setting the
        // world position.
        t.AnchoredPosition = Vector2.Zero;
        t.WorldPosition = world;
        AssertNear(new Vector2(12, -7), t.AnchoredPosition);

        // The canvas is 1080 x 1920 and the parent covers it, so the pivot's world point follows from the anchors.
        var anchorRef = new Vector2(1080 * (aminX + (amaxX - aminX) * px), 1920 * (aminY + (amaxY - aminY) * py));
        AssertNear(anchorRef + new Vector2(12, -7), world);
    }

    [Theory]
    [MemberData(nameof(Anchors))]
    public void Changing_the_pivot_keeps_the_rectangle_in_place(float aminX, float aminY, float amaxX, float amaxY, float px, float py)
    {
        var node = NewNode(out _);
        var t = node.Transform;
        t.AnchorMin = new Vector2(aminX, aminY);
        t.AnchorMax = new Vector2(amaxX, amaxY);
        t.SizeDelta = new Vector2(50, 80);
        t.AnchoredPosition = new Vector2(30, 40);
        // With a turn and uneven scale, moving the pivot shifts the rectangle along tilted,
        // stretched axes, so the position has to be corrected for both.
        t.LocalRotation = 30;
        t.LocalScale = new Vector2(2, 0.5f);
        Span<Vector2> before = stackalloc Vector2[4];
        Span<Vector2> after = stackalloc Vector2[4];
        t.GetWorldCorners(before);

        t.SetPivotKeepingPlace(new Vector2(px, py));

        t.GetWorldCorners(after);
        // Compared corner by corner, so the order of the corners must stay the same too.
        for (var i = 0; i < 4; i++) AssertNear(before[i], after[i]);
        AssertNear(new Vector2(px, py), t.Pivot);
    }

    [Fact]
    public void Point_in_rectangle_follows_rotation_and_scale()
    {
        var node = NewNode(out _);
        var t = node.Transform;
        t.AnchorMin = t.AnchorMax = Vector2.Zero;
        t.Pivot = new Vector2(0.5f, 0.5f);
        // Lies from 400 to 600 in x and 490 to 510 in y, so (590, 500) is inside and (500, 580) is
        // not.
        t.SizeDelta = new Vector2(200, 20);
        t.AnchoredPosition = new Vector2(500, 500);

        Assert.True(t.ContainsWorldPoint(new Vector2(590, 500)));
        Assert.False(t.ContainsWorldPoint(new Vector2(500, 580)));

        t.LocalRotation = 90; // now tall and thin
        Assert.False(t.ContainsWorldPoint(new Vector2(590, 500)));
        Assert.True(t.ContainsWorldPoint(new Vector2(500, 580)));

        // Scale works along the node's own axes, before the turn: the long side shrinks to 100 and
        // now covers 450 to 550 in world y.
        t.LocalScale = new Vector2(0.5f, 1);
        Assert.False(t.ContainsWorldPoint(new Vector2(500, 580)));
        Assert.True(t.ContainsWorldPoint(new Vector2(500, 540)));
    }

    /// <summary>
    /// For a 900 by 900 window, 1920 units fit into 900 pixels, a scale of 0.46875. The canvas is
    /// then 506.25 pixels wide, which leaves (900 - 506.25) / 2 = 196.875 on either side.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1920f, 0f, 0f)]
    [InlineData(540, 960, 1920f, 0f, 0f)]
    [InlineData(1080, 2400, 2400f, 0f, 0f)] // taller than 9:16: the canvas grows
    [InlineData(900, 900, 1920f, 196.875f, 0f)] // square and wider: the portrait canvas, bars at the sides
    [InlineData(1600, 900, 1920f, 546.875f, 0f)]
    [InlineData(1280, 720, 1920f, 437.5f, 0f)]
    [InlineData(300, 300, 1920f, 65.625f, 0f)]
    public void The_canvas_is_1080_wide_at_least_portrait_tall_with_bars_beside_it_in_wider_windows(int w, int h, float canvasHeight, float barX, float barY)
    {
        NewNode(out var host);
        host.Resize(w, h);
        var canvas = host.Runtime.Canvas;
        Assert.Equal(1080f, canvas.Width);
        Assert.Equal(canvasHeight, canvas.Height, 2);
        Assert.Equal(barX, canvas.Offset.X, 2);
        Assert.Equal(barY, canvas.Offset.Y, 2);
        // The window point at the offset maps to the full canvas height, since canvas y runs
        // against window y.
        AssertNear(new Vector2(0, canvas.Height), canvas.WindowToCanvas(canvas.Offset));
        AssertNear(new Vector2(w / 2f, h / 2f), canvas.CanvasToWindow(canvas.WindowToCanvas(new Vector2(w / 2f, h / 2f))));
    }

    /// <summary>
    /// Allows a hundredth of a unit for float rounding, which exact equality would trip over.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-2f, $"expected {expected}, got {actual}");
    }
}
