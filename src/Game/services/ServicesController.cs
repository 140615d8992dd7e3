using Pourvana.Engine;
using Pourvana.Engine.IO;
using Pourvana.Engine.Timing;
using Pourvana.Sdk;
using Pourvana.Sdk.Purchasing;
using Pourvana.Sdk.Storage;

/// <summary>
/// The hub through which the game reaches every outside service: it binds the services on first use, starts them
/// at awake, holds back start-up events until the scene's start, fans analytics out to the back ends, owns the
/// interstitial and reward rules above the ad service, and keeps its own service flags.
/// </summary>
public sealed partial class ServicesController : BaseBehaviour, IController, IEventListener, IEventAwake, IEventStart, IEventUpdate, IEventPauseApp, IEventQuitApp
{
    public const string SERVICE_DATA_KEY = "ServiceData";
    public const string SERVICE_FIRST_TIME = "ServiceFirstTime";
    public const string SERVER_URL_KEY = "ServerUrl";

    /// <summary>Real seconds between two refreshes of the server time.</summary>
    public const float TIME_REQUEST_DELAY = 60;

    /// <summary>The services configuration, set in the scene.</summary>
    public ServicesConfig config = new();

    /// <summary>The build's settings (service addresses), set in the scene.</summary>
    public GameSettings settings = new();

    /// <summary>The store's product catalog, set in the scene.</summary>
    public ProductCatalog catalog = new([]);

    public bool isInit;
    public bool isInitAllServices;
    public bool isInitAwake;

    /// <summary>Real time since start of the last interstitial (or gap-resetting rewarded ad); negative means none yet.</summary>
    public float lastFullAdsTime = -1;

    private readonly Wait oneSec = Wait.RealSeconds(1);
    private readonly List<string> m_InitEvents = new();
    private readonly List<IAnalyticEvent> m_ListAnalytics = new();
    private ServiceData m_ServiceData = null!;
    private bool m_IsNewInstall = true;
    private bool m_IsInitializing = true;
    private EventCountModule m_EventCount = null!;
    private RetentionModule m_Retention = null!;
    private ISetUpSdkService m_SetUpSocial = null!;
    private ISetUpSdkService m_SetUpEventAnalytics = null!;
    private IDataService m_DataNormal = null!;
    private IDataService m_DataSecure = null!;
    private IDataService m_DataRemote = null!;
    private IJsonService m_Json = null!;
    private ITimeService m_Time = null!;
    private TimeServerModule m_TimeServer = null!;
    private IAdsService m_Ads = null!;
    private IInAppPurchaseService m_IAP = null!;
    private ILeaderBoardService m_LeaderBoard = null!;
    private IScoreService m_Score = null!;
    private IUserLocation m_Location = null!;
    private IAnalyticABTestService m_ABTest = null!;
    private ILoginService m_Login = null!;
    private IReceiptVerifyService m_ReceiptVerify = null!;
    private AttributionAnalyticModule? m_AttributionAnalytic;

    private Log Log => Runtime.Log;
    private bool IsEditor => Runtime.App.IsEditor;
    private float RealtimeSinceStartup => (float)Runtime.Time.RealtimeSinceStartup;

    // Each accessor makes the bindings first, so any controller may use a service before this one's awake.
    public IDataService DataNormal() { EnsureInit(); return m_DataNormal; }
    public IDataService DataSecure() { EnsureInit(); return m_DataSecure; }
    public IDataService DataRemote() { EnsureInit(); return m_DataRemote; }
    public IJsonService Json() { EnsureInit(); return m_Json; }
    public ITimeService Time() { EnsureInit(); return m_Time; }
    public ITimeServer TimeServer() { EnsureInit(); return m_TimeServer; }
    public IAdsService Ads() { EnsureInit(); return m_Ads; }
    public IInAppPurchaseService IAP() { EnsureInit(); return m_IAP; }
    public ILeaderBoardService LeaderBoard() { EnsureInit(); return m_LeaderBoard; }
    public IScoreService Score() { EnsureInit(); return m_Score; }
    public IUserLocation Location() { EnsureInit(); return m_Location; }
    public IAnalyticABTestService ABTest() { EnsureInit(); return m_ABTest; }
    public ILoginService Login() { EnsureInit(); return m_Login; }
    public IReceiptVerifyService ReceiptVerify() { EnsureInit(); return m_ReceiptVerify; }

    /// <summary>Makes the bindings, nothing more.</summary>
    public void Init() => EnsureInit();

    public void LocateController() => Controllers.Add(this);

    public void OnEventRaise(string gameEvent, EventParam param)
    {
        switch (gameEvent)
        {
            case EventList.Service.SOCIAL_SDK_LOADED:
                PushCachedEvents();
                break;
            case EventList.Service.EVENT_ANALYTICS_LOADED:
                PushCachedEvents();
                m_DataRemote.Load(() => RaiseInitEvent(EventList.Service.REMOTE_CONFIG_LOADED));
                break;
        }
    }

    public void BehaviourAwake()
    {
        if (isInitAwake) return;
        Runtime.Dispatcher.BindToCurrentThread();
        EnsureInit();
        InitServices();
        m_TimeServer.SetServerURL(ServerUrl());
        m_TimeServer.SetCheckType(m_ServiceData.timeCheckType);
        m_TimeServer.RequestTimeAuto(TIME_REQUEST_DELAY, OnTimeServerResult);
        StartRoutine(IE_CountOneSec());
        isInitAwake = true;
    }

    /// <summary>Releases the start-up events held back so far, in the order they happened.</summary>
    public void BehaviourStart()
    {
        JsonWarmUp.Start(m_Json, new ServiceData());
        m_IsInitializing = false;
        var held = m_InitEvents.ToArray();
        m_InitEvents.Clear();
        foreach (var name in held) EventController.RaiseEvent(name, new EventParam(this));
    }

    /// <summary>Runs what other threads queued for the main thread.</summary>
    public void BehaviourUpdate(float deltaTime) => Runtime.Dispatcher.Drain();

    public void BehaviourPauseApp(bool isPaused)
    {
        if (isPaused) SaveData();
    }

    public void BehaviourQuitApp() => SaveData();

    /// <summary>Writes the service flags and both stores; nothing after a data reset, so deleted flags stay deleted.</summary>
    public void SaveData()
    {
        if (Pool.Get<Game>().isDebugReset) return;
        EnsureInit();
        m_DataSecure.SetObject(SERVICE_DATA_KEY, m_ServiceData);
        m_DataNormal.Save();
        m_DataSecure.Save();
    }

    /// <summary>One refresh of the server time now, reported like the automatic ones.</summary>
    public void RequestTimeServer()
    {
        EnsureInit();
        m_TimeServer.RequestTimeNow(OnTimeServerResult);
    }

    /// <summary>Before the scene's start an event is held back; afterwards it is raised at once.</summary>
    public void RaiseInitEvent(string sEvent)
    {
        if (m_IsInitializing) m_InitEvents.Add(sEvent);
        else EventController.RaiseEvent(sEvent, new EventParam(this));
    }

    public static void SafeInvoke(Action? action) => action?.Invoke();

    /// <summary>Starts every outside service, once, in the order later ones rely on.</summary>
    public void InitServices()
    {
        EnsureInit();
        if (isInitAllServices) return;
        isInitAllServices = true;

        m_IsNewInstall = m_DataNormal.GetBool(SERVICE_FIRST_TIME, true);
        if (m_IsNewInstall) m_DataNormal.SetBool(SERVICE_FIRST_TIME, false);

        var sdks = DesktopSdks.For(Runtime);
        m_SetUpSocial = new SetUpSocialModule(sdks.Social, Runtime.Dispatcher, Log);
        m_SetUpSocial.Init(_ => RaiseInitEvent(EventList.Service.SOCIAL_SDK_LOADED));
        m_SetUpEventAnalytics = new SetUpEventAnalyticsModule(sdks.EventAnalytics, Log);
        m_SetUpEventAnalytics.Init(ok =>
        {
            if (ok) RaiseInitEvent(EventList.Service.EVENT_ANALYTICS_LOADED);
        });

        // Receipts are checked against the store's signature: a hand-made or edited receipt grants nothing.
        m_ReceiptVerify = new ReceiptVerifyModule(sdks.Purchasing.Signer);
        var store = new IapStoreModule(config.IapConfig, m_DataSecure, m_ReceiptVerify, sdks.Purchasing, catalog, Runtime.Clock, Log);
        store.SetCallbackAnalytic(IapDebugEvent(IAP_DEBUG_OPEN), IapDebugEvent(IAP_DEBUG_SUCCESS_1), IapDebugEvent(IAP_DEBUG_SUCCESS_2), IapDebugEvent(IAP_DEBUG_FAIL));
        m_IAP = store;
        m_IAP.ConnectInit(() => RaiseInitEvent(EventList.Service.INIT_IAP_DONE));

        m_Login = new LoginMock();
        m_LeaderBoard = new LeaderBoardMock();
        m_Score = new ScoreModule(m_DataSecure, m_LeaderBoard);
        m_ABTest = new AnalyticABTestModule(m_DataNormal, Runtime.Random, Runtime.App, Log);

        if (config.IapTestFree || config.IsTestNoAnalytic || IsEditor)
        {
            m_ListAnalytics.Add(new AnalyticEventMock(m_Json, Log));
        }
        else
        {
            m_ListAnalytics.Add(new SocialAnalyticModule(sdks.Social, Log));
            m_ListAnalytics.Add(new EventAnalyticModule(m_SetUpEventAnalytics, sdks.EventAnalytics, Log));
            m_AttributionAnalytic = new AttributionAnalyticModule(sdks.Attribution, config.attributionConfig.androidID, config.attributionConfig.iosID, Log);
            m_ListAnalytics.Add(m_AttributionAnalytic);
        }

        m_DataRemote = m_DataNormal;
        InitAdsAfterGDPR(ConsentRecord.IsStored(Runtime.Prefs));
        foreach (var analytics in m_ListAnalytics) analytics.Init();
        foreach (var abTest in config.abTestConfigs) SetUpAbTest(abTest, config.bundleVersion);
    }

    /// <summary>
    /// Binds the ad service: the mock in the editor, the mediation module on a device, which tells the SDK the
    /// player's stored consent decision.
    /// </summary>
    public void InitAdsAfterGDPR(bool isAcceptConsent)
    {
        if (IsEditor)
        {
            m_Ads = new AdsMock(config.IsEditorAdsLoaded, Runtime.Dispatcher, Runtime.Screen);
            return;
        }
        var mediation = new MediationAdsModule(DesktopSdks.For(Runtime).AdMediation, Runtime.Dispatcher, Runtime.Screen, Log);
        mediation.Init(config.MediationConfig, isAcceptConsent, isAutoReload: true, OnAdsInit);
        m_Ads = mediation;
        Log.Info("Ads:" + MediationAdsModule.INFO);
        m_Ads.SetOnClick(AdsEnum.BANNER_BOTTOM, () => PushEvent(CLICK_BANNER_ADS, 1, null));
    }

    /// <summary>Binds every service, once; any operation that needs a service comes through here first.</summary>
    public void InitBindingInjection()
    {
        m_Json = new LibraryJsonModule();
        m_Time = new TimeModule();
        m_DataNormal = new PreferencesModule(m_Json, Runtime.Prefs, Log);
        var key = InstallationKey.LoadOrCreate(Runtime.DataDir, Log);
        // Values sealed with a throw-away key could never be read again: they stay in memory instead of replacing the stored ones.
        var securePrefs = key.IsThrowaway ? new Preferences() : Runtime.Prefs;
        m_DataSecure = IsEditor
            ? new SecurePreferencesUtilModule(m_Json, securePrefs, key, Log)
            : new SecurePreferencesModule(m_Json, securePrefs, key, Log);
        m_Location = new UserLocationIP(this, m_Json, settings.ipGeolocationUrl);
        m_TimeServer = new TimeServerModule(this, settings.gameApiBaseUrl);
        m_EventCount = new EventCountModule(m_DataNormal);
        m_Retention = new RetentionModule(m_DataNormal, m_TimeServer);
        m_ServiceData = m_DataSecure.GetObject(SERVICE_DATA_KEY, new ServiceData());
        Pool.Set(m_ServiceData);
    }

    private void EnsureInit()
    {
        if (isInit) return;
        isInit = true;
        InitBindingInjection();
    }

    // A stored address that is not an http or https address would send the time request anywhere; the setting is used instead.
    private string ServerUrl()
    {
        var stored = m_DataSecure.GetString(SERVER_URL_KEY, "");
        if (stored.Length == 0) return m_TimeServer.REQUEST_URL;
        if (Uri.TryCreate(stored, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)) return stored;
        Log.Error($"Stored \"{SERVER_URL_KEY}\" is not an http or https address; the server time uses the game API server");
        return m_TimeServer.REQUEST_URL;
    }

    private void OnAdsInit(bool isInit)
    {
        if (!isInit) return;
        m_Ads.Load(AdsEnum.BANNER_BOTTOM, null);
        m_Ads.Load(AdsEnum.INTERSTITIAL, null);
        m_Ads.Load(AdsEnum.REWARD, null);
        RaiseInitEvent(EventList.Service.INIT_AD_DONE);
    }

    private void OnTimeServerResult(bool isSuccess)
    {
        if (!isSuccess) return;
        m_Retention.UpdateTimeNow();
        EventController.RaiseEvent(EventList.Service.UPDATE_TIME_SERVER, default);
    }

    private IEnumerator<object?> IE_CountOneSec()
    {
        while (true)
        {
            yield return oneSec;
            EventController.RaiseEvent(EventList.Service.COUNT_ONE_SEC, new EventParam(this));
        }
    }
}
