/*
 * Writes catalog JSON to a temporary file and loads it through ProductCatalog.Load. One test
 * compares a good catalog with the expected products, including defaults and skipped extras; the
 * other feeds in broken texts and expects the same exception type for each.
 */
using Pourvana.Engine.Tests.Support;
using Pourvana.Sdk.Purchasing;

namespace Pourvana.Sdk.Tests.Purchasing;

public class ProductCatalogTests
{
    /// <summary>
    /// The folder is disposed of on return, so the tests look at a catalog that can no longer go
    /// back to its file.
    /// </summary>
    private static ProductCatalog Load(string json)
    {
        using var dir = new TempFolder();
        var path = dir.File(ProductCatalog.FileName);
        File.WriteAllText(path, json);
        return ProductCatalog.Load(path);
    }

    [Fact]
    public void A_catalog_reads_with_comments_and_left_out_fields_keep_their_defaults()
    {
        // The first product sets its fields away from the defaults and carries an unknown "Note",
        // which must be skipped. The second leaves out StoreSpecificId, Type, AvailableToPurchase
        // and the title.
        var catalog = Load("""
            {
              // shipped with the game
              "products": [
                { "Id": "no.ads", "StoreSpecificId": "store.no.ads", "Type": 1, "AvailableToPurchase": false,
                  "LocalizedTitle": "Remove Ads", "LocalizedPriceString": "$1.99", "IsoCurrencyCode": "USD", "LocalizedPrice": 1.99, "Note": "ignored" },
                { "Id": "coins", "LocalizedPriceString": "$0.99", "IsoCurrencyCode": "USD", "LocalizedPrice": 0.99 }
              ]
            }
            """);

        // Products are compared by their own equality, so a field not set here must equal that of
        // a new CatalogProduct. StoreSpecificId is the exception: when left out it takes the Id,
        // hence "coins" twice.
        Assert.Equal(
            [
                new CatalogProduct { Id = "no.ads", StoreSpecificId = "store.no.ads", Type = ProductType.NonConsumable, AvailableToPurchase = false,
                    LocalizedTitle = "Remove Ads", LocalizedPriceString = "$1.99", IsoCurrencyCode = "USD", LocalizedPrice = 1.99m },
                new CatalogProduct { Id = "coins", StoreSpecificId = "coins", LocalizedPriceString = "$0.99", IsoCurrencyCode = "USD", LocalizedPrice = 0.99m },
            ],
            catalog.Products);
    }

    /// <summary>
    /// The rows go from a wrong document to a wrong field. Those with a field at fault are
    /// otherwise complete, so only that field can cause the refusal: Type must be a number and not
    /// a name, and LocalizedPrice a number and not text.
    /// </summary>
    [Theory]
    [InlineData("{ \"products\": [ { \"Id\": \"a\", ")]                                        // cut short
    [InlineData("[]")]                                                                      // not an object
    [InlineData("{ }")]                                                                     // no products
    [InlineData("{ \"products\": null }")]
    [InlineData("{ \"products\": {} }")]                                                    // not a list
    [InlineData("{ \"products\": [ null ] }")]                                              // not a product
    [InlineData("{ \"products\": [ { \"Id\": 7, \"LocalizedPriceString\": \"$1\", \"IsoCurrencyCode\": \"USD\" } ] }")] // a number for text
    [InlineData("{ \"products\": [ { \"Id\": \"a\", \"Type\": \"NonConsumable\", \"LocalizedPriceString\": \"$1\", \"IsoCurrencyCode\": \"USD\" } ] }")]
    [InlineData("{ \"products\": [ { \"Id\": \"a\", \"IsoCurrencyCode\": \"USD\", \"LocalizedPriceString\": \"$1\", \"LocalizedPrice\": \"1\" } ] }")]
    [InlineData("{ \"products\": [ { \"Id\": \"\", \"LocalizedPriceString\": \"$1\", \"IsoCurrencyCode\": \"USD\" } ] }")] // no id
    [InlineData("{ \"products\": [ { \"Id\": \"a\", \"IsoCurrencyCode\": \"USD\" } ] }")]  // no price
    public void A_broken_catalog_is_refused_with_a_reason(string json)
    {
        // Assert.Throws accepts exactly this type, so a JsonException escaping from the parser
        // would fail the test.
        var e = Assert.Throws<InvalidDataException>(() => Load(json));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }
}
