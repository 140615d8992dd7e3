using System.Globalization;
using Pourvana.Engine.Scene;
using TrackingEvent = Kerno.TrackingEvent;

/// <summary>
/// Runs the puzzle: lays out each level on the play screen's tubes, turns taps into selections and pours under the
/// tap lock, keeps the undo stack and the extra tube, detects the win, moves on to the next level with its ad
/// pacing, and keeps the coin balance through the money events.
/// </summary>
public sealed partial class GameController : _BaseController, IController, IEventListener, IEventStart
{
    public const int MAX_LIQUID = 4;
    public const float LIQUID_HEIGHT = 100f;
    public const float TUBE_SIZE_X = 136f;
    public const float TUBE_SIZE_Y = 479f;

    /// <summary>Free undos at the start of every level, and after the rewarded refill.</summary>
    public const int NUM_UNDO = 5;

    public const string GOLD_PROPERTY = "Gold";
    public const string LEVEL_PARAM = "level";

    /// <summary>Moving on to a shown level up to this one never shows an ad or the no-ads offer.</summary>
    public const int LAST_LEVEL_WITHOUT_ADS = 2;

    /// <summary>
    /// {"level": the shown level}, read when asked: built with the controller it would hold the blank record's level 1,
    /// as the stored record loads later. The settings popup sends it.
    /// </summary>
    public Dictionary<string, object> DefaultLevelParam => new() { [LEVEL_PARAM] = PlayerData.levelUser };

    /// <summary>Where the coins fly while the shop is open: the coin effect's destination as the scene set it.</summary>
    private Node? m_DefaultEffectCoinClaim;

    public void LocateController() => Controllers.Add(this);

    /// <summary>Wires the screen's buttons and the tube taps, applies the theme and skin, and lays out the first level.</summary>
    public void BehaviourStart()
    {
        var ui = UI;
        var screen = ui.gamePlayUIGroup;
        ui.gameOverGroup.buttonNext.OnClick.AddListener(OnClickGiftNext);
        ui.gameOverGroupOld.nextBtn.OnClick.AddListener(OnClickNextGameOver);
        screen.replayBtn.OnClick.AddListener(OnClickReplay);
        screen.adsOneTubeBtn.OnClick.AddListener(OnClickAddTube);
        screen.undoBtn.OnClick.AddListener(OnClickUndo);
        screen.shopBtn.OnClick.AddListener(OnClickShop);
        screen.hintBtn.OnClick.AddListener(OnClickHint);

        screen.Init();
        ui.gameOverGroup.Node.SetActive(false);
        GamePlay.SetTheme(PlayerData.currentThemeType);
        GamePlay.UpdateTubeSkin();
        GamePlay.SetPatterns(GamePlay.IsPatternsOn);
        SetActionTube();
        EventController.RaiseEvent(EventList.GamePlay.INIT_LEVEL, new EventParam(this));
    }

    public void OnEventRaise(string gameEvent, EventParam param)
    {
        switch (gameEvent)
        {
            case EventList.GamePlay.INIT_LEVEL:
                InitLevel();
                break;
            case EventList.GamePlay.CHECK_USE_MONEY:
                // An unaffordable spend changes nothing and goes no further.
                if (!CheckUseMoney(param)) return;
                break;
            case EventList.GamePlay.ADD_MONEY:
                AddMoney(param);
                break;
            case EventList.GamePlay.UPDATE_MONEY:
                UpdateMoney(param);
                break;
            case EventList.GamePlay.GAME_OVER:
                ShowGameOver(false);
                break;
        }
        UI.OnEventRaise(gameEvent, param);
    }

    /// <summary>Every game over is a win: confetti and the win screen.</summary>
    public void ShowGameOver(bool isWin)
    {
        GamePlay.confetti.StartEffect();
        if (Game.isHaveLevelGift) UI.gameOverGroup.StartEffect();
        else UI.gameOverGroupOld.Show();
        Services.PushEvent(new TrackingEvent.GameOver());
    }

    /// <summary>Leaves the win screen: the next level now, then the no-ads offer or a paced interstitial.</summary>
    public void OnClickNextGameOver()
    {
        var player = PlayerData;
        player.isAddOneTube = false;
        player.level += 1;
        EventController.RaiseEvent(EventList.GamePlay.INIT_LEVEL, new EventParam(this));
        if (player.levelUser <= LAST_LEVEL_WITHOUT_ADS) return;
        if (player.ShowOfferNoAds && !Game.isKeepWatchingAdInGameOver)
        {
            UI.GroupPopup.PopupWatchAds.Show();
            return;
        }
        Services.ShowFullAdsWithTime(Game.DelayInterstitial, null, CountInterstitial);
    }

    private void OnClickGiftNext()
    {
        OnClickNextGameOver();
        var money = UI.gameOverGroup.moneyLevelGift;
        if (money != 0) EventController.RaiseEvent(EventList.GamePlay.ADD_MONEY, new EventParam(null, money));
    }

    private void OnClickReplay()
    {
        if (m_IsLockClick) return;
        Services.PushEvent(new TrackingEvent.ReplayLevel());
        Services.PushEvent(new TrackingEvent.ShowFullAdAtLevel());
        EventController.RaiseEvent(EventList.GamePlay.INIT_LEVEL, new EventParam(this));
        Services.ShowFullAdsWithTime(Game.DelayInterstitial, null, CountInterstitial);
    }

    private void OnClickShop() => UI.GroupPopup.PopupShopTab.Show();

    private void CountInterstitial()
    {
        if (Game.ishaveDynamicInter) PlayerData.IncreaseNumberInterShow(1);
    }

    private bool CheckUseMoney(EventParam param)
    {
        if (param.p0 is not long price)
        {
            Runtime.Log.Error("GamePlay.CHECK_USE_MONEY without its price as a 64-bit integer");
            return false;
        }
        var player = PlayerData;
        if (player.money < price) return false;
        var balance = player.money - price;
        UI.GroupEffect.EffectCoinClaim.StopEffect();
        UI.GroupPopup.PopupShopTab.textMoney.Value = balance.ToString(CultureInfo.InvariantCulture);
        (param.p1 as Action)?.Invoke();
        EventController.RaiseEvent(EventList.GamePlay.UPDATE_MONEY, new EventParam(null, balance));
        return true;
    }

    private void AddMoney(EventParam param)
    {
        if (param.p0 is not long amount)
        {
            Runtime.Log.Error("GamePlay.ADD_MONEY without its amount as a 64-bit integer");
            return;
        }
        if (Game.isHaveAddMoneyEffect) SpawnCoinEffect(amount);
        EventController.RaiseEvent(EventList.GamePlay.UPDATE_MONEY, new EventParam(null, PlayerData.money + amount));
    }

    // The coins fly to the shop's balance while the shop is open, otherwise to the settings button.
    private void SpawnCoinEffect(long amount)
    {
        var ui = UI;
        var effect = ui.GroupEffect.EffectCoinClaim;
        m_DefaultEffectCoinClaim ??= effect.coinDes;
        effect.coinDes = ui.GroupPopup.PopupShopTab.Node.ActiveSelf ? m_DefaultEffectCoinClaim : ui.gamePlayUIGroup.settingBtn.Node;
        effect.SpawnEffect(amount, amount + PlayerData.money);
    }

    private void UpdateMoney(EventParam param)
    {
        if (param.p0 is not long balance)
        {
            Runtime.Log.Error("GamePlay.UPDATE_MONEY without the balance as a 64-bit integer");
            return;
        }
        PlayerData.money = balance;
        Services.SetUserProperty(GOLD_PROPERTY, balance.ToString(CultureInfo.InvariantCulture));
    }
}
