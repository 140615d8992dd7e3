using Pourvana.ArtKit.Painting;
using SkiaSharp;

namespace Pourvana.ArtKit.Painters.Icons;

/// <summary>The tutorial's cartoon hand, index finger pointing up; the fingertip is at (48, 8) of the 150 x 190 sprite.</summary>
public static class HandPointer
{
    private static readonly SKColor Skin = new(0xff, 0xd6, 0xb0);
    private static readonly SKColor Line = new(0x6b, 0x3f, 0x2a);
    private static readonly SKColor Cuff = new(0x3f, 0xa2, 0xf0);

    public static void Paint(SKCanvas c)
    {
        using var hand = new SKPath();
        // Index finger.
        hand.AddRoundRect(new SKRect(34, 6, 62, 110), 14, 14);
        // Folded fingers and palm.
        hand.AddRoundRect(new SKRect(56, 62, 84, 118), 14, 14);
        hand.AddRoundRect(new SKRect(78, 70, 106, 122), 14, 14);
        hand.AddRoundRect(new SKRect(100, 80, 126, 128), 13, 13);
        hand.AddRoundRect(new SKRect(34, 90, 126, 160), 30, 30);
        // Thumb across the palm.
        using var thumb = new SKPath();
        thumb.AddRoundRect(new SKRect(12, 96, 70, 124), 14, 14);
        using var merged = hand.Simplify() ?? new SKPath(hand);
        using var whole = merged.Op(thumb, SKPathOp.Union) ?? new SKPath(merged);

        using (var p = Brush.Blurred(Colors.A(SKColors.Black, 0.3f), 4)) { c.Save(); c.Translate(4, 5); c.DrawPath(whole, p); c.Restore(); }
        using (var p = Brush.Horizontal(10, 130, Colors.Lighter(Skin, 0.3f), Skin, Colors.Darker(Skin, 0.12f))) c.DrawPath(whole, p);
        using (var p = Brush.Stroke(Line, 4)) c.DrawPath(whole, p);
        // Knuckle creases and the nail.
        using (var p = Brush.Stroke(Colors.A(Line, 0.6f), 3))
        {
            c.DrawLine(62, 96, 62, 110, p);
            c.DrawLine(84, 100, 84, 114, p);
            c.DrawLine(105, 106, 105, 118, p);
            c.DrawLine(30, 110, 60, 110, p);
        }
        using (var p = Brush.Fill(Colors.A(SKColors.White, 0.55f))) c.DrawRoundRect(new SKRect(41, 12, 55, 30), 7, 7, p);
        // Sleeve cuff.
        using var cuff = Shapes.RoundRect(new SKRect(44, 150, 132, 186), 10);
        Emboss.Shape(c, cuff, Cuff, 3);
    }
}
