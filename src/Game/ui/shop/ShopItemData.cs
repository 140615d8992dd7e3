/// <summary>The cells of one shop tab, made the first time the tab is filled.</summary>
public sealed class ShopItemData
{
    /// <summary>Carried for the scene; the selection lives in the player record.</summary>
    public int currentItem;

    public List<ShopTabItem>? listItem;
}
