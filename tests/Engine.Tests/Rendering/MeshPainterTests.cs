using System.Numerics;
using Pourvana.Engine.Desktop.Rendering;
using Pourvana.Engine.Graphics;

namespace Pourvana.Engine.Tests.Rendering;

public class MeshPainterTests
{
    /// <summary>The quad's two halves, as rlgl cuts it (corners 0-1-2 and 0-2-3), as sorted corner sets.</summary>
    private static (int[], int[]) Halves((int P0, int P1, int P2, int P3) q) =>
        (new[] { q.P0, q.P1, q.P2 }.Order().ToArray(), new[] { q.P0, q.P2, q.P3 }.Order().ToArray());

    [Theory]
    [InlineData(0, 1, 2, 2, 1, 3)] // the water mesh's column: bottom-top-bottom, top-top-bottom
    [InlineData(5, 0, 6, 0, 1, 6)]
    [InlineData(0, 1, 2, 0, 2, 3)] // a fan
    [InlineData(2, 0, 1, 3, 2, 1)]
    public void Two_triangles_sharing_an_edge_become_a_quad_of_the_same_two_triangles(int a, int b, int c, int d, int e, int f)
    {
        var quad = MeshPainter.SharedEdge(a, b, c, d, e, f);

        Assert.True(quad.P0 >= 0);
        var (first, second) = Halves(quad);
        Assert.Equal(new[] { a, b, c }.Order(), first);
        Assert.Equal(new[] { d, e, f }.Order(), second);
    }

    [Theory]
    [InlineData(0, 1, 2, 3, 4, 5)] // nothing shared
    [InlineData(0, 1, 2, 2, 3, 4)] // one corner only
    [InlineData(0, 1, 2, 2, 1, 0)] // the same triangle twice
    public void Triangles_without_exactly_one_shared_edge_stay_apart(int a, int b, int c, int d, int e, int f) =>
        Assert.Equal(-1, MeshPainter.SharedEdge(a, b, c, d, e, f).P0);

    /// <summary>Two columns of a water mesh: tops 0, 1, 2 and bottoms 3, 4, 5, the quads as the painter pairs them.</summary>
    private static readonly (int, int, int, int) Left = (0, 3, 4, 1), Right = (1, 4, 5, 2);

    [Theory]
    [InlineData(new[] { 10f, 10f, 10f }, true)] // a flat surface: one quad
    [InlineData(new[] { 10f, 12f, 14f }, true)] // an even slope
    [InlineData(new[] { 10f, 11f, 10f }, false)] // a crest keeps its corner
    [InlineData(new[] { 10f, 10f, 10.001f }, false)] // the slightest bend
    public void Column_quads_merge_only_where_both_sides_run_straight(float[] tops, bool merges)
    {
        Vector3[] vertices = [new(0, tops[0], 0), new(2, tops[1], 0), new(4, tops[2], 0), new(0, -5, 0), new(2, -5, 0), new(4, -5, 0)];

        Assert.Equal(merges, MeshPainter.Continues(Left, Right, vertices, null));
    }

    [Fact]
    public void Quads_that_do_not_follow_on_or_change_colour_stay_apart()
    {
        Vector3[] vertices = [new(0, 10, 0), new(2, 10, 0), new(4, 10, 0), new(0, -5, 0), new(2, -5, 0), new(4, -5, 0)];
        var colors = Enumerable.Repeat(Color.White, 6).ToArray();

        Assert.False(MeshPainter.Continues(Right, Left, vertices, null)); // the other way round
        Assert.False(MeshPainter.Continues(Left, (4, 1, 2, 5), vertices, null)); // not on the shared side
        Assert.True(MeshPainter.Continues(Left, Right, vertices, colors));
        colors[5] = Color.Clear; // a colour fading along the row would be drawn flat
        Assert.False(MeshPainter.Continues(Left, Right, vertices, colors));
    }

    [Fact]
    public void A_column_folding_back_does_not_merge()
    {
        Vector3[] vertices = [new(0, 10, 0), new(2, 10, 0), new(1, 10, 0), new(0, -5, 0), new(2, -5, 0), new(1, -5, 0)];

        Assert.False(MeshPainter.Continues(Left, Right, vertices, null));
    }
}
