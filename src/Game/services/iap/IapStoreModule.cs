/*
 * Drives the store SDK through its listener callbacks: ConnectInit registers this object,
 * OnInitialized supplies the controller, and ProcessPurchase or OnPurchaseFailed reports how a
 * purchase ended. A requested purchase waits in purchaseCallbacks under its product id until
 * PurchaseProductResult removes and answers it. A restore starts no purchase; it walks the
 * products the controller already knows and has their receipts checked. Products found at
 * start-up, or delivered with no request waiting, go through Owned, which records them and tells
 * the listener. The purchased flags are kept in the data service under the bare product id.
 */
using Newtonsoft.Json.Linq;
using Pourvana.Engine;
using Pourvana.Sdk.Purchasing;

/// <summary>
/// The purchase service over the store SDK: connects with the shipped catalog, buys and restores, checks every
/// receipt before a product is granted, and answers price and subscription queries. The desktop takes the Android path.
/// </summary>
public sealed class IapStoreModule : IInAppPurchaseService, IStoreListener
{
    public const string STATIC_TEST = "staticTest";

    private const string GOOGLE_PLAY = "GooglePlay";
    private static readonly string[] s_ReceiptStoresWithSubscriptionInfo = ["AppleAppStore", "MacAppStore", "AmazonAppStore"];
    private const string FREE_TRIAL_MARKER = "is_free_trial";
    private const string INTRO_TRIAL_MARKER = "has_introductory_price_trial";

    public readonly IapConfig config;
    public readonly IDataService dataService;
    public readonly IReceiptVerifyService receiptVerify;
    /// <summary>
    /// An entry lasts from PurchaseProduct until the result. Its presence marks a request as
    /// waiting, even when the callback itself is null.
    /// </summary>
    public readonly Dictionary<string, Action<bool>?> purchaseCallbacks = new();
    public Dictionary<string, Action<bool>>? restoreCallbacks;
    public Action<bool>? onRestoreDone;
    public Action? initializedCallback;
    /// <summary>
    /// Reset by RestorePurchase, set when a restored product's receipt is accepted, and read when
    /// the last product of the restore has been answered.
    /// </summary>
    public bool isHaveProductRestore;
    /// <summary>
    /// Null until OnInitialized runs, which makes it the readiness flag as well: before that,
    /// purchases and restores answer false and the price and subscription queries give null or
    /// false.
    /// </summary>
    public StoreController? controller;

    /// <summary>The store's introductory-price data by store-specific id; the desktop store has none.</summary>
    public readonly Dictionary<string, string> introductory_info_dict = new();

    private readonly PurchasingSdk m_Sdk;
    private readonly ProductCatalog m_Catalog;
    private readonly TimeProvider m_Clock;
    private readonly Log m_Log;
    /// <summary>
    /// Ids found owned in this run, without duplicates. They are kept so that a listener registered
    /// after the receipt checks still learns of them.
    /// </summary>
    private readonly List<string> m_OwnedProducts = new();
    private Action<string>? m_OnProductOwned;
    private Action<string>? m_LogIapOpen;
    private Action<string>? m_LogSuccess1;
    private Action<string>? m_LogSuccess2;
    private Action<string>? m_LogFail;

    public IapStoreModule(IapConfig config, IDataService dataService, IReceiptVerifyService receiptVerify, PurchasingSdk sdk, ProductCatalog catalog, TimeProvider clock, Log log)
    {
        m_Clock = clock;
        this.config = config;
        this.dataService = dataService;
        this.receiptVerify = receiptVerify;
        m_Sdk = sdk;
        m_Catalog = catalog;
        m_Log = log;
    }

    /// <summary>The diagnostic callbacks, each given the product id: purchase opened, store delivered, receipt accepted, store failed.</summary>
    public void SetCallbackAnalytic(Action<string>? logIapOpen, Action<string>? logPurchaseSuccess1, Action<string>? logPurchaseSuccess2, Action<string>? logPurchaseFail)
    {
        m_LogIapOpen = logIapOpen;
        m_LogSuccess1 = logPurchaseSuccess1;
        m_LogSuccess2 = logPurchaseSuccess2;
        m_LogFail = logPurchaseFail;
    }

    public static void SafeInvoke(Action<string>? action, string param) => action?.Invoke(param);

    public void ConnectInit(Action? initializedCallback)
    {
        // Stored before Initialize, so it is in place however early the SDK calls OnInitialized.
        // It does not run when initialisation fails; OnInitializeFailed only logs.
        this.initializedCallback = initializedCallback;
        m_Sdk.Initialize(this, m_Catalog.Products);
    }

    public bool IsInitialized() => controller != null;

    /// <summary>
    /// Reads only the recorded flag, so it answers before the store is ready, and false when
    /// nothing was recorded.
    /// </summary>
    public bool IsProductPurchased(string productID) => dataService.GetBool(productID, false);

    public void SetOwnedProductCallback(Action<string>? onProductOwned)
    {
        m_OnProductOwned = onProductOwned;
        if (onProductOwned == null) return;
        // Loops over a copy, because a listener's reaction may lead back to Owned, which can add
        // to the list.
        foreach (var id in m_OwnedProducts.ToArray()) onProductOwned(id);
    }

    public void PurchaseProduct(string productID, Action<bool>? callBack)
    {
        // Stored before the store is asked, because BuyProductID may fail at once and answers
        // through this entry. A second request for the same id replaces the first one's callback.
        purchaseCallbacks[productID] = callBack;
        SafeInvoke(m_LogIapOpen, productID);
        BuyProductID(productID);
    }

    public void BuyProductID(string productId)
    {
        if (controller == null)
        {
            m_Log.Error("BuyProductID FAIL. Not initialized.");
            PurchaseProductResult(productId, false);
            return;
        }
        var product = controller.Products.WithID(config.isAndroidStaticTest ? STATIC_TEST : productId);
        if (product == null || !product.AvailableToPurchase)
        {
            m_Log.Error("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
            PurchaseProductResult(productId, false);
            return;
        }
        m_Log.Info($"Purchasing product asychronously: '{product.Definition.Id}'");
        // The outcome comes later through ProcessPurchase or OnPurchaseFailed, not from this call.
        controller.InitiatePurchase(product);
    }

    /// <summary>Answers the pending purchase of the product, if any; a success records the product as purchased.</summary>
    public void PurchaseProductResult(string productID, bool result)
    {
        // Removing the entry first means a request is answered once: a second result for the same
        // id finds nothing and records nothing. It also lets the callback start a new purchase of
        // the same product without losing that new entry.
        if (!purchaseCallbacks.Remove(productID, out var callback)) return;
        // Recorded before the callback, so a grant that stores the record at once stores this too.
        if (result) dataService.SetBool(productID, true);
        callback?.Invoke(result);
    }

    public void RestorePurchase(Dictionary<string, Action<bool>> callbacks, Action<bool>? onRestoreDone)
    {
        restoreCallbacks = callbacks;
        this.onRestoreDone = onRestoreDone;
        isHaveProductRestore = false;
        Restore();
    }

    /// <summary>
    /// The Android restore: every asked-for product that the store holds a receipt for and that is not recorded yet
    /// comes back, once its receipt passes the check.
    /// </summary>
    public void Restore()
    {
        // Held locally, so a later RestorePurchase that replaces the field does not redirect the
        // end of this one.
        var done = onRestoreDone;
        if (controller == null)
        {
            m_Log.Error("RestorePurchases FAIL. Not initialized.");
            done?.Invoke(false);
            return;
        }
        // A snapshot, so a callback that changes the dictionary does not break the loop; with no
        // dictionary the list is empty.
        var entries = (restoreCallbacks ?? new()).ToList();
        // The extra one belongs to the loop itself and is released by the last Answered call, so
        // the end is not reported while products are still being visited, even if checks answer at
        // once. With two products the count starts at 3: one without a receipt makes it 2, the end
        // of the loop 1, and the other's receipt check 0, which reports. With no products it goes
        // from 1 to 0 and reports false immediately.
        var waiting = entries.Count + 1;
        void Answered()
        {
            if (--waiting == 0) done?.Invoke(isHaveProductRestore);
        }
        foreach (var (productId, callback) in entries)
        {
            var product = controller.Products.WithID(productId);
            // A product already recorded as purchased also gets false here: the answer means that
            // nothing new came back, not that the product is not owned.
            if (product == null || !product.HasReceipt || dataService.GetBool(productId, false))
            {
                callback?.Invoke(false);
                Answered();
                continue;
            }
            receiptVerify.CheckReceipt(product, isValid =>
            {
                if (isValid)
                {
                    callback?.Invoke(true);
                    dataService.SetBool(productId, true);
                    isHaveProductRestore = true;
                }
                else
                {
                    m_Log.Error($"RestorePurchases: FAIL. Not valid receipt of product: '{productId}'");
                    callback?.Invoke(false);
                }
                // Counted after the flag is set, so the last answer already includes this product.
                // The end is reported only if CheckReceipt calls back for each product.
                Answered();
            });
        }
        Answered();
    }

    public LocalizePriceInfo? GetLocalizePrice(string productID, bool isNewFormat)
    {
        var product = controller?.Products.WithID(productID);
        // Covers both a store that is not ready and an id that the catalog lacks.
        if (product == null) return null;
        var metadata = product.Metadata;
        return new LocalizePriceInfo
        {
            IsoCode = metadata.IsoCurrencyCode,
            LocalPriceWithSymbol = metadata.LocalizedPriceString,
            LocalPrice = isNewFormat ? LocalizePriceInfo.GetStringFormat((float)metadata.LocalizedPrice) : metadata.LocalizedPrice.ToString(),
        };
    }

    /// <summary>
    /// False also stands for unknown: no store, no receipt, or a receipt that cannot be read.
    /// </summary>
    public bool IsProductSubscriptionActive(string productID) => GetSubscriptionInfo(productID)?.IsSubscribed ?? false;

    public SubscriptionInfo? GetSubscriptionInfo(string productID)
    {
        var product = SubscribedProduct(productID);
        if (product == null) return null;
        // With no entry intro is null and is passed on as such.
        introductory_info_dict.TryGetValue(product.Definition.StoreSpecificId, out var intro);
        var info = SubscriptionManager.GetSubscriptionInfo(product, intro, m_Clock.GetUtcNow().UtcDateTime);
        if (info == null) return null;
        m_Log.Info($"product id is: {info.ProductId}; purchase date: {info.PurchaseDate}; next billing date: {info.NextBillingDate}; "
            + $"subscribed: {info.IsSubscribed}; expired: {info.IsExpired}; cancelled: {info.IsCancelled}; free trial: {info.IsFreeTrial}; "
            + $"auto renewing: {info.IsAutoRenewing}; remaining time: {info.RemainingTime}; introductory price period: {info.IntroductoryPricePeriod}; "
            + $"introductory price: {info.IntroductoryPrice}; introductory price cycles: {info.IntroductoryPriceCycles}");
        return info;
    }

    public bool IsProductCanFreeTrialSubscription(string productID)
    {
        var product = controller?.Products.WithID(productID);
        if (product == null)
        {
            m_Log.Error($"IsProductCanFreeTrialSubscription: not initialized or no product '{productID}'");
            return false;
        }
        if (product.Definition.Type != ProductType.Subscription)
        {
            m_Log.Error($"IsProductCanFreeTrialSubscription: '{productID}' is not a subscription");
            return false;
        }
        m_Log.Info($"IsProductCanFreeTrialSubscription: '{productID}' has receipt: {product.HasReceipt}");
        // Only the presence of a receipt counts; whether it is still valid or has expired is not
        // looked at.
        return !product.HasReceipt;
    }

    /// <summary>Whether the receipt names its store and carries what that store's subscription information is read from.</summary>
    public bool CheckIfProductIsAvailableForSubscriptionInfo(string receipt)
    {
        JObject json;
        try { json = JObject.Parse(receipt); }
        catch (Newtonsoft.Json.JsonException)
        {
            m_Log.Error("The product receipt is not JSON");
            return false;
        }
        var store = json.Value<string>("Store");
        var payload = json.Value<string>("Payload");
        if (string.IsNullOrEmpty(store) || string.IsNullOrEmpty(payload))
        {
            m_Log.Error("The product receipt does not contain enough information");
            return false;
        }
        // For these stores a name and a non-empty payload are enough; only a Google Play payload
        // is opened and read further.
        if (s_ReceiptStoresWithSubscriptionInfo.Contains(store)) return true;
        if (store != GOOGLE_PLAY)
        {
            m_Log.Error($"This is not a supported store: {store}");
            return false;
        }
        try
        {
            // The data is nested as JSON inside strings: the payload has a "json" string, that has
            // a "developerPayload" string, and that holds the two trial markers. Each level needs
            // its own parse, and the catch below covers all three.
            var purchaseData = JObject.Parse(payload);
            // A missing "json" becomes an empty object, so it ends in the missing developer
            // payload branch instead of a parse of null.
            var json2 = JObject.Parse(purchaseData.Value<string>("json") ?? "{}");
            var developerPayload = json2.Value<string>("developerPayload");
            if (developerPayload == null)
            {
                m_Log.Error("The product receipt does not contain a developer payload");
                return false;
            }
            var markers = JObject.Parse(developerPayload);
            // Only presence is tested: a marker whose value is false passes.
            if (markers[FREE_TRIAL_MARKER] == null || markers[INTRO_TRIAL_MARKER] == null)
            {
                m_Log.Error("The product receipt does not contain enough information: the developer payload lacks the trial markers");
                return false;
            }
            return true;
        }
        catch (Newtonsoft.Json.JsonException)
        {
            m_Log.Error("The Google Play receipt's purchase data is not JSON");
            return false;
        }
    }

    public void OnInitialized(StoreController controller)
    {
        this.controller = controller;
        // Consumables are left out, since owning them is not a lasting state. The checks start
        // before the ready callback but may answer after it; m_OwnedProducts and m_OnProductOwned
        // together cover both orders.
        foreach (var product in controller.Products.All)
            if (product.Definition.Type != ProductType.Consumable && product.HasReceipt) CheckOwned(product);
        initializedCallback?.Invoke();
    }

    public void OnInitializeFailed(InitializationFailureReason reason) =>
        m_Log.Error($"IAP: the purchase module failed to initialise: {reason}");

    public PurchaseProcessingResult ProcessPurchase(Product product)
    {
        var productId = product.Definition.Id;
        SafeInvoke(m_LogSuccess1, productId);
        // An accepted receipt goes to the first match: a waiting purchase, then a restore request
        // for the id, then Owned. A product that is both being bought and in the restore map
        // therefore counts as the purchase.
        receiptVerify.CheckReceipt(product, isValid =>
        {
            if (!isValid)
            {
                // Answered, so the loading overlay does not block the game until a restart.
                m_Log.Error($"ProcessPurchase: FAIL. Not valid puchase of product: '{productId}'");
                PurchaseProductResult(productId, false);
            }
            else if (purchaseCallbacks.ContainsKey(productId))
            {
                SafeInvoke(m_LogSuccess2, productId);
                PurchaseProductResult(productId, true);
            }
            else if (restoreCallbacks != null && restoreCallbacks.TryGetValue(productId, out var restored))
            {
                isHaveProductRestore = true;
                restored?.Invoke(true);
            }
            else
            {
                // A purchase finished with no request waiting (after a restart, or a replaced request) is still granted.
                m_Log.Info($"ProcessPurchase: '{productId}' arrived with no request waiting; it is granted");
                Owned(productId);
            }
        });
        return PurchaseProcessingResult.Complete;
    }

    public void OnPurchaseFailed(Product product, PurchaseFailureReason reason)
    {
        var productId = product.Definition.Id;
        m_Log.Info($"OnPurchaseFailed: FAIL. Product: '{productId}', PurchaseFailureReason: {reason}");
        SafeInvoke(m_LogFail, productId);
        // With no request waiting this does nothing, and the failure leaves only the log line and
        // the diagnostic callback.
        PurchaseProductResult(productId, false);
    }

    /// <summary>
    /// Lets through only a known subscription product with a readable receipt. Each refusal logs
    /// its own reason and returns null, which GetSubscriptionInfo passes on.
    /// </summary>
    private Product? SubscribedProduct(string productID)
    {
        var product = controller?.Products.WithID(productID);
        if (product == null)
        {
            m_Log.Error($"Subscription: not initialized or no product '{productID}'");
            return null;
        }
        if (!product.HasReceipt)
        {
            m_Log.Error($"Subscription: '{productID}' has no receipt");
            return null;
        }
        if (product.Definition.Type != ProductType.Subscription)
        {
            m_Log.Error($"Subscription: '{productID}' is not a subscription");
            return null;
        }
        return CheckIfProductIsAvailableForSubscriptionInfo(product.Receipt!) ? product : null;
    }

    // What the store owns at start-up is granted only on a receipt that passes the check, never on a stored flag.
    private void CheckOwned(Product product) =>
        receiptVerify.CheckReceipt(product, isValid =>
        {
            if (isValid) Owned(product.Definition.Id);
            else m_Log.Error($"IAP: the stored receipt of '{product.Definition.Id}' is not valid; the product is not owned");
        });

    private void Owned(string productId)
    {
        // Recorded before the listener runs, so its handler already finds the product purchased.
        dataService.SetBool(productId, true);
        if (!m_OwnedProducts.Contains(productId)) m_OwnedProducts.Add(productId);
        // Runs on each call, also for an id already in the list, so a listener has to tolerate
        // repeats.
        m_OnProductOwned?.Invoke(productId);
    }
}
