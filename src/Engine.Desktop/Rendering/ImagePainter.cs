using System.Numerics;
using Pourvana.Engine.Assets;
using Pourvana.Engine.UI;
using ERect = Pourvana.Engine.Mathx.Rect;

namespace Pourvana.Engine.Desktop.Rendering;

/// <summary>The geometry of an image in its rectangle: simple (optionally aspect-kept), nine-sliced, or filled.</summary>
internal sealed class ImagePainter
{
    private const float FullTurn = MathF.PI * 2f;

    /// <summary>Pixels a picture may come short of its size by rounding and still count as not shrunk.</summary>
    private const float Tolerance = 1e-3f;

    private readonly Painter _painter;
    private readonly TextureCache _textures;

    public ImagePainter(Painter painter, TextureCache textures)
    {
        _painter = painter;
        _textures = textures;
    }

    /// <summary>Window pixels an image must cover before it may drop trilinear filtering (a switch costs a flush).</summary>
    public float LargeArea { get; set; } = float.MaxValue;

    /// <summary>Draws the image with the painter's transform and colour already set.</summary>
    public void Draw(Image image, in ERect rect)
    {
        var sprite = image.Sprite;
        var r = image.PreserveAspect && sprite != null && image.Type != ImageType.Sliced ? Fit(rect, sprite.Size) : rect;
        // Judged on the manifest's size first, so a large picture first drawn shrunk is decoded once, with its mipmaps.
        var texture = sprite != null ? _textures.Get(sprite, shrunk: IsShrunk(sprite.Width, sprite.Height, r)) : _textures.White;
        var shrunk = IsShrunk(texture.Width, texture.Height, r);
        if (shrunk && sprite != null) texture = _textures.Get(sprite, shrunk: true);
        _painter.SetTexture(texture, unshrunk: !shrunk && IsLarge(r));
        switch (image.Type)
        {
            case ImageType.Sliced when sprite is { HasBorder: true }:
                Sliced(r, sprite);
                break;
            case ImageType.Filled:
                Filled(image, r);
                break;
            default:
                _painter.Quad(r, 0, 0, 1, 1);
                break;
        }
    }

    /// <summary>The image's shape only (for the stencil of a mask): same geometry, texture alpha decides.</summary>
    public void DrawShape(Image? image, in ERect rect)
    {
        if (image == null)
        {
            _painter.SetTexture(_textures.White);
            _painter.Quad(rect, 0, 0, 1, 1);
            return;
        }
        Draw(image, rect);
    }

    /// <summary>
    /// Whether the picture shows some texel on less than a pixel, so GL would read its mipmaps: judged on the picture's
    /// own size, not its atlas page's. A turned picture counts as shrunk.
    /// </summary>
    private bool IsShrunk(int width, int height, in ERect r)
    {
        if (!_painter.IsAxisAligned) return true;
        var m = _painter.Transform;
        return MathF.Abs(r.Width * m.M11) < width - Tolerance || MathF.Abs(r.Height * m.M22) < height - Tolerance;
    }

    /// <summary>Large enough to be worth a filter switch, which costs a flush.</summary>
    private bool IsLarge(in ERect r)
    {
        var m = _painter.Transform;
        return MathF.Abs(r.Width * m.M11 * r.Height * m.M22) >= LargeArea;
    }

    private static ERect Fit(in ERect rect, Vector2 size)
    {
        if (size.X <= 0 || size.Y <= 0) return rect;
        var scale = MathF.Min(rect.Width / size.X, rect.Height / size.Y);
        var w = size.X * scale;
        var h = size.Y * scale;
        return new ERect(rect.X + (rect.Width - w) / 2, rect.Y + (rect.Height - h) / 2, w, h);
    }

    private void Sliced(in ERect r, Sprite s)
    {
        // Borders are in sprite pixels, which are canvas units; a rectangle too small for them shrinks them evenly.
        var b = s.Border; // left, bottom, right, top
        var sx = b.X + b.Z > r.Width ? r.Width / (b.X + b.Z) : 1f;
        var sy = b.Y + b.W > r.Height ? r.Height / (b.Y + b.W) : 1f;
        float l = b.X * sx, rr = b.Z * sx, bot = b.Y * sy, top = b.W * sy;
        Span<float> xs = [r.XMin, r.XMin + l, r.XMax - rr, r.XMax];
        Span<float> ys = [r.YMax, r.YMax - top, r.YMin + bot, r.YMin]; // top to bottom
        Span<float> us = [0, b.X / s.Width, 1 - b.Z / s.Width, 1];
        Span<float> vs = [0, b.W / s.Height, 1 - b.Y / s.Height, 1];
        for (var row = 0; row < 3; row++)
        for (var col = 0; col < 3; col++)
        {
            var cell = ERect.FromMinMax(new Vector2(xs[col], ys[row + 1]), new Vector2(xs[col + 1], ys[row]));
            _painter.Quad(cell, us[col], vs[row], us[col + 1], vs[row + 1]);
        }
    }

    private void Filled(Image image, in ERect r)
    {
        var amount = image.FillAmount;
        if (amount <= 0) return;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
            {
                var w = r.Width * amount;
                var fromRight = image.FillOrigin == 1;
                var x = fromRight ? r.XMax - w : r.XMin;
                var u0 = fromRight ? 1 - amount : 0;
                _painter.Quad(new ERect(x, r.Y, w, r.Height), u0, 0, u0 + amount, 1);
                break;
            }
            case FillMethod.Vertical:
            {
                var h = r.Height * amount;
                var fromTop = image.FillOrigin == 1;
                var y = fromTop ? r.YMax - h : r.YMin;
                var v0 = fromTop ? 0 : 1 - amount;
                _painter.Quad(new ERect(r.X, y, r.Width, h), 0, v0, 1, v0 + amount);
                break;
            }
            default:
                Radial(r, amount, image.FillOrigin, image.FillClockwise);
                break;
        }
    }

    /// <summary>A sector of the rectangle from the origin side (0 top, 1 right, 2 bottom, 3 left), as a fan from its centre.</summary>
    private void Radial(in ERect r, float amount, int origin, bool clockwise)
    {
        var start = (origin & 3) switch { 0 => MathF.PI / 2, 1 => 0f, 2 => -MathF.PI / 2, _ => MathF.PI };
        var dir = clockwise ? -1f : 1f;
        var sweep = amount * FullTurn;
        var c = r.Center;
        var half = r.Size / 2;
        // Boundary points: the start, every corner the sweep passes (nearest first), the end.
        var cornerAngle = MathF.Atan2(half.Y, half.X);
        Span<float> passed = [cornerAngle, MathF.PI - cornerAngle, MathF.PI + cornerAngle, FullTurn - cornerAngle];
        for (var k = 0; k < 4; k++) passed[k] = Wrap((passed[k] - start) * dir);
        passed.Sort();
        Span<float> angles = stackalloc float[6];
        var n = 0;
        angles[n++] = start;
        foreach (var d in passed)
            if (d > 1e-5f && d < sweep - 1e-5f) angles[n++] = start + d * dir;
        angles[n++] = start + sweep * dir;
        _painter.BeginTriangles(n - 1);
        for (var i = 0; i < n - 1; i++)
        {
            Fan(c, r);
            Edge(c, half, r, angles[i]);
            Edge(c, half, r, angles[i + 1]);
            _painter.EndTriangle();
        }
        _painter.EndTriangles();
    }

    private static float Wrap(float a)
    {
        a %= FullTurn;
        return a < 0 ? a + FullTurn : a;
    }

    private void Fan(Vector2 c, in ERect r) => _painter.Vertex(c.X, c.Y, (c.X - r.XMin) / r.Width, (r.YMax - c.Y) / r.Height);

    private void Edge(Vector2 c, Vector2 half, in ERect r, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var tx = MathF.Abs(cos) > 1e-6f ? half.X / MathF.Abs(cos) : float.MaxValue;
        var ty = MathF.Abs(sin) > 1e-6f ? half.Y / MathF.Abs(sin) : float.MaxValue;
        var t = MathF.Min(tx, ty);
        var p = c + new Vector2(cos, sin) * t;
        _painter.Vertex(p.X, p.Y, (p.X - r.XMin) / r.Width, (r.YMax - p.Y) / r.Height);
    }
}
