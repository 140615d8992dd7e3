namespace Pourvana.Sdk.Purchasing;

/// <summary>One product of the store's catalog with the price the store shows for it.</summary>
public sealed record CatalogProduct
{
    public string Id { get; init; } = "";
    public string StoreSpecificId { get; init; } = "";
    public ProductType Type { get; init; }
    public bool AvailableToPurchase { get; init; } = true;
    public string LocalizedPriceString { get; init; } = "";
    public string IsoCurrencyCode { get; init; } = "";
    public decimal LocalizedPrice { get; init; }
    public string LocalizedTitle { get; init; } = "";
}
