/// <summary>The SDK key and the ad unit ids of one platform.</summary>
public sealed class AdsPlatformConfig
{
    public string appID = "";
    public string interstitialID = "";
    public string bannerID = "";
    public string rewardID = "";
}
