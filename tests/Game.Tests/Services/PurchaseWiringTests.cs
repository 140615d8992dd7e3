/*
 * Follows the no-ads purchase from each button that offers it to the player data, the screens and
 * the analytics. A test opens one screen, taps its button through the host and waits for the
 * loading overlay to go; the grant is then checked in all places that must agree on it. Restoring
 * is driven the same way but must leave everything as it was.
 */
using Pourvana.Engine.UI;
using Pourvana.Game.Tests.TestSupport;

namespace Pourvana.Game.Tests.Services;

public sealed class PurchaseWiringTests : IDisposable
{
    private readonly UiStage _scene = new();

    public void Dispose() => _scene.Dispose();

    // The settings reopened after a purchase from elsewhere shows the refreshed state.
    private bool SettingsOffersNoAds()
    {
        _scene.Setting.Show();
        return _scene.Setting.buttonNoAds.Node.ActiveSelf;
    }

    /// <summary>
    /// The grant has to reach the player record, the service data, the offer, the settings, the
    /// shop item and the loading overlay together. The settings are reopened on the way, so they
    /// are showing when this returns.
    /// </summary>
    private void AssertNoAdsGranted()
    {
        Assert.True(_scene.Player.isNoAds);
        Assert.True(Pool.Get<ServiceData>().isNoAds);
        Assert.False(_scene.Offer.Node.ActiveSelf);
        Assert.False(SettingsOffersNoAds());
        Assert.Equal(ShopTabItem.State.Selected, _scene.Shop.ItemBuyNoAd.itemState);
        Assert.False(_scene.Loading.ActiveSelf);
    }

    public static TheoryData<string> BuyButtons => new() { "settings", "offer", "shop", "win screen" };

    /// <summary>
    /// Brings up the screen that holds the button and returns it untapped. The shop needs its
    /// no-ads tab selected first. The win screen is the default case: it needs a switch, a level of
    /// 19 and 0.6 s after the win before its button is used.
    /// </summary>
    private Button Open(string where)
    {
        switch (where)
        {
            case "settings":
                return _scene.OpenSettings().buttonNoAds;
            case "offer":
                _scene.Offer.Show();
                return _scene.Offer.purchaseNoAds;
            case "shop":
                _scene.OpenShop();
                _scene.Host.Tap(_scene.Shop.ListBaseTab[(int)ShopItemType.NoAds].Node);
                return _scene.Shop.ItemBuyNoAd.button;
            default:
                _scene.Switches.isKeepWatchingAdInGameOver = true;
                _scene.Player.level = 19;
                _scene.Win();
                _scene.Host.RunSeconds(0.6f);
                return _scene.GameOver.buttonNoAds;
        }
    }

    [Theory]
    [MemberData(nameof(BuyButtons))]
    public void Every_no_ads_button_buys_no_ads_and_reports_the_grant_before_the_purchase(string where)
    {
        var button = Open(where);
        _scene.Host.RunFrame();

        _scene.Host.Tap(button.Node);
        Assert.True(_scene.Host.RunUntil(() => !_scene.Loading.ActiveSelf), "the purchase never ended");

        AssertNoAdsGranted();
        // The purchase is also written to the secure store, apart from the flags in memory.
        Assert.True(_scene.Stage.Services.DataSecure().GetBool(IAPController.NO_ADS, false));
        var iap = _scene.Analytics.Events.Where(e => e.Name.StartsWith("iap_", StringComparison.Ordinal)).ToList();
        // The order matters: iap_no_ads, reported by the grant, comes before iap_buy_packages,
        // reported for the completed purchase. It is also the one event not checked for a package
        // parameter below.
        Assert.Equal(["iap_debug_open", "iap_debug_success_1", "iap_debug_success_2", "iap_no_ads", "iap_buy_packages"], iap.Select(e => e.Name));
        Assert.All(iap.Where(e => e.Name != "iap_no_ads"), e => Assert.Contains($"\"package\":\"{IAPController.NO_ADS}\"", e.Params));
        Assert.Contains($"Purchase {IAPController.NO_ADS}: True", _scene.Log.Snapshot().Select(l => l.Message));
        if (where == "win screen") Assert.False(_scene.GameOver.buttonNoAds.Node.ActiveSelf);
    }

    // Restore grants only what the store holds a receipt for; a player who never bought gets nothing for free.
    [Theory]
    [InlineData("settings")]
    [InlineData("shop")]
    public void Restoring_without_a_purchase_grants_nothing(string where)
    {
        Button restore;
        if (where == "settings")
        {
            restore = _scene.OpenSettings().ButtonRestore;
        }
        else
        {
            _scene.OpenShop();
            _scene.Host.Tap(_scene.Shop.ListBaseTab[(int)ShopItemType.NoAds].Node);
            restore = _scene.Shop.buttonRestorePurchase;
        }

        _scene.Host.Tap(restore.Node);
        _scene.Host.RunFrames(3);

        Assert.False(_scene.Player.isNoAds);
        Assert.False(Pool.Get<ServiceData>().isNoAds);
        // Not even an opening event may be sent, so a restore cannot be counted as a purchase
        // attempt.
        Assert.DoesNotContain(_scene.Analytics.Names(), n => n.StartsWith("iap_", StringComparison.Ordinal));
    }
}
