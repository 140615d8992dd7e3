using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;

/// <summary>The settings popup: sound, haptic and colour-blind pattern switches with their "off" marks, the shop, the gift code, and the no-ads purchase and restore.</summary>
public sealed class PopupSetting : BasePopup
{
    public const string SETTING_POPUP_SHOW = "setting_popup_show";
    public const string SETTING_HAPTIC_ON = "setting_haptic_feedback_on";
    public const string SETTING_HAPTIC_OFF = "setting_haptic_feedback_off";
    public const string SETTING_SOUND_ON = "setting_sound_on";
    public const string SETTING_SOUND_OFF = "setting_sound_off";
    public const string SETTING_PATTERNS_ON = "setting_patterns_on";
    public const string SETTING_PATTERNS_OFF = "setting_patterns_off";

    /// <summary>The level list; shown only with the level-list switch and without an action.</summary>
    public Button buttonLvl = null!;

    public Button buttonVibrate = null!;
    public Button buttonShop = null!;

    /// <summary>Starts the no-ads purchase; wired by the purchase controller.</summary>
    public Button buttonNoAds = null!;

    /// <summary>Restores purchases; wired by the purchase controller.</summary>
    public Button ButtonRestore = null!;

    public Button ButtonSound = null!;
    public Button buttonGiftCode = null!;

    /// <summary>The colour-blind patterns on the liquid layers.</summary>
    public Button buttonPatterns = null!;

    /// <summary>The "off" mark over the pattern switch.</summary>
    public Node m_CancelPatterns = null!;

    /// <summary>The "off" mark over the haptic switch.</summary>
    public Node m_CancelVibrate = null!;

    /// <summary>The "off" mark over the sound switch.</summary>
    public Node m_CancelSound = null!;

    public GameController? GameController => SingleFind<GameController>();
    public ServicesController ServicesController => _BaseController.Services;
    public PlayerSecret PlayerSecret => _BaseController.PlayerData;
    public Game Game => _BaseController.Game;

    public override void Show()
    {
        base.Show();
        InitSettingButton();
        PushSettingEvent(SETTING_POPUP_SHOW);
    }

    public void InitSettingButton()
    {
        PlayerSecret.SetDefaultSoundAndVibrate();
        ActiveNoads();
        ActiveVibrate();
        ActiveSound();
        ActivePatterns();
        ActiveButtonLevel();
    }

    public void ActiveNoads()
    {
        var inSetting = Game.isHaveNoAdsInSetting;
        buttonNoAds.Node.SetActive(!PlayerSecret.isNoAds && inSetting);
        ButtonRestore.Node.SetActive(inSetting);
    }

    public void ActiveVibrate() => m_CancelVibrate.SetActive(!PlayerSecret.isHapticFeedback);

    public void ActiveSound() => m_CancelSound.SetActive(!PlayerSecret.isSoundOn);

    public void ActivePatterns() => m_CancelPatterns.SetActive(!_BaseController.GamePlay.IsPatternsOn);

    public void OnPatternsClick()
    {
        var gamePlay = _BaseController.GamePlay;
        gamePlay.SetPatterns(!gamePlay.IsPatternsOn);
        ActivePatterns();
        PushSettingEvent(gamePlay.IsPatternsOn ? SETTING_PATTERNS_ON : SETTING_PATTERNS_OFF);
    }

    public void ActiveButtonLevel() => buttonLvl.Node.SetActive(Game.isHaveLevelList);

    public void OnVibrateClick()
    {
        PlayerSecret.SetHapticFeedback();
        ActiveVibrate();
        PushSettingEvent(PlayerSecret.isHapticFeedback ? SETTING_HAPTIC_ON : SETTING_HAPTIC_OFF);
    }

    public void OnSoundClick()
    {
        PlayerSecret.SetSound();
        ActiveSound();
        PushSettingEvent(PlayerSecret.isSoundOn ? SETTING_SOUND_ON : SETTING_SOUND_OFF);
    }

    public void OnClickGiftCode()
    {
        _BaseController.UI.GroupPopup.PopupGiftCode.Show();
        Hide();
    }

    public void OnClickShop()
    {
        Hide();
        _BaseController.UI.GroupPopup.PopupShopTab.Show();
    }

    protected override void OnStart()
    {
        buttonVibrate.OnClick.AddListener(OnVibrateClick);
        ButtonSound.OnClick.AddListener(OnSoundClick);
        buttonPatterns.OnClick.AddListener(OnPatternsClick);
        buttonGiftCode.OnClick.AddListener(OnClickGiftCode);
        buttonGiftCode.Node.SetActive(true);
        buttonShop.OnClick.AddListener(OnClickShop);
        InitSettingButton();
    }

    // The settings events go with the game controller's level parameters: the level being played.
    private void PushSettingEvent(string eventName) =>
        ServicesController.PushEvent(eventName, 1, GameController?.DefaultLevelParam);
}
