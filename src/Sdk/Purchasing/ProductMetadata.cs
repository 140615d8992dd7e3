namespace Pourvana.Sdk.Purchasing;

/// <summary>What the store tells about a product's price and title, in the player's currency.</summary>
public sealed record ProductMetadata(string LocalizedPriceString, string IsoCurrencyCode, decimal LocalizedPrice, string LocalizedTitle);
