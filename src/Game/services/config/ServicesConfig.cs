/// <summary>The services' authoring data: version code, A/B tests, ad and purchase ids, attribution ids and test switches.</summary>
public sealed class ServicesConfig
{
    public const string FILE = "config/services.json";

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

    /// <summary>
    /// The ad units best eCPM first: the stored waterfall when there is one, otherwise <see cref="EcpmAds"/> itself,
    /// sorted in place by an exchange sort (descending, equal eCPMs never swapped directly) and kept as the waterfall.
    /// </summary>
    public EcpmAdConfig[] GetEcpmAdsWaterfall()
    {
        if (EcpmAdsWaterfall is { Length: > 0 }) return EcpmAdsWaterfall;
        EcpmAdsWaterfall = EcpmAds;
        var units = EcpmAdsWaterfall;
        for (var i = 0; i < units.Length - 1; i++)
        for (var j = i + 1; j < units.Length; j++)
            if (units[i].Ecpm < units[j].Ecpm) (units[i], units[j]) = (units[j], units[i]);
        return units;
    }

    /// <summary>Reads and checks the services configuration of the assets folder.</summary>
    /// <exception cref="Pourvana.Engine.Assets.AssetException">The file is missing or a field is malformed.</exception>
    public static ServicesConfig Load(string assetsRoot)
    {
        var config = JsonAsset.Read<ServicesConfig>(assetsRoot, FILE);
        RequireList(nameof(abTestConfigs), config.abTestConfigs);
        CheckAbTests(config.abTestConfigs);
        RequireList(nameof(EcpmAds), config.EcpmAds);
        RequireList(nameof(EcpmAdsWaterfall), config.EcpmAdsWaterfall);
        RequireList(nameof(remoteConfigs), config.remoteConfigs);
        RequireList($"{nameof(IapConfig)}.{nameof(IapConfig.products)}", config.IapConfig?.products);
        if (config.MediationConfig?.android == null || config.MediationConfig.ios == null)
            throw new Pourvana.Engine.Assets.AssetException(FILE, $"{nameof(MediationConfig)}: needs both android and ios");
        if (config.attributionConfig == null) throw new Pourvana.Engine.Assets.AssetException(FILE, $"{nameof(attributionConfig)}: missing");
        return config;
    }

    // A broken test would stop the game at start-up; it is named here, file and field, before anything opens.
    private static void CheckAbTests(ABTestConfig[] tests)
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < tests.Length; i++)
        {
            var problems = ABTestRules.Check(tests[i], key => !keys.Add(key), warn: null);
            if (problems.Count == 0) continue;
            var first = problems[0];
            throw new Pourvana.Engine.Assets.AssetException(FILE,
                Pourvana.Engine.ShortText.OneLine($"{nameof(abTestConfigs)}[{i}].{first.Field}: {first.Message}", ConfigException.MAX_MESSAGE));
        }
    }

    private static void RequireList<T>(string field, T[]? list) where T : class
    {
        if (list == null) throw new Pourvana.Engine.Assets.AssetException(FILE, $"{field}: must be a list");
        for (var i = 0; i < list.Length; i++)
            if (list[i] == null) throw new Pourvana.Engine.Assets.AssetException(FILE, $"{field}[{i}]: must not be null");
    }

    /// <summary>An id per platform.</summary>
    public sealed class PlatformConfig
    {
        public string androidID = "";
        public string iosID = "";
    }
}
