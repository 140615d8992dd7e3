namespace Pourvana.Sdk.Purchasing;

/// <summary>The initialised store as the game sees it: its products, and starting a purchase.</summary>
public sealed class StoreController
{
    private readonly PurchasingSdk _sdk;

    internal StoreController(PurchasingSdk sdk, ProductCollection products)
    {
        _sdk = sdk;
        Products = products;
    }

    public ProductCollection Products { get; }

    /// <summary>Starts a purchase; the outcome comes later through the listener.</summary>
    public void InitiatePurchase(Product product) => _sdk.InitiatePurchase(product);
}
