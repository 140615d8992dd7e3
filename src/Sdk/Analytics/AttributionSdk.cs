/*
 * Records attribution events as JSON lines, but only after a delayed start. SetAppId has to come
 * before InitTracker, which logs an error and gives up on an empty id; otherwise a clock callback
 * sets the initialised flag after the configured delay. SendEvent and SendPurchase check that
 * flag, then append a line to Record, which batches the disk writes. Whatever is sent earlier is
 * dropped with a warning, not queued for later.
 */
using Pourvana.Engine;
using Pourvana.Engine.Timing;

namespace Pourvana.Sdk.Analytics;

/// <summary>
/// Stand-in of the install-attribution SDK: configured with an app id, its tracker starts asynchronously;
/// once started it records the standard events it is sent.
/// </summary>
public sealed class AttributionSdk
{
    public const string FileName = "attribution.jsonl";

    private readonly Log _log;
    private readonly SdkOptions _options;
    private readonly TimeProvider _clock;
    /// <summary>
    /// Volatile because the clock callback sets it off the caller's thread while senders read it on
    /// theirs.
    /// </summary>
    private volatile bool _isInitialized;
    private string _appId = "";
    private AttributionLogLevel _logLevel = AttributionLogLevel.Error;

    internal AttributionSdk(Log log, SdkOptions options, TimeProvider clock, JsonLinesFile record)
    {
        _log = log;
        _options = options;
        _clock = clock;
        Record = record;
    }

    public bool IsInitialized => _isInitialized;
    public bool IsRetrievingAttribution { get; private set; }

    internal JsonLinesFile Record { get; }

    public void SetAppId(string? appId) => _appId = appId?.Trim() ?? "";

    public void SetLogLevel(AttributionLogLevel level) => _logLevel = level;

    public void SetRetrieveAttribution(bool retrieve) => IsRetrievingAttribution = retrieve;

    /// <summary>Starts the tracker on a worker thread; without an app id it never starts.</summary>
    public void InitTracker()
    {
        if (_appId.Length == 0)
        {
            _log.Error("[AttributionSdk] no app id; the tracker does not start");
            return;
        }
        _clock.After(_options.AttributionInitDelay, () =>
        {
            _isInitialized = true;
            // The level is read when the start completes, so SetLogLevel still counts during the
            // delay; the default, Error, ranks below Info and leaves this line out.
            if (_logLevel >= AttributionLogLevel.Info) _log.Info("[AttributionSdk] tracker started");
        });
    }

    public void SendEvent(AttributionEventType type)
    {
        if (!RequireInit(type.ToString())) return;
        Record.Append(JsonLine.Start("event").String("event", EventName(type)).End());
    }

    public void SendPurchase(string name, double price)
    {
        if (!RequireInit(name)) return;
        Record.Append(JsonLine.Start("event").String("event", EventName(AttributionEventType.Purchase)).String("name", name).Number("price", price).End());
    }

    /// <summary>
    /// Purchase is handled by the default arm, so a new enum member is recorded as "purchase" until
    /// it gets its own arm.
    /// </summary>
    private static string EventName(AttributionEventType type) => type switch
    {
        AttributionEventType.AdView => "ad_view",
        AttributionEventType.Achievement => "achievement",
        _ => "purchase",
    };

    private bool RequireInit(string what)
    {
        if (_isInitialized) return true;
        _log.Warning($"[AttributionSdk] tracker not started; dropped {what}");
        return false;
    }
}
