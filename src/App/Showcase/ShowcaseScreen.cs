namespace Pourvana.App.Showcase;

/// <summary>The screens <c>pourvana showcase</c> can open, by their command-line names.</summary>
internal static class ShowcaseScreen
{
    public const string Win = "win";
    public const string WinGift = "win-gift";
    public const string WinClaimed = "win-claimed";
    public const string ShopTube = "shop-tube";
    public const string ShopTheme = "shop-theme";
    public const string ShopNoAds = "shop-noads";
    public const string Reveal = "reveal";
    public const string Settings = "settings";
    public const string Rating = "rating";
    public const string Offer = "offer";
    public const string GiftCode = "gift-code";

    public static readonly string[] All = [Win, WinGift, WinClaimed, ShopTube, ShopTheme, ShopNoAds, Reveal, Settings, Rating, Offer, GiftCode];
}
