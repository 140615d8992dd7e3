namespace Pourvana.Sdk.Ads;

/// <summary>
/// How the ad-mediation stand-in behaves: its start-up, the consent answer it reports, each ad unit's fill rate and
/// load time, how long its ads run, and its own random source. The shipped values are in assets/config; unattended
/// runs change them explicitly (ads that close at the end of their countdown).
/// </summary>
public sealed record AdMediationOptions
{
    public const string FILE = "config/ad_mediation.json";

    public float InitDelaySeconds { get; init; } = 0.5f;

    /// <summary>The SDK never reports initialised (for trying what waits on it).</summary>
    public bool NeverInitialises { get; init; }

    /// <summary>The consent-dialog state reported with the initialised notification.</summary>
    public ConsentDialogState ConsentDialogState { get; init; } = ConsentDialogState.Applies;

    /// <summary>The SDK's answer to whether the device is a tablet.</summary>
    public bool IsTablet { get; init; }

    /// <summary>Seed of the stand-in's own random source (fills); none seeds it from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>For ad units not listed in <see cref="AdUnits"/>.</summary>
    public AdUnitOptions DefaultAdUnit { get; init; } = new();

    /// <summary>Per ad unit id.</summary>
    public Dictionary<string, AdUnitOptions> AdUnits { get; init; } = new();

    public float InterstitialSeconds { get; init; } = 5;

    /// <summary>Real seconds before an interstitial's close button works.</summary>
    public float InterstitialCloseAfterSeconds { get; init; } = 3;

    /// <summary>Length of a rewarded ad; its close button works at the end, and only a rewarded ad watched to the end pays.</summary>
    public float RewardedSeconds { get; init; } = 10;

    /// <summary>An ad closes by itself at the end of its countdown (unattended runs).</summary>
    public bool AutoCloseAds { get; init; }

    /// <summary>Banner height in density-independent units (160 per inch) on a phone and on a tablet.</summary>
    public float BannerHeightDp { get; init; } = 50;

    public float TabletBannerHeightDp { get; init; } = 90;

    /// <summary>What the house ads say.</summary>
    public HouseAdOptions HouseAd { get; init; } = new();

    public AdUnitOptions ForUnit(string adUnitId) => AdUnits.TryGetValue(adUnitId, out var unit) ? unit : DefaultAdUnit;

    /// <summary>The fields that hold no sensible value, by name; empty when the options are sound.</summary>
    public IEnumerable<string> Problems()
    {
        if (!(InitDelaySeconds >= 0)) yield return nameof(InitDelaySeconds);
        if (!Enum.IsDefined(ConsentDialogState)) yield return nameof(ConsentDialogState);
        if (!(InterstitialSeconds >= 0)) yield return nameof(InterstitialSeconds);
        if (!(InterstitialCloseAfterSeconds >= 0)) yield return nameof(InterstitialCloseAfterSeconds);
        if (!(RewardedSeconds >= 0)) yield return nameof(RewardedSeconds);
        if (!(BannerHeightDp > 0)) yield return nameof(BannerHeightDp);
        if (!(TabletBannerHeightDp > 0)) yield return nameof(TabletBannerHeightDp);
        foreach (var (id, unit) in AdUnits.Prepend(new KeyValuePair<string, AdUnitOptions>(nameof(DefaultAdUnit), DefaultAdUnit)))
        {
            if (!(unit.FillRate >= 0 && unit.FillRate <= 1)) yield return $"{id}.{nameof(AdUnitOptions.FillRate)}";
            if (!(unit.LoadDelaySeconds >= 0)) yield return $"{id}.{nameof(AdUnitOptions.LoadDelaySeconds)}";
        }
    }
}
