using Pourvana.Engine.Desktop.Rendering;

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
}
