using System.Numerics;
using Pourvana.Engine.Graphics;

namespace Pourvana.Engine.Desktop.Rendering;

/// <summary>
/// Draws a mesh renderer's triangles with its colour times the vertex colours. Two triangles in a row that share an
/// edge go out as one quad split along that edge, the same two triangles: a software rasteriser pays per vertex,
/// and a lone triangle costs a whole quad. A row of upright columns standing on one flat floor in one colour (a water
/// body) goes out as the block under its lowest top and each column's part above it: the same area, but a software
/// rasteriser pays for a tall thin triangle along its whole length, and a flat surface is then a single quad.
/// </summary>
internal sealed class MeshPainter
{
    private readonly Painter _painter;
    private readonly List<Quad> _row = new();
    private Vector2[] _corners = new Vector2[64];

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
        _painter.BeginTriangles(count / 3); // room for four corners a triangle: a row never needs more
        // Columns are exact only where the floor stays level and the sides upright on the target.
        var rows = _painter.IsAxisAligned;
        for (var t = 0; t < count; t += 3)
        {
            int a = tris[t], b = tris[t + 1], d = tris[t + 2];
            if (!InRange(vertices, a, b, d)) continue;
            if (t + 5 < count && InRange(vertices, tris[t + 3], tris[t + 4], tris[t + 5])
                && SharedEdge(a, b, d, tris[t + 3], tris[t + 4], tris[t + 5]) is var quad && quad.P0 >= 0)
            {
                t += 3;
                if (rows && IsColumn(quad, vertices, colors))
                {
                    if (_row.Count > 0 && !Continues(_row[^1], quad, vertices, colors)) EndRow(vertices, colors, tint);
                    _row.Add(quad);
                }
                else
                {
                    EndRow(vertices, colors, tint);
                    Emit(quad, vertices, colors, tint);
                }
                continue;
            }
            EndRow(vertices, colors, tint);
            Vertex(vertices, colors, a, tint);
            Vertex(vertices, colors, b, tint);
            Vertex(vertices, colors, d, tint);
            _painter.EndTriangle();
        }
        EndRow(vertices, colors, tint);
        _painter.EndTriangles();
    }

    /// <summary>
    /// A quad's corners, the first and third its shared edge: rlgl cuts it into (p0, p1, p2) and (p0, p2, p3). As a
    /// column: top and foot of one side, foot and top of the other.
    /// </summary>
    public readonly record struct Quad(int P0, int P1, int P2, int P3);

    /// <summary>Whether a quad is a column: both sides upright, the foot level, in one colour, the top off the floor on one side.</summary>
    public static bool IsColumn(Quad q, Vector3[] vertices, Color[]? colors)
    {
        Vector3 top0 = vertices[q.P0], foot0 = vertices[q.P1], foot1 = vertices[q.P2], top1 = vertices[q.P3];
        if (top0.X != foot0.X || top1.X != foot1.X || foot0.X == foot1.X || foot0.Y != foot1.Y) return false;
        var up = top0.Y > foot0.Y && top1.Y > foot1.Y;
        if (!up && !(top0.Y < foot0.Y && top1.Y < foot1.Y)) return false;
        if (colors == null) return true;
        var color = colors[q.P0];
        return colors[q.P1] == color && colors[q.P2] == color && colors[q.P3] == color;
    }

    /// <summary>
    /// Whether column <paramref name="next"/> stands on the far side of <paramref name="last"/> (shares its corners 3
    /// and 2), on the same floor, going on the same way, in the same colour.
    /// </summary>
    public static bool Continues(Quad last, Quad next, Vector3[] vertices, Color[]? colors)
    {
        if (next.P0 != last.P3 || next.P1 != last.P2) return false;
        var foot = vertices[last.P1];
        var side = vertices[last.P2];
        var far = vertices[next.P2];
        if (side.X > foot.X != far.X > side.X) return false;
        if (vertices[last.P0].Y > foot.Y != vertices[next.P3].Y > foot.Y) return false;
        return colors == null || colors[next.P2] == colors[last.P0];
    }

    /// <summary>Draws the gathered row (see <see cref="RowCorners"/>).</summary>
    private void EndRow(Vector3[] vertices, Color[]? colors, in Color tint)
    {
        if (_row.Count == 0) return;
        if (_row.Count == 1) Emit(_row[0], vertices, colors, tint);
        else
        {
            if (_corners.Length < 4 * (_row.Count + 1)) _corners = new Vector2[8 * (_row.Count + 1)];
            var count = RowCorners(_row, vertices, _corners);
            var color = colors != null ? colors[_row[0].P0] : Color.White;
            for (var i = 0; i < count; i++) _painter.ColoredVertex(_corners[i].X, _corners[i].Y, tint, color);
        }
        _row.Clear();
    }

    /// <summary>
    /// The quads a row of columns (each continuing the one before) is drawn as, four corners each: the block from the
    /// floor up to the lowest top, then the part of each column above it, none where its top is that low all along.
    /// Returns how many corners were written; <paramref name="corners"/> needs room for four more than the row's.
    /// </summary>
    public static int RowCorners(List<Quad> row, Vector3[] vertices, Span<Vector2> corners)
    {
        var first = row[0];
        var floor = vertices[first.P1].Y;
        var up = vertices[first.P0].Y > floor;
        var low = vertices[first.P0].Y;
        foreach (var q in row)
        {
            float a = vertices[q.P0].Y, b = vertices[q.P3].Y;
            low = up ? MathF.Min(low, MathF.Min(a, b)) : MathF.Max(low, MathF.Max(a, b));
        }
        float left = vertices[first.P0].X, right = vertices[row[^1].P3].X;
        var n = 0;
        corners[n++] = new(left, low);
        corners[n++] = new(left, floor);
        corners[n++] = new(right, floor);
        corners[n++] = new(right, low);
        foreach (var q in row)
        {
            Vector3 top0 = vertices[q.P0], top1 = vertices[q.P3];
            if (top0.Y == low && top1.Y == low) continue;
            corners[n++] = new(top0.X, top0.Y);
            corners[n++] = new(top0.X, low);
            corners[n++] = new(top1.X, low);
            corners[n++] = new(top1.X, top1.Y);
        }
        return n;
    }

    private void Emit(Quad quad, Vector3[] vertices, Color[]? colors, in Color tint)
    {
        Vertex(vertices, colors, quad.P0, tint);
        Vertex(vertices, colors, quad.P1, tint);
        Vertex(vertices, colors, quad.P2, tint);
        Vertex(vertices, colors, quad.P3, tint);
    }

    private static bool InRange(Vector3[] vertices, int a, int b, int c) =>
        (uint)a < (uint)vertices.Length && (uint)b < (uint)vertices.Length && (uint)c < (uint)vertices.Length;

    /// <summary>
    /// The corners of the quad the triangles (a, b, c) and (d, e, f) make when they share exactly one edge: the edge's
    /// ends first and third, each triangle's own corner between them; (-1, ...) when they do not.
    /// </summary>
    public static Quad SharedEdge(int a, int b, int c, int d, int e, int f)
    {
        // The corner of the first triangle that the second lacks; the other two must both be in the second.
        int own = -1, sharedCount = 0;
        Span<int> first = [a, b, c];
        foreach (var v in first)
        {
            if (v == d || v == e || v == f) sharedCount++;
            else own = v;
        }
        if (sharedCount != 2 || own < 0) return new Quad(-1, -1, -1, -1);
        var other = d != a && d != b && d != c ? d : e != a && e != b && e != c ? e : f;
        // The shared edge runs from the corner after the own corner to the one before it, around the first triangle.
        var i = own == a ? 0 : own == b ? 1 : 2;
        return new Quad(first[(i + 1) % 3], own, first[(i + 2) % 3], other);
    }

    private void Vertex(Vector3[] vertices, Color[]? colors, int i, in Color tint)
    {
        var v = vertices[i];
        _painter.ColoredVertex(v.X, v.Y, tint, colors != null ? colors[i] : Color.White);
    }
}
