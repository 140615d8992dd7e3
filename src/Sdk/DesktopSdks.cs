using System.Runtime.CompilerServices;
using Pourvana.Engine;
using Pourvana.Sdk.Ads;
using Pourvana.Sdk.Analytics;
using Pourvana.Sdk.Notifications;
using Pourvana.Sdk.Purchasing;

namespace Pourvana.Sdk;

/// <summary>
/// The desktop stand-ins of the outside SDKs for one runtime (one run of the program), as a phone would have
/// one copy of each SDK per process. Analytics records go to <c>analytics/*.jsonl</c> in the data folder, the store's
/// receipts to <c>store/</c>, the reminders to <c>notifications.json</c>.
/// </summary>
public sealed class DesktopSdks
{
    public const string AnalyticsFolder = "analytics";

    private static readonly ConditionalWeakTable<Runtime, DesktopSdks> s_ByRuntime = new();

    private DesktopSdks(Runtime runtime, SdkOptions options)
    {
        Options = options;
        Social = new SocialSdk(runtime.Log, options, runtime.Clock, Record(runtime, options, SocialSdk.FileName));
        EventAnalytics = new EventAnalyticsSdk(runtime.Log, runtime.Dispatcher, options, runtime.Clock, Record(runtime, options, EventAnalyticsSdk.FileName));
        Attribution = new AttributionSdk(runtime.Log, options, runtime.Clock, Record(runtime, options, AttributionSdk.FileName));
        AdMediation = new AdMediationSdk(runtime, options.AdMediation, options.Overlay);
        Purchasing = new PurchasingSdk(runtime, options.Purchasing, options.Overlay);
        Notifications = new LocalNotificationsSdk(runtime);
    }

    public SdkOptions Options { get; }
    public SocialSdk Social { get; }
    public EventAnalyticsSdk EventAnalytics { get; }
    public AttributionSdk Attribution { get; }
    public AdMediationSdk AdMediation { get; }
    public PurchasingSdk Purchasing { get; }
    public LocalNotificationsSdk Notifications { get; }

    /// <summary>The stand-ins of this runtime, made with the default options on first use.</summary>
    public static DesktopSdks For(Runtime runtime) => s_ByRuntime.GetValue(runtime, static r => new DesktopSdks(r, new SdkOptions()));

    /// <summary>Replaces the stand-ins of this runtime with ones that behave as <paramref name="options"/> say.</summary>
    public static DesktopSdks Install(Runtime runtime, SdkOptions options)
    {
        var sdks = new DesktopSdks(runtime, options);
        s_ByRuntime.AddOrUpdate(runtime, sdks);
        return sdks;
    }

    /// <summary>Writes every recorded line that still waits in memory.</summary>
    public void Flush()
    {
        Social.Record.Flush();
        EventAnalytics.Record.Flush();
        Attribution.Record.Flush();
    }

    private static JsonLinesFile Record(Runtime runtime, SdkOptions options, string fileName)
    {
        var path = runtime.DataDir == null ? null : Path.Combine(runtime.DataDir, AnalyticsFolder, fileName);
        return new JsonLinesFile(path, options.FlushDelay, runtime.Clock, runtime.Log);
    }
}
