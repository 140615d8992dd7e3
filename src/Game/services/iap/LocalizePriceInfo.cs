/// <summary>A store price for display: the number as text, the currency code and the store's own formatted price.</summary>
public sealed class LocalizePriceInfo
{
    public string LocalPrice = "";
    public string IsoCode = "";
    public string LocalPriceWithSymbol = "";
}
