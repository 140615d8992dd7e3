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
        var (root, panel, _) = PopupFrameBuilder.Build(popups, "NoAdsOffer", "NO ADS", 860, 1000, sprites);
        var popup = root.AddComponent<PopupWatchAds>();
        popup.buttonClose = PopupFrameBuilder.Close(panel, sprites);
        UiNodes.Picture(Box(panel, "Badge", 0, 210, 280, 280), sprites.Get("icon_no_ads"), Color.White);
        PopupFrameBuilder.Line(panel, "Pitch", 0, 740, 130, "Play without interruptions.\nRemove the ads for good!", 42);
        popup.purchaseNoAds = PopupFrameBuilder.WideButton(panel, "Buy", 0, -190, 580, 150, sprites.Get("button_pink"), "Remove Ads", Glyphs.Ban, Color.White);
        popup.buttonWatchAds = PopupFrameBuilder.WideButton(panel, "KeepAds", 0, -350, 580, 130, sprites.Get("button_round"), "Keep the ads", null, PopupPalette.InkSoft);
        return popup;
    }
}
