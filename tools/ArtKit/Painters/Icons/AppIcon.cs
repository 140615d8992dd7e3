/*
 * Builds a 256 x 256 icon in memory and saves it as a PNG in the assets folder. The writing method
 * hands the drawing method to Surface as a callback, then encodes the bitmap it gets back. After
 * the tile, all drawing happens on a canvas turned 12 degrees anticlockwise.
 */
using Pourvana.ArtKit.Painting;
using SkiaSharp;

namespace Pourvana.ArtKit.Painters.Icons;

/// <summary>
/// Paints the window's icon, <c>assets/icon.png</c>: a glass tube of three coloured layers on a rounded night-blue
/// tile. It lies outside the sprite manifest, as only the window host reads it.
/// </summary>
public static class AppIcon
{
    public const int Size = 256;
    public const string File = "icon.png";

    private static readonly SKColor[] Layers = [new(0x00, 0x9E, 0x73), new(0xF0, 0xE4, 0x42), new(0xD5, 0x5E, 0x00)];

    public static void Write(string assetsDir)
    {
        using var bitmap = Surface.Paint(Size, Size, Paint);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = System.IO.File.Create(Path.Combine(assetsDir, File));
        data.SaveTo(stream);
    }

    private static void Paint(SKCanvas c)
    {
        using (var tile = Brush.Vertical(8, Size - 8, new SKColor(0x3B, 0x2F, 0x8F), new SKColor(0x1A, 0x16, 0x4A)))
            c.DrawRoundRect(new SKRect(8, 8, Size - 8, Size - 8), 56, 56, tile);
        c.Save();
        c.RotateDegrees(-12, Size / 2f, Size / 2f);
        var inside = new SKRect(100, 46, 156, 214);
        using var glass = Shapes.RoundRect(inside, 28);
        c.Save();
        c.ClipPath(glass, antialias: true);
        const float layer = 44f;
        // Layers stack upwards from the tube's bottom at y = 214, with tops at 170, 126 and 82, so
        // 46 to 82 stays empty. The extra pixel of height overlaps the layer below, so no seam
        // shows.
        for (var i = 0; i < Layers.Length; i++)
            using (var p = Brush.Fill(Layers[i])) c.DrawRect(inside.Left, inside.Bottom - (i + 1) * layer, inside.Width, layer + 1, p);
        // Drops only the clip and keeps the turn; inside the clip the 9-wide rim would lose its
        // outer half.
        c.Restore();
        using (var rim = Brush.Stroke(Colors.A(SKColors.White, 0.9f), 9)) c.DrawPath(glass, rim);
        using (var lip = Brush.Fill(SKColors.White)) c.DrawRoundRect(new SKRect(inside.Left - 12, inside.Top - 12, inside.Right + 12, inside.Top + 4), 8, 8, lip);
        using (var shine = Brush.Fill(Colors.A(SKColors.White, 0.55f))) c.DrawRoundRect(new SKRect(inside.Left + 10, inside.Top + 22, inside.Left + 20, inside.Bottom - 26), 5, 5, shine);
        c.Restore();
    }
}
