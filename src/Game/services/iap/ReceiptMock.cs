/// <summary>The receipt check that accepts every receipt at once.</summary>
public sealed class ReceiptMock : IReceiptVerifyService
{
    public void CheckReceipt(string productID, Action<bool>? callback) => callback?.Invoke(true);
}
