using System.Numerics;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;

/// <summary>
/// Builds the play screen's overlay: along the top the replay and add-tube buttons around the level label, along the
/// bottom the settings, undo, hint and shop buttons, each a round tinted button with a Font Awesome icon.
/// </summary>
internal static class PlayScreenBuilder
{
    public const string ICON_REPLAY = "\uf01e";
    public const string ICON_ADD_TUBE = "\uf0c3";
    public const string ICON_UNDO = "\uf0e2";
    public const string ICON_SETTINGS = "\uf013";
    public const string ICON_SHOP = "\uf07a";
    public const string ICON_HINT = "\uf0eb";
    public const string ICON_DONE = "\uf00c";
    public const string AD_BADGE_SPRITE = "ad_badge";
    public const string PLUS_SPRITE = "icon_add_tube";

    public const float BAR_HEIGHT = 170f;
    public const float TOP_INSET = 50f;
    public const float BOTTOM_INSET = 40f;
    public const float BUTTON_SIZE = 150f;

    /// <summary>Buttons stand this far in from the screen's side; the replay button's spot by the add-tube rule.</summary>
    public const float SIDE_X = 125f;

    public const float BOTTOM_SIDE_X = 150f;

    /// <summary>Undo and hint stand this far either side of the bottom bar's centre, evenly between the side buttons.</summary>
    public const float BOTTOM_MIDDLE_X = 130f;
    public const float LEVEL_FONT_SIZE = 72f;
    public static readonly Vector2 LevelLabelSize = new(600, BUTTON_SIZE);
    public const float BADGE_SIZE = 62f;
    public const float BADGE_FONT_SIZE = 34f;
    public const float AD_MARK_SIZE = 66f;

    /// <summary>Corner badges overlap the button's rim by this much.</summary>
    public static readonly Vector2 BadgeOffset = new(-20, -20);

    public static GamePlayUIGroup Build(Node parent)
    {
        var sprites = parent.Runtime.Sprites;
        var node = UiNodes.Stretch(parent, "GamePlayUI");
        var screen = node.AddComponent<GamePlayUIGroup>();

        var top = SceneKit.Band(node, "TopBar", top: true, height: BAR_HEIGHT, inset: TOP_INSET);
        screen.replayBtn = SceneKit.IconButton(top, "Replay", position: new Vector2(SIDE_X, 0), size: BUTTON_SIZE,
            anchor: Anchor.TopLeft, pivot: Anchor.TopCenter, ScenePalette.Replay, ICON_REPLAY);
        screen.adsOneTubeBtn = SceneKit.IconButton(top, "AddTube", position: new Vector2(-SIDE_X, 0), size: BUTTON_SIZE,
            anchor: Anchor.TopRight, pivot: Anchor.TopCenter, ScenePalette.AddTube, ICON_ADD_TUBE);
        var plus = UiNodes.Place(screen.adsOneTubeBtn.Node, "Plus", position: new Vector2(26, -22), size: sprites.Get(PLUS_SPRITE).Size * 0.8f);
        UiNodes.Picture(plus, sprites.Get(PLUS_SPRITE), Color.White);
        var adMark = UiNodes.Place(screen.adsOneTubeBtn.Node, "AdMark", position: BadgeOffset, size: new Vector2(AD_MARK_SIZE),
            anchor: Anchor.TopRight);
        UiNodes.Picture(adMark, sprites.Get(AD_BADGE_SPRITE), Color.White);
        screen.disableAdTube = UiNodes.Stretch(screen.adsOneTubeBtn.Node, "Disabled");
        UiNodes.Picture(screen.disableAdTube, sprites.Get(ScenePalette.BUTTON_CIRCLE), ScenePalette.Greyed);
        UiNodes.Label(UiNodes.Stretch(screen.disableAdTube, "Done"), ICON_DONE, SceneKit.FONT_ICONS, BUTTON_SIZE * ScenePalette.ICON_SCALE, Color.White);
        // Greys the ad mark too: the tube it offered has been taken.
        var markCover = UiNodes.Place(screen.disableAdTube, "AdMarkCover", position: BadgeOffset, size: new Vector2(AD_MARK_SIZE),
            anchor: Anchor.TopRight);
        UiNodes.Picture(markCover, sprites.Get(AD_BADGE_SPRITE), ScenePalette.Greyed);
        screen.disableAdTube.SetActive(false);

        var level = UiNodes.Place(top, "LevelLabel", position: Vector2.Zero, size: LevelLabelSize, anchor: Anchor.TopCenter, pivot: Anchor.TopCenter);
        screen.levelTxt = UiNodes.Label(level, GamePlayUIGroup.LEVEL_PREFIX + 1, SceneKit.FONT_BOLD, LEVEL_FONT_SIZE, Color.White);

        var bottom = SceneKit.Band(node, "BottomBar", top: false, height: BAR_HEIGHT, inset: BOTTOM_INSET);
        bottom.AddComponent<BannerLift>().baseInset = BOTTOM_INSET;
        screen.settingBtn = SceneKit.IconButton(bottom, "Settings", position: new Vector2(BOTTOM_SIDE_X, 0), size: BUTTON_SIZE,
            anchor: Anchor.BottomLeft, pivot: Anchor.BottomCenter, ScenePalette.Settings, ICON_SETTINGS);
        screen.undoBtn = SceneKit.IconButton(bottom, "Undo", position: new Vector2(-BOTTOM_MIDDLE_X, 0), size: BUTTON_SIZE,
            anchor: Anchor.BottomCenter, pivot: Anchor.BottomCenter, ScenePalette.Undo, ICON_UNDO);
        screen.hintBtn = SceneKit.IconButton(bottom, "Hint", position: new Vector2(BOTTOM_MIDDLE_X, 0), size: BUTTON_SIZE,
            anchor: Anchor.BottomCenter, pivot: Anchor.BottomCenter, ScenePalette.Hint, ICON_HINT);
        screen.shopBtn = SceneKit.IconButton(bottom, "Shop", position: new Vector2(-BOTTOM_SIDE_X, 0), size: BUTTON_SIZE,
            anchor: Anchor.BottomRight, pivot: Anchor.BottomCenter, ScenePalette.Shop, ICON_SHOP);
        BuildUndoMarks(screen, sprites);
        screen.undoBtn.Node.AddComponent<UndoShortcut>();
        return screen;
    }

    // The count of free undos in a red corner badge, covered by the wobbling ad mark when none is left.
    private static void BuildUndoMarks(GamePlayUIGroup screen, Pourvana.Engine.Assets.SpriteCatalog sprites)
    {
        var undo = screen.undoBtn.Node;
        var badge = UiNodes.Place(undo, "Count", position: BadgeOffset, size: new Vector2(BADGE_SIZE), anchor: Anchor.TopRight);
        UiNodes.Picture(badge, sprites.Get(ScenePalette.BUTTON_CIRCLE), ScenePalette.Badge);
        screen.buttonUndoTextCount = UiNodes.Label(UiNodes.Stretch(badge, "Text"), GameController.NUM_UNDO.ToString(System.Globalization.CultureInfo.InvariantCulture), SceneKit.FONT_BOLD, BADGE_FONT_SIZE, Color.White);

        screen.showAdUndo = UiNodes.Place(undo, "AdMark", position: BadgeOffset, size: new Vector2(AD_MARK_SIZE), anchor: Anchor.TopRight);
        var icon = UiNodes.Stretch(screen.showAdUndo, "Icon");
        screen.adIconUndo = UiNodes.Picture(icon, sprites.Get(AD_BADGE_SPRITE), Color.White);
        screen.showAdUndo.SetActive(false);
    }
}
