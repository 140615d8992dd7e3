using Pourvana.ArtKit.Data;
using Pourvana.ArtKit.Output;
using Pourvana.ArtKit.Painting;
using SkiaSharp;

namespace Pourvana.ArtKit.Painters.Ui;

/// <summary>Paints the interface pieces: primitives, panels, buttons and their coloured variants.</summary>
public sealed class UiPainter(IReadOnlyList<ButtonSpec> buttons) : ISpritePainter
{
    private const int PanelSize = 128;
    private const int PanelRadius = 32;
    private const int ButtonWidth = 192;
    private const int ButtonHeight = 112;

    public void Paint(SpriteWriter sprites)
    {
        sprites.Add("white", 8, 8, c => c.Clear(SKColors.White));
        sprites.Add("circle", 128, 128, c =>
        {
            using var p = Brush.Fill(SKColors.White);
            c.DrawCircle(64, 64, 63.5f, p);
        });
        sprites.Add("panel_round", PanelSize, PanelSize, c =>
        {
            using var p = Brush.Fill(SKColors.White);
            c.DrawRoundRect(new SKRect(0, 0, PanelSize, PanelSize), PanelRadius, PanelRadius, p);
        }, (40, 40, 40, 40));
        sprites.Add("button_round", ButtonWidth, ButtonHeight, c => Button(c, SKColors.White), ButtonBorder);
        foreach (var b in buttons)
        {
            Colors.TryParse(b.Color, out var color);
            sprites.Add(b.Name, ButtonWidth, ButtonHeight, c => Button(c, color), ButtonBorder);
        }
    }

    private static readonly (int, int, int, int) ButtonBorder = (48, 56, 48, 44);

    /// <summary>
    /// A chunky rounded button: a darker lip below a glossy face. Painted white it keeps only grey shading,
    /// so tinting it gives a coloured button.
    /// </summary>
    public static void Button(SKCanvas c, SKColor color)
    {
        const float r = 40;
        const float lip = 10;
        var face = new SKRect(4, 3, ButtonWidth - 4, ButtonHeight - 4 - lip);
        var body = new SKRect(4, 3, ButtonWidth - 4, ButtonHeight - 4);
        using (var p = Brush.Blurred(Colors.A(SKColors.Black, 0.28f), 2.5f))
            c.DrawRoundRect(new SKRect(body.Left + 1, body.Top + 4, body.Right - 1, body.Bottom + 2.5f), r, r, p);
        using (var p = Brush.Fill(Colors.Darker(color, 0.28f))) c.DrawRoundRect(body, r, r, p);
        using (var p = Brush.Vertical(face.Top, face.Bottom, Colors.Lighter(color, 0.22f), color, Colors.Darker(color, 0.06f)))
            c.DrawRoundRect(face, r, r, p);
        // Gloss on the upper half of the face.
        var gloss = new SKRect(face.Left + 14, face.Top + 6, face.Right - 14, face.MidY - 2);
        using (var p = Brush.Vertical(gloss.Top, gloss.Bottom, Colors.A(SKColors.White, 0.55f), Colors.A(SKColors.White, 0.08f)))
            c.DrawRoundRect(gloss, gloss.Height / 2, gloss.Height / 2, p);
        using (var p = Brush.Stroke(Colors.A(Colors.Darker(color, 0.5f), 0.55f), 2f)) c.DrawRoundRect(body, r, r, p);
    }
}
