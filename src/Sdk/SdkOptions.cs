namespace Pourvana.Sdk;

/// <summary>How the desktop stand-ins behave: how long each start-up takes and whether it succeeds, and how purchases are answered.</summary>
public sealed record SdkOptions
{
    public TimeSpan SocialInitDelay { get; init; } = TimeSpan.FromMilliseconds(120);
    public bool SocialInitSucceeds { get; init; } = true;
    public TimeSpan EventAnalyticsCheckDelay { get; init; } = TimeSpan.FromMilliseconds(80);
    public Analytics.DependencyStatus EventAnalyticsStatus { get; init; } = Analytics.DependencyStatus.Available;
    public TimeSpan AttributionInitDelay { get; init; } = TimeSpan.FromMilliseconds(150);

    /// <summary>How long recorded lines may wait in memory before they are written to their file.</summary>
    public TimeSpan FlushDelay { get; init; } = TimeSpan.FromMilliseconds(250);

    public Purchasing.PurchasingOptions Purchasing { get; init; } = new();

    /// <summary>Where a passed reminder is shown at start; unattended runs give one that shows nothing.</summary>
    public Notifications.IDesktopNotifier Notifier { get; init; } = new Notifications.FreedesktopNotifier();
}
