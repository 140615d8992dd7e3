using Pourvana.ArtKit.Data;
using Pourvana.ArtKit.Output;
using Pourvana.ArtKit.Painting;
using SkiaSharp;

namespace Pourvana.ArtKit.Painters.Ui;

/// <summary>
/// Paints the interface pieces: primitives, panels, buttons, tabs, toggle, progress bar, shop cells, cards and
/// the win ribbon. Pieces meant to be tinted are painted white with grey shading.
/// </summary>
public sealed class UiPainter(IReadOnlyList<ButtonEntry> buttons) : ISpritePainter
{
    public void Paint(SpriteWriter sprites)
    {
        sprites.Add("white", 8, 8, c => c.Clear(SKColors.White));
        sprites.Add("circle", 128, 128, c =>
        {
            using var p = Brush.Fill(SKColors.White);
            c.DrawCircle(64, 64, 63.5f, p);
        });
        Panels.Paint(sprites);
        Buttons.Paint(sprites, buttons);
        Controls.Paint(sprites);
        ShopCards.Paint(sprites);
        Ribbon.Paint(sprites);
    }
}
