using System.Numerics;

namespace Pourvana.Engine.Graphics;

/// <summary>
/// Triangles as data: vertex positions in the owning node's local units (z is ignored), optional per-vertex colours
/// and triangle indices, three per triangle. Arrays may be edited in place; the renderer reads them every frame.
/// </summary>
public sealed class Mesh
{
    public Vector3[] Vertices { get; set; } = [];

    /// <summary>One colour per vertex, or null to use the renderer's colour alone.</summary>
    public Color[]? Colors { get; set; }

    public int[] Triangles { get; set; } = [];

    /// <summary>Set by code that rewrites the vertices every frame (water surfaces); a hint only.</summary>
    public bool IsDynamic { get; private set; }

    public void MarkDynamic() => IsDynamic = true;

    public void Clear()
    {
        Vertices = [];
        Colors = null;
        Triangles = [];
    }

    /// <summary>Whether every index points at a vertex and the colours, if any, match the vertices.</summary>
    public bool IsValid
    {
        get
        {
            if (Triangles.Length % 3 != 0) return false;
            if (Colors != null && Colors.Length != Vertices.Length) return false;
            foreach (var i in Triangles)
                if ((uint)i >= (uint)Vertices.Length) return false;
            return true;
        }
    }
}
