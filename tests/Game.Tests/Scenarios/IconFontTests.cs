using Pourvana.Engine.Assets;
using Pourvana.Engine.UI;
using Pourvana.Game.Tests.TestSupport;

namespace Pourvana.Game.Tests.Scenarios;

public class IconFontTests
{
    /// <summary>The icon face rasterises only the glyphs the game shows; one missing from its list would draw nothing.</summary>
    [Fact]
    public void Every_icon_the_game_shows_is_in_the_icon_face()
    {
        using var stage = new GameStage();
        var face = FontCatalog.Load(Path.Combine(AssetPaths.FindAssetsRoot(), "fonts", "fonts.json")).Find(SceneKit.FONT_ICONS)!;
        var icons = stage.Runtime.Scenes.FindAll<Text>(includeInactive: true).Where(t => t.Font == SceneKit.FONT_ICONS).ToList();
        var shown = icons.SelectMany(t => t.Value.EnumerateRunes()).Select(r => r.Value)
            .Concat(typeof(Glyphs).GetFields().Select(f => char.ConvertToUtf32((string)f.GetRawConstantValue()!, 0)))
            // The stand-ins' overlays are made when first shown; their close glyph comes from their style.
            .Append(char.ConvertToUtf32(stage.Game.Assets.Sdks.Overlay.CloseGlyph, 0))
            .Distinct();

        Assert.NotEmpty(icons);
        Assert.All(shown, cp => Assert.Contains(cp, face.Codepoints));
    }
}
