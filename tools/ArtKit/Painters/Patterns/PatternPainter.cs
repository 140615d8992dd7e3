/*
 * Registers one 64 x 64 sprite per entry of a list of path factories. The entry's index becomes
 * the number in the sprite's name, so the list's order decides which colour gets which symbol.
 * Each drawing builds a fresh path, strokes the rim, fills the face over it and disposes the path.
 */
using Pourvana.ArtKit.Output;
using Pourvana.ArtKit.Painting;
using SkiaSharp;

namespace Pourvana.ArtKit.Painters.Patterns;

/// <summary>
/// Paints the colour-blind patterns: one symbol per colour id (pattern_0 .. pattern_12), told apart by shape alone,
/// white with a dark rim so they read on light and dark liquids alike, at the size of a layer's inside.
/// </summary>
public sealed class PatternPainter : ISpritePainter
{
    public const int Size = 64;
    private const float C = Size / 2f;
    private const float R = 22f;
    private const float Rim = 6f;
    private static readonly SKColor RimColor = Colors.A(SKColors.Black, 0.55f);
    private static readonly SKColor Face = Colors.A(SKColors.White, 0.92f);

    public void Paint(SpriteWriter sprites)
    {
        var symbols = Symbols();
        for (var i = 0; i < symbols.Length; i++)
        {
            // A lambda that used i would share the loop's variable, which equals the list's length
            // once the loop ends; this copy stays per symbol.
            var symbol = symbols[i];
            sprites.Add($"pattern_{i}", Size, Size, c =>
            {
                using var path = symbol();
                // Of the 6-wide stroke, 3 lies outside the shape and stays dark; the face goes
                // over the inner half.
                using (var rim = Brush.Stroke(RimColor, Rim)) { rim.StrokeJoin = SKStrokeJoin.Round; c.DrawPath(path, rim); }
                using (var face = Brush.Fill(Face)) c.DrawPath(path, face);
            });
        }
    }

    // Ordered so the first colour ids, used by the small levels, get the plainest shapes.
    private static Func<SKPath>[] Symbols() =>
    [
        () => Shapes.Circle(C, C, R),
        () => Shapes.RoundRect(new SKRect(C - R + 2, C - R + 2, C + R - 2, C + R - 2), 3),
        () => Shapes.Polygon(new SKPoint(C, C - R - 2), new SKPoint(C + R + 2, C + R - 4), new SKPoint(C - R - 2, C + R - 4)),
        () => Shapes.Polygon(new SKPoint(C, C - R - 3), new SKPoint(C + R, C), new SKPoint(C, C + R + 3), new SKPoint(C - R, C)),
        () => Shapes.Star(C, C + 1, R + 3, R * 0.45f),
        () => Plus(R * 0.42f, 0),
        () => Plus(R * 0.38f, 45),
        () => Shapes.Heart(C, C + 2, R * 2.1f),
        () => Ring(R, R * 0.5f),
        () => Crescent(),
        () => Bars(),
        () => Shapes.Star(C, C, R + 1, (R + 1) * 0.9f, 6, 30),
        () => Shapes.Polygon(new SKPoint(C, C + R + 2), new SKPoint(C + R + 2, C - R + 4), new SKPoint(C - R - 2, C - R + 4)),
    ];

    private static SKPath Plus(float half, float rotation)
    {
        var path = new SKPath();
        path.AddRect(new SKRect(C - half, C - R, C + half, C + R));
        path.AddRect(new SKRect(C - R, C - half, C + R, C + half));
        // Merges the two bars so the rim does not cross the middle. The fallback is a copy, so the
        // original can be disposed either way.
        using var union = path.Simplify() ?? new SKPath(path);
        path.Dispose();
        var turned = new SKPath(union);
        turned.Transform(SKMatrix.CreateRotationDegrees(rotation, C, C));
        return turned;
    }

    private static SKPath Ring(float outer, float inner)
    {
        // Both circles run the same way, so it takes the even-odd rule to leave the inner one as a
        // hole.
        var path = new SKPath { FillType = SKPathFillType.EvenOdd };
        path.AddCircle(C, C, outer);
        path.AddCircle(C, C, inner);
        return path;
    }

    private static SKPath Crescent()
    {
        using var disc = Shapes.Circle(C, C, R);
        // The bite's centre is about 13.3 up and right of the disc's; with radius 18.7 it breaks
        // through that edge and leaves about 16.6 at the lower left.
        using var bite = Shapes.Circle(C + R * 0.55f, C - R * 0.25f, R * 0.85f);
        return disc.Op(bite, SKPathOp.Difference);
    }

    private static SKPath Bars()
    {
        var path = new SKPath();
        // Bars span 12 to 22, 27 to 37 and 42 to 52. The gaps of 5 are narrower than two rims of
        // 3, so they fill with dark.
        for (var i = -1; i <= 1; i++) path.AddRoundRect(new SKRect(C - R, C + i * 15 - 5, C + R, C + i * 15 + 5), 4, 4);
        return path;
    }
}
