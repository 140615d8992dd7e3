/*
 * Checks the built game scene twice: once as a first launch leaves it, and once with a broken
 * configuration that must stop the build. The first test goes through GameStage, while the second
 * loads the assets, damages one field and calls GameScene.Build itself.
 */
using Pourvana.Engine;
using Pourvana.Engine.Assets;
using Pourvana.Engine.Audio;
using Pourvana.Game.Tests.TestSupport;

namespace Pourvana.Game.Tests.Scenarios;

public class GameSceneTests
{
    [Fact]
    public void A_first_start_lays_out_the_first_tutorial_level_with_the_switches_already_set()
    {
        using var stage = new GameStage(editor: false);

        Assert.Equal(0, stage.Player.level);
        Assert.Equal(2, stage.Controller.ActiveTubes.Count);
        Assert.True(stage.GamePlay.tuthandRect.Node.ActiveSelf);
        // The first tutorial step leaves the second tube locked.
        Assert.False(stage.Controller.ActiveTubes[1].tubeBtn.Interactable);
        Assert.Equal("LEVEL 1", stage.Screen.levelTxt.Value);
        // The scene holds its full set of tubes from the start, although this level uses two of
        // them.
        Assert.Equal(GamePlayBuilder.TUBE_COUNT, stage.GamePlay.tubes.Length);
        Assert.All(stage.GamePlay.tubes, t => Assert.Same(stage.GamePlay.confettiDirection, t.confettiDirection));
        Assert.False(stage.Log.Contains("Exception", LogType.Exception));
    }

    [Fact]
    public void A_configuration_naming_a_sprite_that_no_manifest_lists_stops_the_build_naming_the_field()
    {
        // This test starts no GameStage, so it clears the game's static state itself before
        // building.
        GameStatics.Reset();
        var root = AssetPaths.FindAssetsRoot();
        var assets = GameAssets.Load(root);
        // Changed after loading, so it is the build that has to notice it. The index 2 must come
        // back in the message, which leads a reader to the exact entry in themes.json.
        assets.Config.gameResources.themeData.listTheme[2].backgroundTile = "bg_nowhere";
        var runtime = new Runtime(new RuntimeOptions
        {
            Sprites = SpriteCatalog.Load(Path.Combine(root, "sprites", "manifest.json"), requireFiles: false),
            Sounds = SoundCatalog.Load(Path.Combine(root, "sounds", "manifest.json")),
        });

        var e = Assert.Throws<AssetException>(() => GameScene.Build(runtime, assets));

        Assert.Contains("themes.json", e.Message);
        Assert.Contains("listTheme[2].backgroundTile: no sprite 'bg_nowhere'", e.Message);
    }
}
