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

    public string screen = ShowcaseScreen.Win;

    private bool m_Done;

    protected override void OnUpdate()
    {
        var controller = Controllers.Get<GameController>();
        if (m_Done || controller == null || Runtime.Time.FrameCount < 2) return;
        m_Done = true;
        Open(controller);
    }

    private void Open(GameController controller)
    {
        var player = _BaseController.PlayerData;
        player.level = SHOWN_LEVEL_INDEX;
        player.money = COINS;
        player.unlockedTube = [0, 2, 4];
        player.currentTubeType = 2;
        player.unlockedTheme = [ThemeType.NightV1, ThemeType.Ocean];
        player.isSoundOn = true;
        // A level past the tutorial behind the screen.
        EventController.RaiseEvent(EventList.GamePlay.INIT_LEVEL, new EventParam(controller));
        var popups = _BaseController.UI.GroupPopup;
        switch (screen)
        {
            case ShowcaseScreen.Win or ShowcaseScreen.WinGift or ShowcaseScreen.WinClaimed:
                _BaseController.Game.isHaveLevelGift = true;
                player.giftProgressValue = screen == ShowcaseScreen.Win ? GIFT_UNDER_WAY : GIFT_NEARLY_FULL;
                EventController.RaiseEvent(EventList.GamePlay.GAME_OVER, new EventParam(controller));
                if (screen == ShowcaseScreen.WinClaimed) _BaseController.UI.gameOverGroup.OnAdsGiftClick();
                break;
            case ShowcaseScreen.ShopTube or ShowcaseScreen.ShopTheme or ShowcaseScreen.ShopNoAds or ShowcaseScreen.Reveal:
                popups.PopupShopTab.Show();
                StartRoutine(SelectTab());
                break;
            case ShowcaseScreen.Settings:
                popups.PopupSetting.Show();
                break;
            case ShowcaseScreen.Rating:
                popups.Node.GetComponentInChildren<PopupRating>(includeInactive: true)?.Show();
                break;
            case ShowcaseScreen.Offer:
                popups.PopupWatchAds.Show();
                break;
            case ShowcaseScreen.GiftCode:
                popups.PopupGiftCode.Show();
                break;
        }
    }

    // The shop picks its first tab when it first starts, in a frame after it opens.
    private IEnumerator<object?> SelectTab()
    {
        var shop = _BaseController.UI.GroupPopup.PopupShopTab;
        yield return Wait.Until(() => shop.currentTab == (int)ShopItemType.Tube);
        switch (screen)
        {
            case ShowcaseScreen.ShopTheme:
                shop.OnSelectTab(ShopItemType.Theme);
                break;
            case ShowcaseScreen.ShopNoAds:
                shop.OnSelectTab(ShopItemType.NoAds);
                break;
            case ShowcaseScreen.Reveal:
                shop.OnSelectTab(ShopItemType.Theme);
                _BaseController.UI.GroupEffect.EffectReceiveItem.StartEffect(ShopItemType.Theme, REVEALED_THEME, null);
                break;
        }
    }
}
