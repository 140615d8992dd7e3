/// <summary>The services' authoring data: version code, A/B tests, ad and purchase ids, attribution ids and test switches.</summary>
public sealed class ServicesConfig
{
    /// <summary>The build's version code, stored with each A/B draw.</summary>
    public int bundleVersion;

    /// <summary>Set up in this order at start-up; the last one is the test the game applies.</summary>
    public ABTestConfig[] abTestConfigs = [];

    /// <summary>Bind only the logging analytics back end.</summary>
    public bool IsTestNoAnalytic;

    /// <summary>No interstitials; rewarded ads grant their reward without an ad.</summary>
    public bool IsNoAds;

    /// <summary>Whether the mock ad service reports its ads as loaded.</summary>
    public bool IsEditorAdsLoaded;

    public AdsConfig AltAdsConfig1 = new();
    public EcpmAdConfig[] EcpmAds = [];
    public EcpmAdConfig[] EcpmAdsWaterfall = [];
    public AdsConfig MediationConfig = new();
    public AdsConfig AltAdsConfig2 = new();

    /// <summary>Bind only the logging analytics back end.</summary>
    public bool IapTestFree;

    public IapConfig IapConfig = new();
    public string DtaAppId = "";
    public bool IsLoginOldNick;
    public PlatformConfig attributionConfig = new();
    public bool isTestRemoteConfig;
    public RemoteConfigData[] remoteConfigs = [];
    public string GDPR_KEY = "Gdpr";

    /// <summary>An id per platform.</summary>
    public sealed class PlatformConfig
    {
        public string androidID = "";
        public string iosID = "";
    }
}
