/*
 * Produces small white and grey sprites for particles, glows and flowing water. Paint registers
 * them one after another, with short drawings inline and longer ones in their own methods.
 * Softness comes from gradients whose alpha falls to zero, so shapes fade out before the sprite's
 * border. The confetti pieces share Paper for their shading, except the curl, which is a plain
 * stroke. There is no random input and no order between the sprites.
 */
using Pourvana.ArtKit.Output;
using Pourvana.ArtKit.Painting;
using SkiaSharp;

namespace Pourvana.ArtKit.Painters.Effects;

/// <summary>Paints the particle and water pieces, all white so the game tints them.</summary>
public sealed class EffectPainter : ISpritePainter
{
    /// <summary>
    /// The darkest tone on a paper piece, reached at its lower right corner.
    /// </summary>
    private static readonly SKColor Shade = Colors.Grey(0.82f);

    public void Paint(SpriteWriter sprites)
    {
        sprites.Add("particle_soft", 64, 64, c =>
        {
            // The gradient radius is half the sprite, so alpha is already zero at the sides and
            // the filled square leaves no visible corners.
            using var p = Brush.Radial(new SKPoint(32, 32), 32,
                new[] { SKColors.White, Colors.A(SKColors.White, 0.6f), Colors.A(SKColors.White, 0.18f), Colors.A(SKColors.White, 0) },
                new[] { 0f, 0.3f, 0.65f, 1f });
            c.DrawRect(0, 0, 64, 64, p);
        });
        sprites.Add("glow_soft", 256, 256, c =>
        {
            using var p = Brush.Radial(new SKPoint(128, 128), 128, new[] { Colors.A(SKColors.White, 0.9f), Colors.A(SKColors.White, 0.35f), Colors.A(SKColors.White, 0) }, new[] { 0f, 0.4f, 1f });
            // Dithering breaks up the bands that such a slow fade would show over 256 pixels.
            p.IsDither = true;
            c.DrawRect(0, 0, 256, 256, p);
        });
        sprites.Add("glow_rays", 512, 512, Rays);
        sprites.Add("sparkle", 64, 64, c =>
        {
            using (var p = Brush.Radial(new SKPoint(32, 32), 20, new[] { Colors.A(SKColors.White, 0.7f), Colors.A(SKColors.White, 0) })) c.DrawCircle(32, 32, 20, p);
            using var star = Shapes.Sparkle(32, 32, 30, 0.12f);
            using (var p = Brush.Fill(SKColors.White)) c.DrawPath(star, p);
        });
        Confetti(sprites);
        sprites.Add("droplet", 48, 64, c =>
        {
            using var drop = Shapes.Drop(24, 40, 18, 1.95f);
            using (var p = Brush.Vertical(4, 58, SKColors.White, Colors.Grey(0.85f))) c.DrawPath(drop, p);
            using (var p = Brush.Fill(Colors.A(SKColors.White, 0.95f))) c.DrawOval(17, 40, 4, 7, p);
        });
        sprites.Add("wave_strip", 256, 32, WaveStrip);
        sprites.Add("water_stream", 32, 128, c =>
        {
            // All rows are alike, since colour changes only from left to right, so the stream can
            // be stretched or repeated downwards without a seam. Both sides fade to nothing.
            using (var p = Brush.Horizontal(0, 32, Colors.A(SKColors.White, 0), SKColors.White, SKColors.White, Colors.Grey(0.88f), Colors.A(SKColors.White, 0)))
                c.DrawRect(0, 0, 32, 128, p);
            using (var p = Brush.Fill(Colors.A(SKColors.White, 0.9f))) c.DrawRect(10, 0, 3, 128, p);
        });
    }

    /// <summary>Pieces of confetti: flat white shapes with a slight fold shading so they look like paper when they spin.</summary>
    private static void Confetti(SpriteWriter sprites)
    {
        // Each callback creates its path when it is run and gives it up to Paper, which disposes
        // it.
        sprites.Add("confetti_rect", 24, 40, c => Paper(c, Shapes.RoundRect(new SKRect(2, 2, 22, 38), 2)));
        sprites.Add("confetti_circle", 32, 32, c => Paper(c, Shapes.Circle(16, 16, 14)));
        sprites.Add("confetti_triangle", 36, 32, c => Paper(c, Shapes.Polygon(new SKPoint(18, 2), new SKPoint(34, 30), new SKPoint(2, 30))));
        sprites.Add("confetti_star", 40, 40, c => Paper(c, Shapes.Star(20, 21, 18, 8)));
        sprites.Add("confetti_curl", 24, 64, c =>
        {
            using var curl = new SKPath();
            curl.MoveTo(12, 4);
            // Twelve short segments make the curl. It swings 7 to either side of x 12, so with the
            // 5-wide stroke it fills x 2.5 to 21.5 of 24, and it ends at y 60.4 of 64.
            for (var t = 1; t <= 12; t++) curl.LineTo(12 + 7 * MathF.Sin(t * 1.05f), 4 + t * 4.7f);
            using var p = Brush.Stroke(SKColors.White, 5);
            c.DrawPath(curl, p);
        });
    }

    /// <summary>
    /// Takes over the shape and disposes it, so callers must not use or share it afterwards. The
    /// gradient runs across the shape's own bounds and stays white up to the middle, so pieces of
    /// any size get the same fold.
    /// </summary>
    private static void Paper(SKCanvas c, SKPath shape)
    {
        var b = shape.Bounds;
        using (var p = Brush.Linear(new SKPoint(b.Left, b.Top), new SKPoint(b.Right, b.Bottom), new[] { SKColors.White, SKColors.White, Shade }, new[] { 0f, 0.5f, 1f }))
            c.DrawPath(shape, p);
        shape.Dispose();
    }

    /// <summary>Soft rays around a bright centre for the win and reveal screens.</summary>
    private static void Rays(SKCanvas c)
    {
        const int rays = 16;
        var center = new SKPoint(256, 256);
        using var fan = new SKPath();
        for (var i = 0; i < rays; i++)
        {
            // Each ray covers 0.44 of a 22.5 degree step, about 9.9 degrees, leaving gaps of 12.6.
            // Ray 0 runs from -4.95 to 4.95 degrees.
            var a0 = (i - 0.22f) * MathF.Tau / rays;
            var a1 = (i + 0.22f) * MathF.Tau / rays;
            // Every ray is its own closed triangle from the centre, so the gaps between them stay
            // empty.
            fan.MoveTo(center);
            fan.LineTo(center.X + 256 * MathF.Cos(a0), center.Y + 256 * MathF.Sin(a0));
            fan.LineTo(center.X + 256 * MathF.Cos(a1), center.Y + 256 * MathF.Sin(a1));
            fan.Close();
        }
        // Alpha runs out at radius 256, where the triangles end, so their straight outer edges are
        // not seen.
        using (var p = Brush.Radial(center, 256, new[] { Colors.A(SKColors.White, 0.85f), Colors.A(SKColors.White, 0.3f), Colors.A(SKColors.White, 0) }, new[] { 0f, 0.5f, 1f }))
            c.DrawPath(fan, p);
        // Covers the middle, where the narrow ray tips meet, with an even light.
        using (var p = Brush.Radial(center, 120, new[] { Colors.A(SKColors.White, 0.9f), Colors.A(SKColors.White, 0) })) c.DrawCircle(center, 120, p);
    }

    /// <summary>A horizontally tileable band of gentle waves: crest highlight on top, body fading down.</summary>
    private static void WaveStrip(SKCanvas c)
    {
        using var wave = new SKPath();
        wave.MoveTo(0, 32);
        // The wavelengths 128 and 64 both fit the width a whole number of times, so the height at
        // x 256 equals that at x 0, about 13.7, and copies join without a step. Any new wave must
        // also divide 256.
        for (var x = 0; x <= 256; x += 2)
            wave.LineTo(x, 12 + 5 * MathF.Sin(x * MathF.Tau / 128) + 2 * MathF.Sin(x * MathF.Tau / 64 + 1));
        wave.LineTo(256, 32);
        wave.Close();
        using (var p = Brush.Vertical(6, 32, SKColors.White, Colors.A(SKColors.White, 0.55f))) c.DrawPath(wave, p);
        // The crest is a separate open path because stroking the body would also outline its sides
        // and bottom.
        using var crest = new SKPath();
        for (var x = 0; x <= 256; x += 2)
        {
            // Must stay the same formula as the body above, or the bright line would leave the
            // water's edge.
            var y = 12 + 5 * MathF.Sin(x * MathF.Tau / 128) + 2 * MathF.Sin(x * MathF.Tau / 64 + 1);
            if (x == 0) crest.MoveTo(x, y); else crest.LineTo(x, y);
        }
        using (var p = Brush.Stroke(SKColors.White, 3)) c.DrawPath(crest, p);
    }
}
