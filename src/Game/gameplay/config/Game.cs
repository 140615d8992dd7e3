/// <summary>The runtime switches and parameters of the game, changed by the A/B tests and the cheat menu.</summary>
public sealed class Game
{
    public const float BASE_INTERSTITIAL_DELAY = 30;
    public const float INTERSTITIAL_DELAY_45 = 45;
    public const float INTERSTITIAL_DELAY_60 = 60;
    public const float INTERSTITIAL_DELAY_90 = 90;
    public const float INTERSTITIAL_DELAY_120 = 120;

    /// <summary>Set by the data-reset cheat; while true the player record is not saved.</summary>
    public bool isDebugReset;

    public int emptyData;
    public float timeDelayFullAds;

    /// <summary>Pours made in the current level.</summary>
    public int countMove;

    /// <summary>A pour moves the whole top run of one colour; false moves one layer.</summary>
    public bool isPourAllWater = true;

    public bool isHaveAdsOneTube = true;
    public bool isWatchAdsOneTube;
    public bool ishaveDynamicInter;

    /// <summary>Levels take their colour count from the difficulty table instead of the fixed counts.</summary>
    public bool isDifficultyBSP;

    public bool isColorNightV1;

    /// <summary>Copied from the configuration at start.</summary>
    public InterDelayConfig? interDelayConfig;

    public float delayInterstitial = 60;
    public bool isHaveTutorial;
    public bool isHaveShop;
    public bool isHaveDynamicPourSpeed;
    public int difficultyVersion;
    public bool isHaveUndo;
    public bool isHaveAddMoneyEffect = true;
    public bool isHaveEffectReceiveItemInShop = true;
    public bool isHaveButtonSetting;
    public int animDataVersion;
    public bool isHaveSound;
    public bool isHaveLevelList;
    public bool isHaveNoAdsInSetting = true;
    public bool isHapticFeedbackDefaultOn;
    public bool isSoundDefaultOn = true;
    public int gameOverScreenVersion = 1;
    public bool isHaveStarRating;
    public bool isHaveLevelGift = true;
    public bool isHaveNewShopTab = true;
    public bool isTubeBuyInShop = true;
    public bool isKeepWatchingAdInGameOver;
    public bool isHaveNotification = true;
    public int baseLevelOfferNoAds = 20;
    public int levelOfferNoAdsRaise = 20;
    public bool isHaveIdleAnimation;
    public bool isHaveIdleAnimationAllLayer;
    public bool isDynamicPouringEnhanced;

    /// <summary>Global animation speed factor while a pour is hurried.</summary>
    public float tweenScaleDynamicPouring = 3;

    /// <summary>Seconds that must pass between two interstitials: 30, growing with the number shown today when dynamic.</summary>
    public float DelayInterstitial => ishaveDynamicInter ? DelayAfterShown(Pool.Get<PlayerSecret>().GetNumberInterShow()) : BASE_INTERSTITIAL_DELAY;

    private float DelayAfterShown(int shownToday)
    {
        var thresholds = interDelayConfig;
        if (thresholds == null) return BASE_INTERSTITIAL_DELAY;
        if (Reached(thresholds.inter120CountRequire, shownToday)) return INTERSTITIAL_DELAY_120;
        if (Reached(thresholds.inter90CountRequire, shownToday)) return INTERSTITIAL_DELAY_90;
        if (Reached(thresholds.inter60CountRequire, shownToday)) return INTERSTITIAL_DELAY_60;
        if (Reached(thresholds.inter45CountRequire, shownToday)) return INTERSTITIAL_DELAY_45;
        return BASE_INTERSTITIAL_DELAY;
    }

    private static bool Reached(int threshold, int shownToday) => threshold != 0 && shownToday >= threshold;
}
