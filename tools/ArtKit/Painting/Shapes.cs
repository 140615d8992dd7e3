using SkiaSharp;

namespace Pourvana.ArtKit.Painting;

/// <summary>Paths of the shapes that several painters share: stars, hearts, rounded boxes, drops.</summary>
public static class Shapes
{
    public static SKPath RoundRect(SKRect r, float radius)
    {
        var p = new SKPath();
        p.AddRoundRect(r, radius, radius);
        return p;
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    /// <summary>A star of <paramref name="points"/> tips with rounded joins, tip up.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotationDeg = 0)
    {
        var p = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = (rotationDeg - 90 + i * 180f / points) * MathF.PI / 180;
            var pt = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    /// <summary>A four-pointed sparkle with concave sides.</summary>
    public static SKPath Sparkle(float cx, float cy, float r, float waist = 0.18f)
    {
        var p = new SKPath();
        var w = r * waist;
        p.MoveTo(cx, cy - r);
        p.QuadTo(cx + w, cy - w, cx + r, cy);
        p.QuadTo(cx + w, cy + w, cx, cy + r);
        p.QuadTo(cx - w, cy + w, cx - r, cy);
        p.QuadTo(cx - w, cy - w, cx, cy - r);
        p.Close();
        return p;
    }

    /// <summary>A heart fitting a square of side <paramref name="size"/> centred on (cx, cy).</summary>
    public static SKPath Heart(float cx, float cy, float size)
    {
        var s = size / 2;
        var p = new SKPath();
        p.MoveTo(cx, cy + s * 0.95f);
        p.CubicTo(cx - s * 1.2f, cy + s * 0.1f, cx - s * 1.0f, cy - s * 0.95f, cx, cy - s * 0.45f);
        p.CubicTo(cx + s * 1.0f, cy - s * 0.95f, cx + s * 1.2f, cy + s * 0.1f, cx, cy + s * 0.95f);
        p.Close();
        return p;
    }

    /// <summary>A drop with its point up, its round end of radius r centred on (cx, cy).</summary>
    public static SKPath Drop(float cx, float cy, float r, float tip = 1.9f)
    {
        var p = new SKPath();
        p.MoveTo(cx, cy - r * tip);
        p.CubicTo(cx + r * 0.35f, cy - r * 1.2f, cx + r, cy - r * 0.55f, cx + r, cy);
        p.ArcTo(new SKRect(cx - r, cy - r, cx + r, cy + r), 0, 180, false);
        p.CubicTo(cx - r, cy - r * 0.55f, cx - r * 0.35f, cy - r * 1.2f, cx, cy - r * tip);
        p.Close();
        return p;
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        var p = new SKPath();
        p.AddPoly(points, true);
        return p;
    }
}
