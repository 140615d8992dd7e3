using Pourvana.Sdk.Purchasing;

/// <summary>Checks a purchase's receipt (carried by the product) before the purchase is granted.</summary>
public interface IReceiptVerifyService
{
    void CheckReceipt(Product product, Action<bool>? callback);
}
