using System.Numerics;
using Raylib_cs;
using EColor = Pourvana.Engine.Graphics.Color;
using ERect = Pourvana.Engine.Mathx.Rect;

namespace Pourvana.Engine.Desktop.Rendering;

/// <summary>
/// Emits textured quads and triangles through rlgl's batch. Points are given in a node's local units (y up) and
/// mapped to the target's pixels by the current transform; colours are premultiplied, as the scene pass blends.
/// Everything goes out as quads (a triangle repeats its last corner), so a texture change never meets a
/// change of primitive, which rlgl would answer by dropping the texture.
/// </summary>
internal sealed class Painter
{
    private readonly MipmapSwitch _mipmaps;
    private Matrix3x2 _m = Matrix3x2.Identity;
    private byte _r, _g, _b, _a;
    private TextureRegion _region;
    private Vector2 _lastPoint;
    private Vector2 _lastUv;

    public Painter(MipmapSwitch mipmaps) => _mipmaps = mipmaps;

    /// <summary>Local units to target pixels (y down).</summary>
    public Matrix3x2 Transform
    {
        get => _m;
        set => _m = value;
    }

    /// <summary>Whether the transform keeps axes aligned (no rotation), so glyphs can sit on whole pixels.</summary>
    public bool IsAxisAligned => _m.M12 == 0 && _m.M21 == 0;

    /// <summary>A whole texture for the next quads, their coordinates taken as they are.</summary>
    public void SetTexture(uint id) => SetTexture(TextureRegion.Whole(id));

    /// <summary>
    /// The picture of the next quads, whose coordinates (0..1 across it) are mapped into its region;
    /// <paramref name="unshrunk"/> says they show it at its own size or larger, where it needs no mipmaps.
    /// </summary>
    public void SetTexture(in TextureRegion region, bool unshrunk = false)
    {
        _mipmaps.Use(region.Id, trilinear: !unshrunk);
        _region = region;
    }

    public void SetColor(in EColor c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        _r = ToByte(c.R * a);
        _g = ToByte(c.G * a);
        _b = ToByte(c.B * a);
        _a = ToByte(a);
    }

    /// <summary>A rectangle in local units; uv top-left (u0, v0) to bottom-right (u1, v1), v down the texture.</summary>
    public void Quad(in ERect r, float u0, float v0, float u1, float v1)
    {
        if (r.Width == 0 || r.Height == 0) return;
        Begin(4);
        Rlgl.Color4ub(_r, _g, _b, _a);
        Vertex(r.XMin, r.YMax, u0, v0);
        Vertex(r.XMin, r.YMin, u0, v1);
        Vertex(r.XMax, r.YMin, u1, v1);
        Vertex(r.XMax, r.YMax, u1, v0);
        Rlgl.End();
    }

    /// <summary>A quad moved as a whole so its top-left corner lands on a whole pixel (crisp text).</summary>
    public void SnappedQuad(in ERect r, float u0, float v0, float u1, float v1)
    {
        var tl = Vector2.Transform(new Vector2(r.XMin, r.YMax), _m);
        var saved = _m;
        _m.M31 += MathF.Round(tl.X) - tl.X;
        _m.M32 += MathF.Round(tl.Y) - tl.Y;
        Quad(r, u0, v0, u1, v1);
        _m = saved;
    }

    /// <summary>
    /// Starts <paramref name="triangleCount"/> triangles in the current colour: give three vertices for each,
    /// then <see cref="EndTriangle"/>, and finish with <see cref="EndTriangles"/>.
    /// </summary>
    public void BeginTriangles(int triangleCount)
    {
        Begin(triangleCount * 4);
        Rlgl.Color4ub(_r, _g, _b, _a);
    }

    /// <summary>Closes the triangle of the last three vertices (as a quad whose last corner is repeated).</summary>
    public void EndTriangle()
    {
        Rlgl.TexCoord2f(_lastUv.X, _lastUv.Y);
        Rlgl.Vertex2f(_lastPoint.X, _lastPoint.Y);
    }

    public void EndTriangles() => Rlgl.End();

    /// <summary>A vertex with its own colour, premultiplied with the tint.</summary>
    public void ColoredVertex(float x, float y, in EColor tint, in EColor c)
    {
        var a = Math.Clamp(tint.A * c.A, 0f, 1f);
        Rlgl.Color4ub(ToByte(tint.R * c.R * a), ToByte(tint.G * c.G * a), ToByte(tint.B * c.B * a), ToByte(a));
        Vertex(x, y, 0, 0);
    }

    public void Vertex(float x, float y, float u, float v)
    {
        _lastPoint = Vector2.Transform(new Vector2(x, y), _m);
        _lastUv = new Vector2(_region.U(u), _region.V(v));
        Rlgl.TexCoord2f(_lastUv.X, _lastUv.Y);
        Rlgl.Vertex2f(_lastPoint.X, _lastPoint.Y);
    }

    private void Begin(int vertexCount)
    {
        Rlgl.CheckRenderBatchLimit(vertexCount);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(_region.Id); // after Begin: a new draw call starts with this texture
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
