/*
 * Checks how ball sprites and themes are looked up for the current player. The lookups take no
 * player argument; they read the PlayerSecret that each test puts into Pool, so it must be set
 * before a lookup that depends on the player's choice.
 */
using Pourvana.Engine.Graphics;
using Pourvana.Game.Tests.TestSupport;

namespace Pourvana.Game.Tests.Gameplay;

public class ResourceLookupTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so this clears the static state the previous one
    /// left.
    /// </summary>
    public ResourceLookupTests() => GameStatics.Reset();

    [Fact]
    public void Ball_sets_follow_the_players_choice_and_minus_1_means_it()
    {
        var resources = new GameResources
        {
            listBallSprite = [new ListBallInTheme { sprites = ["a0", "a1"] }, new ListBallInTheme { sprites = ["b0", "b1"] }],
        };
        Pool.Set(new PlayerSecret { currentBallType = 1 });
        Assert.Equal(["b0", "b1"], resources.ListBallSprite);
        // The same list instance is expected, not an equal one.
        Assert.Same(resources.ListBallSprite, resources.ListBallSpriteByType(-1));
        Assert.Equal(["a0", "a1"], resources.ListBallSpriteByType(0));
    }

    [Fact]
    public void The_current_theme_is_the_players()
    {
        var ocean = new ThemeData.Param { name = "Ocean", themeType = ThemeType.Ocean, colors = [Color.Red, Color.Blue] };
        var themes = new ThemeData { listTheme = [new ThemeData.Param { name = "NightV1", themeType = ThemeType.NightV1 }, ocean] };
        Pool.Set(new PlayerSecret { currentThemeType = ThemeType.Ocean });
        Assert.Same(ocean, themes.GetCurrentThemeParam());
        Assert.Equal(Color.Blue, themes.GetCurrentBallColor(1));
        // A theme missing from the list throws; there is no fallback to another theme.
        Assert.Throws<KeyNotFoundException>(() => themes.GetThemeParamByType(ThemeType.Space));
    }

    [Fact]
    public void A_repeated_theme_makes_the_lookup_fail()
    {
        var themes = new ThemeData { listTheme = [new ThemeData.Param { themeType = ThemeType.Sea }, new ThemeData.Param { themeType = ThemeType.Sea }] };
        // The duplicate surfaces on lookup, not when the list is assigned.
        Assert.Throws<ArgumentException>(() => themes.GetThemeParamByType(ThemeType.Sea));
    }
}
