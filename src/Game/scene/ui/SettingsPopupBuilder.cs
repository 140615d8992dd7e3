/*
 * Fills the shared popup frame with the settings content and assigns its controls to PopupSetting
 * on the root. The upper part holds three switch rows made by BuildSwitch, which returns each
 * switch's button together with the mark that shows it as off. Below them comes a column of wide
 * buttons, and a level button sits in the top-left corner. Nothing here reads the saved settings:
 * the popup is returned hidden, with the off marks active.
 */
using Pourvana.Engine;
using Pourvana.Engine.Assets;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;
using static PopupKit;

/// <summary>Builds the settings popup: the sound, vibration and pattern switches with their "off" marks and the column of buttons.</summary>
internal static class SettingsPopupBuilder
{
    private const float PANEL_WIDTH = 880;
    private const float PANEL_HEIGHT = 1300;
    private const float BUTTON_WIDTH = 640;
    private const float BUTTON_HEIGHT = 140;

    public static PopupSetting Build(Node popups, SpriteCatalog sprites)
    {
        var (root, panel, _) = PopupFrameBuilder.Build(popups, "Settings", "SETTINGS", size: new(PANEL_WIDTH, PANEL_HEIGHT), sprites);
        var popup = root.AddComponent<PopupSetting>();
        popup.buttonClose = PopupFrameBuilder.Close(panel, sprites);
        (popup.ButtonSound, popup.m_CancelSound) = BuildSwitch(panel, "Sound", 440, Glyphs.VolumeUp, "Sound", sprites);
        (popup.buttonVibrate, popup.m_CancelVibrate) = BuildSwitch(panel, "Vibration", 300, Glyphs.Mobile, "Vibration", sprites);
        (popup.buttonPatterns, popup.m_CancelPatterns) = BuildSwitch(panel, "Patterns", 160, Glyphs.Eye, "Patterns", sprites);

        // The four wide buttons step down by 155 units and are 140 high, leaving gaps of 15. The
        // last one ends at y -545, above the panel's lower edge at -650, so a fifth at the same
        // step would not fit.
        popup.buttonShop = PopupFrameBuilder.WideButton(panel, "Shop", position: new(0, -10), size: new(BUTTON_WIDTH, BUTTON_HEIGHT),
            sprites.Get("button_blue"), "Shop", Glyphs.ShoppingCart, Color.White);
        popup.buttonGiftCode = PopupFrameBuilder.WideButton(panel, "GiftCode", position: new(0, -165), size: new(BUTTON_WIDTH, BUTTON_HEIGHT),
            sprites.Get("button_orange"), "Gift Code", Glyphs.Gift, Color.White);
        popup.buttonNoAds = PopupFrameBuilder.WideButton(panel, "NoAds", position: new(0, -320), size: new(BUTTON_WIDTH, BUTTON_HEIGHT),
            sprites.Get("button_pink"), "Remove Ads", Glyphs.Ban, Color.White);
        popup.ButtonRestore = PopupFrameBuilder.WideButton(panel, "Restore", position: new(0, -475), size: new(BUTTON_WIDTH, BUTTON_HEIGHT),
            sprites.Get("button_round"), "Restore Purchases", Glyphs.Refresh, PopupPalette.Ink);
        // The level list is a round button in the corner opposite the close button, shown only with its switch.
        popup.buttonLvl = Button(panel, "Levels", position: new(-PANEL_WIDTH / 2 + 30, PANEL_HEIGHT / 2 - 30), size: new(PopupFrameBuilder.CLOSE_SIZE, PopupFrameBuilder.CLOSE_SIZE),
            sprites.Get("button_circle"));
        Icon(popup.buttonLvl.Node, "Icon", position: new(0, 4), size: 46, Glyphs.List, PopupPalette.Ink);
        // Hides just this button, so activating the popup's root does not bring it up; it needs
        // its own SetActive call.
        popup.buttonLvl.Node.SetActive(false);
        return popup;
    }

    // A row with an icon, a name and a switch; the "off" mark covers the switch's on face.
    private static (Button button, Node off) BuildSwitch(Node panel, string name, float y, string glyph, string caption, SpriteCatalog sprites)
    {
        var row = UiNodes.Place(panel, name, position: new(0, y), size: new(BUTTON_WIDTH, 120));
        Icon(row, "Icon", position: new(-BUTTON_WIDTH / 2 + 40, 0), size: 54, glyph, PopupPalette.Ink);
        LabelBox(row, "Caption", position: new(-60, 0), size: new(300, 90), caption, SceneKit.FONT_BOLD, 48, PopupPalette.Ink, TextAnchor.MiddleLeft);
        // The switch's centre is at x 230 and it is 180 wide, so its right edge meets the row's
        // edge at 320.
        var button = Button(row, "Switch", position: new(BUTTON_WIDTH / 2 - 90, 0), size: new(180, 96), sprites.Get("toggle_on"));
        UiNodes.Picture(UiNodes.Place(button.Node, "Knob", position: new(42, 2), size: new(84, 84)), sprites.Get("toggle_knob"), Color.White);
        // Created after the on knob and stretched over the switch, so it hides the on face while
        // active. Deactivating this one node, its knob included, shows the switch as on.
        var off = UiNodes.Stretch(button.Node, "Off");
        UiNodes.Picture(off, sprites.Get("toggle_off"), Color.White);
        // Mirrors the on knob's x of 42, so the knob appears to slide between the two ends.
        UiNodes.Picture(UiNodes.Place(off, "Knob", position: new(-42, 2), size: new(84, 84)), sprites.Get("toggle_knob"), Color.White);
        return (button, off);
    }
}
