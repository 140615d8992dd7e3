using Pourvana.Engine.Scene;

/// <summary>
/// Puts the win screen with the level gift, the shop, the settings, rating, no-ads offer and gift-code popups,
/// the coin flight, the reveal card and the loading overlay into the UI group, and their two controllers beside the others.
/// </summary>
internal static class ScreensAndPopupsBuilder
{
    /// <summary>What the rest of the scene needs from these parts.</summary>
    public sealed record Parts(GroupGameOver GameOver, PopupShopTab Shop, EffectCoinClaim CoinClaim, Node Loading);

    /// <summary>Builds the parts: the win screen under the UI root, the popups under the popup group's node, the effects under the effect group's.</summary>
    public static Parts Build(UIGroup ui, Node popups, Node effects, GameResources resources)
    {
        var sprites = ui.Runtime.Sprites;
        var items = new ShopItemBuilder(sprites, resources);
        var gameOver = GameOverScreenBuilder.Build(ui.Node, sprites, resources);
        gameOver.Node.SetSiblingIndex(popups.SiblingIndex);
        ui.gameOverGroup = gameOver;

        var (shop, coinIcon) = ShopPopupBuilder.Build(popups, sprites, items);
        SettingsPopupBuilder.Build(popups, sprites);
        RatingPopupBuilder.Build(popups, sprites);
        NoAdsOfferPopupBuilder.Build(popups, sprites);
        GiftCodePopupBuilder.Build(popups, sprites);
        popups.AddComponent<PopupEscapeCloser>();

        var coinClaim = PurchaseEffectsBuilder.BuildCoinClaim(effects, sprites, coinIcon, shop.textMoney);
        PurchaseEffectsBuilder.BuildReceiveItem(effects, sprites, items);
        var loading = LoadingOverlayBuilder.Build(ui.Node, sprites);
        return new Parts(gameOver, shop, coinClaim, loading);
    }

    /// <summary>The purchase and gift-code controllers, under the node that holds the other controllers.</summary>
    public static void AddControllers(Node controllers, Parts parts, GameSettings settings)
    {
        controllers.AddChild("IAPController").AddComponent<IAPController>().loadingIap = parts.Loading;
        controllers.AddChild("GiftCodeController").AddComponent<GiftCodeController>().settings = settings;
    }
}
