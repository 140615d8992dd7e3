namespace Pourvana.Sdk.Purchasing;

/// <summary>How the stand-in store answers a purchase: ask the player, or (for unattended runs) answer by itself.</summary>
public enum PurchaseConfirmation
{
    /// <summary>Show the in-window confirmation with Buy and Cancel.</summary>
    Ask,
    Confirm,
    Cancel,

    /// <summary>Fail with <see cref="PurchasingOptions.FailReason"/>.</summary>
    Fail,
}
