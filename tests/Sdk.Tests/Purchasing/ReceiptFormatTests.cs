/*
 * Signs a receipt with a key from a temporary folder, matches its whole text against a pattern and
 * validates it for the right product, a wrong one and broken texts. A second test checks how
 * ReceiptStore escapes a receipt inside its file.
 */
using System.Text.RegularExpressions;
using Pourvana.Engine;
using Pourvana.Engine.Tests.Support;
using Pourvana.Sdk.Purchasing;
using Pourvana.Sdk.Storage;

namespace Pourvana.Sdk.Tests.Purchasing;

/// <summary>Receipts and the receipts file as installations hold them: the same text as before, read back whole.</summary>
public class ReceiptFormatTests
{
    [Fact]
    public void A_receipt_wraps_its_signed_payload_as_stores_do_and_checks_for_its_product_only()
    {
        using var dir = new TempFolder();
        var signer = new ReceiptSigner(InstallationKey.LoadOrCreate(dir.Path, new Log()));
        var receipt = signer.Sign("no.ads", new DateTime(2027, 1, 1, 10, 0, 0, DateTimeKind.Utc));

        var shape = Regex.Match(receipt,
            """^\{"Store":"DesktopStore","TransactionID":"(?<id>[0-9a-f]{32})","Payload":"\{\\u0022productId\\u0022:\\u0022no.ads\\u0022,\\u0022transactionId\\u0022:\\u0022\k<id>\\u0022,\\u0022purchaseTimeUtc\\u0022:\\u00222027-01-01T10:00:00.0000000Z\\u0022\}","Signature":"(?:[A-Za-z0-9/]|\\u002B){43}="\}$""");
        Assert.True(shape.Success, receipt);
        Assert.True(signer.IsValid("no.ads", receipt));
        Assert.False(signer.IsValid("coins", receipt));
        Assert.Equal(new DateTime(2027, 1, 1, 10, 0, 0, DateTimeKind.Utc), ReceiptSigner.PurchaseTime(receipt));
        // Broken text must give false, not an exception. The last case leaves payload and
        // signature whole, so it shows that the store name is checked too.
        foreach (var broken in new[] { "", "{", "[]", "null", "{\"Store\":7}", receipt.Replace("DesktopStore", "OtherStore") })
            Assert.False(signer.IsValid("no.ads", broken), broken);
    }

    [Fact]
    public void The_receipts_file_keeps_each_receipt_as_text_and_reads_back()
    {
        using var dir = new TempFolder();
        var store = new ReceiptStore(dir.Path, new Log());
        store.Put("no.ads", "{\"a\":\"b\"}");

        Assert.Equal("{\"no.ads\":\"{\\u0022a\\u0022:\\u0022b\\u0022}\"}", File.ReadAllText(Path.Combine(dir.Path, ReceiptStore.FileName)));
        // A new store is used so that the value has to come from the file and not from the first
        // store's memory.
        Assert.Equal("{\"a\":\"b\"}", new ReceiptStore(dir.Path, new Log()).Get("no.ads"));
    }
}
