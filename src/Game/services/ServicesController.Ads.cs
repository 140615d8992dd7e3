using Pourvana.Engine.Layout;
using Pourvana.Engine.Scene;

/// <summary>The services hub's ad rules above the ad service: no-ads switches, the interstitial gap, rewards and milestones.</summary>
public sealed partial class ServicesController
{
    public const string SHOW_FULL_AD = "show_full_ad";
    public const string INTER_50 = "inter_50";
    public const int INTER_50_COUNT = 50;
    public const string SHOW_REWARD_AD = "show_reward_ad";
    public const string REWARD_15 = "reward_15";
    public const int REWARD_15_COUNT = 15;
    public const string CLICK_BANNER_ADS = "click_banner_ads";

    /// <summary>Shows an interstitial now unless ads are off; closeCallback runs in every case.</summary>
    public void ShowFullAds(Action? closeCallback, Action? canShowCallback, Action? cantShowCallback)
    {
        if (config.IsNoAds || IsEditor || m_ServiceData.isNoAds)
        {
            SafeInvoke(closeCallback);
            return;
        }
        m_Ads.Show(AdsEnum.INTERSTITIAL, args =>
        {
            if (args.isSuccess)
            {
                PushEvent(SHOW_FULL_AD, 1, null);
                m_AttributionAnalytic?.PushEventFullAd();
                lastFullAdsTime = RealtimeSinceStartup;
                if (m_EventCount.GetCount(SHOW_FULL_AD) == INTER_50_COUNT) PushEvent(INTER_50, 1, null);
                SafeInvoke(canShowCallback);
            }
            else
            {
                SafeInvoke(cantShowCallback);
            }
            SafeInvoke(closeCallback);
        });
    }

    /// <summary>Shows an interstitial when at least <paramref name="timeCondition"/> real seconds passed since the last one; true when one was asked for.</summary>
    public bool ShowFullAdsWithTime(float timeCondition, Action? closeCallback, Action? canShowCallback)
    {
        if (!config.IsNoAds && !m_ServiceData.isNoAds && IsGapOver(timeCondition))
        {
            ShowFullAds(closeCallback, canShowCallback, null);
            return true;
        }
        SafeInvoke(closeCallback);
        return false;
    }

    public bool IsCanShowFullAds() => m_Ads.IsLoaded(AdsEnum.INTERSTITIAL);

    public bool IsCanShowFullAdsWithTime(float timeCondition) => IsGapOver(timeCondition) && IsCanShowFullAds();

    /// <summary>Shows a rewarded ad: closeCallback grants the reward, skipCallback reports that none was earned.</summary>
    public void ShowRewardAds(Action? closeCallback, Action? skipCallback, bool isResetInterCD)
    {
        var serviceData = Pool.Get<ServiceData>();
        if (IsEditor || config.IsNoAds || serviceData.isNoAdsReward)
        {
            SafeInvoke(closeCallback);
            return;
        }
        Log.Info("Show reward ads");
        if (m_Ads.IsLoaded(AdsEnum.REWARD))
        {
            m_Ads.Show(AdsEnum.REWARD, args => OnRewardShown(args, closeCallback, skipCallback, isResetInterCD));
            return;
        }
        if (serviceData.isInterFallbackForReward)
        {
            ShowFullAds(null, closeCallback, skipCallback);
            return;
        }
        SafeInvoke(skipCallback);
    }

    /// <summary>Whether a rewarded ad is ready; never in the editor, where rewards come without ads.</summary>
    public bool IsRewardLoaded()
    {
        if (IsEditor) return false;
        EnsureInit();
        return m_Ads.IsLoaded(AdsEnum.REWARD);
    }

    /// <summary>Turns no-ads on or off for the service flags, stores them at once and hides or shows the banner.</summary>
    public void ActiveNoAds(bool isActive)
    {
        EnsureInit();
        m_ServiceData.isNoAds = isActive;
        SaveData();
        SetActiveBanner(AdsEnum.BANNER_TOP, !isActive);
    }

    /// <summary>Shows or hides the bottom banner (whatever placement is named); never shows it with no-ads.</summary>
    public void SetActiveBanner(AdsEnum bannerType, bool isActive)
    {
        EnsureInit();
        if (m_ServiceData.isNoAds && isActive) return;
        if (isActive) m_Ads.Show(AdsEnum.BANNER_BOTTOM, null);
        else m_Ads.Hide(AdsEnum.BANNER_BOTTOM);
    }

    public bool IsConfigNoAds()
    {
        Log.Info("config:" + m_Json.ToJson(config));
        return config.IsNoAds;
    }

    /// <summary>The banner's height in canvas units above the bottom of the screen (the desktop has no safe-area inset).</summary>
    public float GetBannerHeight(DesignCanvas canvasScaler)
    {
        var h = m_Ads.GetBannerHeight();
        var scale = canvasScaler.Scale;
        Log.Info("m_Ads.GetBannerHeight() : " + h);
        Log.Info("canvas scale: " + scale);
        return h / scale;
    }

    // The gap is not stored: the first request after each start is never held back.
    private bool IsGapOver(float timeCondition) => lastFullAdsTime < 0 || RealtimeSinceStartup - lastFullAdsTime >= timeCondition;

    private void OnRewardShown(AdsEventArgs args, Action? closeCallback, Action? skipCallback, bool isResetInterCD)
    {
        if (!args.isSuccess)
        {
            SafeInvoke(skipCallback);
            return;
        }
        if (isResetInterCD) lastFullAdsTime = RealtimeSinceStartup;
        m_AttributionAnalytic?.PushEventRewardAd();
        PushEvent(SHOW_REWARD_AD, 1, null);
        if (m_EventCount.GetCount(SHOW_REWARD_AD) == REWARD_15_COUNT) PushEvent(REWARD_15, 1, null);
        SafeInvoke(args.isSkip ? skipCallback : closeCallback);
    }
}
