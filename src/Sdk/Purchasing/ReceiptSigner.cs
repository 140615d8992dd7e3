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
        var payload = JsonSerializer.Serialize(new ReceiptPayload(productId, transactionId, purchaseTimeUtc.ToString("O")));
        return JsonSerializer.Serialize(new Receipt(StoreName, transactionId, payload, Signature(payload)));
    }

    /// <summary>Whether the receipt is one this installation's store signed, for this product.</summary>
    public bool IsValid(string productId, string? receipt)
    {
        if (string.IsNullOrEmpty(receipt)) return false;
        try
        {
            var r = JsonSerializer.Deserialize<Receipt>(receipt);
            if (r?.Store != StoreName || r.Payload == null || r.Signature == null) return false;
            if (!CryptographicOperations.FixedTimeEquals(Convert.FromBase64String(r.Signature), Mac(r.Payload))) return false;
            var payload = JsonSerializer.Deserialize<ReceiptPayload>(r.Payload);
            return payload?.productId == productId && payload.transactionId == r.TransactionID;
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
            var payload = JsonSerializer.Deserialize<Receipt>(receipt)?.Payload;
            var time = payload == null ? null : JsonSerializer.Deserialize<ReceiptPayload>(payload)?.purchaseTimeUtc;
            return DateTime.TryParse(time, null, System.Globalization.DateTimeStyles.RoundtripKind, out var t) ? t.ToUniversalTime() : null;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            return null;
        }
    }

    private string Signature(string payload) => Convert.ToBase64String(Mac(payload));

    private byte[] Mac(string payload) => HMACSHA256.HashData(_key.Bytes, Encoding.UTF8.GetBytes(payload));

    // The receipt as stores commonly wrap it: the store's name, the transaction and the store's own payload.
    private sealed record Receipt(string? Store, string? TransactionID, string? Payload, string? Signature);

    private sealed record ReceiptPayload(string? productId, string? transactionId, string? purchaseTimeUtc);
}
