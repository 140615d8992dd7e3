using Pourvana.ArtKit.Output;
using Pourvana.ArtKit.Painting;
using SkiaSharp;

namespace Pourvana.ArtKit.Painters.Tubes;

/// <summary>
/// Paints the cap a completed tube gets: a rounded stopper wider than the rim with a plug that sits in the mouth,
/// white with grey shading so the game tints it with the tube's colour.
/// </summary>
public sealed class CapPainter : ISpritePainter
{
    public const int Width = 132;
    public const int Height = 52;

    public void Paint(SpriteWriter sprites) => sprites.Add("tube_cap", Width, Height, c =>
    {
        using (var plug = Brush.Vertical(26, 50, Colors.Grey(0.86f), Colors.Grey(0.7f)))
            c.DrawRoundRect(new SKRect(24, 24, Width - 24, 50), 6, 6, plug);
        using var lid = Shapes.RoundRect(new SKRect(3, 3, Width - 3, 32), 14);
        using (var shadow = Brush.Blurred(Colors.A(SKColors.Black, 0.25f), 3)) c.DrawPath(lid, shadow);
        using (var face = Brush.Vertical(3, 32, SKColors.White, Colors.Grey(0.93f), Colors.Grey(0.78f))) c.DrawPath(lid, face);
        using (var shine = Brush.Fill(Colors.A(SKColors.White, 0.85f))) c.DrawRoundRect(new SKRect(16, 8, Width - 40, 13), 3, 3, shine);
        using (var rim = Brush.Stroke(Colors.Grey(0.6f, 0.8f), 2)) c.DrawPath(lid, rim);
    });
}
