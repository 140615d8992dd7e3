/*
 * Puts together the gift version of the win screen and hands its parts to the components that run
 * it. Build makes the root with its shade, then a design-sized content node that the banner,
 * title, gift card and buttons go under. Each helper attaches or receives a component and fills
 * its fields with the nodes, labels and sprites just made. Siblings are drawn in the order they
 * are added, so moving a call can change what covers what. The root, the won tube, the gift and
 * no-ads buttons and the full-screen tap area all start inactive.
 */
using Pourvana.Engine;
using System.Numerics;
using Pourvana.Engine.Assets;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;
using static PopupKit;

/// <summary>Builds the win screen with the level gift: banner, title, gift box with its percentage and coins, and the buttons.</summary>
internal static class GameOverScreenBuilder
{
    /// <summary>
    /// Distances from the top edge are negated where they are used, because y grows upwards: 330
    /// becomes -330. Those from the bottom edge are used as they are.
    /// </summary>
    private const float BANNER_FROM_TOP = 330;
    private const float TITLE_FROM_TOP = 570;
    private const float BUTTON_NEXT_FROM_BOTTOM = 250;
    private const float BUTTON_GIFT_FROM_BOTTOM = 450;
    /// <summary>
    /// Side of a square centred on the next button, reaching 2500 units each way. It has to be this
    /// generous because the button sits near the bottom edge, not in the middle of the screen.
    /// </summary>
    private const float FULL_SCREEN = 5000;
    private const float RAYS_SPEED = 18;

    /// <summary>The screen, hidden, as a full-cover child of the UI root.</summary>
    public static GroupGameOver Build(Node uiRoot, SpriteCatalog sprites, GameResources resources)
    {
        var root = UiNodes.Stretch(uiRoot, "GameOverGift");
        Shade(root, PopupPalette.Shade);
        var screen = root.AddComponent<GroupGameOver>();
        // The shade hangs on the root and not in here, so it covers the whole parent whatever size
        // the content takes.
        var content = UiNodes.Place(root, "Content", position: Vector2.Zero, size: FitDesignHeight.DesignSize);
        content.AddComponent<FitDesignHeight>();
        screen.gameOverWinLose = BuildBanner(content, sprites);
        screen.textLevel = UiNodes.Label(UiNodes.Place(content, "Title", position: new Vector2(0, -TITLE_FROM_TOP), size: new Vector2(1000, 90),
            anchor: Anchor.TopCenter), "", SceneKit.FONT_BOLD, 60, Color.White);
        screen.levelGiftProgress = BuildGiftBar(content, sprites, resources);
        BuildButtons(content, screen, sprites);
        root.SetActive(false);
        return screen;
    }

    private static GroupGameOverWinLose BuildBanner(Node root, SpriteCatalog sprites)
    {
        var banner = UiNodes.Place(root, "Banner", position: new Vector2(0, -BANNER_FROM_TOP), size: new Vector2(1080, 420),
            anchor: Anchor.TopCenter);
        var winLose = banner.AddComponent<GroupGameOverWinLose>();
        var rays = UiNodes.Place(banner, "Rays", position: new(0, 40), size: new(760, 760));
        UiNodes.Picture(rays, sprites.Get("glow_rays"), PopupPalette.Gold.WithAlpha(0.55f));
        rays.AddComponent<AutoRotate>().Speed = RAYS_SPEED;
        // The back ribbon is 900 x 200 and the front one 780 x 170 on the same centre, so the back
        // shows 60 units at either side and 15 above and below.
        winLose.rectangle1 = UiNodes.Place(banner, "RibbonBack", position: Vector2.Zero, size: new(900, 200)).Transform;
        Sliced(winLose.rectangle1.Node, sprites.Get("ribbon_white"), PopupPalette.GoldRibbon);
        winLose.rectangle2 = UiNodes.Place(banner, "RibbonFront", position: Vector2.Zero, size: new(780, 170)).Transform;
        Sliced(winLose.rectangle2.Node, sprites.Get("ribbon"), Color.White);
        winLose.textWinLost = LabelBox(banner, "Text", position: new(0, 12), size: new(620, 110), "", SceneKit.FONT_BOLD, 64, Color.White);
        // Keeps the banner text on one line even when it is wider than its 620 box.
        winLose.textWinLost.Wrap = false;
        winLose.imageCrown = UiNodes.Place(banner, "Crown", position: new(0, 150), size: new(200, 150));
        UiNodes.Picture(winLose.imageCrown, sprites.Get("crown"), Color.White);
        return winLose;
    }

    private static GroupLevelGiftProgress BuildGiftBar(Node root, SpriteCatalog sprites, GameResources resources)
    {
        // The card reaches 300 above and below its centre, and its rows are fitted by hand:
        // caption 210 to 270, gift box -110 to 190, percentage -208 to -132, coins -290 to -210.
        // Resizing one row means checking its neighbours.
        var card = UiNodes.Place(root, "LevelGift", position: new(0, -30), size: new(640, 600));
        Sliced(card, sprites.Get("panel_round"), PopupPalette.Well);
        var bar = card.AddComponent<GroupLevelGiftProgress>();
        LabelBox(card, "Caption", position: new(0, 240), size: new(560, 60), "LEVEL GIFT", SceneKit.FONT_BOLD, 38, PopupPalette.Gold);

        bar.m_GiftSet = UiNodes.Place(card, "GiftBox", position: new(0, 40), size: new(300, 300));
        UiNodes.Picture(bar.m_GiftSet, sprites.Get("gift_closed"), Color.White);
        // Stretched over the gift box, so the silhouette covers the same rectangle. Being a filled
        // image, it can be cut to a share of its height and uncover part of the gift.
        var shadow = UiNodes.Picture(UiNodes.Stretch(bar.m_GiftSet, "Shadow"), sprites.Get("gift_silhouette"), PopupPalette.GiftShadow, ImageType.Filled);
        shadow.FillMethod = FillMethod.Vertical;
        shadow.FillOrigin = 1;
        bar.m_GiftShadow = shadow;
        bar.tubeImg = TubePreviewBuilder.Build(card, "WonTube", position: new(0, 60), height: 260, resources);
        var glow = UiNodes.Place(bar.tubeImg.Node, "Glow", position: Vector2.Zero, size: new(520, 520));
        UiNodes.Picture(glow, sprites.Get("glow_soft"), PopupPalette.Gold.WithAlpha(0.8f));
        // The glow is added after the preview's own nodes and would be drawn over them, so it is
        // moved to the back. As a child of the tube it is shown and hidden together with it.
        glow.SetAsFirstSibling();
        bar.tubeImg.Node.SetActive(false);

        var pill = UiNodes.Place(card, "Percent", position: new(0, -170), size: new(220, 76));
        Sliced(pill, sprites.Get("progress_bg"), Color.White);
        bar.m_TxtPercent = LabelBox(pill, "Text", position: new(0, 2), size: new(200, 70), "0%", SceneKit.FONT_BOLD, 40, Color.White);

        var coins = UiNodes.Place(card, "Coins", position: new(0, -250), size: new(300, 80));
        UiNodes.Picture(UiNodes.Place(coins, "Coin", position: new(-70, 0), size: new(70, 70)), sprites.Get("coin"), Color.White);
        // Aligned left so that the number grows away from the coin. The box starts at 70 - 85 =
        // -15 and the coin ends at -70 + 35 = -35, which keeps a gap of 20.
        bar.textMoney = LabelBox(coins, "Amount", position: new(70, 0), size: new(170, 80),
            "0", SceneKit.FONT_BOLD, 50, PopupPalette.Gold, TextAnchor.MiddleLeft);
        return bar;
    }

    private static void BuildButtons(Node root, GroupGameOver screen, SpriteCatalog sprites)
    {
        var group = UiNodes.Stretch(root, "Buttons");
        screen.buttonGroup = group;
        // Two looks for the next button, plain and beside a gift offer, are stored on the screen
        // as sprite, colour and font. The button below is built in the plain look, so a change to
        // that look has to be made in both places.
        screen.btnNextSkinNormal = sprites.Get("button_green");
        screen.btnNextTextColorNormal = Color.White;
        screen.btnNextFontNormal = SceneKit.FONT_BOLD;
        screen.btnNextSkinWithGift = sprites.Get("button_round");
        screen.btnNextTextColorWithGift = PopupPalette.InkSoft;
        screen.btnNextFontWithGift = SceneKit.FONT_REGULAR;

        screen.buttonNext = Button(UiNodes.Place(group, "ButtonNext", position: new Vector2(0, BUTTON_NEXT_FROM_BOTTOM), size: new Vector2(500, 150),
            anchor: Anchor.BottomCenter), sprites.Get("button_green"));
        Caption(screen.buttonNext, "Next", 56, Color.White);
        // The node's name comes from GroupGameOver's constant and should stay tied to it. Its
        // picture is invisible and only catches taps, and while the node is inactive it catches
        // none. The gift and no-ads buttons are added to the group later, so they lie above this
        // area when they are shown.
        var fullScreen = UiNodes.Place(screen.buttonNext.Node, GroupGameOver.FULL_SCREEN_CLICK_NODE, position: Vector2.Zero, size: new(FULL_SCREEN, FULL_SCREEN));
        UiNodes.Picture(fullScreen, null, PopupPalette.Invisible).Catch();
        fullScreen.SetActive(false);

        // Shares its position and size with the no-ads button, so only one of the two can be shown
        // at a time without overlap. Both start hidden.
        screen.buttonGetGift = Button(UiNodes.Place(group, "ButtonGetGift", position: new Vector2(0, BUTTON_GIFT_FROM_BOTTOM), size: new Vector2(600, 160),
            anchor: Anchor.BottomCenter), sprites.Get("button_orange"));
        // The caption moves 40 to the right to make room for the ad badge, which spans -257 to
        // -173 in a button whose left edge is at -300.
        Caption(screen.buttonGetGift, "Open Gift", 54, Color.White).Transform.AnchoredPosition = new Vector2(40, 6);
        UiNodes.Picture(UiNodes.Place(screen.buttonGetGift.Node, "Ad", position: new(-215, 6), size: new(84, 84)), sprites.Get("ad_badge"), Color.White);
        screen.buttonGetGift.Node.SetActive(false);

        screen.buttonNoAds = Button(UiNodes.Place(group, "ButtonNoAds", position: new Vector2(0, BUTTON_GIFT_FROM_BOTTOM), size: new Vector2(600, 160),
            anchor: Anchor.BottomCenter), sprites.Get("button_pink"));
        Caption(screen.buttonNoAds, "Remove Ads", 50, Color.White).Transform.AnchoredPosition = new Vector2(40, 6);
        UiNodes.Picture(UiNodes.Place(screen.buttonNoAds.Node, "Icon", position: new(-215, 6), size: new(96, 96)), sprites.Get("icon_no_ads"), Color.White);
        screen.buttonNoAds.Node.SetActive(false);
    }
}
