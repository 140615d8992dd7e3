using System.Diagnostics;
using Pourvana.Engine;
using Pourvana.Engine.Assets;
using Pourvana.Engine.Hosting;
using Pourvana.Sdk;
using Pourvana.Sdk.Ads;
using Pourvana.Sdk.Purchasing;

namespace Pourvana.Game.Tests.TestSupport;

/// <summary>
/// A small scene on the headless host: the event bus with a recorder, the services hub, the data controller and
/// the A/B controller, over a data folder. Build it, adjust what it holds, then <see cref="Start"/> it.
/// </summary>
internal sealed class ServicesScene
{
    /// <summary>An ad stand-in that starts, fills and runs its ads to the end at once, each ad closing itself.</summary>
    public static readonly AdMediationOptions InstantAds = new()
    {
        Seed = 1,
        InitDelaySeconds = 0,
        DefaultAdUnit = new AdUnitOptions { FillRate = 1, LoadDelaySeconds = 0 },
        InterstitialSeconds = 0,
        InterstitialCloseAfterSeconds = 0,
        RewardedSeconds = 0,
        AutoCloseAds = true,
    };

    /// <summary>A store that starts and answers in the next frame and confirms every purchase by itself.</summary>
    public static readonly PurchasingOptions QuickPurchases = new()
    {
        InitDelay = TimeSpan.Zero,
        PurchaseDelay = TimeSpan.Zero,
        Confirmation = PurchaseConfirmation.Confirm,
    };

    /// <summary>Fast start-ups, and records that wait for an explicit flush.</summary>
    public static readonly SdkOptions QuickSdks = new()
    {
        SocialInitDelay = TimeSpan.FromMilliseconds(5),
        EventAnalyticsCheckDelay = TimeSpan.FromMilliseconds(5),
        AttributionInitDelay = TimeSpan.FromMilliseconds(5),
        FlushDelay = TimeSpan.FromMinutes(10),
        AdMediation = InstantAds,
        Purchasing = QuickPurchases,
        Notifier = new RecordingNotifier(),
    };

    public const string SDK_KEY = "test-sdk-key";
    public const string INTERSTITIAL_ID = "test-interstitial";
    public const string REWARD_ID = "test-rewarded";
    public const string BANNER_ID = "test-banner";

    public ServicesScene(string? dataDir, bool editor = false, SdkOptions? sdks = null, bool withData = true, bool withAbTest = true)
    {
        Game = new FreshGame(new RuntimeOptions { IsEditor = editor, DataDir = dataDir });
        Sdks = DesktopSdks.Install(Runtime, sdks ?? QuickSdks);
        Scene = Host.CreateScene("services");
        var busNode = Scene.CreateNode("EventController");
        busNode.AddComponent<EventController>();
        Recorder = busNode.AddChild("Recorder").AddComponent<EventRecorder>();
        Services = busNode.AddChild("Services").AddComponent<ServicesController>();
        Services.config = TestConfig();
        Services.catalog = ProductCatalog.Load(Path.Combine(AssetPaths.FindAssetsRoot(), GameConfigLoader.CONFIG_FOLDER, ProductCatalog.FileName));
        Services.settings = new GameSettings { gameApiBaseUrl = "http://127.0.0.1:9", ipGeolocationUrl = "http://127.0.0.1:9/json" };
        if (withData)
        {
            Data = busNode.AddChild("Data").AddComponent<DataController>();
            Data.m_GameConfig = new GameConfig { interDelayConfig = new InterDelayConfig(), gameResources = new GameResources() };
        }
        if (withAbTest) busNode.AddChild("ABTest").AddComponent<ABTestController>();
    }

    public FreshGame Game { get; }
    public HeadlessHost Host => Game.Host;
    public Runtime Runtime => Game.Runtime;
    public MemoryLogSink Log => Game.Log;
    public DesktopSdks Sdks { get; }
    public Engine.Scene.Scene Scene { get; }
    public EventRecorder Recorder { get; }
    public ServicesController Services { get; }
    public DataController? Data { get; }

    /// <summary>A configuration with one active A/B test of four groups and the no-ads product.</summary>
    public static ServicesConfig TestConfig() => new()
    {
        bundleVersion = 7,
        IsEditorAdsLoaded = true,
        MediationConfig = new AdsConfig
        {
            android = new AdsPlatformConfig { appID = SDK_KEY, interstitialID = INTERSTITIAL_ID, bannerID = BANNER_ID, rewardID = REWARD_ID },
            ios = new AdsPlatformConfig { appID = SDK_KEY, interstitialID = INTERSTITIAL_ID + "-ios", bannerID = BANNER_ID + "-ios", rewardID = REWARD_ID + "-ios" },
        },
        attributionConfig = new ServicesConfig.PlatformConfig { androidID = "attribution-test", iosID = "attribution-test-ios" },
        abTestConfigs =
        [
            new ABTestConfig
            {
                KeyName = "ab_test_current",
                IsActive = true,
                ListEventsAB = ["g0", "g1", "g2", "g3"],
                ListRandomRatio = [1, 1, 1, 1],
            },
        ],
    };

    /// <summary>Loads the scene (awake runs) and runs its first frame (start runs).</summary>
    public ServicesScene Start()
    {
        Host.LoadScene(Scene);
        Host.RunFrame();
        return this;
    }

    /// <summary>Frames of the host's clock that any start-up of the stand-ins fits in.</summary>
    public const int SDK_FRAMES = 600;

    /// <summary>Runs frames until both analytics SDKs have reported in and their start-up events are out.</summary>
    public void WaitForSdks()
    {
        var sdks = Sdks;
        Assert.True(Host.RunUntil(() => sdks.Social.IsInitialized && sdks.EventAnalytics.IsAvailable && sdks.Attribution.IsInitialized
            && Recorder.Names().Contains(EventList.Service.EVENT_ANALYTICS_LOADED) && Recorder.Names().Contains(EventList.Service.SOCIAL_SDK_LOADED), SDK_FRAMES));
    }

    /// <summary>Runs frames until the ad service has an interstitial and a rewarded ad ready.</summary>
    public void WaitForAds() => Assert.True(WaitForReply(Host, () => Services.IsCanShowFullAds() && Services.IsRewardLoaded()), "the ads never loaded");

    /// <summary>
    /// Runs frames until the condition holds or a few real seconds pass, for a reply from a real peer (a loopback or
    /// game server): between frames it waits, at most a frame's time, for the reply to be queued for the main thread.
    /// </summary>
    public static bool WaitForReply(HeadlessHost host, Func<bool> condition, double seconds = 5)
    {
        var clock = Stopwatch.StartNew();
        var frame = TimeSpan.FromSeconds(host.Step);
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (condition()) return true;
            host.RunFrame();
            if (!condition()) host.Runtime.Dispatcher.WaitForWork(frame);
        }
        return condition();
    }

    /// <summary>The lines of one SDK's record, after writing what waits in memory.</summary>
    public List<string> Lines(string fileName)
    {
        Sdks.Flush();
        var path = Path.Combine(Runtime.DataDir!, DesktopSdks.AnalyticsFolder, fileName);
        return File.Exists(path) ? File.ReadAllLines(path).ToList() : new List<string>();
    }
}
