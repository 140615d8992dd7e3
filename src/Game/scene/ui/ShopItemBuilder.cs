using System.Numerics;
using Pourvana.Engine;
using Pourvana.Engine.Assets;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;
using static PopupKit;

/// <summary>Builds the shop's item cell (the template the shop fills its grids with) and the item picture it shares with the reveal card.</summary>
internal sealed class ShopItemBuilder(SpriteCatalog sprites, GameResources resources)
{
    public static readonly Vector2 CellSize = new(290, 400);

    private const float TUBE_HEIGHT = 280;

    /// <summary>One cell under the grid node: background, item picture, selection frame with its tick, lock overlay.</summary>
    public ShopTabItem BuildCell(Node grid)
    {
        var cell = UiNodes.Place(grid, "Cell", position: Vector2.Zero, size: new(CellSize.X, CellSize.Y));
        var background = Sliced(cell, sprites.Get("shop_cell"), Color.White).Catch();
        var item = cell.AddComponent<ShopTabItem>();
        item.button = cell.AddComponent<Button>();
        item.button.TargetGraphic = background;
        item.itemContent = BuildContent(cell);

        item.imageSelect = UiNodes.Stretch(cell, "Selected");
        Sliced(item.imageSelect, sprites.Get("shop_cell_selected"), Color.White);
        UiNodes.Picture(UiNodes.Place(item.imageSelect, "Tick", position: new Vector2(-40, -40), size: new Vector2(72, 72),
            anchor: Anchor.TopRight), sprites.Get("tick"), Color.White);
        item.imageSelect.SetActive(false);

        item.gameObjectLock = UiNodes.Stretch(cell, "Lock");
        Sliced(item.gameObjectLock, sprites.Get("shop_cell_locked"), Color.White);
        UiNodes.Picture(UiNodes.Place(item.gameObjectLock, "Padlock", position: new(0, 10), size: new(110, 128)), sprites.Get("lock"), Color.White);
        return item;
    }

    /// <summary>The picture of an item: a tube on its pedestal, a theme's background with its name, or the no-ads badge.</summary>
    public ShopTabItemContent BuildContent(Node parent)
    {
        var node = UiNodes.Stretch(parent, "Content");
        var content = node.AddComponent<ShopTabItemContent>();

        content.imageTube = UiNodes.Place(node, "Tube", position: Vector2.Zero, size: new(200, TUBE_HEIGHT));
        content.imageTubeIcon.Add(TubePreviewBuilder.Build(content.imageTube, "Icon", position: Vector2.Zero, height: TUBE_HEIGHT, resources));

        var theme = UiNodes.Place(node, "Theme", position: Vector2.Zero, size: new(CellSize.X - 44, CellSize.Y - 52));
        Sliced(theme, sprites.Get("panel_round"), Color.White);
        theme.AddComponent<Mask>().ShowMaskGraphic = false;
        content.imageThemeBack = UiNodes.Picture(UiNodes.Stretch(theme, "Ground"), null, Color.White);
        content.imageTheme = UiNodes.Picture(UiNodes.Stretch(theme, "Picture"), null, Color.White);
        content.imageThemeChild = UiNodes.Picture(UiNodes.Stretch(content.imageTheme.Node, "Tile"), null, Color.White);
        content.textTheme = LabelBox(theme, "Name", position: new(0, -(CellSize.Y - 52) / 2 + 46), size: new(CellSize.X - 60, 64),
            "", SceneKit.FONT_BOLD, 42, Color.White);
        content.textTheme.Wrap = false;

        // The purchase state lines belong to the badge, so they only show on the no-ads item.
        content.imageNoAd = UiNodes.Picture(UiNodes.Place(node, "NoAds", position: new(0, 40), size: new(220, 220)), sprites.Get("icon_no_ads"), Color.White);
        var badge = content.imageNoAd.Node;
        content.noAdNotPurchase = UiNodes.Place(badge, "NotPurchased", position: new(0, -170), size: new(560, 70));
        LabelBox(content.noAdNotPurchase, "Text", position: Vector2.Zero, size: new(560, 70),
            "Tap to remove all ads", SceneKit.FONT_BOLD, 40, PopupPalette.Ink);
        content.noAdPurchased = UiNodes.Place(badge, "Purchased", position: new(0, -170), size: new(560, 70));
        LabelBox(content.noAdPurchased, "Text", position: Vector2.Zero, size: new(560, 70),
            "Ads removed. Thank you!", SceneKit.FONT_BOLD, 40, PopupPalette.Success);
        content.noAdPurchased.SetActive(false);
        return content;
    }
}
