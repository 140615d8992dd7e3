/*
 * Creates the sprite painters one after another and passes tube skins, themes, buttons and balls
 * from the art list to the painters that need them.
 */
using Pourvana.ArtKit.Data;
using Pourvana.ArtKit.Painters.Ads;
using Pourvana.ArtKit.Painters.Backgrounds;
using Pourvana.ArtKit.Painters.Balls;
using Pourvana.ArtKit.Painters.Effects;
using Pourvana.ArtKit.Painters.Icons;
using Pourvana.ArtKit.Painters.Patterns;
using Pourvana.ArtKit.Painters.Tubes;
using Pourvana.ArtKit.Painters.Ui;

namespace Pourvana.ArtKit.Painters;

/// <summary>Every sprite painter, in the order their sprites appear in the manifest.</summary>
public static class SpritePainters
{
    /// <summary>
    /// As an iterator it creates a painter only when the caller asks for the next one, and a second
    /// enumeration creates new ones.
    /// </summary>
    public static IEnumerable<ISpritePainter> All(ArtList art)
    {
        yield return new TubePainter(art.TubeSkins);
        yield return new CapPainter();
        yield return new BackgroundPainter(art.Themes);
        yield return new UiPainter(art.Buttons);
        yield return new IconPainter();
        yield return new EffectPainter();
        yield return new BallPainter(art.Balls);
        yield return new PatternPainter();
        yield return new HouseAdPainter();
    }
}
