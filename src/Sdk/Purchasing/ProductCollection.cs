namespace Pourvana.Sdk.Purchasing;

/// <summary>The store's products, found by the game's id or the store's id.</summary>
public sealed class ProductCollection
{
    private readonly List<Product> _all;

    internal ProductCollection(List<Product> all) => _all = all;

    public IReadOnlyList<Product> All => _all;

    public Product? WithID(string id) => _all.Find(p => p.Definition.Id == id);

    public Product? WithStoreSpecificID(string id) => _all.Find(p => p.Definition.StoreSpecificId == id);
}
