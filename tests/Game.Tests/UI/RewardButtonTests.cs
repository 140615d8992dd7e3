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
        var clock = new FakeClock();
        reward.clock = clock;
        var money = scene.Player.money;

        scene.Host.Tap(reward.Node);

        Assert.Equal(money + scene.Config.watchAdInShopMoneyReward, scene.Player.money);
        Assert.True(reward.isCountDown);
        Assert.Equal("05:00", reward.buttonText.Value);
        Assert.False(reward.button.Enabled);
        Assert.False(reward.imageNormal!.ActiveSelf);
        Assert.True(reward.imageDisable!.ActiveSelf);

        scene.Host.Tap(reward.Node);
        Assert.Equal(money + scene.Config.watchAdInShopMoneyReward, scene.Player.money);

        clock.Advance(TimeSpan.FromSeconds(0.3));
        scene.Host.RunFrame();
        Assert.Equal("04:59", reward.buttonText.Value);
        clock.Advance(TimeSpan.FromSeconds(299.6));
        scene.Host.RunFrame();
        Assert.Equal("00:00", reward.buttonText.Value);

        clock.Advance(TimeSpan.FromSeconds(0.2));
        scene.Host.RunFrame();
        Assert.False(reward.isCountDown);
        Assert.Equal("FREE", reward.buttonText.Value);
        Assert.True(reward.button.Enabled);
        Assert.True(reward.imageNormal.ActiveSelf);
        Assert.False(reward.imageDisable.ActiveSelf);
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
        Assert.Equal(expected == null ? [] : [expected], reported);
    }
}
