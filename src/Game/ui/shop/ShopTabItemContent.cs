/*
 * Fills a shop cell with the picture of its item. SetItemContent is the entry point: it shows the
 * group for the item's type, hides the other two, then fills a tube or theme from the index. That
 * index is a tube skin number or a place in PopupShopTab.ListThemeByShop. The no-ads nodes are
 * switched by ShopTabItem.SetItemState instead.
 */
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;

/// <summary>The picture of a shop item: a tube skin on its pedestal, a theme's background and name, or the no-ads badge.</summary>
public sealed class ShopTabItemContent : BaseBehaviour
{
    private const string NIGHT_LABEL = "night";
    private const float PEDESTAL_LIFT_DIVISOR = 5;

    /// <summary>Holder of the tube pictures.</summary>
    public Node imageTube = null!;

    public List<TubeImage> imageTubeIcon = new();
    public Image imageTheme = null!;

    /// <summary>The theme's plain layer behind its picture: the top layer alone is a see-through decoration.</summary>
    public Image imageThemeBack = null!;

    public Image imageThemeChild = null!;
    public Image imageNoAd = null!;
    public Node noAdNotPurchase = null!;
    public Node noAdPurchased = null!;
    public Text textTheme = null!;

    public void SetItemContent(ShopItemType type, int itemIndex)
    {
        imageTube.SetActive(type == ShopItemType.Tube);
        // Switches the picture's parent, not the picture itself; without a parent nothing is
        // switched.
        imageTheme.Node.Parent?.SetActive(type == ShopItemType.Theme);
        imageNoAd.Node.SetActive(type == ShopItemType.NoAds);
        // A Ball item reaches neither branch, so all three groups stay hidden.
        if (type == ShopItemType.Theme) SetItemTheme(itemIndex);
        else if (type == ShopItemType.Tube) SetItemTube(itemIndex);
    }

    public void SetItemTube(int itemIndex)
    {
        foreach (var icon in imageTubeIcon)
        {
            icon.SetTubeSkin(itemIndex);
            var t = icon.Transform;
            // Y is assigned, not added to, so repeated refreshes don't drift; a pedestal height of
            // 50 gives Y = 10.
            t.AnchoredPosition = t.AnchoredPosition with { Y = icon.activePedestalHeight / PEDESTAL_LIFT_DIVISOR };
        }
    }

    public void SetItemTheme(int itemIndex)
    {
        var theme = PopupShopTab.ListThemeByShop[itemIndex];
        var param = _BaseController.Config.gameResources.themeData.GetThemeParamByType(theme);
        var isNight = theme == ThemeType.NightV1;
        var sprites = Runtime.Sprites;
        var hasTop = !string.IsNullOrEmpty(param.backgroundTop);
        imageTheme.Color = isNight ? Color.Black : Color.White;
        // With a top layer, it goes in front and the simple one behind; otherwise the simple one
        // moves to the front.
        imageTheme.Sprite = isNight ? null : sprites.Find(hasTop ? param.backgroundTop : param.backgroundSimple);
        imageThemeBack.Node.SetActive(!isNight && hasTop);
        imageThemeBack.Sprite = sprites.Find(param.backgroundSimple);
        imageThemeBack.Color = param.backgroundColor;
        // Other themes clear the tile that only the night theme shows.
        imageThemeChild.Sprite = isNight ? sprites.Find(param.backgroundTile) : null;
        imageThemeChild.Node.SetActive(isNight);
        textTheme.Value = isNight ? NIGHT_LABEL : theme.ToString().ToLowerInvariant();
        textTheme.Color = param.textMainColor;
    }
}
