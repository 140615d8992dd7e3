namespace Pourvana.Sdk.Purchasing;

/// <summary>What the game answers for a delivered purchase: finished, or still to be finished later.</summary>
public enum PurchaseProcessingResult
{
    Complete = 0,
    Pending = 1,
}
