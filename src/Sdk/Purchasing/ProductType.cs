namespace Pourvana.Sdk.Purchasing;

/// <summary>How the store sells a product: used up, owned for good, or renewed.</summary>
public enum ProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}
