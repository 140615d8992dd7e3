using Pourvana.Engine.Assets;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Scene;
using Pourvana.Engine.Timing;
using Pourvana.Engine.UI;

/// <summary>
/// The win screen with the level gift: the finished level's title and banner, the gift bar with this level's
/// progress, the level's coin reward, and the rewarded claim of a full gift box (a new tube skin, or ten times
/// the coins once every skin is owned).
/// </summary>
public sealed class GroupGameOver : BaseBehaviour
{
    public const int VERSION_BANNER = 1;
    public const int VERSION_FULL_SCREEN_TAP = 2;
    public const string FULL_SCREEN_CLICK_NODE = "ImageClickFullScreen";
    public const string GIFT_BOX_EVENT = "show_reward_ad_gift_box";
    public const int ALL_COINS_MULTIPLIER = 10;
    public const int NO_TUBE = -1;

    private const float BUTTONS_DELAY_SECONDS = 0.5f;
    private const string TITLE_FORMAT = "LEVEL {0} FINISHED!";
    private const string TEXT_X10_GOLD = "x10 Gold";
    private const string TEXT_NEXT = "Next";
    private const string TEXT_WATCH_AD = "Watch Ad";
    private const string TEXT_TAP_TO_CONTINUE = "Tap to continue";
    private const string TEXT_LOSE_GIFT = "Lose Gift";
    private const string TEXT_KEEP_WATCHING = "Keep Watching Ad";

    public static readonly List<string> TextWinBonus = ["You've done well", "Cool", "Bravo", "Awesome!", "Great", "Nicely Done!"];

    public GroupGameOverWinLose gameOverWinLose = null!;
    public GroupLevelGiftProgress levelGiftProgress = null!;

    /// <summary>Holder of the buttons, shown a moment after the screen opens.</summary>
    public Node buttonGroup = null!;

    public Button buttonNext = null!;
    public Button buttonGetGift = null!;

    /// <summary>Shown instead of the gift while the no-ads offer applies.</summary>
    public Button buttonNoAds = null!;

    /// <summary>An extra action of the next button; nothing in the game sets it.</summary>
    public Action? onClickNext;

    public Sprite? btnNextSkinNormal;
    public Color btnNextTextColorNormal = Color.White;
    public string? btnNextFontNormal;
    public Sprite? btnNextSkinWithGift;
    public Color btnNextTextColorWithGift = Color.White;
    public string? btnNextFontWithGift;
    public Text? textLevel;

    /// <summary>The coins of the current win, paid when the player leaves the screen.</summary>
    public long moneyLevelGift;

    private readonly Wait m_ButtonsDelay = Wait.Seconds(BUTTONS_DELAY_SECONDS);

    private static Game Game => _BaseController.Game;
    private static PlayerSecret PlayerData => _BaseController.PlayerData;
    private static int TubeSkinCount => _BaseController.Config.gameResources.listTube.Count;

    /// <summary>Opens the screen for the level just won.</summary>
    public void StartEffect()
    {
        Node.SetActive(true);
        buttonGroup.SetActive(false);
        if (textLevel != null) textLevel.Value = string.Format(TITLE_FORMAT, PlayerData.LevelName);
        var withBanner = Game.gameOverScreenVersion == VERSION_BANNER;
        gameOverWinLose.Node.SetActive(withBanner);
        if (withBanner)
        {
            gameOverWinLose.textWinLost.Value = RandomUtils.Sample(TextWinBonus);
            gameOverWinLose.ShowTween();
        }
        StartRoutine(ShowGroupButtonLater());
        SetGiftGroup();
    }

    public void SetGiftGroup()
    {
        var game = Game;
        if (!game.isHaveLevelGift)
        {
            levelGiftProgress.Node.SetActive(false);
            ShowBtn();
            return;
        }
        levelGiftProgress.Node.SetActive(true);
        levelGiftProgress.SetShadowFill();
        ShowBtn();
        levelGiftProgress.textMoney.Node.SetActive(game.isHaveNewShopTab);
        if (!game.isHaveNewShopTab) return;
        var range = _BaseController.Config.moneyEachLevelRange;
        moneyLevelGift = Runtime.Random.Range((int)range.X, (int)range.Y);
        levelGiftProgress.textMoney.Value = moneyLevelGift.ToString();
        if (PlayerData.unlockedTube.Count >= TubeSkinCount) SetLabel(buttonGetGift, TEXT_X10_GOLD);
    }

    public void ShowBtn() => SetBtnNextSkin(levelGiftProgress.CheckShowBtnGift(buttonGetGift));

    /// <summary>The next button's look and text: plain, highlighted for a gift or the no-ads offer, by screen version.</summary>
    public void SetBtnNextSkin(bool showGift)
    {
        var game = Game;
        var keepWatching = !showGift && PlayerData.ShowOfferNoAds && game.isKeepWatchingAdInGameOver;
        buttonNoAds.Node.SetActive(keepWatching);
        var label = buttonNext.Node.GetComponentInChildren<Text>(includeInactive: true);
        switch (game.gameOverScreenVersion)
        {
            case VERSION_FULL_SCREEN_TAP:
                buttonNext.Node.Find(FULL_SCREEN_CLICK_NODE)?.SetActive(!showGift);
                if (label != null) label.Value = keepWatching ? TEXT_KEEP_WATCHING : showGift ? TEXT_LOSE_GIFT : TEXT_TAP_TO_CONTINUE;
                break;
            case VERSION_BANNER:
                var highlighted = showGift || keepWatching;
                if (buttonNext.GetComponent<Image>() is { } skin) skin.Sprite = highlighted ? btnNextSkinWithGift : btnNextSkinNormal;
                if (label == null) break;
                label.Color = highlighted ? btnNextTextColorWithGift : btnNextTextColorNormal;
                label.Font = highlighted ? btnNextFontWithGift : btnNextFontNormal;
                label.Value = keepWatching ? TEXT_WATCH_AD : TEXT_NEXT;
                break;
        }
    }

    public void ShowGroupButton() => buttonGroup.SetActive(true);

    /// <summary>Claims the full gift box with a rewarded advertisement.</summary>
    public void OnAdsGiftClick()
    {
        _BaseController.Services.ShowRewardAds(OnGiftRewarded, null, true);
    }

    protected override void OnCreated()
    {
        buttonNext.OnClick.AddListener(() => onClickNext?.Invoke());
        buttonGetGift.OnClick.AddListener(OnAdsGiftClick);
    }

    private void OnGiftRewarded()
    {
        var game = Game;
        var record = PlayerData;
        var skinCount = TubeSkinCount;
        var allOwned = game.isHaveNewShopTab && record.unlockedTube.Count >= skinCount;
        Runtime.Log.Info($"{allOwned} {game.isHaveNewShopTab} {record.unlockedTube.Count} {skinCount}");
        if (allOwned)
        {
            moneyLevelGift *= ALL_COINS_MULTIPLIER;
            levelGiftProgress.textMoney.Value = moneyLevelGift.ToString();
            buttonGetGift.Node.SetActive(false);
            var isFullScreenTap = game.gameOverScreenVersion == VERSION_FULL_SCREEN_TAP;
            SetLabel(buttonNext, isFullScreenTap ? TEXT_TAP_TO_CONTINUE : TEXT_NEXT);
            // "Tap to continue" needs the tap-anywhere area, which the full gift bar had hidden.
            if (isFullScreenTap) buttonNext.Node.Find(FULL_SCREEN_CLICK_NODE)?.SetActive(true);
        }
        else
        {
            record.ChangeTubeId();
            ShowBtn();
            levelGiftProgress.ShowTube(record.currentTubeType);
        }
        _BaseController.Services.PushEvent(GIFT_BOX_EVENT, 1, new Dictionary<string, object>
        {
            ["level"] = record.LevelName,
            ["tube"] = allOwned ? NO_TUBE : record.currentTubeType,
            ["gold"] = moneyLevelGift,
        });
    }

    private IEnumerator<object?> ShowGroupButtonLater()
    {
        yield return m_ButtonsDelay;
        ShowGroupButton();
    }

    private static void SetLabel(Button button, string text)
    {
        if (button.Node.GetComponentInChildren<Text>(includeInactive: true) is { } label) label.Value = text;
    }
}
