/// <summary>The kinds of shop items; the value is also the shop tab's index.</summary>
public enum ShopItemType
{
    Ball = 0,
    Tube = 1,
    Theme = 2,
    NoAds = 3,
}
