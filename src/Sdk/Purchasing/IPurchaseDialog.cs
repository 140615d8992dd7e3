namespace Pourvana.Sdk.Purchasing;

/// <summary>Asks the player to confirm a purchase; the answer (true for Buy) comes on the main thread.</summary>
public interface IPurchaseDialog
{
    void Ask(Product product, Action<bool> onAnswer);
}
