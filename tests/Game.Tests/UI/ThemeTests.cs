/*
 * Checks that applying a theme through GamePlay.SetTheme reaches the player's stored choice, the
 * camera, the main texts and the three background layers. Most tests build on one GameStage: they
 * call SetTheme or BackgroundCanvasUI.SetSprite, then read sprite names, colours and node activity
 * back from the stage. xUnit creates a new instance of the class for each test case, so every case
 * starts with its own stage and disposes it afterwards. The restart test opens a second stage on
 * the first one's data directory.
 */
using Pourvana.Engine.Graphics;
using Pourvana.Game.Tests.TestSupport;

namespace Pourvana.Game.Tests.UI;

public class ThemeTests : IDisposable
{
    private readonly GameStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private BackgroundCanvasUI Background => _stage.GamePlay.BackgroundCanvasUI;

    [Fact]
    public void Setting_a_theme_stores_it_for_the_player_and_colours_the_camera_and_the_main_texts()
    {
        // The stage starts on NightV1, so the switch to Ocean below is a real change.
        Assert.Equal(ThemeType.NightV1, _stage.Player.currentThemeType);
        var ocean = _stage.Config.gameResources.themeData.GetThemeParamByType(ThemeType.Ocean);

        _stage.GamePlay.SetTheme(ThemeType.Ocean);

        // Comparing the number instead of the name makes this fail if the enum member is
        // renumbered.
        Assert.Equal(108, (int)_stage.Player.currentThemeType);
        Assert.Equal(ocean.cameraColor, Camera.FindMain(_stage.Runtime)!.ClearColor);
        Assert.Equal(ocean.textMainColor, _stage.Screen.levelTxt.Color);
        Assert.Equal(ocean.textMainColor, _stage.GamePlay.tutTxt.Color);
        Assert.True(_stage.Log.Contains("SetTheme: Ocean"));
    }

    public static IEnumerable<object[]> ShopThemes() =>
        new[] { ThemeType.NightV1, ThemeType.Baby, ThemeType.Ocean, ThemeType.Sea, ThemeType.Space, ThemeType.Forest }.Select(t => new object[] { t });

    [Theory]
    [MemberData(nameof(ShopThemes))]
    public void Every_shop_theme_shows_its_own_three_painted_layers(ThemeType theme)
    {
        _stage.GamePlay.SetTheme(theme);

        // Sprite names follow the lower-cased enum name: Baby gives bg_baby, bg_baby_tile and
        // bg_baby_top, so renaming a member breaks the match.
        var name = theme.ToString().ToLowerInvariant();
        Assert.Equal($"bg_{name}", Background.backgroundSimple.Sprite?.Name);
        Assert.Equal($"bg_{name}_tile", Background.backgroundTile.Sprite?.Name);
        Assert.Equal($"bg_{name}_top", Background.backgroundTop.Sprite?.Name);
        Assert.True(Background.backgroundSimple.Node.ActiveSelf && Background.backgroundTile.Node.ActiveSelf && Background.backgroundTop.Node.ActiveSelf);
    }

    [Fact]
    public void Every_theme_has_its_look()
    {
        // One stage runs through all the enum values, so each theme is applied on top of the one
        // before it.
        foreach (var theme in Enum.GetValues<ThemeType>())
        {
            _stage.GamePlay.SetTheme(theme);
            Assert.True(Background.backgroundSimple.Node.ActiveSelf, $"{theme} shows a plain layer");
        }
    }

    [Fact]
    public void A_theme_without_tile_or_top_hides_those_layers_and_tints_its_plain_layer_with_its_colour()
    {
        _stage.GamePlay.SetTheme(ThemeType.Violet);

        var violet = _stage.Config.gameResources.themeData.GetThemeParamByType(ThemeType.Violet);
        Assert.False(Background.backgroundTile.Node.ActiveSelf);
        Assert.False(Background.backgroundTop.Node.ActiveSelf);
        Assert.True(Background.backgroundSimple.Node.ActiveSelf);
        // Violet's plain sprite name comes from the theme data, not from the bg_ naming pattern.
        Assert.Equal(violet.backgroundSimple, Background.backgroundSimple.Sprite?.Name);
        Assert.Equal(violet.backgroundColor, Background.backgroundSimple.Color);
        Assert.Equal(violet.blurColor, Background.blurImage.Color);
    }

    [Theory]
    [InlineData(1f, 1f, 1f, false)]
    [InlineData(0.2f, 0.3f, 0.4f, true)]
    public void A_plain_layer_without_a_sprite_shows_only_when_its_colour_is_not_white(float r, float g, float b, bool shown)
    {
        // With no sprite, only the colour decides visibility: (1, 1, 1) hides the node and (0.2,
        // 0.3, 0.4) shows it. The colour is stored in both cases.
        Background.SetSprite(Background.backgroundSimple, null, new Color(r, g, b));

        Assert.Equal(shown, Background.backgroundSimple.Node.ActiveSelf);
        Assert.Equal(new Color(r, g, b), Background.backgroundSimple.Color);
    }

    [Fact]
    public void A_layer_given_no_colour_is_tinted_white()
    {
        Background.SetSprite(Background.backgroundTop, "bg_sea_top", null);

        Assert.True(Background.backgroundTop.Node.ActiveSelf);
        Assert.Equal(Color.White, Background.backgroundTop.Color);
    }

    [Fact]
    public void Every_tube_in_play_or_not_takes_the_player_s_tube_skin()
    {
        // Setting the field changes no sprite yet; UpdateTubeSkin copies the skin at this index of
        // listTube to the tubes.
        _stage.Player.currentTubeType = 3;

        _stage.GamePlay.UpdateTubeSkin();

        var skin = _stage.Config.gameResources.listTube[3];
        Assert.All(_stage.GamePlay.tubes, t => Assert.Equal(skin.tube, t.tubeImage.tube.Sprite?.Name));
        Assert.All(_stage.GamePlay.tubes, t => Assert.Equal(skin.tubeMask, t.maskImage.Sprite?.Name));
    }

    [Fact]
    public void The_stored_theme_is_applied_when_the_game_starts()
    {
        _stage.GamePlay.SetTheme(ThemeType.Forest);
        // The pause comes before the second stage opens the directory, because that stage is
        // handed nothing but the directory to find Forest in.
        _stage.Host.Pause();
        using var restarted = new GameStage(_stage.DataDir);

        Assert.Equal(ThemeType.Forest, restarted.Player.currentThemeType);
        Assert.Equal("bg_forest", restarted.GamePlay.BackgroundCanvasUI.backgroundSimple.Sprite?.Name);
    }
}
