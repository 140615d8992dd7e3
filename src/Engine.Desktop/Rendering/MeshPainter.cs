using Pourvana.Engine.Graphics;

namespace Pourvana.Engine.Desktop.Rendering;

/// <summary>
/// Draws a mesh renderer's triangles with its colour times the vertex colours. Two triangles in a row that share an
/// edge go out as one quad split along that edge, the same two triangles: a software rasteriser pays per vertex,
/// and a lone triangle costs a whole quad.
/// </summary>
internal sealed class MeshPainter
{
    private readonly Painter _painter;

    public MeshPainter(Painter painter) => _painter = painter;

    /// <summary>Draws with the painter's transform already set; triangles with an index out of range are skipped.</summary>
    public void Draw(MeshRenderer renderer)
    {
        var mesh = renderer.Mesh;
        if (mesh == null) return;
        var vertices = mesh.Vertices;
        var colors = mesh.Colors is { } c && c.Length == vertices.Length ? c : null;
        var tris = mesh.Triangles;
        var count = tris.Length - tris.Length % 3;
        if (count == 0) return;
        var tint = renderer.Color;
        _painter.SetTexture(TextureCache.DefaultWhite); // meshes go into render textures, a pass of their own
        _painter.BeginTriangles(count / 3);
        for (var t = 0; t < count; t += 3)
        {
            int a = tris[t], b = tris[t + 1], d = tris[t + 2];
            if (!InRange(vertices, a, b, d)) continue;
            if (t + 5 < count && InRange(vertices, tris[t + 3], tris[t + 4], tris[t + 5])
                && SharedEdge(a, b, d, tris[t + 3], tris[t + 4], tris[t + 5]) is var (p0, p1, p2, p3) && p0 >= 0)
            {
                // The quad's first and third corners are the shared edge: rlgl cuts it into (p0, p1, p2) and (p0, p2, p3).
                Vertex(vertices, colors, p0, tint);
                Vertex(vertices, colors, p1, tint);
                Vertex(vertices, colors, p2, tint);
                Vertex(vertices, colors, p3, tint);
                t += 3;
                continue;
            }
            Vertex(vertices, colors, a, tint);
            Vertex(vertices, colors, b, tint);
            Vertex(vertices, colors, d, tint);
            _painter.EndTriangle();
        }
        _painter.EndTriangles();
    }

    private static bool InRange(System.Numerics.Vector3[] vertices, int a, int b, int c) =>
        (uint)a < (uint)vertices.Length && (uint)b < (uint)vertices.Length && (uint)c < (uint)vertices.Length;

    /// <summary>
    /// The corners of the quad the triangles (a, b, c) and (d, e, f) make when they share exactly one edge: the edge's
    /// ends first and third, each triangle's own corner between them; (-1, ...) when they do not.
    /// </summary>
    public static (int P0, int P1, int P2, int P3) SharedEdge(int a, int b, int c, int d, int e, int f)
    {
        // The corner of the first triangle that the second lacks; the other two must both be in the second.
        int own = -1, sharedCount = 0;
        Span<int> first = [a, b, c];
        foreach (var v in first)
        {
            if (v == d || v == e || v == f) sharedCount++;
            else own = v;
        }
        if (sharedCount != 2 || own < 0) return (-1, -1, -1, -1);
        var other = d != a && d != b && d != c ? d : e != a && e != b && e != c ? e : f;
        // The shared edge runs from the corner after the own corner to the one before it, around the first triangle.
        var i = own == a ? 0 : own == b ? 1 : 2;
        return (first[(i + 1) % 3], own, first[(i + 2) % 3], other);
    }

    private void Vertex(System.Numerics.Vector3[] vertices, Color[]? colors, int i, in Color tint)
    {
        var v = vertices[i];
        _painter.ColoredVertex(v.X, v.Y, tint, colors != null ? colors[i] : Color.White);
    }
}
