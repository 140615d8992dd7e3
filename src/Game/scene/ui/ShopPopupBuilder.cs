/*
 * Builds the shop on the shared popup frame and assigns its parts to PopupShopTab on the root. The
 * tabs and the scrolling grids are made separately, one of each per item type, and the grids share
 * one place on the panel and start hidden. Only the no-ads grid gets its cell here; for the others
 * the shop receives BuildCell as a function to make cells with. The coin icon is returned beside
 * the shop because ScreensAndPopupsBuilder passes it, with the balance text, to the coin flight.
 */
using System.Numerics;
using Pourvana.Engine;
using Pourvana.Engine.Assets;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;
using static PopupKit;

/// <summary>Builds the shop popup: title ribbon, balance, tabs, one scrolling grid per tab and the bottom buttons.</summary>
internal static class ShopPopupBuilder
{
    private const float PANEL_WIDTH = 1000;
    private const float PANEL_HEIGHT = 1620;
    /// <summary>
    /// From here the y constants are centres measured from the panel's centre, whose edges lie at
    /// 810 and -810. The tabs span 440 to 560, the grid -450 to 410, and the bottom buttons, up to
    /// 160 high, -740 to -580. Moving one means checking its neighbours.
    /// </summary>
    private const float TAB_Y = 500;
    private const float GRID_Y = -20;
    private const float GRID_HEIGHT = 860;
    private const float BOTTOM_Y = -660;
    private const int COLUMNS = 3;
    private static readonly Vector2 NoAdsCellSize = new(660, 520);

    /// <summary>The shop (hidden) under the popups node; its coin icon is where the coins fly while it is open.</summary>
    public static (PopupShopTab shop, Node coinIcon) Build(Node popups, SpriteCatalog sprites, ShopItemBuilder items)
    {
        var (root, panel, title) = PopupFrameBuilder.Build(popups, "Shop", "TUBE", size: new(PANEL_WIDTH, PANEL_HEIGHT), sprites);
        var shop = root.AddComponent<PopupShopTab>();
        // Unlike the other popups, the shop keeps the ribbon's label, so its title can be changed
        // after the build.
        shop.textShopTitle = title;
        shop.transformBackground = panel;
        // The two position nodes are empty and sit under the root beside the panel, so their
        // positions are measured from the same centre as the panel's own.
        shop.backgroundPositionPhone = UiNodes.Place(root, "PanelPhone", position: new(0, -20), size: new(10, 10));
        shop.backgroundPositionTablet = UiNodes.Place(root, "PanelTablet", position: Vector2.Zero, size: new(10, 10));
        shop.buttonClose = PopupFrameBuilder.Close(panel, sprites);

        var balance = UiNodes.Place(panel, "Balance", position: new(0, 640), size: new(340, 90));
        Sliced(balance, sprites.Get("progress_bg"), Color.White);
        var coinIcon = UiNodes.Place(balance, "Coin", position: new(-120, 0), size: new(80, 80));
        UiNodes.Picture(coinIcon, sprites.Get("coin"), Color.White);
        shop.textMoney = LabelBox(balance, "Money", position: new(30, 2), size: new(220, 80), "0", SceneKit.FONT_BOLD, 48, Color.White);

        BuildTabs(panel, sprites);
        shop.scrollViewBall = BuildScroll(panel, "BallItems", sprites, ShopItemBuilder.CellSize, COLUMNS);
        shop.scrollViewTube = BuildScroll(panel, "TubeItems", sprites, ShopItemBuilder.CellSize, COLUMNS);
        shop.scrollViewTheme = BuildScroll(panel, "ThemeItems", sprites, ShopItemBuilder.CellSize, COLUMNS);
        shop.scrollViewNoAds = BuildScroll(panel, "NoAdsItems", sprites, NoAdsCellSize, 1);
        // The null-forgiving mark holds because BuildScroll assigns Content before it returns.
        var noAdsCell = items.BuildCell(shop.scrollViewNoAds.Content!);
        // BuildCell sizes a cell for the three-column grids, 290 by 400; this replaces it with the
        // 660 by 520 its own grid is set to.
        noAdsCell.Transform.SizeDelta = NoAdsCellSize;
        // This stores the method, not a cell. The delegate keeps the builder alive with its
        // sprites and resources, and each call adds a new cell under the grid node it is given.
        shop.shopTabItemTemplate = items.BuildCell;

        shop.textTubeHint = PopupFrameBuilder.Line(panel, "TubeHint", y: BOTTOM_Y + 130, size: new(900, 60), "", 36);
        shop.textTubeHint.Node.SetActive(false);
        shop.buttonWatchAd = BuildWatchAd(panel, sprites);
        shop.buttonWatchOpenRandom = BuildOpenRandom(panel, sprites);
        shop.buttonRestorePurchase = PopupFrameBuilder.WideButton(panel, "Restore", position: new(0, BOTTOM_Y), size: new(620, 150),
            sprites.Get("button_blue"), "Restore Purchases", Glyphs.Refresh, Color.White);
        // Restore spans x -310 to 310 at the same height as the watch-ad and open-random buttons,
        // so it would cover parts of both. Show it only when those two are hidden.
        shop.buttonRestorePurchase.Node.SetActive(false);
        return (shop, coinIcon);
    }

    // The tab buttons in the order of their item types: ball (not offered: it has no items), tube, theme, no ads.
    private static void BuildTabs(Node panel, SpriteCatalog sprites)
    {
        var row = UiNodes.Place(panel, "Tabs", position: new(0, TAB_Y), size: new(PANEL_WIDTH - 60, 120));
        // The ball tab has the same x as the theme tab, so activating it also means moving one of
        // them.
        BuildTab(row, "BallTab", 0, "BALLS", Glyphs.Star, sprites).Node.SetActive(false);
        BuildTab(row, "TubeTab", -310, "TUBES", Glyphs.Flask, sprites);
        BuildTab(row, "ThemeTab", 0, "THEMES", Glyphs.PaintBrush, sprites);
        BuildTab(row, "NoAdsTab", 310, "NO ADS", Glyphs.Ban, sprites);
    }

    private static ShopTab BuildTab(Node row, string name, float x, string caption, string icon, SpriteCatalog sprites)
    {
        var node = UiNodes.Place(row, name, position: new(x, 0), size: new(300, 120));
        var tab = node.AddComponent<ShopTab>();
        // A see-through picture takes the taps for the whole tab, so they don't depend on which of
        // the two frames is active.
        var hit = UiNodes.Picture(node, null, PopupPalette.Invisible).Catch();
        tab.imageNotSelect = Sliced(UiNodes.Stretch(node, "Normal"), sprites.Get("tab_normal"), Color.White);
        tab.imageSelect = Sliced(UiNodes.Stretch(node, "Selected"), sprites.Get("tab_selected"), Color.White);
        tab.imageSelect.Node.SetActive(false);
        tab.button = node.AddComponent<Button>();
        tab.button.TargetGraphic = hit;
        Icon(node, "Icon", position: new(-95, 4), size: 40, icon, Color.White);
        LabelBox(node, "Caption", position: new(30, 4), size: new(200, 80), caption, SceneKit.FONT_BOLD, 38, Color.White).Wrap = false;
        return tab;
    }

    private static ScrollView BuildScroll(Node panel, string name, SpriteCatalog sprites, Vector2 cellSize, int columns)
    {
        var viewport = UiNodes.Place(panel, name, position: new(0, GRID_Y), size: new(PANEL_WIDTH - 60, GRID_HEIGHT));
        UiNodes.Picture(viewport, sprites.Get(ScenePalette.WHITE), Color.White);
        // The mask clips to the white picture on this node, which is why the viewport has one;
        // turning ShowMaskGraphic off keeps the white itself from being drawn.
        viewport.AddComponent<Mask>().ShowMaskGraphic = false;
        var scroll = viewport.AddComponent<ScrollView>();
        var content = viewport.AddChild("Grid");
        var grid = content.AddComponent<GridLayout>();
        grid.CellSize = cellSize;
        grid.Spacing = new Vector2(24, 26);
        grid.Padding = new Padding(0, 0, 12, 12);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        // Lets the content grow with its rows, which gives the scroll view something to scroll.
        // Three shop rows take 3 * 400 + 2 * 26 = 1252 units before padding, more than the
        // 860-high viewport. Across, three columns take 3 * 290 + 2 * 24 = 918 of its 940.
        grid.FitContentHeight = true;
        scroll.Content = content;
        // The grids lie on top of one another, so each starts hidden and one at most should be
        // active at a time.
        viewport.SetActive(false);
        return scroll;
    }

    private static ButtonShowRewardWithDelay BuildWatchAd(Node panel, SpriteCatalog sprites)
    {
        var node = UiNodes.Place(panel, "WatchAd", position: new(-235, BOTTOM_Y), size: new(440, 160));
        var hit = UiNodes.Picture(node, null, PopupPalette.Invisible).Catch();
        var reward = node.AddComponent<ButtonShowRewardWithDelay>();
        reward.imageNormal = UiNodes.Stretch(node, "Normal");
        Sliced(reward.imageNormal, sprites.Get("button_blue"), Color.White);
        // Lies over the normal face because it is created after it. Both are left active here, so
        // which one shows depends on the code that holds imageNormal and imageDisable.
        reward.imageDisable = UiNodes.Stretch(node, "Disabled");
        Sliced(reward.imageDisable, sprites.Get("button_grey"), Color.White);
        reward.button = node.AddComponent<Button>();
        reward.button.TargetGraphic = hit;
        UiNodes.Picture(UiNodes.Place(node, "Ad", position: new(-150, 6), size: new(84, 84)), sprites.Get("ad_badge"), Color.White);
        // The first label is the reward amount; the caption below it turns into the countdown.
        LabelBox(node, "Reward", position: new(30, -26), size: new(200, 60), "+ 0", SceneKit.FONT_BOLD, 44, PopupPalette.Gold).Wrap = false;
        UiNodes.Picture(UiNodes.Place(node, "Coin", position: new(155, -26), size: new(56, 56)), sprites.Get("coin"), Color.White);
        // Only this label is stored on the component. The amount can be reached just through the
        // node's children, so keep it the first label.
        reward.buttonText = LabelBox(node, "Caption", position: new(50, 32), size: new(260, 60), "FREE", SceneKit.FONT_BOLD, 44, Color.White);
        reward.buttonText.Wrap = false;
        return reward;
    }

    private static Button BuildOpenRandom(Node panel, SpriteCatalog sprites)
    {
        // Mirrors the watch-ad button about the centre: at x 235 and -235 with a width of 440, the
        // two leave a gap of 30. Only the Button is returned, so the price label has no field of
        // its own and its place as first label matters.
        var button = Button(panel, "OpenRandom", position: new(235, BOTTOM_Y), size: new(440, 160), sprites.Get("button_green"));
        // The first label is the price.
        LabelBox(button.Node, "Price", position: new(20, -26), size: new(200, 60), "0", SceneKit.FONT_BOLD, 44, PopupPalette.Gold).Wrap = false;
        UiNodes.Picture(UiNodes.Place(button.Node, "Coin", position: new(-100, -26), size: new(56, 56)), sprites.Get("coin"), Color.White);
        LabelBox(button.Node, "Caption", position: new(0, 32), size: new(380, 60), "OPEN RANDOM", SceneKit.FONT_BOLD, 40, Color.White).Wrap = false;
        return button;
    }
}
