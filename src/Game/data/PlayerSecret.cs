using Pourvana.Engine;

/// <summary>The player's persistent record: progress, coins, skins and themes, switches, gift progress and today's interstitial count.</summary>
public sealed class PlayerSecret
{
    public const float MAX_GIFT_PROGRESS = 1f;

    public string? lastVersion;
    public bool isNoAds;
    public long money;

    /// <summary>0-based index of the level being played.</summary>
    public int level;

    public int highestLevel;
    public bool isAddOneTube;
    public int currentBallType;
    public int currentTubeType;
    public ThemeType currentThemeType;
    public List<int> unlockedBall = null!;
    public List<int> unlockedTube = null!;
    public List<ThemeType> unlockedTheme = null!;
    public bool haveAlreadyRate;
    public List<int> levelShowRate = null!;
    public bool isSoundOn;
    public bool isHapticFeedback;
    public bool isSetSoundDefault;
    public bool isSetHapticDefault;
    public float giftProgressValue;
    public int numberInterShow;
    public DateTime currentInterShowDate;

    // The three computed values are written with every save, for whoever reads the stored record, and never read back.

    /// <summary>The level number shown to the player.</summary>
    public int levelUser => level + 1;

    public int LevelName => level + 1;

    /// <summary>Fills what a record never stored, or stored empty, after a load.</summary>
    public void AfterInit()
    {
        levelShowRate ??= new List<int>();
        unlockedBall ??= [0];
        unlockedTube ??= [0];
        if (currentThemeType == ThemeType.None) currentThemeType = ThemeType.NightV1;
        unlockedTheme ??= [currentThemeType];
    }

    public bool IsPlayLevelFirstTime() => highestLevel < level;

    public void SetHighestLevel() => highestLevel = level;

    /// <summary>Starts a new count when the local calendar day is not the one the count belongs to.</summary>
    public void CheckResetNumberInterShow()
    {
        var today = Runtime.Current.Clock.GetLocalNow().Date;
        if (currentInterShowDate == today) return;
        currentInterShowDate = today;
        numberInterShow = 0;
    }

    public int GetNumberInterShow()
    {
        CheckResetNumberInterShow();
        return numberInterShow;
    }

    public void IncreaseNumberInterShow(int value)
    {
        CheckResetNumberInterShow();
        numberInterShow += value;
    }

    public void SetSound() => isSoundOn = !isSoundOn;

    public void SetHapticFeedback() => isHapticFeedback = !isHapticFeedback;

    /// <summary>Applies each configured default once, so that the player's own choice survives.</summary>
    public void SetDefaultSoundAndVibrate()
    {
        var game = Pool.Get<Game>();
        if (!isSetHapticDefault && game.isHapticFeedbackDefaultOn)
        {
            isSetHapticDefault = true;
            isHapticFeedback = true;
        }
        if (!isSetSoundDefault && game.isSoundDefaultOn)
        {
            isSetSoundDefault = true;
            isSoundOn = true;
        }
    }

    public void AddGiftProgressValue(float value) => giftProgressValue = Math.Min(giftProgressValue + value, MAX_GIFT_PROGRESS);

    public void ResetGiftProgress() => giftProgressValue = 0;

    /// <summary>Gives the player another tube skin; with the new shop a locked one, which must remain.</summary>
    public void ChangeTubeId()
    {
        var tubeSkinCount = Pool.Get<GameResources>().listTube.Count;
        if (Pool.Get<Game>().isHaveNewShopTab)
        {
            var locked = new List<int>(tubeSkinCount);
            for (var i = 0; i < tubeSkinCount; i++)
                if (!unlockedTube.Contains(i)) locked.Add(i);
            currentTubeType = RandomUtils.Sample(locked);
            unlockedTube.Add(currentTubeType);
            return;
        }
        var step = Runtime.Current.Random.Range(1, tubeSkinCount);
        currentTubeType = (currentTubeType + step) % tubeSkinCount;
    }

    /// <summary>Whether the no-ads offer is due at this level; never once no-ads is owned.</summary>
    public bool ShowOfferNoAds => !isNoAds && isShowOfferNoads;

    // Offer levels are B, then each previous one + B + k * R: with 20 and 20 the shown levels 20, 60, 120, 200 …
    private bool isShowOfferNoads
    {
        get
        {
            var offer = CalculateLvlOfferNoAds(0, 0);
            var count = 1;
            while (offer < level)
            {
                var next = CalculateLvlOfferNoAds(count, offer);
                // A schedule that stops growing would walk forever: it has no further offer levels.
                if (next <= offer) return false;
                offer = next;
                count++;
            }
            return offer == level + 1;
        }
    }

    private static int CalculateLvlOfferNoAds(int count, int lastLvlOffer)
    {
        var game = Pool.Get<Game>();
        return lastLvlOffer + game.baseLevelOfferNoAds + count * game.levelOfferNoAdsRaise;
    }
}
