/*
 * Draws one ribbon shape in two colours. Draw works from back to front: a notched tail and its
 * fold on either side, then the arched band over their inner ends, then the dashed stitching.
 * Tails and folds take darker shades of the given colour, so they recede behind the band.
 */
using Pourvana.ArtKit.Output;
using Pourvana.ArtKit.Painting;
using SkiaSharp;

namespace Pourvana.ArtKit.Painters.Ui;

/// <summary>The win screen's header ribbon with folded tails: a red one and a white one to tint; the middle stretches.</summary>
public static class Ribbon
{
    private const int Width = 640;
    private const int Height = 170;
    /// <summary>
    /// The 170 px side insets hold the tails and the folds, which reach in to x 150, so only the
    /// middle 300 px stretch sideways.
    /// </summary>
    private static readonly (int, int, int, int) Border = (170, 40, 170, 40);

    public static void Paint(SpriteWriter sprites)
    {
        sprites.Add("ribbon", Width, Height, c => Draw(c, Palette.Rose), Border);
        sprites.Add("ribbon_white", Width, Height, c => Draw(c, SKColors.White), Border);
    }

    private static void Draw(SKCanvas c, SKColor color)
    {
        var dark = Colors.Darker(color, 0.35f);
        var darker = Colors.Darker(color, 0.55f);
        // Tails behind the band, each with a V notch.
        foreach (var side in new[] { -1, 1 })
        {
            float outer = side < 0 ? 6 : Width - 6, inner = side < 0 ? 120 : Width - 120;
            // The sign of side mirrors the notch: outer + side * -46 gives x 52 on the left and
            // 588 on the right.
            using var tail = Shapes.Polygon(new SKPoint(inner, 58), new SKPoint(outer, 58), new SKPoint(outer + side * -46, 104),
                new SKPoint(outer, 150), new SKPoint(inner, 150));
            Emboss.Shape(c, tail, dark, 3, gloss: false);
            using var fold = Shapes.Polygon(new SKPoint(inner, 130), new SKPoint(side < 0 ? 150 : Width - 150, 150), new SKPoint(inner, 150));
            using (var p = Brush.Fill(darker)) c.DrawPath(fold, p);
        }
        // The band, slightly arched.
        using var band = new SKPath();
        band.MoveTo(100, 24);
        // The middle of a quadratic curve lies halfway to its control point, so the top rises from
        // y 24 to 15 and the bottom from 130 to 121, which keeps the band 106 px high.
        band.QuadTo(Width / 2f, 6, Width - 100, 24);
        band.LineTo(Width - 100, 130);
        band.QuadTo(Width / 2f, 112, 100, 130);
        band.Close();
        Emboss.Shape(c, band, color, 3);
        using (var p = Brush.Stroke(Colors.A(SKColors.White, 0.55f), 3))
        {
            using var stitch = new SKPath();
            stitch.MoveTo(112, 36);
            stitch.QuadTo(Width / 2f, 19, Width - 112, 36);
            stitch.MoveTo(112, 118);
            stitch.QuadTo(Width / 2f, 101, Width - 112, 118);
            p.PathEffect = SKPathEffect.CreateDash(new[] { 10f, 8f }, 0);
            c.DrawPath(stitch, p);
        }
    }
}
