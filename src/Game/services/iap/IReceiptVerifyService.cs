/// <summary>Checks a purchase's receipt before the purchase is granted.</summary>
public interface IReceiptVerifyService
{
    void CheckReceipt(string productID, Action<bool>? callback);
}
