/*
 * Lets AutoPlayer play the whole game scene, closing win screens and popups itself, once with the
 * level-gift screen and once without.
 */
using Pourvana.Game.Tests.TestSupport;

namespace Pourvana.Game.Tests.UI;

public class AutoplayWinScreenTests
{
    private const int LEVELS = 20;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Autoplay_wins_twenty_levels_through_either_win_screen_and_the_popups_on_the_way(bool levelGift)
    {
        AutoPlayer player = null!;
        using var scene = new UiStage(game => player = game.Scene.CreateNode("AutoPlayer").AddComponent<AutoPlayer>());
        scene.Switches.isHaveLevelGift = levelGift;
        var offerShown = false;
        scene.Offer.onPopupShow.AddListener(() => offerShown = true);

        // The 21st win is counted before its win screen moves the level on, so the stored level is
        // still 20.
        Assert.True(scene.Host.RunUntil(() => player.LevelsWon >= LEVELS + 1, maxFrames: 200_000), $"won {player.LevelsWon} levels");

        Assert.Equal(LEVELS, scene.Player.level);
        Assert.True(offerShown, "the no-ads offer of shown level 20 was met and closed");
        // Only the run with level-gift screens earns coins.
        Assert.Equal(levelGift, scene.Player.money > 0);
    }
}
