namespace Pourvana.Sdk.Purchasing;

/// <summary>What the store reports to the game; every call comes on the main thread.</summary>
public interface IStoreListener
{
    void OnInitialized(StoreController controller);

    void OnInitializeFailed(InitializationFailureReason reason);

    /// <summary>A purchase was delivered (new, or owned already) with its receipt on the product.</summary>
    PurchaseProcessingResult ProcessPurchase(Product product);

    void OnPurchaseFailed(Product product, PurchaseFailureReason reason);
}
