/*
 * Paints one path in layers, back to front: blurred shadow, gradient body, gloss, outline. Each
 * layer takes its paint from Brush and its tints from Colors. The order matters, since later
 * layers cover earlier ones.
 */
using SkiaSharp;

namespace Pourvana.ArtKit.Painting;

/// <summary>The cartoon finish shared by icons: a drop shadow, a top-lit gradient body, a dark outline and a gloss.</summary>
public static class Emboss
{
    public static void Shape(SKCanvas c, SKPath path, SKColor color, float outline = 3, bool gloss = true)
    {
        var b = path.Bounds;
        using (var p = Brush.Blurred(Colors.A(SKColors.Black, 0.3f), 2.5f))
        {
            c.Save();
            c.Translate(0, 3);
            c.DrawPath(path, p);
            c.Restore();
        }
        using (var p = Brush.Vertical(b.Top, b.Bottom, Colors.Lighter(color, 0.35f), color, Colors.Darker(color, 0.25f)))
            c.DrawPath(path, p);
        if (gloss)
        {
            c.Save();
            // The oval reaches from 4% of the height above the bounds to 40% below the top, so the
            // clip keeps it inside the shape.
            c.ClipPath(path, SKClipOperation.Intersect, true);
            using var p = Brush.Vertical(b.Top, b.MidY, Colors.A(SKColors.White, 0.5f), Colors.A(SKColors.White, 0.05f));
            c.DrawOval(b.MidX, b.Top + b.Height * 0.18f, b.Width * 0.42f, b.Height * 0.22f, p);
            c.Restore();
        }
        // Stroked last and centred on the path, so half the width falls outside it; zero skips it.
        if (outline > 0)
            using (var p = Brush.Stroke(Colors.Darker(color, 0.55f), outline)) c.DrawPath(path, p);
    }
}
