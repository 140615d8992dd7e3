/// <summary>The services' persisted flags: no-ads, reward without ad, interstitial fallback and the time check type.</summary>
public sealed class ServiceData
{
    public bool isNoAds;
    public bool isNoAdsReward;
    public bool isInterFallbackForReward;
    public TimeCheckType timeCheckType = TimeCheckType.AllOffline;
}
