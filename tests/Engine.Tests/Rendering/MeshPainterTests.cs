using System.Numerics;
using Pourvana.Engine.Desktop.Rendering;
using Pourvana.Engine.Graphics;

namespace Pourvana.Engine.Tests.Rendering;

public class MeshPainterTests
{
    /// <summary>The quad's two halves, as rlgl cuts it (corners 0-1-2 and 0-2-3), as sorted corner sets.</summary>
    private static (int[], int[]) Halves(MeshPainter.Quad q) =>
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

    /// <summary>Columns of a water mesh: tops 0..n-1 at x = 0, 2, 4, ..., feet n..2n-1 on the floor at y = -5.</summary>
    private static Vector3[] Columns(params float[] tops)
    {
        var n = tops.Length;
        var vertices = new Vector3[2 * n];
        for (var i = 0; i < n; i++)
        {
            vertices[i] = new Vector3(2 * i, tops[i], 0);
            vertices[n + i] = new Vector3(2 * i, -5, 0);
        }
        return vertices;
    }

    /// <summary>Column i of <see cref="Columns"/> as the painter pairs its two triangles.</summary>
    private static MeshPainter.Quad Column(int i, int n) => new(i, n + i, n + i + 1, i + 1);

    [Theory]
    [InlineData(new[] { 10f, 10f, 10f }, true, true)] // flat
    [InlineData(new[] { 10f, 12f, 14f }, true, true)] // a slope
    [InlineData(new[] { 10f, 11f, 10f }, true, true)] // a crest
    [InlineData(new[] { 10f, -5f, 10f }, false, false)] // a top down on the floor
    [InlineData(new[] { 10f, 10f, -7f }, true, false)] // the second below the floor
    public void Columns_join_a_row_while_each_stands_on_the_same_side_of_the_floor(float[] tops, bool firstIsColumn, bool joins)
    {
        var vertices = Columns(tops);

        Assert.Equal(firstIsColumn, MeshPainter.IsColumn(Column(0, 3), vertices, null));
        Assert.Equal(joins, MeshPainter.IsColumn(Column(1, 3), vertices, null) && MeshPainter.Continues(Column(0, 3), Column(1, 3), vertices, null));
    }

    [Fact]
    public void Quads_that_lean_do_not_follow_on_or_change_colour_are_no_row()
    {
        var vertices = Columns(10, 10, 10);
        var colors = Enumerable.Repeat(Color.White, 6).ToArray();

        Assert.False(MeshPainter.Continues(Column(1, 3), Column(0, 3), vertices, null)); // the other way round
        Assert.True(MeshPainter.Continues(Column(0, 3), Column(1, 3), vertices, colors));
        colors[5] = Color.Clear; // a colour fading along the row would be drawn flat
        Assert.False(MeshPainter.Continues(Column(0, 3), Column(1, 3), vertices, colors));
        vertices[1].X = 2.5f; // a leaning side
        Assert.False(MeshPainter.IsColumn(Column(0, 3), vertices, null));
        vertices = Columns(10, 10, 10);
        vertices[2].X = vertices[5].X = 1; // folding back over the first column
        Assert.False(MeshPainter.Continues(Column(0, 3), Column(1, 3), vertices, null));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_row_is_drawn_over_exactly_the_area_of_its_columns(int seed)
    {
        var random = new Random(seed);
        var tops = Enumerable.Range(0, 40).Select(_ => 8 + 6 * random.NextSingle()).ToArray();
        var lowest = tops.Min();
        for (var i = 7; i <= 10; i++) tops[i] = lowest; // a flat stretch at the lowest top: three columns, no quad of their own
        var vertices = Columns(tops);
        var row = Enumerable.Range(0, tops.Length - 1).Select(i => Column(i, tops.Length)).ToList();
        var corners = new Vector2[4 * (row.Count + 1)];

        var count = MeshPainter.RowCorners(row, vertices, corners);

        Assert.Equal(4 * (1 + row.Count - 3), count);
        for (var y = -6f; y < 15; y += 0.0937f)
        {
            for (var x = -1f; x < 80; x += 0.1173f)
            {
                var p = new Vector2(x, y);
                var inColumns = row.Count(q => InQuad(p, V(vertices[q.P0]), V(vertices[q.P1]), V(vertices[q.P2]), V(vertices[q.P3])));
                var inDrawn = 0;
                for (var i = 0; i < count; i += 4) if (InQuad(p, corners[i], corners[i + 1], corners[i + 2], corners[i + 3])) inDrawn++;
                Assert.True(inColumns == inDrawn && inDrawn <= 1, $"({x}, {y}): {inColumns} columns, {inDrawn} drawn quads");
            }
        }
    }

    private static Vector2 V(Vector3 v) => new(v.X, v.Y);

    /// <summary>Inside either triangle rlgl cuts the quad into.</summary>
    private static bool InQuad(Vector2 p, Vector2 a, Vector2 b, Vector2 c, Vector2 d) => InTriangle(p, a, b, c) || InTriangle(p, a, c, d);

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float Side(Vector2 u, Vector2 v) => (v.X - u.X) * (p.Y - u.Y) - (v.Y - u.Y) * (p.X - u.X);
        float s0 = Side(a, b), s1 = Side(b, c), s2 = Side(c, a);
        return (s0 > 0 && s1 > 0 && s2 > 0) || (s0 < 0 && s1 < 0 && s2 < 0);
    }
}
