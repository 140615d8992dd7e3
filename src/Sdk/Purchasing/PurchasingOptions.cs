namespace Pourvana.Sdk.Purchasing;

/// <summary>How the stand-in store behaves: start-up time and outcome, how purchases are answered and how fast, and how it asks.</summary>
public sealed record PurchasingOptions
{
    public TimeSpan InitDelay { get; init; } = TimeSpan.FromMilliseconds(100);
    public bool InitSucceeds { get; init; } = true;
    public PurchaseConfirmation Confirmation { get; init; } = PurchaseConfirmation.Ask;
    public PurchaseFailureReason FailReason { get; init; } = PurchaseFailureReason.PaymentDeclined;

    /// <summary>Time the store takes to answer a purchase after it was confirmed (or answered by itself).</summary>
    public TimeSpan PurchaseDelay { get; init; } = TimeSpan.FromMilliseconds(300);

    /// <summary>How the confirmation looks.</summary>
    public PurchaseDialogStyle Dialog { get; init; } = new();
}
