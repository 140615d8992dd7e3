using System.Globalization;

/// <summary>A store price for display: the number as text, the currency code and the store's own formatted price.</summary>
public sealed class LocalizePriceInfo
{
    private const int CENTS_FOR_DECIMALS = 10;

    public string LocalPrice = "";
    public string IsoCode = "";
    public string LocalPriceWithSymbol = "";

    /// <summary>The price with two decimals when its cents reach ten, otherwise as a whole number; group separators of the current culture.</summary>
    public static string GetStringFormat(float number)
    {
        var cents = (int)((number - MathF.Truncate(number)) * 100);
        return cents >= CENTS_FOR_DECIMALS
            ? number.ToString("N", CultureInfo.CurrentCulture)
            : MathF.Truncate(number).ToString("N0", CultureInfo.CurrentCulture);
    }
}
