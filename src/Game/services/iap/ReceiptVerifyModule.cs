using Pourvana.Sdk.Purchasing;

/// <summary>The receipt check that accepts only receipts the store signed for that very product.</summary>
public sealed class ReceiptVerifyModule(ReceiptSigner signer) : IReceiptVerifyService
{
    public void CheckReceipt(Product product, Action<bool>? callback) =>
        callback?.Invoke(signer.IsValid(product.Definition.Id, product.Receipt));
}
