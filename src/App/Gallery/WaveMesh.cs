/*
 * Builds a flat strip of water once in OnCreated, then moves its surface in OnUpdate. Both work on
 * one vertex array, the surface row in its first half and the bottom row in the second, so an
 * update rewrites only the first half's heights. Before creation the array is empty and an update
 * does nothing.
 */
using System.Numerics;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Scene;

namespace Pourvana.App.Gallery;

/// <summary>
/// A water body as a two-row mesh (surface points over bottom points, two triangles a column) whose surface
/// rolls with two travelling waves; drawn by an off-screen camera into a render texture.
/// </summary>
internal sealed class WaveMesh : Component
{
    private readonly Mesh _mesh = new();
    private Vector3[] _vertices = [];

    /// <summary>
    /// Read only at creation, like Left, Right and Bottom; Top and WaveHeight are read again on
    /// each update.
    /// </summary>
    public int Quality { get; set; } = 48;
    public float Left { get; set; } = -240f;
    public float Right { get; set; } = 240f;
    public float Top { get; set; } = 30f;
    public float Bottom { get; set; } = -100f;
    public float WaveHeight { get; set; } = 18f;

    public Mesh Mesh => _mesh;

    protected override void OnCreated()
    {
        // At least two points per row, since the step divides by q - 1.
        var q = Math.Max(2, Quality);
        _vertices = new Vector3[q * 2];
        var colors = new Color[q * 2];
        var triangles = new int[(q - 1) * 6];
        var step = (Right - Left) / (q - 1);
        for (var i = 0; i < q; i++)
        {
            _vertices[i] = new Vector3(Left + i * step, Top, 0);
            _vertices[q + i] = new Vector3(Left + i * step, Bottom, 0);
            colors[i] = GalleryColors.WaterTop;
            colors[q + i] = GalleryColors.WaterDeep;
        }
        for (var i = 0; i < q - 1; i++)
        {
            var k = i * 6;
            // With q = 48, column 0 gives triangles 48, 0, 49 and 0, 1, 49.
            triangles[k] = q + i; triangles[k + 1] = i; triangles[k + 2] = q + i + 1;
            triangles[k + 3] = i; triangles[k + 4] = i + 1; triangles[k + 5] = q + i + 1;
        }
        _mesh.Vertices = _vertices;
        _mesh.Colors = colors;
        _mesh.Triangles = triangles;
        _mesh.MarkDynamic();
        var renderer = Node.GetComponent<MeshRenderer>() ?? Node.AddComponent<MeshRenderer>();
        renderer.Mesh = _mesh;
    }

    protected override void OnUpdate()
    {
        var q = _vertices.Length / 2;
        var t = (float)Runtime.Time.Time;
        for (var i = 0; i < q; i++)
        {
            var x = _vertices[i].X;
            // The weights 0.35 and 0.15 on terms from 0 to 2 keep the surface between Top -
            // WaveHeight and Top: 12 to 30 by default.
            var y = Top - WaveHeight + WaveHeight * 0.5f * (1 + MathF.Sin(x * 0.018f + t * 2.2f)) * 0.7f
                  + WaveHeight * 0.3f * (1 + MathF.Sin(x * 0.041f - t * 3.1f)) * 0.5f;
            _vertices[i].Y = y;
        }
    }
}
