namespace Pourvana.Sdk.Purchasing;

/// <summary>Reads what a subscription product's receipt says about its current period; the store bills monthly.</summary>
public static class SubscriptionManager
{
    public static readonly TimeSpan BillingPeriod = TimeSpan.FromDays(30);

    /// <summary>The subscription's state at <paramref name="nowUtc"/>; null when the product has no readable receipt.</summary>
    /// <param name="introductoryJson">The store's introductory-price data of the product, if any (its text is kept as the price).</param>
    public static SubscriptionInfo? GetSubscriptionInfo(Product product, string? introductoryJson, DateTime nowUtc)
    {
        if (ReceiptSigner.PurchaseTime(product.Receipt) is not { } purchased) return null;
        var next = purchased;
        while (next <= nowUtc) next += BillingPeriod;
        return new SubscriptionInfo
        {
            ProductId = product.Definition.StoreSpecificId,
            PurchaseDate = purchased,
            NextBillingDate = next,
            IsSubscribed = true,
            IsAutoRenewing = true,
            RemainingTime = next - nowUtc,
            IntroductoryPrice = introductoryJson ?? "",
        };
    }
}
