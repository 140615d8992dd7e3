using Pourvana.Engine.Graphics;

namespace Pourvana.Engine.Desktop.Rendering;

/// <summary>
/// Draws a mesh renderer's triangles with its colour times the vertex colours. Two triangles in a row that share an
/// edge go out as one quad split along that edge, the same two triangles: a software rasteriser pays per vertex,
/// and a lone triangle costs a whole quad. Quads in a row that together are one quad go out as that one.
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
        var pending = NoQuad;
        for (var t = 0; t < count; t += 3)
        {
            int a = tris[t], b = tris[t + 1], d = tris[t + 2];
            if (!InRange(vertices, a, b, d)) continue;
            if (t + 5 < count && InRange(vertices, tris[t + 3], tris[t + 4], tris[t + 5])
                && SharedEdge(a, b, d, tris[t + 3], tris[t + 4], tris[t + 5]) is var quad && quad.P0 >= 0)
            {
                t += 3;
                if (pending.P0 >= 0 && Continues(pending, quad, vertices, colors))
                {
                    pending = (pending.P0, pending.P1, quad.P2, quad.P3);
                    continue;
                }
                Emit(pending, vertices, colors, tint);
                pending = quad;
                continue;
            }
            Emit(pending, vertices, colors, tint);
            pending = NoQuad;
            Vertex(vertices, colors, a, tint);
            Vertex(vertices, colors, b, tint);
            Vertex(vertices, colors, d, tint);
            _painter.EndTriangle();
        }
        Emit(pending, vertices, colors, tint);
        _painter.EndTriangles();
    }

    private static readonly (int P0, int P1, int P2, int P3) NoQuad = (-1, -1, -1, -1);

    // The quad's first and third corners are the shared edge: rlgl cuts it into (p0, p1, p2) and (p0, p2, p3).
    private void Emit((int P0, int P1, int P2, int P3) quad, System.Numerics.Vector3[] vertices, Color[]? colors, in Color tint)
    {
        if (quad.P0 < 0) return;
        Vertex(vertices, colors, quad.P0, tint);
        Vertex(vertices, colors, quad.P1, tint);
        Vertex(vertices, colors, quad.P2, tint);
        Vertex(vertices, colors, quad.P3, tint);
    }

    /// <summary>
    /// Whether <paramref name="next"/> starts on the last side of <paramref name="quad"/> (its corners 3 and 2) and
    /// carries on both sides that meet it in a straight line, in one colour: then the two are one quad, the same
    /// area. A flat water surface is a row of such quads, which a software rasteriser pays for one by one.
    /// </summary>
    public static bool Continues((int P0, int P1, int P2, int P3) quad, (int P0, int P1, int P2, int P3) next,
        System.Numerics.Vector3[] vertices, Color[]? colors)
    {
        if (next.P0 != quad.P3 || next.P1 != quad.P2) return false;
        if (colors != null)
        {
            var color = colors[quad.P0];
            if (colors[quad.P1] != color || colors[quad.P2] != color || colors[quad.P3] != color || colors[next.P2] != color
                || colors[next.P3] != color) return false;
        }
        return Straight(vertices[quad.P1], vertices[quad.P2], vertices[next.P2])
            && Straight(vertices[quad.P0], vertices[quad.P3], vertices[next.P3]);
    }

    /// <summary>Whether b lies on the line from a to c, strictly between them (exactly: any bend keeps its own quads).</summary>
    private static bool Straight(System.Numerics.Vector3 a, System.Numerics.Vector3 b, System.Numerics.Vector3 c)
    {
        float abx = b.X - a.X, aby = b.Y - a.Y, bcx = c.X - b.X, bcy = c.Y - b.Y;
        return abx * bcy - aby * bcx == 0 && abx * bcx + aby * bcy > 0;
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
