using Pourvana.ArtKit.Output;

namespace Pourvana.ArtKit.Painters;

/// <summary>Paints one kind of sprite (tubes, backgrounds, UI, icons, effects, balls) into the sprite writer.</summary>
public interface ISpritePainter
{
    void Paint(SpriteWriter sprites);
}
