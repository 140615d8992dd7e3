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

    /// <summary>Once the store is ready it reports the products it holds valid receipts for; owned no-ads is granted.</summary>
    public void OnEventRaise(string gameEvent, EventParam param)
    {
        if (gameEvent == EventList.Service.INIT_IAP_DONE) Services.IAP().SetOwnedProductCallback(OnProductOwned);
    }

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

    /// <summary>Grants no-ads after a purchase or a restore, stores the record at once, and refreshes every place that offers it.</summary>
    public void BuyNoAds()
    {
        PlayerData.isNoAds = true;
        // A desktop may not pause for hours: a purchase must survive the game being killed before then.
        Controllers.Get<DataController>()?.SaveData();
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

    // Owned in the store (its receipt checked) but not granted here yet: the record or the service flag missed the grant.
    private void OnProductOwned(string productId)
    {
        if (productId != NO_ADS || (PlayerData.isNoAds && Pool.Get<ServiceData>().isNoAds)) return;
        Runtime.Log.Info($"IAP: {productId} is owned in the store; granted");
        BuyNoAds();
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
