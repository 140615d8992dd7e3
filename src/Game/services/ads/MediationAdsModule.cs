/*
 * Turns the game's load, show and hide requests into mediation SDK calls and the SDK's
 * notifications back into callbacks. Init must come first: until the SDK reports that it is
 * initialised, loads and shows fail at once. For full-screen ads a request parks its callback in
 * that kind's state object, and a later notification, filtered by ad unit id and moved to the main
 * thread, updates the flags and delivers the callback. Readiness is asked of the SDK, not read
 * from the flags. Failed loads start a limited number of reloads.
 */
using Pourvana.Engine;
using Pourvana.Engine.Platform;
using Pourvana.Engine.Threading;
using Pourvana.Sdk.Ads;

/// <summary>
/// The ad service on a device: the game's adapter to the ad-mediation SDK. It initialises the SDK with the
/// platform's SDK key, keeps the interstitial and rewarded load and show state, and answers the game on the main
/// thread. SDK notifications are handled whole on the main thread, and only for this module's own ad unit ids.
/// </summary>
public sealed class MediationAdsModule : IAdsService
{
    public const string INFO = "MediationAdsModule";
    public const int MAX_RELOADS = 2;

    private const float BASE_DPI = 160f;
    private const float BANNER_HEIGHT_DP = 50f;
    private const float TABLET_BANNER_HEIGHT_DP = 90f;

    private readonly AdMediationSdk m_Sdk;
    private readonly MainThreadDispatcher m_Dispatcher;
    private readonly ScreenInfo m_Screen;
    private readonly Log m_Log;

    /// <summary>
    /// Null until Init; the uses marked with ! are reached only after m_IsInit is true, which
    /// requires that Init has stored it.
    /// </summary>
    private AdsPlatformConfig? m_Config;
    private bool m_IsAutoReload;
    private bool m_IsAcceptConsent;
    private bool m_IsInit;
    /// <summary>
    /// Raised on failed interstitial loads only. A successful load leaves it as it is;
    /// ResetLoadCount is what puts it back to 0.
    /// </summary>
    private int m_LoadFullAdCount;
    private int m_LoadRewardCount;
    /// <summary>
    /// Interstitial and rewarded ads each have their own state, so one kind loading does not hold
    /// back the other.
    /// </summary>
    private readonly AdsStateData m_FullAdsState = new();
    private readonly AdsStateData m_RewardAdsState = new();
    private BannerPosition m_BannerAdsPos = BannerPosition.BottomCenter;
    private Action<bool>? m_AfterInitCallback;

    public MediationAdsModule(AdMediationSdk sdk, MainThreadDispatcher dispatcher, ScreenInfo screen, Log log)
    {
        m_Sdk = sdk;
        m_Dispatcher = dispatcher;
        m_Screen = screen;
        m_Log = log;
    }

    public bool IsInit => m_IsInit;

    /// <summary>Automatic reloads after failed loads so far: interstitial, rewarded.</summary>
    public (int fullAds, int reward) ReloadCounts => (m_LoadFullAdCount, m_LoadRewardCount);

    /// <summary>Takes the desktop's (Android) ids, trims them, and starts the SDK when there is an SDK key.</summary>
    public void Init(AdsConfig adsConfig, bool isAcceptConsent, bool isAutoReload, Action<bool>? afterInitCallback)
    {
        var config = adsConfig.android;
        // The trimmed ids are written back into the caller's configuration object. OnMain compares
        // ids exactly, so a stray space would make the module ignore its own notifications.
        config.appID = config.appID.Trim();
        config.bannerID = config.bannerID.Trim();
        config.interstitialID = config.interstitialID.Trim();
        config.rewardID = config.rewardID.Trim();
        m_AfterInitCallback = afterInitCallback;
        m_Config = config;
        m_IsAutoReload = isAutoReload;
        m_IsAcceptConsent = isAcceptConsent;
        // Without an SDK key m_IsInit stays false, so loads and shows answer FAIL and IsLoaded
        // returns false. The configuration is already stored, so GetInfo still gives the ids.
        if (config.appID.Length == 0) return;
        m_Sdk.SetSdkKey(config.appID);
        m_Sdk.InitializeSdk();
        m_Sdk.Initialized += OnSdkInitialized;
    }

    /// <summary>
    /// Null before Init, and an empty string for an id left blank; EcpmAdsModule skips a unit in
    /// both cases. Both banner placements share one id.
    /// </summary>
    public string? GetInfo(AdsEnum adsType) => adsType switch
    {
        AdsEnum.BANNER_TOP or AdsEnum.BANNER_BOTTOM => m_Config?.bannerID,
        AdsEnum.INTERSTITIAL => m_Config?.interstitialID,
        AdsEnum.REWARD => m_Config?.rewardID,
        _ => INFO,
    };

    public bool IsAcceptGDPR() => m_IsAcceptConsent;

    public void Load(AdsEnum adsType, Action<AdsEventArgs>? loadCallback)
    {
        if (!m_IsInit)
        {
            // Nothing is queued for later: a request made before initialisation is answered with
            // FAIL and must be made again.
            SafeInvoke(loadCallback, AdsEventArgs.FAIL);
            return;
        }
        switch (adsType)
        {
            case AdsEnum.BANNER_TOP or AdsEnum.BANNER_BOTTOM:
                LoadBannerAds(adsType, loadCallback);
                break;
            case AdsEnum.INTERSTITIAL:
                LoadFullAds(loadCallback);
                break;
            case AdsEnum.REWARD:
                LoadRewardAds(loadCallback);
                break;
        }
    }

    public void Show(AdsEnum adsType, Action<AdsEventArgs>? showCallback)
    {
        if (!m_IsInit)
        {
            SafeInvoke(showCallback, AdsEventArgs.FAIL);
            return;
        }
        switch (adsType)
        {
            case AdsEnum.BANNER_TOP or AdsEnum.BANNER_BOTTOM:
                ShowBanner(showCallback);
                break;
            case AdsEnum.INTERSTITIAL:
                ShowFullAds(showCallback);
                break;
            case AdsEnum.REWARD:
                ShowRewardAds(showCallback);
                break;
        }
    }

    /// <summary>Clicks are not reported to the game.</summary>
    public void SetOnClick(AdsEnum adsType, Action? clickCallback) { }

    /// <summary>
    /// Banners count as loaded as soon as the SDK is initialised, whether or not one was created;
    /// the other two kinds depend on the SDK's own readiness.
    /// </summary>
    public bool IsLoaded(AdsEnum adsType)
    {
        if (!m_IsInit) return false;
        return adsType switch
        {
            AdsEnum.BANNER_TOP or AdsEnum.BANNER_BOTTOM => true,
            AdsEnum.INTERSTITIAL => IsFullAdsLoaded(),
            AdsEnum.REWARD => IsRewardLoaded(),
            _ => false,
        };
    }

    public void Hide(AdsEnum adsType)
    {
        // Relies on the order of AdsEnum: 0 and 1 are banners, 2 and up are full-screen ads, for
        // which hiding does nothing.
        if (m_IsInit && adsType < AdsEnum.INTERSTITIAL) m_Sdk.HideBanner(m_Config!.bannerID);
    }

    /// <summary>
    /// EcpmAdsModule replaces its current best only on a strictly higher value, so a unit reporting
    /// 0 does not displace a default that also reports 0.
    /// </summary>
    public double GetEcpm(AdsEnum adsType) => 0;

    /// <summary>
    /// Density-independent units to pixels: at 320 dpi a phone gives 320 / 160 * 50 = 100 and a
    /// tablet 320 / 160 * 90 = 180.
    /// </summary>
    public float GetBannerHeight() => m_Screen.Dpi / BASE_DPI * (m_Sdk.IsTablet() ? TABLET_BANNER_HEIGHT_DP : BANNER_HEIGHT_DP);

    /// <summary>Sets both reload counters back to 0.</summary>
    public void ResetLoadCount()
    {
        m_LoadFullAdCount = 0;
        m_LoadRewardCount = 0;
    }

    private bool IsFullAdsLoaded() => m_Sdk.IsInterstitialReady(m_Config!.interstitialID);

    private bool IsRewardLoaded() => m_Sdk.IsRewardedAdReady(m_Config!.rewardID);

    private void LoadBannerAds(AdsEnum adsType, Action<AdsEventArgs>? callback)
    {
        if (m_Config!.bannerID.Length == 0)
        {
            SafeInvoke(callback, AdsEventArgs.FAIL_NO_ID);
            return;
        }
        m_BannerAdsPos = ConvertBannerPos(adsType);
        // The position is given to the SDK only here; showing and hiding pass just the id, so top
        // or bottom is settled by the load.
        m_Sdk.CreateBanner(m_Config.bannerID, m_BannerAdsPos);
        // Reports that the banner was requested, not that an ad arrived; the SDK's later banner
        // notifications are only logged.
        SafeInvoke(callback, AdsEventArgs.DONE);
    }

    private void LoadFullAds(Action<AdsEventArgs>? callback)
    {
        if (m_Config!.interstitialID.Length == 0)
        {
            SafeInvoke(callback, AdsEventArgs.FAIL_NO_ID);
            return;
        }
        var state = m_FullAdsState;
        // Stored before the loading check, so a request made during a load takes over the waiting
        // slot and receives that load's result.
        state.onLoad = callback;
        if (state.isLoading) return;
        // An ad that is already held brings no new load, so the callback is answered here instead
        // of by a notification.
        if (IsFullAdsLoaded())
        {
            SafeInvoke(callback, AdsEventArgs.DONE);
            return;
        }
        // Set before the SDK call so that repeated requests, such as the ad controller's every 3
        // s, do not start a second load; the loaded, failed, hidden and display-failed handlers
        // clear it.
        state.isLoading = true;
        state.isLoaded = false;
        state.isWaitToShow = false;
        m_Sdk.LoadInterstitial(m_Config.interstitialID);
    }

    private void LoadRewardAds(Action<AdsEventArgs>? callback)
    {
        if (m_Config!.rewardID.Length == 0)
        {
            SafeInvoke(callback, AdsEventArgs.FAIL_NO_ID);
            return;
        }
        var state = m_RewardAdsState;
        state.onLoad = callback;
        // While a load runs or an ad is ready the SDK is not asked again.
        if (state.isLoading || IsRewardLoaded()) return;
        state.isLoading = true;
        state.isLoaded = false;
        m_Sdk.LoadRewardedAd(m_Config.rewardID);
    }

    private void ShowBanner(Action<AdsEventArgs>? callback)
    {
        m_Sdk.ShowBanner(m_Config!.bannerID);
        SafeInvoke(callback, AdsEventArgs.DONE);
    }

    private void ShowFullAds(Action<AdsEventArgs>? callback)
    {
        m_FullAdsState.isWaitToShow = true;
        if (!IsFullAdsLoaded())
        {
            SafeInvoke(callback, AdsEventArgs.FAIL);
            return;
        }
        // Stored before the SDK is told to show, so that a close or display failure finds the
        // callback waiting. It is set only when an ad is ready; a refused show leaves the earlier
        // one in place.
        m_FullAdsState.onShow = callback;
        m_Sdk.ShowInterstitial(m_Config!.interstitialID);
    }

    private void ShowRewardAds(Action<AdsEventArgs>? callback)
    {
        // The SDK is asked at the moment of showing, so an ad it no longer holds gives
        // FAIL_NOT_LOADED instead of a show.
        if (!IsRewardLoaded())
        {
            SafeInvoke(callback, AdsEventArgs.FAIL_NOT_LOADED);
            return;
        }
        m_RewardAdsState.onShow = callback;
        m_Sdk.ShowRewardedAd(m_Config!.rewardID);
    }

    private static BannerPosition ConvertBannerPos(AdsEnum adsType) =>
        adsType == AdsEnum.BANNER_TOP ? BannerPosition.TopCenter : BannerPosition.BottomCenter;

    private void OnSdkInitialized(SdkConfiguration sdkConfiguration)
    {
        // Unsubscribes first so that a repeated notification cannot add the ad handlers twice,
        // which would deliver and count each event double.
        m_Sdk.Initialized -= OnSdkInitialized;
        m_IsInit = true;
        // The stored decision, not a blanket yes: the player may not have agreed.
        m_Sdk.SetHasUserConsent(m_IsAcceptConsent);
        InitBanner();
        InitializeInterstitialAds();
        InitializeRewardedAds();
        // Comes last, when m_IsInit is set and the ad handlers are attached, so the callback may
        // load ads at once and their notifications will be heard.
        m_AfterInitCallback?.Invoke(true);
    }

    private void InitBanner()
    {
        m_Sdk.BannerClicked += id => OnMain(id, m_Config!.bannerID, _ => DebugLog("BannerAd_OnAdClicked"));
        m_Sdk.BannerLoaded += id => OnMain(id, m_Config!.bannerID, _ => DebugLog("BannerAd_OnAdLoaded"));
        m_Sdk.BannerLoadFailed += (id, code) => OnMain(id, m_Config!.bannerID, _ => DebugLog("BannerAd_OnAdFailedToLoad:" + code));
        m_Sdk.BannerCollapsed += id => OnMain(id, m_Config!.bannerID, _ => DebugLog("BannerAd_OnAdCollapsed"));
        m_Sdk.BannerExpanded += id => OnMain(id, m_Config!.bannerID, _ => DebugLog("BannerAd_OnAdExpanded"));
    }

    private void InitializeInterstitialAds()
    {
        m_Sdk.InterstitialLoaded += id => OnMain(id, m_Config!.interstitialID, _ => OnInterstitialLoaded());
        m_Sdk.InterstitialLoadFailed += (id, code) => OnMain(id, m_Config!.interstitialID, _ => OnInterstitialLoadFailed(code));
        m_Sdk.InterstitialHidden += id => OnMain(id, m_Config!.interstitialID, _ => OnInterstitialHidden());
        m_Sdk.InterstitialDisplayFailed += (id, code) => OnMain(id, m_Config!.interstitialID, _ => OnInterstitialDisplayFailed());
    }

    private void InitializeRewardedAds()
    {
        m_Sdk.RewardedLoaded += id => OnMain(id, m_Config!.rewardID, _ => OnRewardedLoaded());
        m_Sdk.RewardedLoadFailed += (id, code) => OnMain(id, m_Config!.rewardID, _ => OnRewardedLoadFailed(code));
        m_Sdk.RewardedDisplayFailed += (id, code) => OnMain(id, m_Config!.rewardID, _ => OnRewardedDisplayFailed(code));
        // The reward notification, not the closing of the ad, answers a rewarded show with
        // success. DONE_NO_SKIP carries isSkip false, which marks the reward as earned; plain DONE
        // has isSkip true.
        m_Sdk.RewardedReceivedReward += id => OnMain(id, m_Config!.rewardID, _ => Deliver(ref m_RewardAdsState.onShow, AdsEventArgs.DONE_NO_SKIP));
        m_Sdk.RewardedHidden += id => OnMain(id, m_Config!.rewardID, _ => OnRewardedHidden());
    }

    private void OnInterstitialLoaded()
    {
        DebugLog("InterstitialAd_OnAdLoaded");
        m_FullAdsState.isLoading = false;
        m_FullAdsState.isLoaded = true;
        Deliver(ref m_FullAdsState.onLoad, AdsEventArgs.DONE);
    }

    private void OnInterstitialLoadFailed(int code)
    {
        DebugLog("InterstitialAd_OnAdFailedToLoad : " + code);
        // Must be cleared before the reload below, since LoadFullAds returns early while a load is
        // marked as running.
        m_FullAdsState.isLoading = false;
        m_FullAdsState.isLoaded = false;
        Deliver(ref m_FullAdsState.onLoad, AdsEventArgs.FAIL);
        // The count is tested before it is raised: with MAX_RELOADS at 2, failures at counts 0, 1
        // and 2 each reload, and at 3 the reloading stops until ResetLoadCount.
        if (m_LoadFullAdCount > MAX_RELOADS) return;
        m_LoadFullAdCount++;
        DebugLog("Reload full ad after failed to load:" + m_LoadFullAdCount);
        Load(AdsEnum.INTERSTITIAL, null);
    }

    private void OnInterstitialHidden()
    {
        DebugLog("InterstitialAd_OnAdClosed");
        m_FullAdsState.isLoading = false;
        m_FullAdsState.isLoaded = false;
        // An interstitial's show is answered when the ad closes, so the game's callback runs after
        // the player is back.
        Deliver(ref m_FullAdsState.onShow, AdsEventArgs.DONE);
        if (m_IsAutoReload) Load(AdsEnum.INTERSTITIAL, null);
    }

    private void OnInterstitialDisplayFailed()
    {
        DebugLog("InterstitialAd_OnAdFailedToDisplay");
        // Takes the waiting show callback, so a hidden notification arriving afterwards has
        // nothing left to answer.
        Deliver(ref m_FullAdsState.onShow, AdsEventArgs.FAIL);
        m_FullAdsState.isLoading = false;
        m_FullAdsState.isLoaded = false;
        if (m_IsAutoReload) Load(AdsEnum.INTERSTITIAL, null);
    }

    private void OnRewardedLoaded()
    {
        DebugLog("RewardedAdsView_OnAdLoaded");
        m_RewardAdsState.isLoaded = true;
        m_RewardAdsState.isLoading = false;
        Deliver(ref m_RewardAdsState.onLoad, AdsEventArgs.DONE);
    }

    private void OnRewardedLoadFailed(int code)
    {
        DebugLog("RewardedAdsView_OnAdFailedToLoad : " + code);
        m_RewardAdsState.isLoading = false;
        m_RewardAdsState.isLoaded = false;
        Deliver(ref m_RewardAdsState.onLoad, AdsEventArgs.FAIL);
        // Same limit as for interstitials, counted separately: failures at counts 0, 1 and 2
        // reload, and at 3 no more do.
        if (m_LoadRewardCount > MAX_RELOADS) return;
        m_LoadRewardCount++;
        DebugLog("Reload reward after failed to load:" + m_LoadRewardCount);
        Load(AdsEnum.REWARD, null);
    }

    private void OnRewardedDisplayFailed(int code)
    {
        // Cleared before the callback is delivered, because Deliver runs it at once on the main
        // thread and it may ask for a new load.
        m_RewardAdsState.isLoading = false;
        m_RewardAdsState.isLoaded = false;
        DebugLog("RewardedAdsView_OnAdFailedToShow : " + code);
        Deliver(ref m_RewardAdsState.onShow, AdsEventArgs.FAIL);
    }

    private void OnRewardedHidden()
    {
        DebugLog("RewardedAdsView_OnAdClosed");
        m_RewardAdsState.isLoading = false;
        m_RewardAdsState.isLoaded = false;
        if (m_IsAutoReload) Load(AdsEnum.REWARD, null);
    }

    // The whole handler moves to the main thread, and only this module's own ad unit's notifications count.
    private void OnMain(string adUnitId, string ownId, Action<string> handler)
    {
        // Compared on the thread that raised the notification, so foreign ids are dropped without
        // queuing any work.
        if (adUnitId != ownId) return;
        // Moving the whole handler keeps the state flags, counters and pending callbacks changed
        // on the main thread, so the handlers need no lock.
        m_Dispatcher.Run(() => handler(adUnitId));
    }

    private void Deliver(ref Action<AdsEventArgs>? pending, AdsEventArgs result)
    {
        var callback = pending;
        // Emptied before the call: a callback that starts another show or load stores its
        // successor in the same slot, and clearing afterwards would erase it. It also means a
        // second notification cannot answer the same request twice.
        pending = null;
        SafeInvoke(callback, result);
    }

    private void SafeInvoke(Action<AdsEventArgs>? callback, AdsEventArgs args) => AdsStateData.SafeInvoke(m_Dispatcher, callback, args);

    private void DebugLog(string text) => AdsStateData.DebugLog(m_Log, text);
}
