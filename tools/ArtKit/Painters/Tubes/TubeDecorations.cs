/*
 * Prints one named ornament onto a tube's glass. Paint clips the canvas to the outer glass path,
 * picks a painter by name and then lifts the clip, so the painters may draw right up to the edge.
 * Stars, hearts and bubbles get their places and sizes from a generator built from the caller's
 * seed, while marks, dots and rings sit at fixed coordinates. Horizontal positions come from the
 * shared tube constants, which put the glass between x 12 and 124.
 */
using Pourvana.ArtKit.Painting;
using SkiaSharp;
using G = Pourvana.ArtKit.Painters.Tubes.TubeGeometry;

namespace Pourvana.ArtKit.Painters.Tubes;

/// <summary>Ornaments printed on the glass of a tube skin; each keeps the middle of the glass clear enough to read the colours.</summary>
public static class TubeDecorations
{
    public static readonly IReadOnlyList<string> Names = new[] { "none", "marks", "stars", "dots", "hearts", "rings", "bubbles" };

    /// <summary>
    /// The switch decides what is drawn and Names only feeds the error text, so a new ornament
    /// needs an entry in both. An unknown or null name throws ArgumentException.
    /// </summary>
    public static void Paint(SKCanvas c, string decoration, G geometry, SKColor accent, ulong seed)
    {
        c.Save();
        c.ClipPath(geometry.Outer, SKClipOperation.Intersect, true);
        var rng = new Rng(seed);
        switch (decoration)
        {
            case "none": break;
            case "marks": Marks(c); break;
            case "stars": Scatter(c, rng, 9, (x, y, s) => Shapes.Star(x, y, s, s * 0.45f), accent, 5, 9); break;
            case "hearts": Scatter(c, rng, 8, (x, y, s) => Shapes.Heart(x, y, s * 2), accent, 5, 8); break;
            case "dots": Dots(c, accent); break;
            case "rings": Rings(c, accent); break;
            case "bubbles": Bubbles(c, rng, geometry); break;
            default: throw new ArgumentException($"unknown tube decoration '{decoration}' (one of {string.Join(", ", Names)})");
        }
        c.Restore();
    }

    /// <summary>Measuring marks at the layer boundaries, on the right side.</summary>
    private static void Marks(SKCanvas c)
    {
        using var major = Brush.Stroke(Colors.A(SKColors.White, 0.75f), 2.2f);
        using var minor = Brush.Stroke(Colors.A(SKColors.White, 0.5f), 1.6f);
        using var shade = Brush.Stroke(Colors.Grey(0.1f, 0.25f), 2.2f);
        var right = G.InnerRight - 6;
        for (var k = 1; k <= 4; k++)
        {
            // With InnerBottom at 469 and layers of 100, the long marks fall at y 369, 269, 169
            // and 69, and the short ones 50 px lower, halfway down a layer. The shade is drawn
            // first so that the white line lies over its upper part.
            var y = G.InnerBottom - k * G.LayerHeight;
            c.DrawLine(right - 18, y + 1.5f, right, y + 1.5f, shade);
            c.DrawLine(right - 18, y, right, y, major);
            c.DrawLine(right - 9, y + G.LayerHeight / 2, right, y + G.LayerHeight / 2, minor);
        }
    }

    /// <summary>Small shapes along both edges, leaving the centre free.</summary>
    private static void Scatter(SKCanvas c, Rng rng, int count, Func<float, float, float, SKPath> shape, SKColor color, float minSize, float maxSize)
    {
        using var fill = Brush.Fill(Colors.A(color, 0.85f));
        using var edge = Brush.Stroke(Colors.A(Colors.Darker(color, 0.5f), 0.5f), 1f);
        for (var i = 0; i < count; i++)
        {
            var leftSide = i % 2 == 0;
            var x = leftSide ? rng.Range(G.OuterLeft + 8, G.OuterLeft + 26) : rng.Range(G.OuterRight - 26, G.OuterRight - 8);
            // Splits y 60 to 359 into count equal slots and puts shape i within the middle 80% of
            // slot i, so the shapes spread over the height. With count 9 a slot is about 33 px,
            // and the first centre lies between y 63 and 90.
            var y = 60 + (i + rng.Range(0.1f, 0.9f)) * (G.InnerBottom - 110 - 60) / count;
            using var p = shape(x, y, rng.Range(minSize, maxSize));
            c.DrawPath(p, fill);
            c.DrawPath(p, edge);
        }
    }

    private static void Dots(SKCanvas c, SKColor color)
    {
        using var fill = Brush.Fill(Colors.A(color, 0.45f));
        for (var row = 0; row < 22; row++)
        {
            var y = 48 + row * 19f;
            // Odd rows move 9.5 px inwards on both sides: x is 19 and 117 on even rows, 28.5 and
            // 107.5 on odd ones.
            var offset = row % 2 == 0 ? 0 : 9.5f;
            foreach (var x in new[] { G.OuterLeft + 7 + offset, G.OuterRight - 7 - offset })
                c.DrawCircle(x, y, 3.2f, fill);
        }
    }

    /// <summary>A double metal band under the mouth, above the highest liquid line so it never looks like a layer boundary.</summary>
    private static void Rings(SKCanvas c, SKColor metal)
    {
        foreach (var y in new[] { 38f, 50f })
        {
            var r = new SKRect(G.OuterLeft, y, G.OuterRight, y + 7);
            using (var p = Brush.Vertical(r.Top, r.Bottom, Colors.Lighter(metal, 0.6f), metal, Colors.Darker(metal, 0.35f)))
                c.DrawRect(r, p);
            using (var p = Brush.Horizontal(r.Left, r.Right, Colors.A(SKColors.Black, 0.25f), SKColors.Transparent, SKColors.Transparent, Colors.A(SKColors.Black, 0.3f)))
                c.DrawRect(r, p);
        }
    }

    /// <summary>Rising air bubbles printed on the glass.</summary>
    private static void Bubbles(SKCanvas c, Rng rng, G geometry)
    {
        using var ring = Brush.Stroke(Colors.A(SKColors.White, 0.7f), 1.4f);
        using var glint = Brush.Fill(Colors.A(SKColors.White, 0.85f));
        for (var i = 0; i < 14; i++)
        {
            var leftSide = i % 2 == 1;
            var x = leftSide ? rng.Range(G.OuterLeft + 10, G.OuterLeft + 28) : rng.Range(G.OuterRight - 28, G.OuterRight - 10);
            // The geometry clamps the bottom radius, which keeps BottomCurveTop between 200 and
            // 470, so this range cannot turn upside down.
            var y = rng.Range(60, geometry.BottomCurveTop);
            var r = rng.Range(2.5f, 6.5f);
            c.DrawCircle(x, y, r, ring);
            c.DrawCircle(x - r * 0.35f, y - r * 0.35f, r * 0.28f, glint);
        }
    }
}
