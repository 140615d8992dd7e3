using Pourvana.Sdk.Purchasing;

/// <summary>The store without a store: purchases and restores always succeed and are recorded in the data service.</summary>
public sealed class InAppPurchaseMock(IDataService dataService) : IInAppPurchaseService
{
    /// <summary>The mock never becomes ready, so the callback is never called.</summary>
    public void ConnectInit(Action? initializedCallback) { }

    public bool IsProductPurchased(string productID) => dataService.GetBool(productID, false);

    public bool IsProductSubscriptionActive(string productID) => false;

    public SubscriptionInfo? GetSubscriptionInfo(string productID) => null;

    public bool IsProductCanFreeTrialSubscription(string productID) => false;

    public void PurchaseProduct(string productID, Action<bool>? callBack)
    {
        dataService.SetBool(productID, true);
        callBack?.Invoke(true);
    }

    public void RestorePurchase(Dictionary<string, Action<bool>> callbacks, Action<bool>? onRestoreDone)
    {
        foreach (var (productID, callback) in callbacks)
        {
            dataService.SetBool(productID, true);
            callback?.Invoke(true);
        }
        onRestoreDone?.Invoke(true);
    }

    public LocalizePriceInfo? GetLocalizePrice(string productID, bool isNewFormat) => null;

    public bool IsInitialized() => false;

    /// <summary>The mock holds no receipts, so nothing is ever reported.</summary>
    public void SetOwnedProductCallback(Action<string>? onProductOwned) { }
}
