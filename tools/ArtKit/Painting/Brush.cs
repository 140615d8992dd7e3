/*
 * Builds SKPaint objects for the painters. Vertical and Horizontal turn two coordinates into
 * points and go through Linear, while the other methods set up their paint directly. Each call
 * returns a new paint that the caller disposes.
 */
using SkiaSharp;

namespace Pourvana.ArtKit.Painting;

/// <summary>Factory of anti-aliased fills, strokes and gradients, so painters state only colours and geometry.</summary>
public static class Brush
{
    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Stroke, Color = color, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>
    /// Both points share x = 0, so colour varies only with y; outside top..bottom, clamping
    /// continues the end colours.
    /// </summary>
    public static SKPaint Vertical(float top, float bottom, params SKColor[] colors) =>
        Linear(new SKPoint(0, top), new SKPoint(0, bottom), colors);

    public static SKPaint Horizontal(float left, float right, params SKColor[] colors) =>
        Linear(new SKPoint(left, 0), new SKPoint(right, 0), colors);

    /// <summary>
    /// Null stops spread the colours evenly, so three colours sit at 0, 0.5 and 1; explicit stops
    /// need one entry per colour.
    /// </summary>
    public static SKPaint Linear(SKPoint from, SKPoint to, SKColor[] colors, float[]? stops = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(from, to, colors, stops, SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint center, float radius, SKColor[] colors, float[]? stops = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(center, radius, colors, stops, SKShaderTileMode.Clamp),
    };

    /// <summary>A fill blurred by a Gaussian of the given sigma (soft shadows and glows).</summary>
    public static SKPaint Blurred(SKColor color, float sigma) => new()
    {
        IsAntialias = true, Color = color, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma),
    };
}
