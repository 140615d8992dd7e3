/*
 * Checks how switches and the player's record select values: the pause between interstitials, the
 * palette colour, the difficulty table and the animation timings. The getters under test take no
 * arguments; they look up what Pool.Set has published, so each test publishes its object before
 * reading.
 */
using Pourvana.Engine.Graphics;
using Pourvana.Game.Tests.TestSupport;
using Switches = global::Game;

namespace Pourvana.Game.Tests.Gameplay;

public class GameSwitchesTests
{
    // The interstitial count belongs to a day of the runtime's clock.
    private readonly FreshGame _game = new();

    /// <summary>
    /// Read from the runtime's clock, so a record dated with it counts as today's for the code
    /// under test.
    /// </summary>
    private DateTime Today => _game.Runtime.Clock.GetLocalNow().Date;

    /// <summary>
    /// The first four numbers are the counts that unlock 120, 90, 60 and 45 seconds; the longest
    /// one reached wins, and below them all the pause is 30. With 10, 5, 3, 2, a count of 4 passes
    /// 3 but not 5 and gives 60, while 2 meets its threshold exactly and gives 45. A 0 switches its
    /// step off: 0, 5, 0, 0 with 7 shown gives 90, not 120.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0, 0, 7, 90f)]
    [InlineData(0, 0, 0, 0, 3, 30f)]
    [InlineData(10, 5, 3, 2, 12, 120f)]
    [InlineData(10, 5, 3, 2, 4, 60f)]
    [InlineData(10, 5, 3, 2, 2, 45f)]
    [InlineData(10, 5, 3, 2, 1, 30f)]
    public void The_pause_between_interstitials_grows_with_the_number_shown_today(int t120, int t90, int t60, int t45, int shown, float delay)
    {
        var game = new Switches
        {
            ishaveDynamicInter = true,
            interDelayConfig = new InterDelayConfig { inter120CountRequire = t120, inter90CountRequire = t90, inter60CountRequire = t60, inter45CountRequire = t45 },
        };
        Pool.Set(PlayerShownToday(shown));
        Assert.Equal(delay, game.DelayInterstitial);
    }

    [Fact]
    public void Without_dynamic_interstitials_the_pause_is_30_seconds()
    {
        var game = new Switches { interDelayConfig = new InterDelayConfig { inter45CountRequire = 1 } };
        // With the switch on, 50 shown against a threshold of 1 would give 45 seconds.
        Pool.Set(PlayerShownToday(50));
        Assert.Equal(30f, game.DelayInterstitial);
    }

    [Fact]
    public void A_stale_count_from_another_day_does_not_stretch_the_pause()
    {
        var game = new Switches { ishaveDynamicInter = true, interDelayConfig = new InterDelayConfig { inter45CountRequire = 1 } };
        // Nine shown would pass the threshold of 1, but the date is yesterday's, so the count is
        // ignored.
        Pool.Set(new PlayerSecret { numberInterShow = 9, currentInterShowDate = Today.AddDays(-1) });
        Assert.Equal(30f, game.DelayInterstitial);
    }

    [Fact]
    public void Colour_ids_wrap_around_the_normal_palette_for_both_palettes()
    {
        var normal = Enumerable.Range(0, 8).Select(i => new Color(i / 10f, 0, 0)).ToArray();
        var night = Enumerable.Range(0, 10).Select(i => new Color(0, i / 10f, 0)).ToArray();
        var data = new ColorData { colors = normal, colorsNightV1 = night };
        // 9 modulo the 8 normal colours is 1, for the night palette too; wrapped by its own length
        // of 10 it would give night[9].
        Assert.Equal(normal[1], data.GetColor(9, false));
        Assert.Equal(night[1], data.GetColor(9, true));
    }

    /// <summary>
    /// Only 7 selects the second table; 8 falls back to the first, so the test is for equality and
    /// not for a minimum.
    /// </summary>
    [Theory]
    [InlineData(7, true)]
    [InlineData(3, false)]
    [InlineData(0, false)]
    [InlineData(8, false)]
    public void Difficulty_version_7_selects_the_second_table(int version, bool v7)
    {
        var config = new GameConfig { difficultyConfigV3 = [new(3, 1, 0, 0)], difficultyConfigV7 = [new(5, 1, 0, 0)] };
        var expected = v7 ? config.difficultyConfigV7 : config.difficultyConfigV3;
        Pool.Set(new Switches { difficultyVersion = version });
        Assert.Same(expected, config.difficultyConfig);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    [InlineData(0, false)]
    public void Animation_version_2_selects_the_second_timings(int version, bool v2)
    {
        // Both objects hold the same default values, so only the reference comparison below can
        // tell which was chosen.
        var config = new GameConfig { animDataV1 = new AnimationData(), animDataV2 = new AnimationData() };
        Pool.Set(new Switches { animDataVersion = version });
        Assert.Same(v2 ? config.animDataV2 : config.animDataV1, config.animData);
    }

    private PlayerSecret PlayerShownToday(int shown) =>
        new() { numberInterShow = shown, currentInterShowDate = Today };
}
