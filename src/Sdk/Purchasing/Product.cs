namespace Pourvana.Sdk.Purchasing;

/// <summary>A product as the initialised store knows it: definition, price, availability and the receipt of its purchase.</summary>
public sealed class Product
{
    internal Product(CatalogProduct entry, string? receipt)
    {
        Definition = new ProductDefinition(entry.Id, entry.StoreSpecificId, entry.Type);
        Metadata = new ProductMetadata(entry.LocalizedPriceString, entry.IsoCurrencyCode, entry.LocalizedPrice, entry.LocalizedTitle);
        AvailableToPurchase = entry.AvailableToPurchase;
        Receipt = receipt;
    }

    public ProductDefinition Definition { get; }
    public ProductMetadata Metadata { get; }
    public bool AvailableToPurchase { get; }

    /// <summary>The signed receipt of the purchase that owns this product; null when it is not owned.</summary>
    public string? Receipt { get; internal set; }

    public bool HasReceipt => !string.IsNullOrEmpty(Receipt);
}
