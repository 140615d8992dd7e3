/*
 * Builds each theme's picture as a stack of equally sized bitmaps: the sky, then a motif layer and
 * a decoration layer unless the theme says "none". Each layer goes to the sprite writer as soon as
 * it is painted and also stays in a list in drawing order. The optional preview is composed from
 * that list, so the layers are disposed only after it. Motifs and Decors do the drawing for the
 * upper two layers.
 */
using Pourvana.ArtKit.Data;
using Pourvana.ArtKit.Output;
using Pourvana.ArtKit.Painting;
using SkiaSharp;

namespace Pourvana.ArtKit.Painters.Backgrounds;

/// <summary>
/// Paints each theme's three background layers at half the 1080 x 1920 design size (the game stretches them):
/// bg_NAME (sky), bg_NAME_tile (scattered motif) and bg_NAME_top (decoration), plus the shop's theme_NAME_preview.
/// </summary>
public sealed class BackgroundPainter(IReadOnlyList<ThemeEntry> themes) : ISpritePainter
{
    public const int Width = 540;
    public const int Height = 960;
    /// <summary>
    /// The preview is exactly a third of the layer size, 540 / 3 = 180 and 960 / 3 = 320, so
    /// scaling does not distort it.
    /// </summary>
    private const int PreviewWidth = 180;
    private const int PreviewHeight = 320;

    public void Paint(SpriteWriter sprites)
    {
        for (var i = 0; i < themes.Count; i++)
        {
            var theme = themes[i];
            // The seed comes from the theme's position in the list: the first gets 7919 for the
            // sky, 7920 for the motif and 7921 for the decoration. Inserting or moving a theme
            // therefore changes the scatter of those whose position shifts.
            var seed = (ulong)(i + 1) * 7919;
            var layers = new List<SKBitmap> { Surface.Paint(Width, Height, c => Sky(c, theme, new Rng(seed))) };
            sprites.Add("bg_" + theme.Name, layers[0]);
            if (theme.Motif != "none")
            {
                Colors.TryParse(theme.MotifColor, out var motifColor);
                layers.Add(Surface.Paint(Width, Height, c => Motifs.Scatter(c, theme.Motif, motifColor, theme.MotifCount, new Rng(seed + 1), Width, Height)));
                sprites.Add("bg_" + theme.Name + "_tile", layers[^1]);
            }
            if (theme.Decor != "none")
            {
                Colors.TryParse(theme.DecorColor, out var decorColor);
                layers.Add(Surface.Paint(Width, Height, c => Decors.Paint(c, theme.Decor, decorColor, new Rng(seed + 2), Width, Height)));
                sprites.Add("bg_" + theme.Name + "_top", layers[^1]);
            }
            if (theme.Preview)
            {
                using var full = Surface.Paint(Width, Height, c => { foreach (var layer in layers) c.DrawBitmap(layer, 0, 0); });
                using var small = Surface.Scale(full, PreviewWidth, PreviewHeight);
                using var framed = Surface.Paint(PreviewWidth, PreviewHeight, c => RoundedPreview(c, small));
                sprites.Add("theme_" + theme.Name + "_preview", framed);
            }
            // The bitmaps belong to this loop, which relies on the writer being done with them
            // once Add has returned.
            foreach (var layer in layers) layer.Dispose();
        }
    }

    /// <summary>The sky: a vertical gradient, a few large soft glows and a gentle vignette.</summary>
    private static void Sky(SKCanvas c, ThemeEntry theme, Rng rng)
    {
        var colors = theme.Sky.Select(s => { Colors.TryParse(s, out var col); return col; }).ToArray();
        // A gradient needs two stops, so a single sky colour is doubled into a flat one.
        if (colors.Length == 1) colors = new[] { colors[0], colors[0] };
        using (var p = Brush.Vertical(0, Height, colors)) { p.IsDither = true; c.DrawRect(0, 0, Width, Height, p); }
        Colors.TryParse(theme.Glow, out var glow);
        for (var i = 0; i < 4; i++)
        {
            var center = new SKPoint(rng.Range(0, Width), rng.Range(Height * 0.05f, Height * 0.95f));
            var radius = rng.Range(180, 320);
            // The outer stop is the same colour with zero alpha, so the glow fades out without a
            // rim or a shift in hue.
            using var p = Brush.Radial(center, radius, new[] { glow, glow.WithAlpha(0) });
            p.IsDither = true;
            c.DrawCircle(center, radius, p);
        }
        // The shading is clear up to 0.6 * 720 = 432 from its centre at (270, 432). The bottom
        // corners lie about 593 away, so they get roughly 56 percent of the theme's vignette
        // strength.
        using (var p = Brush.Radial(new SKPoint(Width / 2f, Height * 0.45f), Height * 0.75f,
                   new[] { SKColors.Transparent, SKColors.Transparent, Colors.A(SKColors.Black, theme.Vignette) }, new[] { 0f, 0.6f, 1f }))
        {
            p.IsDither = true;
            c.DrawRect(0, 0, Width, Height, p);
        }
    }

    private static void RoundedPreview(SKCanvas c, SKBitmap picture)
    {
        const float radius = 18;
        using var clip = Shapes.RoundRect(new SKRect(0, 0, PreviewWidth, PreviewHeight), radius);
        c.Save();
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        c.DrawBitmap(picture, 0, 0);
        // Dropping the clip first keeps it from cutting the border, which is inset by 1 so its
        // 2-wide stroke stays inside the bitmap.
        c.Restore();
        using var p = Brush.Stroke(Colors.A(SKColors.White, 0.5f), 2);
        c.DrawRoundRect(new SKRect(1, 1, PreviewWidth - 1, PreviewHeight - 1), radius, radius, p);
    }
}
