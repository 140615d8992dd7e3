using Pourvana.ArtKit.Painting;
using SkiaSharp;

namespace Pourvana.ArtKit.Painters.Tubes;

/// <summary>
/// Paints a piece of glass: faint body, brighter walls, a dark outer contour for light backgrounds and
/// white highlights for dark ones, so it reads on both.
/// </summary>
public static class Glass
{
    private const float InteriorAlphaEdge = 0.26f;
    private const float InteriorAlphaMiddle = 0.05f;
    private const float WallAlphaEdge = 0.85f;
    private const float WallAlphaMiddle = 0.45f;
    private const float ContourAlpha = 0.55f;

    /// <summary>A hollow glass body: the wall between <paramref name="outer"/> and <paramref name="inner"/>, the inside left see-through.</summary>
    public static void Body(SKCanvas c, SKPath outer, SKPath inner, SKColor tint)
    {
        var b = outer.Bounds;
        var light = Colors.Lighter(tint, 0.55f);

        // Inside: a cylinder reads by its darker-tinted sides and clear middle.
        using (var p = Brush.Horizontal(b.Left, b.Right,
                   Colors.A(tint, InteriorAlphaEdge), Colors.A(tint, InteriorAlphaMiddle), Colors.A(tint, InteriorAlphaMiddle * 0.6f),
                   Colors.A(tint, InteriorAlphaEdge * 1.2f)))
            c.DrawPath(inner, p);

        using var wall = outer.Op(inner, SKPathOp.Difference);
        using (var p = Brush.Horizontal(b.Left, b.Right,
                   Colors.A(light, WallAlphaEdge), Colors.A(light, WallAlphaMiddle), Colors.A(light, WallAlphaMiddle), Colors.A(light, WallAlphaEdge)))
            c.DrawPath(wall, p);

        // The body is open at the top: no contour across the mouth.
        c.Save();
        c.ClipRect(new SKRect(b.Left - 4, b.Top + 1.5f, b.Right + 4, b.Bottom + 4));
        Contours(c, outer, inner, tint);
        c.Restore();
    }

    /// <summary>A solid glass part (rim, bead): bright top, tinted body, contoured.</summary>
    public static void Solid(SKCanvas c, SKPath shape, SKColor tint)
    {
        var b = shape.Bounds;
        var light = Colors.Lighter(tint, 0.6f);
        using (var p = Brush.Vertical(b.Top, b.Bottom, Colors.A(SKColors.White, 0.92f), Colors.A(light, 0.75f), Colors.A(tint, 0.7f)))
            c.DrawPath(shape, p);
        using (var p = Brush.Horizontal(b.Left, b.Right, Colors.A(Colors.Darker(tint, 0.2f), 0.35f), SKColors.Transparent,
                   SKColors.Transparent, Colors.A(Colors.Darker(tint, 0.2f), 0.45f)))
            c.DrawPath(shape, p);
        using (var p = Brush.Stroke(Colors.A(Colors.Darker(tint, 0.6f), ContourAlpha), 1.6f))
            c.DrawPath(shape, p);
        // Specular line along the top edge.
        using (var p = Brush.Stroke(Colors.A(SKColors.White, 0.95f), 2f))
            c.DrawLine(b.Left + b.Height * 0.6f, b.Top + 2.5f, b.Right - b.Height * 0.9f, b.Top + 2.5f, p);
    }

    private static void Contours(SKCanvas c, SKPath outer, SKPath inner, SKColor tint)
    {
        using (var p = Brush.Stroke(Colors.A(Colors.Darker(tint, 0.62f), ContourAlpha), 2f)) c.DrawPath(outer, p);
        using (var p = Brush.Stroke(Colors.A(SKColors.White, 0.5f), 1.2f)) c.DrawPath(inner, p);
    }

    /// <summary>Vertical reflections: a broad soft band on the left, a thin sharp line on the right.</summary>
    public static void Reflections(SKCanvas c, SKPath clip, float left, float right, float top, float bottom)
    {
        c.Save();
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        var w = right - left;
        var band = SKRect.Create(left + w * 0.1f, top, w * 0.13f, bottom - top);
        using (var p = Brush.Vertical(top, bottom, Colors.A(SKColors.White, 0.85f), Colors.A(SKColors.White, 0.55f), Colors.A(SKColors.White, 0.12f)))
            c.DrawRoundRect(band, band.Width / 2, band.Width / 2, p);
        var thin = SKRect.Create(left + w * 0.27f, top + 12, w * 0.035f, (bottom - top) * 0.55f);
        using (var p = Brush.Vertical(thin.Top, thin.Bottom, Colors.A(SKColors.White, 0.5f), Colors.A(SKColors.White, 0f)))
            c.DrawRoundRect(thin, thin.Width / 2, thin.Width / 2, p);
        var edge = SKRect.Create(right - w * 0.12f, top + 20, w * 0.045f, (bottom - top) * 0.8f);
        using (var p = Brush.Vertical(edge.Top, edge.Bottom, Colors.A(SKColors.White, 0.1f), Colors.A(SKColors.White, 0.6f), Colors.A(SKColors.White, 0.15f)))
            c.DrawRoundRect(edge, edge.Width / 2, edge.Width / 2, p);
        c.Restore();
    }
}
