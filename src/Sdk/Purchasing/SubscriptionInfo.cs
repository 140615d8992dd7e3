/*
 * Carries a snapshot that SubscriptionManager computes from a receipt for one given moment;
 * nothing here recalculates as time passes.
 */
namespace Pourvana.Sdk.Purchasing;

/// <summary>What the purchasing SDK knows about one subscription product.</summary>
public sealed record SubscriptionInfo
{
    public string ProductId { get; init; } = "";
    public DateTime PurchaseDate { get; init; }
    /// <summary>
    /// Steps 30 days from PurchaseDate until past the given time: asked exactly on day 30, it is
    /// day 60.
    /// </summary>
    public DateTime NextBillingDate { get; init; }
    public bool IsSubscribed { get; init; }
    public bool IsExpired { get; init; }
    public bool IsCancelled { get; init; }
    public bool IsFreeTrial { get; init; }
    public bool IsAutoRenewing { get; init; }
    public TimeSpan RemainingTime { get; init; }
    public TimeSpan IntroductoryPricePeriod { get; init; }
    /// <summary>
    /// Holds the introductory JSON text unparsed, or empty when none was given.
    /// </summary>
    public string IntroductoryPrice { get; init; } = "";
    public long IntroductoryPriceCycles { get; init; }
}
