using System.Text.Json;

namespace Pourvana.Sdk.Purchasing;

/// <summary>The products the store sells, read from the catalog file that ships with the game.</summary>
public sealed class ProductCatalog
{
    public const string FileName = "iap_catalog.json";

    private static readonly JsonSerializerOptions Json = new() { ReadCommentHandling = JsonCommentHandling.Skip };

    public ProductCatalog(IReadOnlyList<CatalogProduct> products) => Products = products;

    public IReadOnlyList<CatalogProduct> Products { get; }

    /// <summary>Reads and checks a catalog file.</summary>
    /// <exception cref="InvalidDataException">The file is missing, not JSON, or a product lacks an id or a price, or repeats an id.</exception>
    public static ProductCatalog Load(string path)
    {
        var name = Path.GetFileName(path);
        CatalogFile? file;
        try
        {
            file = JsonSerializer.Deserialize<CatalogFile>(File.ReadAllText(path), Json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            throw new InvalidDataException($"{e.Message}", e);
        }
        var products = file?.products ?? throw new InvalidDataException($"\"products\" is missing");
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < products.Count; i++)
        {
            var p = products[i];
            if (string.IsNullOrEmpty(p.Id)) throw new InvalidDataException($"products[{i}].Id is empty");
            if (!ids.Add(p.Id)) throw new InvalidDataException($"products[{i}].Id \"{p.Id}\" is repeated");
            if (string.IsNullOrEmpty(p.LocalizedPriceString) || string.IsNullOrEmpty(p.IsoCurrencyCode) || p.LocalizedPrice < 0)
                throw new InvalidDataException($"products[{i}] needs a price string, a currency code and a price of 0 or more");
            if (string.IsNullOrEmpty(p.StoreSpecificId)) products[i] = p with { StoreSpecificId = p.Id };
        }
        return new ProductCatalog(products);
    }

    private sealed class CatalogFile
    {
        public List<CatalogProduct>? products { get; set; }
    }
}
