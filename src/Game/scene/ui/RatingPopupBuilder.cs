/*
 * Fills the shared popup frame with the rating prompt and puts PopupRating on its root, with the
 * close, rate and no-thanks buttons assigned. The stars are plain pictures without buttons, so the
 * answer comes from the buttons below them. The popup is returned hidden.
 */
using Pourvana.Engine.UI;
using Pourvana.Engine.Assets;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Scene;
using static PopupKit;

/// <summary>Builds the rating prompt: five stars, a question, and the rate and no-thanks buttons.</summary>
internal static class RatingPopupBuilder
{
    private const int STARS = 5;
    private const float STAR_STEP = 130;

    public static PopupRating Build(Node popups, SpriteCatalog sprites)
    {
        var (root, panel, _) = PopupFrameBuilder.Build(popups, "Rating", "RATE US", size: new(860, 900), sprites);
        var popup = root.AddComponent<PopupRating>();
        // Closing without an answer leaves the prompt due at the next of its levels.
        popup.buttonClose = PopupFrameBuilder.Close(panel, sprites);
        // Subtracting half the index range centres the row: x runs -260, -130, 0, 130, 260, with
        // 14 units between 116-wide stars. Dividing by 2f keeps the row centred for an even count
        // too.
        for (var i = 0; i < STARS; i++)
            UiNodes.Picture(UiNodes.Place(panel, "Star" + i, position: new((i - (STARS - 1) / 2f) * STAR_STEP, 220), size: new(116, 116)), sprites.Get("star"), Color.White);
        PopupFrameBuilder.Line(panel, "Question", y: 60, size: new(740, 140), "Enjoying Pourvana?\nYour stars help other players find us!", 40);
        popup.buttonRate = PopupFrameBuilder.WideButton(panel, "Rate", position: new(0, -130), size: new(560, 140),
            sprites.Get("button_green"), "Rate Now", Glyphs.Heart, Color.White);
        popup.buttonNoThank = PopupFrameBuilder.WideButton(panel, "NoThanks", position: new(0, -290), size: new(560, 130),
            sprites.Get("button_round"), "No, thanks", null, PopupPalette.InkSoft);
        return popup;
    }
}
