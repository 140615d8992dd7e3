using Kerno.TrackingEvent;
using Pourvana.Engine.Scene;

/// <summary>
/// Wires the no-ads and restore buttons of the shop, the settings popup, the no-ads offer and the win screen to
/// the purchase service, shows the loading overlay while a purchase runs, and grants no-ads.
/// </summary>
public sealed class IAPController : _BaseController, IEventListener, IEventStart
{
    public const string NO_ADS = "com.lumo.pourvana.no.ads";
    public const string PACKAGE_UNLOCK_ALL_BALL = "com.lumo.pourvana.unlock.all.ball";

    /// <summary>Shown from a purchase request until its result arrives.</summary>
    public Node? loadingIap;

    public void OnEventRaise(string gameEvent, EventParam param) { }

    public void BehaviourStart()
    {
        var popups = UI.GroupPopup;
        var shop = popups.PopupShopTab;
        var setting = popups.PopupSetting;
        shop.buttonRestorePurchase.OnClick.AddListener(Restore);
        setting.ButtonRestore.OnClick.AddListener(Restore);
        shop.ItemBuyNoAd.button.OnClick.AddListener(ClickBuyNoAds);
        popups.PopupWatchAds.purchaseNoAds.OnClick.AddListener(ClickBuyNoAds);
        setting.buttonNoAds.OnClick.AddListener(ClickBuyNoAds);
        // The win screen's no-ads button has no action of its own; it offers the same purchase.
        UI.gameOverGroup.buttonNoAds.OnClick.AddListener(ClickBuyNoAds);
    }

    public void ClickBuyNoAds() => OnClickPurchaseProduct(NO_ADS, BuyNoAds);

    public void OnClickPurchaseProduct(string productId, Action? onPurchaseSuccess)
    {
        loadingIap?.SetActive(true);
        Services.IAP().PurchaseProduct(productId, success =>
        {
            loadingIap?.SetActive(false);
            Runtime.Log.Info($"Purchase {productId}: {success}");
            if (!success) return;
            onPurchaseSuccess?.Invoke();
            Services.PushEvent(new IAPBuyPackage(productId));
        });
    }

    /// <summary>Grants no-ads after a purchase or a restore and refreshes every place that offers it.</summary>
    public void BuyNoAds()
    {
        PlayerData.isNoAds = true;
        var services = Services;
        services.ActiveNoAds(true);
        services.PushEvent(new IAPNoAds());
        var popups = UI.GroupPopup;
        popups.PopupWatchAds.Hide();
        popups.PopupShopTab.UpdateShopTabAll();
        popups.PopupSetting.ActiveNoads();
        // A win screen showing the offer (never together with a gift) drops it.
        var winScreen = UI.gameOverGroup;
        if (winScreen.buttonNoAds.Node.ActiveSelf) winScreen.SetBtnNextSkin(false);
    }

    public void Restore()
    {
        var callbacks = new Dictionary<string, Action<bool>>
        {
            [NO_ADS] = restored =>
            {
                if (restored) BuyNoAds();
            },
        };
        Services.IAP().RestorePurchase(callbacks, null);
    }
}
