using Pourvana.ArtKit.Output;
using Pourvana.ArtKit.Painting;
using SkiaSharp;

namespace Pourvana.ArtKit.Painters.Ui;

/// <summary>Nine-slice panels: a flat rounded one, the popup card with its lip and the inset area inside popups.</summary>
public static class Panels
{
    public static void Paint(SpriteWriter sprites)
    {
        sprites.Add("panel_round", 128, 128, c =>
        {
            using var p = Brush.Fill(SKColors.White);
            c.DrawRoundRect(new SKRect(0, 0, 128, 128), 32, 32, p);
        }, (40, 40, 40, 40));
        sprites.Add("panel_popup", 160, 160, PopupCard, (56, 64, 56, 56));
        sprites.Add("panel_inner", 96, 96, Inset, (32, 32, 32, 32));
    }

    /// <summary>White card, soft shadow, a grey lip along the bottom and a bright rim on top.</summary>
    private static void PopupCard(SKCanvas c)
    {
        const float r = 40;
        var body = new SKRect(6, 4, 154, 150);
        var face = new SKRect(6, 4, 154, 140);
        using (var p = Brush.Blurred(Colors.A(SKColors.Black, 0.35f), 4)) c.DrawRoundRect(new SKRect(8, 10, 152, 155), r, r, p);
        using (var p = Brush.Fill(Colors.Grey(0.78f))) c.DrawRoundRect(body, r, r, p);
        using (var p = Brush.Vertical(face.Top, face.Bottom, SKColors.White, Colors.Grey(0.96f))) c.DrawRoundRect(face, r, r, p);
        using (var p = Brush.Stroke(Colors.A(SKColors.White, 0.9f), 3)) c.DrawRoundRect(new SKRect(9, 7, 151, 137), r - 3, r - 3, p);
    }

    /// <summary>A pressed-in area: light grey with an inner shadow at the top.</summary>
    private static void Inset(SKCanvas c)
    {
        const float r = 24;
        var rect = new SKRect(2, 2, 94, 94);
        using (var p = Brush.Fill(Colors.Grey(0.9f))) c.DrawRoundRect(rect, r, r, p);
        c.Save();
        using var clip = Shapes.RoundRect(rect, r);
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        using (var p = Brush.Stroke(Colors.Grey(0.3f, 0.35f), 8))
        {
            p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            c.DrawRoundRect(new SKRect(rect.Left - 2, rect.Top, rect.Right + 2, rect.Bottom + 12), r, r, p);
        }
        c.Restore();
        using (var p = Brush.Stroke(Colors.A(SKColors.White, 0.9f), 2)) c.DrawRoundRect(new SKRect(3, 3, 93, 93), r, r, p);
    }
}
