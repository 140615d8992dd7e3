namespace Pourvana.Sdk.Purchasing;

/// <summary>A product's identity: the game's id, the store's id and the way it is sold.</summary>
public sealed record ProductDefinition(string Id, string StoreSpecificId, ProductType Type);
