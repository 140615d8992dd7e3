namespace Pourvana.Sdk.Ads;

/// <summary>The error codes the mediation SDK's failure notifications carry.</summary>
public static class AdErrorCode
{
    /// <summary>The network had no ad to give.</summary>
    public const int NoFill = 204;

    /// <summary>A show was asked for an ad unit with no ad ready.</summary>
    public const int NotReady = -24;

    /// <summary>A show was asked while another full-window ad is on screen.</summary>
    public const int AlreadyShowing = -23;

    /// <summary>The SDK is not initialised yet.</summary>
    public const int NotInitialised = -5;
}
