/*
 * Spreads many copies of one small shape evenly over a layer. Scatter divides the area into cells,
 * moves and turns the canvas origin for each, and Draw picks the shape by name. The shape methods
 * therefore draw around (0, 0) and know nothing of their place on the layer. A single Rng serves
 * layout and shapes in turn, so one more random call in either changes the cells after it.
 */
using Pourvana.ArtKit.Painting;
using SkiaSharp;

namespace Pourvana.ArtKit.Painters.Backgrounds;

/// <summary>Small shapes scattered over a theme's tile layer, kept faint so the tubes stay the focus.</summary>
public static class Motifs
{
    /// <summary>
    /// Keep in step with the cases in Draw; this list only supplies the names for its error
    /// message.
    /// </summary>
    public static readonly IReadOnlyList<string> Names = new[] { "stars", "bubbles", "hearts", "fish", "leaves", "dots" };

    /// <summary>
    /// The count is a target, because the grid is always filled: the result is rows times columns,
    /// and at least one shape even for a count of 0.
    /// </summary>
    public static void Scatter(SKCanvas c, string motif, SKColor color, int count, Rng rng, int width, int height)
    {
        // Jittered grid: even coverage without clumps.
        var columns = Math.Max(1, (int)MathF.Round(MathF.Sqrt(count * width / (float)height)));
        // Rounds up so that the grid holds at least the wanted count. On 540 x 960, 40 gives 5
        // columns and 8 rows, exactly 40, while 30 gives 4 columns and 8 rows, so 32.
        var rows = Math.Max(1, (count + columns - 1) / columns);
        float cw = width / (float)columns, ch = height / (float)rows;
        for (var row = 0; row < rows; row++)
            for (var col = 0; col < columns; col++)
            {
                // Staying 15 percent away from the cell borders keeps the centres of side-by-side
                // cells at least 30 percent of a cell apart.
                var x = (col + rng.Range(0.15f, 0.85f)) * cw;
                var y = (row + rng.Range(0.15f, 0.85f)) * ch;
                var size = rng.Range(0.5f, 1f);
                var alpha = rng.Range(0.35f, 1f);
                var angle = rng.Range(-40, 40);
                // Undoes the move and turn after each shape; otherwise every cell would be placed
                // relative to the previous one.
                c.Save();
                c.Translate(x, y);
                c.RotateDegrees(angle);
                Draw(c, motif, color, size, alpha, rng);
                c.Restore();
            }
    }

    private static void Draw(SKCanvas c, string motif, SKColor color, float size, float alpha, Rng rng)
    {
        switch (motif)
        {
            case "stars": Star(c, color, size, alpha, rng); break;
            case "bubbles": Bubble(c, color, size, alpha); break;
            case "hearts":
            {
                using var path = Shapes.Heart(0, 0, 26 * size);
                using var p = Brush.Fill(Colors.A(color, 0.35f * alpha));
                c.DrawPath(path, p);
                break;
            }
            case "fish": Fish(c, color, size, alpha); break;
            case "leaves": Leaf(c, color, size, alpha); break;
            case "dots":
            {
                using var p = Brush.Fill(Colors.A(color, 0.3f * alpha));
                c.DrawCircle(0, 0, 6 * size, p);
                break;
            }
            default: throw new ArgumentException($"unknown motif '{motif}' (one of {string.Join(", ", Names)})");
        }
    }

    private static void Star(SKCanvas c, SKColor color, float size, float alpha, Rng rng)
    {
        // Takes one more number from the shared Rng, so star layers run through the sequence
        // faster than the other motifs.
        if (rng.Next() < 0.7f)
        {
            // Most stars are tiny glowing points.
            using var glow = Brush.Radial(SKPoint.Empty, 6 * size, new[] { Colors.A(color, alpha), Colors.A(color, 0) });
            c.DrawCircle(0, 0, 6 * size, glow);
            using var dot = Brush.Fill(Colors.A(SKColors.White, alpha));
            c.DrawCircle(0, 0, 1.3f * size, dot);
            return;
        }
        using var path = Shapes.Sparkle(0, 0, 11 * size);
        using var p = Brush.Fill(Colors.A(color, 0.85f * alpha));
        c.DrawPath(path, p);
    }

    /// <summary>
    /// Radius runs from 11 to 17 for sizes 0.5 to 1. The fill is clear at the centre and strongest
    /// at the rim, which makes it look hollow.
    /// </summary>
    private static void Bubble(SKCanvas c, SKColor color, float size, float alpha)
    {
        var r = 5 + 12 * size;
        using (var p = Brush.Radial(new SKPoint(0, 0), r, new[] { Colors.A(color, 0), Colors.A(color, 0.08f * alpha), Colors.A(color, 0.4f * alpha) }, new[] { 0f, 0.7f, 1f }))
            c.DrawCircle(0, 0, r, p);
        using (var p = Brush.Stroke(Colors.A(color, 0.45f * alpha), 1.2f)) c.DrawCircle(0, 0, r, p);
        using (var p = Brush.Fill(Colors.A(SKColors.White, 0.6f * alpha))) c.DrawOval(-r * 0.4f, -r * 0.4f, r * 0.25f, r * 0.16f, p);
    }

    /// <summary>
    /// The fish faces left, with its nose at -s. Body and tail are both traced clockwise in one
    /// path, so their overlap between 0.7s and 0.9s stays solid and is not tinted twice.
    /// </summary>
    private static void Fish(SKCanvas c, SKColor color, float size, float alpha)
    {
        var s = 26 * size;
        using var body = new SKPath();
        body.MoveTo(-s, 0);
        body.QuadTo(0, -s * 0.8f, s * 0.9f, 0);
        body.QuadTo(0, s * 0.8f, -s, 0);
        body.Close();
        body.MoveTo(s * 0.7f, 0);
        body.LineTo(s * 1.5f, -s * 0.55f);
        body.LineTo(s * 1.5f, s * 0.55f);
        body.Close();
        using (var p = Brush.Fill(Colors.A(color, 0.4f * alpha))) c.DrawPath(body, p);
        using (var p = Brush.Fill(Colors.A(SKColors.White, 0.4f * alpha))) c.DrawCircle(-s * 0.5f, -s * 0.1f, s * 0.12f, p);
    }

    private static void Leaf(SKCanvas c, SKColor color, float size, float alpha)
    {
        var s = 20 * size;
        using var leaf = new SKPath();
        leaf.MoveTo(0, -s);
        // A quadratic curve reaches only half way to its control point, so the leaf is 0.375s wide
        // on each side, 7.5 at full size.
        leaf.QuadTo(s * 0.75f, 0, 0, s);
        leaf.QuadTo(-s * 0.75f, 0, 0, -s);
        leaf.Close();
        using (var p = Brush.Fill(Colors.A(color, 0.38f * alpha))) c.DrawPath(leaf, p);
        // The vein runs past the lower tip, at s, to 1.1s and so doubles as a short stalk.
        using (var p = Brush.Stroke(Colors.A(Colors.Lighter(color, 0.5f), 0.4f * alpha), 1.2f)) c.DrawLine(0, -s * 0.8f, 0, s * 1.1f, p);
    }
}
