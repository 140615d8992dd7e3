using Pourvana.Sdk.Purchasing;

/// <summary>The receipt check that accepts every receipt at once; for tests.</summary>
public sealed class ReceiptMock : IReceiptVerifyService
{
    public void CheckReceipt(Product product, Action<bool>? callback) => callback?.Invoke(true);
}
