using Pourvana.ArtKit.Output;
using Pourvana.ArtKit.Painting;
using SkiaSharp;

namespace Pourvana.ArtKit.Painters.Effects;

/// <summary>Paints the particle and water pieces, all white so the game tints them.</summary>
public sealed class EffectPainter : ISpritePainter
{
    public void Paint(SpriteWriter sprites)
    {
        sprites.Add("particle_soft", 64, 64, c =>
        {
            using var p = Brush.Radial(new SKPoint(32, 32), 32,
                new[] { SKColors.White, Colors.A(SKColors.White, 0.6f), Colors.A(SKColors.White, 0.18f), Colors.A(SKColors.White, 0) },
                new[] { 0f, 0.3f, 0.65f, 1f });
            c.DrawRect(0, 0, 64, 64, p);
        });
    }
}
