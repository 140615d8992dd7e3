using System.Text.Json;

namespace Pourvana.Sdk.Purchasing;

/// <summary>
/// The products the store sells, read from the catalog file that ships with the game. Read with the JSON document
/// reader, whose start-up is paid by the asset catalogs already: the serializer's first use took the game's start
/// 45-65 ms on the thread that reads the configuration.
/// </summary>
public sealed class ProductCatalog
{
    public const string FileName = "iap_catalog.json";

    private static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip };

    public ProductCatalog(IReadOnlyList<CatalogProduct> products) => Products = products;

    public IReadOnlyList<CatalogProduct> Products { get; }

    /// <summary>Reads and checks a catalog file.</summary>
    /// <exception cref="InvalidDataException">The file is missing, not JSON, or a product lacks an id or a price, or repeats an id.</exception>
    public static ProductCatalog Load(string path)
    {
        List<CatalogProduct> products;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path), DocumentOptions);
            products = ReadProducts(document.RootElement);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or FormatException)
        {
            throw new InvalidDataException($"{e.Message}", e);
        }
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

    /// <summary>Names as the fields are written; a field left out keeps its default, one of another type is refused.</summary>
    private static List<CatalogProduct> ReadProducts(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException($"a {root.ValueKind} where an object belongs");
        if (!root.TryGetProperty("products", out var list) || list.ValueKind == JsonValueKind.Null) throw new InvalidDataException("\"products\" is missing");
        var products = new List<CatalogProduct>();
        foreach (var p in list.EnumerateArray())
        {
            if (p.ValueKind != JsonValueKind.Object) throw new JsonException($"products[{products.Count}] is a {p.ValueKind}, not a product");
            var blank = new CatalogProduct();
            products.Add(new CatalogProduct
            {
                Id = Text(p, nameof(CatalogProduct.Id), blank.Id),
                StoreSpecificId = Text(p, nameof(CatalogProduct.StoreSpecificId), blank.StoreSpecificId),
                Type = p.TryGetProperty(nameof(CatalogProduct.Type), out var type) ? (ProductType)type.GetInt32() : blank.Type,
                AvailableToPurchase = p.TryGetProperty(nameof(CatalogProduct.AvailableToPurchase), out var available) ? available.GetBoolean() : blank.AvailableToPurchase,
                LocalizedPriceString = Text(p, nameof(CatalogProduct.LocalizedPriceString), blank.LocalizedPriceString),
                IsoCurrencyCode = Text(p, nameof(CatalogProduct.IsoCurrencyCode), blank.IsoCurrencyCode),
                LocalizedPrice = p.TryGetProperty(nameof(CatalogProduct.LocalizedPrice), out var price) ? price.GetDecimal() : blank.LocalizedPrice,
                LocalizedTitle = Text(p, nameof(CatalogProduct.LocalizedTitle), blank.LocalizedTitle),
            });
        }
        return products;
    }

    private static string Text(JsonElement product, string name, string blank) =>
        product.TryGetProperty(name, out var value) ? value.GetString() ?? "" : blank;
}
