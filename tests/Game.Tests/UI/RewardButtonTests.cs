/*
 * Checks the reward button's cool-down and what the shop reports when its ad is watched. Time
 * comes from a clock that the test advances, and a frame is run after each advance so that the
 * button updates before it is read. The pay-out and reporting tests go through the real shop on a
 * UiStage, while the summer-time test builds a bare button in a scene of its own.
 */
using Pourvana.Engine;
using Pourvana.Engine.Timing;
using Pourvana.Engine.UI;
using Pourvana.Game.Tests.TestSupport;

namespace Pourvana.Game.Tests.UI;

public class RewardButtonTests
{
    [Fact]
    public void A_paid_out_ad_pays_the_owner_then_counts_the_cool_down_with_the_button_disabled()
    {
        using var scene = new UiStage();
        scene.Config.watchAdDelayDuration = 300;
        var reward = scene.OpenShop().buttonWatchAd;
        var clock = scene.Host.Clock!;
        // Read before the tap, as the pay-out is checked as a difference from it.
        var money = scene.Player.money;

        scene.Host.Tap(reward.Node);

        Assert.Equal(money + scene.Config.watchAdInShopMoneyReward, scene.Player.money);
        Assert.True(reward.isCountDown);
        Assert.Equal("05:00", reward.buttonText.Value);
        Assert.False(reward.button.Enabled);
        Assert.False(reward.imageNormal!.ActiveSelf);
        Assert.True(reward.imageDisable!.ActiveSelf);

        // A tap during the cool-down must not pay a second time.
        scene.Host.Tap(reward.Node);
        Assert.Equal(money + scene.Config.watchAdInShopMoneyReward, scene.Player.money);

        // The caption rounds down to whole seconds: 299.7 seconds left reads 04:59.
        clock.Advance(TimeSpan.FromSeconds(0.3));
        scene.Host.RunFrame();
        Assert.Equal("04:59", reward.buttonText.Value);
        // The advances now add up to 299.9 seconds, so 0.1 is left and reads 00:00 before the
        // button is free again.
        clock.Advance(TimeSpan.FromSeconds(299.6));
        scene.Host.RunFrame();
        Assert.Equal("00:00", reward.buttonText.Value);

        // At 300.1 seconds the cool-down is over.
        clock.Advance(TimeSpan.FromSeconds(0.2));
        scene.Host.RunFrame();
        Assert.False(reward.isCountDown);
        Assert.Equal("FREE", reward.buttonText.Value);
        Assert.True(reward.button.Enabled);
        Assert.True(reward.imageNormal.ActiveSelf);
        Assert.False(reward.imageDisable.ActiveSelf);
    }

    /// <summary>A zone whose clocks go forward an hour at 02:00 on the last Sunday of March 2026, the 29th.</summary>
    private static TimeZoneInfo SummerTimeZone()
    {
        // The rule holds for 2026 alone, so a test using this zone must keep its dates in that
        // year. The transition times use the time of day only; month and day are separate
        // arguments.
        var rule = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(new DateTime(2026, 1, 1), new DateTime(2026, 12, 31), TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFixedDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 29),
            TimeZoneInfo.TransitionTime.CreateFixedDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 25));
        return TimeZoneInfo.CreateCustomTimeZone("Summer", TimeSpan.Zero, "Summer", "Winter", "Summer", [rule]);
    }

    [Fact]
    public void The_cool_down_runs_on_through_a_switch_to_summer_time()
    {
        // Starts 30 seconds before the clocks change, so the minute that follows crosses the
        // switch.
        var clock = new SteppedClock(new DateTimeOffset(2026, 3, 29, 1, 59, 30, TimeSpan.Zero), SummerTimeZone());
        var game = new FreshGame(new RuntimeOptions { Clock = clock });
        var scene = game.Host.CreateScene();
        var node = scene.CreateNode("Reward");
        var reward = node.AddComponent<ButtonShowRewardWithDelay>();
        reward.button = node.AddComponent<Button>();
        reward.buttonText = node.AddChild("Caption").AddComponent<Text>();
        game.Host.LoadScene(scene);
        reward.StartCountDown(300);

        // 60 seconds later the local clock reads 03:00:30, an hour and a minute on.
        clock.Advance(TimeSpan.FromSeconds(60));
        game.Host.RunFrame();

        // Measured in local time, 3660 seconds would have passed and the 300-second cool-down
        // would be over. With real time, 240 seconds remain.
        Assert.True(reward.isCountDown);
        Assert.Equal("04:00", reward.buttonText.Value);
    }

    [Theory]
    [InlineData(ShopItemType.Theme, "show_reward_ad_random_theme")]
    [InlineData(ShopItemType.Tube, null)]
    public void The_shop_s_reward_reports_the_theme_tab_only(ShopItemType tab, string? expected)
    {
        using var scene = new UiStage();
        var shop = scene.OpenShop();
        scene.Host.Tap(shop.ListBaseTab[(int)tab].Node);

        scene.Host.Tap(shop.buttonWatchAd.Node);

        var reported = scene.Analytics.Names().Where(n => n.StartsWith("show_reward_ad_random", StringComparison.Ordinal));
        // A null expectation stands for no report at all, and a list comparison also catches a
        // duplicate.
        Assert.Equal(expected == null ? [] : [expected], reported);
    }
}
