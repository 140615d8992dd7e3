/*
 * Fills the shared popup frame with the no-ads offer and puts PopupWatchAds on its root, with the
 * close, purchase and keep-the-ads buttons assigned. The content is stacked on the panel's centre
 * line, and the popup is returned still hidden, as the frame builder left it.
 */
using Pourvana.Engine.UI;
using Pourvana.Engine.Assets;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Scene;
using static PopupKit;

/// <summary>Builds the no-ads offer: the badge, a line of text, the purchase button and the keep-the-ads button.</summary>
internal static class NoAdsOfferPopupBuilder
{
    public static PopupWatchAds Build(Node popups, SpriteCatalog sprites)
    {
        var (root, panel, _) = PopupFrameBuilder.Build(popups, "NoAdsOffer", "NO ADS", size: new(860, 1000), sprites);
        var popup = root.AddComponent<PopupWatchAds>();
        popup.buttonClose = PopupFrameBuilder.Close(panel, sprites);
        UiNodes.Picture(UiNodes.Place(panel, "Badge", position: new(0, 210), size: new(280, 280)), sprites.Get("icon_no_ads"), Color.White);
        PopupFrameBuilder.Line(panel, "Pitch", y: 0, size: new(740, 130), "Play without interruptions.\nRemove the ads for good!", 42);
        popup.purchaseNoAds = PopupFrameBuilder.WideButton(panel, "Buy", position: new(0, -190), size: new(580, 150),
            sprites.Get("button_pink"), "Remove Ads", Glyphs.Ban, Color.White);
        // A null icon makes WideButton return before it shifts the caption right, so the text
        // stays centred. The button spans y -415 to -285, 20 units below the purchase button.
        popup.buttonWatchAds = PopupFrameBuilder.WideButton(panel, "KeepAds", position: new(0, -350), size: new(580, 130),
            sprites.Get("button_round"), "Keep the ads", null, PopupPalette.InkSoft);
        return popup;
    }
}
