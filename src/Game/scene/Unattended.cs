using Pourvana.Engine;
using Pourvana.Sdk;

/// <summary>
/// How a run that nobody watches (tests, autoplay, showcase, bench) gets past what waits for a person, set explicitly
/// by whoever starts it: consent accepted beforehand, as by a player on an earlier run, and ads that close themselves
/// at the end of their countdown (a rewarded ad then pays, as one watched to the end does).
/// </summary>
public sealed record Unattended(bool AcceptConsent, bool AutoCloseAds)
{
    public static readonly Unattended None = new(false, false);
    public static readonly Unattended Both = new(true, true);

    /// <summary>Stores the acceptance in the runtime's preferences when asked, and returns the stand-ins' options to install.</summary>
    public SdkOptions Apply(Runtime runtime, SdkOptions sdks)
    {
        if (AcceptConsent && !ConsentRecord.IsStored(runtime.Prefs)) ConsentRecord.Store(runtime.Prefs);
        return AutoCloseAds ? sdks with { AdMediation = sdks.AdMediation with { AutoCloseAds = true } } : sdks;
    }
}
