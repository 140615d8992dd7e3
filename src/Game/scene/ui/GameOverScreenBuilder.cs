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
    private const float BANNER_FROM_TOP = 330;
    private const float TITLE_FROM_TOP = 570;
    private const float BUTTON_NEXT_FROM_BOTTOM = 250;
    private const float BUTTON_GIFT_FROM_BOTTOM = 450;
    private const float FULL_SCREEN = 5000;
    private const float RAYS_SPEED = 18;

    /// <summary>The screen, hidden, as a full-cover child of the UI root.</summary>
    public static GroupGameOver Build(Node uiRoot, SpriteCatalog sprites, GameResources resources)
    {
        var root = UiNodes.Stretch(uiRoot, "GameOverGift");
        Shade(root, PopupPalette.Shade);
        var screen = root.AddComponent<GroupGameOver>();
        var content = SceneKit.Place(root, "Content", SceneKit.Center, Vector2.Zero, FitDesignHeight.DesignSize);
        content.AddComponent<FitDesignHeight>();
        screen.gameOverWinLose = BuildBanner(content, sprites);
        screen.textLevel = UiNodes.Label(SceneKit.Place(content, "Title", SceneKit.TopCenter, new Vector2(0, -TITLE_FROM_TOP), new Vector2(1000, 90)), "", SceneKit.FONT_BOLD, 60, Color.White);
        screen.levelGiftProgress = BuildGiftBar(content, sprites, resources);
        BuildButtons(content, screen, sprites);
        root.SetActive(false);
        return screen;
    }

    private static GroupGameOverWinLose BuildBanner(Node root, SpriteCatalog sprites)
    {
        var banner = SceneKit.Place(root, "Banner", SceneKit.TopCenter, new Vector2(0, -BANNER_FROM_TOP), new Vector2(1080, 420));
        var winLose = banner.AddComponent<GroupGameOverWinLose>();
        var rays = Box(banner, "Rays", 0, 40, 760, 760);
        UiNodes.Picture(rays, sprites.Get("glow_rays"), PopupPalette.Gold.WithAlpha(0.55f));
        rays.AddComponent<AutoRotate>().Speed = RAYS_SPEED;
        winLose.rectangle1 = Box(banner, "RibbonBack", 0, 0, 900, 200).Transform;
        Sliced(winLose.rectangle1.Node, sprites.Get("ribbon_white"), PopupPalette.GoldRibbon);
        winLose.rectangle2 = Box(banner, "RibbonFront", 0, 0, 780, 170).Transform;
        Sliced(winLose.rectangle2.Node, sprites.Get("ribbon"), Color.White);
        winLose.textWinLost = LabelBox(banner, "Text", 0, 12, 620, 110, "", SceneKit.FONT_BOLD, 64, Color.White);
        winLose.textWinLost.Wrap = false;
        winLose.imageCrown = Box(banner, "Crown", 0, 150, 200, 150);
        UiNodes.Picture(winLose.imageCrown, sprites.Get("crown"), Color.White);
        return winLose;
    }

    private static GroupLevelGiftProgress BuildGiftBar(Node root, SpriteCatalog sprites, GameResources resources)
    {
        var card = Box(root, "LevelGift", 0, -30, 640, 600);
        Sliced(card, sprites.Get("panel_round"), PopupPalette.Well);
        var bar = card.AddComponent<GroupLevelGiftProgress>();
        LabelBox(card, "Caption", 0, 240, 560, 60, "LEVEL GIFT", SceneKit.FONT_BOLD, 38, PopupPalette.Gold);

        bar.m_GiftSet = Box(card, "GiftBox", 0, 40, 300, 300);
        UiNodes.Picture(bar.m_GiftSet, sprites.Get("gift_closed"), Color.White);
        var shadow = UiNodes.Picture(UiNodes.Stretch(bar.m_GiftSet, "Shadow"), sprites.Get("gift_silhouette"), PopupPalette.GiftShadow, ImageType.Filled);
        shadow.FillMethod = FillMethod.Vertical;
        shadow.FillOrigin = 1;
        bar.m_GiftShadow = shadow;
        bar.tubeImg = TubePreviewBuilder.Build(card, "WonTube", 0, 60, 260, resources);
        var glow = Box(bar.tubeImg.Node, "Glow", 0, 0, 520, 520);
        UiNodes.Picture(glow, sprites.Get("glow_soft"), PopupPalette.Gold.WithAlpha(0.8f));
        glow.SetAsFirstSibling();
        bar.tubeImg.Node.SetActive(false);

        var pill = Box(card, "Percent", 0, -170, 220, 76);
        Sliced(pill, sprites.Get("progress_bg"), Color.White);
        bar.m_TxtPercent = LabelBox(pill, "Text", 0, 2, 200, 70, "0%", SceneKit.FONT_BOLD, 40, Color.White);

        var coins = Box(card, "Coins", 0, -250, 300, 80);
        UiNodes.Picture(Box(coins, "Coin", -70, 0, 70, 70), sprites.Get("coin"), Color.White);
        bar.textMoney = LabelBox(coins, "Amount", 70, 0, 170, 80, "0", SceneKit.FONT_BOLD, 50, PopupPalette.Gold, TextAnchor.MiddleLeft);
        return bar;
    }

    private static void BuildButtons(Node root, GroupGameOver screen, SpriteCatalog sprites)
    {
        var group = UiNodes.Stretch(root, "Buttons");
        screen.buttonGroup = group;
        screen.btnNextSkinNormal = sprites.Get("button_green");
        screen.btnNextTextColorNormal = Color.White;
        screen.btnNextFontNormal = SceneKit.FONT_BOLD;
        screen.btnNextSkinWithGift = sprites.Get("button_round");
        screen.btnNextTextColorWithGift = PopupPalette.InkSoft;
        screen.btnNextFontWithGift = SceneKit.FONT_REGULAR;

        screen.buttonNext = Button(SceneKit.Place(group, "ButtonNext", SceneKit.BottomCenter, new Vector2(0, BUTTON_NEXT_FROM_BOTTOM), new Vector2(500, 150)), sprites.Get("button_green"));
        Caption(screen.buttonNext, "Next", 56, Color.White);
        var fullScreen = Box(screen.buttonNext.Node, GroupGameOver.FULL_SCREEN_CLICK_NODE, 0, 0, FULL_SCREEN, FULL_SCREEN);
        UiNodes.Picture(fullScreen, null, PopupPalette.Invisible).Catch();
        fullScreen.SetActive(false);

        screen.buttonGetGift = Button(SceneKit.Place(group, "ButtonGetGift", SceneKit.BottomCenter, new Vector2(0, BUTTON_GIFT_FROM_BOTTOM), new Vector2(600, 160)), sprites.Get("button_orange"));
        Caption(screen.buttonGetGift, "Open Gift", 54, Color.White).Transform.AnchoredPosition = new Vector2(40, 6);
        UiNodes.Picture(Box(screen.buttonGetGift.Node, "Ad", -215, 6, 84, 84), sprites.Get("ad_badge"), Color.White);
        screen.buttonGetGift.Node.SetActive(false);

        screen.buttonNoAds = Button(SceneKit.Place(group, "ButtonNoAds", SceneKit.BottomCenter, new Vector2(0, BUTTON_GIFT_FROM_BOTTOM), new Vector2(600, 160)), sprites.Get("button_pink"));
        Caption(screen.buttonNoAds, "Remove Ads", 50, Color.White).Transform.AnchoredPosition = new Vector2(40, 6);
        UiNodes.Picture(Box(screen.buttonNoAds.Node, "Icon", -215, 6, 96, 96), sprites.Get("icon_no_ads"), Color.White);
        screen.buttonNoAds.Node.SetActive(false);
    }
}
