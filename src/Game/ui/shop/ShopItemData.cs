/// <summary>The cells of one shop tab, made the first time the tab is filled.</summary>
public sealed class ShopItemData
{
    public List<ShopTabItem>? listItem;
}
