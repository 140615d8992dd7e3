namespace Pourvana.Sdk.Ads;

/// <summary>The full-window ad formats of the mediation SDK.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
}
