using Pourvana.Sdk.Purchasing;

/// <summary>The store: connect, buy, restore, and what is owned and what it costs.</summary>
public interface IInAppPurchaseService
{
    /// <summary>Starts the store; the callback runs when it is ready.</summary>
    void ConnectInit(Action? initializedCallback);

    bool IsProductPurchased(string productID);

    bool IsProductSubscriptionActive(string productID);

    SubscriptionInfo? GetSubscriptionInfo(string productID);

    bool IsProductCanFreeTrialSubscription(string productID);

    /// <summary>Buys; the callback learns whether it succeeded.</summary>
    void PurchaseProduct(string productID, Action<bool>? callBack);

    /// <summary>Restores earlier purchases: each product's callback learns whether it came back; onRestoreDone whether any did.</summary>
    void RestorePurchase(Dictionary<string, Action<bool>> callbacks, Action<bool>? onRestoreDone);

    LocalizePriceInfo? GetLocalizePrice(string productID, bool isNewFormat);

    bool IsInitialized();

    /// <summary>
    /// Learns every product that the store holds a valid receipt for while no purchase of it is waiting: those found
    /// so far at once, later ones (a purchase finished after a restart) as they arrive. The product is recorded as purchased.
    /// </summary>
    void SetOwnedProductCallback(Action<string>? onProductOwned);
}
