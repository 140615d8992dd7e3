namespace Pourvana.Sdk;

/// <summary>How the desktop stand-ins behave: how long each start-up takes and whether it succeeds, how purchases are answered, the ad mediation, and how their overlays look.</summary>
public sealed record SdkOptions
{
    public TimeSpan SocialInitDelay { get; init; } = TimeSpan.FromMilliseconds(120);
    public bool SocialInitSucceeds { get; init; } = true;
    public TimeSpan EventAnalyticsCheckDelay { get; init; } = TimeSpan.FromMilliseconds(80);
    public Analytics.DependencyStatus EventAnalyticsStatus { get; init; } = Analytics.DependencyStatus.Available;
    public TimeSpan AttributionInitDelay { get; init; } = TimeSpan.FromMilliseconds(150);

    /// <summary>How long recorded lines may wait in memory before they are written to their file.</summary>
    public TimeSpan FlushDelay { get; init; } = TimeSpan.FromMilliseconds(250);

    public Ads.AdMediationOptions AdMediation { get; init; } = new();

    /// <summary>The look every overlay of the stand-ins shares (ads, purchase confirmations).</summary>
    public Overlays.OverlayStyle Overlay { get; init; } = new();
    public Purchasing.PurchasingOptions Purchasing { get; init; } = new();

    /// <summary>Where a passed reminder is shown at start; unattended runs give one that shows nothing.</summary>
    public Notifications.IDesktopNotifier Notifier { get; init; } = new Notifications.FreedesktopNotifier();
}
