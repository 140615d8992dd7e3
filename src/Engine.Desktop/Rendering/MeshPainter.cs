using Pourvana.Engine.Graphics;

namespace Pourvana.Engine.Desktop.Rendering;

/// <summary>Draws a mesh renderer's triangles with its colour times the vertex colours.</summary>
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
            if ((uint)a >= (uint)vertices.Length || (uint)b >= (uint)vertices.Length || (uint)d >= (uint)vertices.Length) continue;
            Vertex(vertices, colors, a, tint);
            Vertex(vertices, colors, b, tint);
            Vertex(vertices, colors, d, tint);
            _painter.EndTriangle();
        }
        _painter.EndTriangles();
    }

    private void Vertex(System.Numerics.Vector3[] vertices, Color[]? colors, int i, in Color tint)
    {
        var v = vertices[i];
        _painter.ColoredVertex(v.X, v.Y, tint, colors != null ? colors[i] : Color.White);
    }
}
