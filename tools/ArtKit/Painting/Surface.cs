using SkiaSharp;

namespace Pourvana.ArtKit.Painting;

/// <summary>Creates transparent premultiplied raster bitmaps and runs a paint routine on them.</summary>
public static class Surface
{
    public static SKBitmap Paint(int width, int height, Action<SKCanvas> paint)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        paint(canvas);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>Resamples a bitmap to a new size with high-quality filtering (used for thumbnails).</summary>
    public static SKBitmap Scale(SKBitmap source, int width, int height)
    {
        return Paint(width, height, c =>
        {
            using var image = SKImage.FromBitmap(source);
            c.DrawImage(image, new SKRect(0, 0, width, height), new SKSamplingOptions(SKCubicResampler.Mitchell));
        });
    }
}
