using _KernoModules;

namespace Pourvana.App.Showcase;

/// <summary>One screen <c>pourvana showcase</c> can open: its command-line name and how the director opens it.</summary>
internal sealed record ShowcaseScreen(string Name, Action<ShowcaseDirector> Open)
{
    /// <summary>The consent panel of a first launch, in front of a game not yet started.</summary>
    public static ShowcaseScreen Consent { get; } = new("consent", _ => { });

    /// <summary>Every screen, in the order the help lists them; the command line, the help and the director read this table.</summary>
    public static readonly ShowcaseScreen[] All =
    [
        new("win", d => d.OpenWin(giftNearlyFull: false, claim: false)),
        new("win-gift", d => d.OpenWin(giftNearlyFull: true, claim: false)),
        new("win-claimed", d => d.OpenWin(giftNearlyFull: true, claim: true)),
        new("shop-tube", d => d.OpenShop(ShopItemType.Tube, reveal: false)),
        new("shop-theme", d => d.OpenShop(ShopItemType.Theme, reveal: false)),
        new("shop-noads", d => d.OpenShop(ShopItemType.NoAds, reveal: false)),
        new("purchase", d => d.OpenPurchase()),
        new("reveal", d => d.OpenShop(ShopItemType.Theme, reveal: true)),
        new("settings", d => d.Popups.PopupSetting.Show()),
        new("rating", d => d.Popups.Node.GetComponentInChildren<PopupRating>(includeInactive: true)?.Show()),
        new("offer", d => d.Popups.PopupWatchAds.Show()),
        new("gift-code", d => d.Popups.PopupGiftCode.Show()),
        Consent,
        new("banner", _ => { }),
        new("interstitial", d => d.OpenAd(AdsEnum.INTERSTITIAL)),
        new("rewarded", d => d.OpenAd(AdsEnum.REWARD)),
        new("cheat-password", d => d.OpenCheat(ShowCheatCodeState.ShowPasswordInput)),
        new("cheat-menu", d => d.OpenCheat(ShowCheatCodeState.ShowCheatCode)),
        new("log-viewer", d => ModuleController.cheatCode?.LogViewer?.Show()),
        new("fps", d => ModuleController.cheatCode?.FpsCounter?.Node.SetActive(true)),
    ];

    /// <summary>The names, comma-separated, as the help and the error for an unknown one list them.</summary>
    public static string Names => string.Join(", ", All.Select(s => s.Name));

    public static ShowcaseScreen? Find(string name) => Array.Find(All, s => s.Name == name);
}
