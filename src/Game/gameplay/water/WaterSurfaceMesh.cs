using System.Numerics;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Scene;

/// <summary>
/// The two-row mesh of a water body: <c>quality</c> surface points along the top, then as many along the bottom,
/// joined by two triangles per column. The surface points are moved in place every frame.
/// </summary>
public static class WaterSurfaceMesh
{
    public const int MIN_QUALITY = 2;

    public static Mesh Build(WaterBound bound, int quality)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(quality, MIN_QUALITY);
        var vertices = new Vector3[2 * quality];
        var step = (bound.right - bound.left) / (quality - 1);
        for (var i = 0; i < quality; i++)
        {
            var x = bound.left + i * step;
            vertices[i] = new Vector3(x, bound.top, 0);
            vertices[quality + i] = new Vector3(x, bound.bottom, 0);
        }
        var triangles = new int[6 * (quality - 1)];
        for (var i = 0; i < quality - 1; i++)
        {
            var t = 6 * i;
            triangles[t] = quality + i;
            triangles[t + 1] = i;
            triangles[t + 2] = quality + i + 1;
            triangles[t + 3] = i;
            triangles[t + 4] = i + 1;
            triangles[t + 5] = quality + i + 1;
        }
        var mesh = new Mesh { Vertices = vertices, Triangles = triangles };
        mesh.MarkDynamic();
        return mesh;
    }

    /// <summary>Puts every surface point back at the rest height.</summary>
    public static void Flatten(Vector3[] vertices, int quality, float top)
    {
        for (var i = 0; i < quality; i++) vertices[i].Y = top;
    }

    /// <summary>Draws the mesh on the owner's node, in <paramref name="material"/> when one is set.</summary>
    public static void Show(Component owner, Mesh mesh, Color? material)
    {
        var meshRenderer = owner.GetComponent<MeshRenderer>() ?? owner.Node.AddComponent<MeshRenderer>();
        if (material is { } color) meshRenderer.Color = color;
        meshRenderer.Mesh = mesh;
    }
}
