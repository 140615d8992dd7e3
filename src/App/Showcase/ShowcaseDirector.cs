using _KernoModules;
using Pourvana.Engine.Scene;
using Pourvana.Engine.Timing;

namespace Pourvana.App.Showcase;

/// <summary>
/// Opens one screen of the game once the first level is laid out, with a player record that shows it at its best:
/// a few skins and themes owned, coins to spend, gift progress under way.
/// </summary>
internal sealed class ShowcaseDirector : Component
{
    private const int SHOWN_LEVEL_INDEX = 11;
    private const long COINS = 1250;
    private const float GIFT_UNDER_WAY = 0.45f;
    private const float GIFT_NEARLY_FULL = 0.95f;
    private const int REVEALED_THEME = 2;

    public ShowcaseScreen screen = ShowcaseScreen.All[0];

    private bool m_Done;
    private GameController? m_Controller;

    public GroupPopup Popups => _BaseController.UI.GroupPopup;

    protected override void OnUpdate()
    {
        var controller = Controllers.Get<GameController>();
        if (m_Done || controller == null || Runtime.Time.FrameCount < 2) return;
        m_Done = true;
        m_Controller = controller;
        ShowLevel();
        screen.Open(this);
    }

    private void ShowLevel()
    {
        var player = _BaseController.PlayerData;
        player.level = SHOWN_LEVEL_INDEX;
        player.money = COINS;
        player.unlockedTube = [0, 2, 4];
        player.currentTubeType = 2;
        player.unlockedTheme = [ThemeType.NightV1, ThemeType.Ocean];
        player.isSoundOn = true;
        // A level past the tutorial behind the screen.
        EventController.RaiseEvent(EventList.GamePlay.INIT_LEVEL, new EventParam(m_Controller!));
    }

    /// <summary>The win screen with the level gift, its bar under way or nearly full, the gift claimed or not.</summary>
    public void OpenWin(bool giftNearlyFull, bool claim)
    {
        _BaseController.Game.isHaveLevelGift = true;
        _BaseController.PlayerData.giftProgressValue = giftNearlyFull ? GIFT_NEARLY_FULL : GIFT_UNDER_WAY;
        EventController.RaiseEvent(EventList.GamePlay.GAME_OVER, new EventParam(m_Controller!));
        if (claim) _BaseController.UI.gameOverGroup.OnAdsGiftClick();
    }

    /// <summary>An interstitial or a rewarded ad over the level, as soon as the ad service has one ready.</summary>
    public void OpenAd(AdsEnum type) => StartRoutine(ShowAd(type));

    private static IEnumerator<object?> ShowAd(AdsEnum type)
    {
        var services = _BaseController.Services;
        yield return Wait.Until(() => services.Ads().IsLoaded(type));
        if (type == AdsEnum.INTERSTITIAL) services.ShowFullAds(null, null, null);
        else services.ShowRewardAds(null, null, isResetInterCD: true);
    }

    /// <summary>The shop on one tab, with the reveal card of a theme over it if asked.</summary>
    public void OpenShop(ShopItemType tab, bool reveal)
    {
        Popups.PopupShopTab.Show();
        StartRoutine(SelectTab(tab, reveal));
    }

    /// <summary>The cheat menu's password prompt or the menu itself, as a tester opens them.</summary>
    public void OpenCheat(ShowCheatCodeState state) => ModuleController.cheatCode?.SetCheatCodeState(state);

    // The shop picks its first tab when it first starts, in a frame after it opens.
    private IEnumerator<object?> SelectTab(ShopItemType tab, bool reveal)
    {
        var shop = Popups.PopupShopTab;
        yield return Wait.Until(() => shop.currentTab == (int)ShopItemType.Tube);
        if (tab != ShopItemType.Tube) shop.OnSelectTab(tab);
        if (reveal) _BaseController.UI.GroupEffect.EffectReceiveItem.StartEffect(tab, REVEALED_THEME, null);
    }

    /// <summary>The store's confirmation of the no-ads purchase over the shop's no-ads tab.</summary>
    public void OpenPurchase()
    {
        OpenShop(ShopItemType.NoAds, reveal: false);
        StartRoutine(BuyNoAdsWhenTheStoreIsReady());
    }

    private IEnumerator<object?> BuyNoAdsWhenTheStoreIsReady()
    {
        yield return Wait.Until(() => _BaseController.Services.IAP().IsInitialized());
        BaseBehaviour.SingleFind<IAPController>()?.ClickBuyNoAds();
    }
}
