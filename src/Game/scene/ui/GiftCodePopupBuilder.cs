/*
 * Fills the shared popup frame with a gift icon, a code field, a hint line and a confirm button,
 * and puts PopupGiftCode on the frame's root. PopupFrameBuilder.Build returns that root inactive,
 * so the parts are assembled and assigned while the popup is hidden. The caller gets the component
 * with its close button, input field, hint text and confirm button set.
 */
using System.Numerics;
using Pourvana.Engine;
using Pourvana.Engine.Assets;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;
using static PopupKit;

/// <summary>Builds the gift-code popup: the code field, the hint line and the confirm button.</summary>
internal static class GiftCodePopupBuilder
{
    public const int MAX_CODE_LENGTH = 40;

    public static PopupGiftCode Build(Node popups, SpriteCatalog sprites)
    {
        var (root, panel, _) = PopupFrameBuilder.Build(popups, "GiftCode", "GIFT CODE", size: new(860, 780), sprites);
        var popup = root.AddComponent<PopupGiftCode>();
        popup.buttonClose = PopupFrameBuilder.Close(panel, sprites);
        Icon(panel, "Gift", position: new(0, 200), size: 90, Glyphs.Gift, PopupPalette.Hint);

        var field = UiNodes.Place(panel, "Field", position: new(0, 60), size: new(680, 120));
        // Catch turns on RaycastTarget for the picture on the input field's own node, so a tap on
        // the box lands there and not on the panel behind.
        Sliced(field, sprites.Get("panel_inner"), Color.White).Catch();
        var input = field.AddComponent<InputField>();
        input.CharacterLimit = MAX_CODE_LENGTH;
        input.TextComponent = LabelBox(field, "Text", position: Vector2.Zero, size: new(620, 100),
            "", SceneKit.FONT_BOLD, 46, PopupPalette.Ink, TextAnchor.MiddleLeft);
        input.TextComponent.Wrap = false;
        input.Placeholder = LabelBox(field, "Placeholder", position: Vector2.Zero, size: new(620, 100),
            "Type your code", SceneKit.FONT_REGULAR, 44, PopupPalette.InkSoft.WithAlpha(0.6f), TextAnchor.MiddleLeft);
        popup.giftCodeInputField = input;

        popup.txtHint = PopupFrameBuilder.Line(panel, "Hint", y: -70, size: new(740, 110), PopupGiftCode.HINT_ENTER_CODE, 36);
        popup.confirmBtn = PopupFrameBuilder.WideButton(panel, "Confirm", position: new(0, -230), size: new(520, 140),
            sprites.Get("button_green"), "Confirm", Glyphs.Check, Color.White);
        return popup;
    }
}
