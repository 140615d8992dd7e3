/*
 * Draws the hand as overlapping rounded rectangles in coordinates fixed for its sprite size. One
 * path of all the parts casts the shadow first; then a helper fills and outlines each part in
 * turn, so a later part covers earlier outlines where they meet. The cuff goes last and hides the
 * fist's lower edge.
 */
using Pourvana.ArtKit.Painting;
using SkiaSharp;

namespace Pourvana.ArtKit.Painters.Icons;

/// <summary>The tutorial's cartoon hand, index finger pointing up; the fingertip is at (52, 8) of the 150 x 190 sprite.</summary>
public static class HandPointer
{
    private static readonly SKColor Skin = new(0xff, 0xd3, 0xad);
    private static readonly SKColor Line = new(0x7a, 0x46, 0x2c);
    private static readonly SKColor Cuff = Palette.Blue;
    private const float Outline = 4;

    public static void Paint(SKCanvas c)
    {
        // Radius 14 is half the width of 28, which makes the fingertip round, centred on x = 52.
        var index = new SKRect(38, 6, 66, 112);
        var fist = new SKRect(34, 88, 124, 160);
        var knuckles = new[] { new SKRect(60, 68, 86, 116), new SKRect(84, 74, 108, 118), new SKRect(106, 84, 128, 122) };
        var thumb = new SKRect(16, 106, 70, 132);
        using var silhouette = new SKPath();
        silhouette.AddRoundRect(index, 14, 14);
        silhouette.AddRoundRect(fist, 28, 28);
        foreach (var k in knuckles) silhouette.AddRoundRect(k, 12, 12);
        silhouette.AddRoundRect(thumb, 13, 13);
        // One path gives an even shadow; separate translucent shadows would darken where parts
        // overlap.
        using (var p = Brush.Blurred(Colors.A(SKColors.Black, 0.3f), 4)) { c.Save(); c.Translate(5, 6); c.DrawPath(silhouette, p); c.Restore(); }

        // Back to front, each part outlined so the fingers read separately: folded fingers, fist, index, thumb.
        foreach (var k in knuckles) Part(c, p => p.AddRoundRect(k, 12, 12));
        Part(c, p => p.AddRoundRect(fist, 28, 28));
        Part(c, p => p.AddRoundRect(index, 14, 14));
        using (var nail = Brush.Fill(Colors.A(SKColors.White, 0.6f))) c.DrawRoundRect(new SKRect(45, 12, 59, 30), 7, 7, nail);
        c.Save();
        // (43, 119) is the centre of the thumb's rectangle, so it turns in place.
        c.RotateDegrees(-18, 43, 119);
        Part(c, p => p.AddRoundRect(thumb, 13, 13));
        c.Restore();

        using var cuff = Shapes.RoundRect(new SKRect(44, 150, 132, 184), 10);
        Emboss.Shape(c, cuff, Cuff, 3);
    }

    private static void Part(SKCanvas c, Action<SKPath> shape)
    {
        using var path = new SKPath();
        shape(path);
        // The gradient spans the part's own bounds, so each finger gets its own light left and
        // darker right side.
        var b = path.Bounds;
        using (var p = Brush.Horizontal(b.Left, b.Right, Colors.Lighter(Skin, 0.35f), Skin, Colors.Darker(Skin, 0.1f))) c.DrawPath(path, p);
        using (var p = Brush.Stroke(Line, Outline)) c.DrawPath(path, p);
    }
}
