using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Pourvana.Sdk.Storage;

namespace Pourvana.Sdk.Purchasing;

/// <summary>
/// Signs and checks the stand-in store's receipts with the installation's signing key (HMAC-SHA256 over the payload),
/// so a receipt typed or edited by hand is refused.
/// </summary>
public sealed class ReceiptSigner
{
    public const string StoreName = "DesktopStore";

    private readonly InstallationKey _key;

    internal ReceiptSigner(InstallationKey key) => _key = key;

    /// <summary>A new receipt for one purchase of the product.</summary>
    internal string Sign(string productId, DateTime purchaseTimeUtc)
    {
        var transactionId = Guid.NewGuid().ToString("N");
        var payload = Text(FlatJson.Write([new(ProductIdField, productId), new(TransactionIdField, transactionId), new(PurchaseTimeField, purchaseTimeUtc.ToString("O"))]));
        return Text(FlatJson.Write([new(StoreField, StoreName), new(TransactionIdOfStoreField, transactionId), new(PayloadField, payload), new(SignatureField, Signature(payload))]));
    }

    /// <summary>Whether the receipt is one this installation's store signed, for this product.</summary>
    public bool IsValid(string productId, string? receipt)
    {
        if (string.IsNullOrEmpty(receipt)) return false;
        try
        {
            var r = FlatJson.Read(receipt);
            if (r == null || Field(r, StoreField) != StoreName || Field(r, PayloadField) is not { } signed || Field(r, SignatureField) is not { } signature) return false;
            if (!CryptographicOperations.FixedTimeEquals(Convert.FromBase64String(signature), Mac(signed))) return false;
            var payload = FlatJson.Read(signed);
            return payload != null && Field(payload, ProductIdField) == productId && Field(payload, TransactionIdField) == Field(r, TransactionIdOfStoreField);
        }
        catch (Exception e) when (e is JsonException or FormatException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>When the receipt says its purchase happened (UTC); null for a receipt that is not the store's.</summary>
    public static DateTime? PurchaseTime(string? receipt)
    {
        if (string.IsNullOrEmpty(receipt)) return null;
        try
        {
            var payload = FlatJson.Read(receipt) is { } r ? Field(r, PayloadField) : null;
            var time = payload == null ? null : FlatJson.Read(payload) is { } p ? Field(p, PurchaseTimeField) : null;
            return DateTime.TryParse(time, null, System.Globalization.DateTimeStyles.RoundtripKind, out var t) ? t.ToUniversalTime() : null;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            return null;
        }
    }

    private static string? Field(Dictionary<string, string?> fields, string name) => fields.GetValueOrDefault(name);

    private static string Text(byte[] json) => Encoding.UTF8.GetString(json);

    private string Signature(string payload) => Convert.ToBase64String(Mac(payload));

    private byte[] Mac(string payload) => HMACSHA256.HashData(_key.Bytes, Encoding.UTF8.GetBytes(payload));

    // The receipt as stores commonly wrap it: the store's name, the transaction and the store's own payload.
    private const string StoreField = "Store";
    private const string TransactionIdOfStoreField = "TransactionID";
    private const string PayloadField = "Payload";
    private const string SignatureField = "Signature";

    private const string ProductIdField = "productId";
    private const string TransactionIdField = "transactionId";
    private const string PurchaseTimeField = "purchaseTimeUtc";
}
