/// <summary>An ad placement; every value below <see cref="INTERSTITIAL"/> is a banner.</summary>
public enum AdsEnum
{
    BANNER_TOP = 0,
    BANNER_BOTTOM = 1,
    INTERSTITIAL = 2,
    REWARD = 3,
}
