using Pourvana.Engine;
using Pourvana.Engine.Threading;
using Pourvana.Engine.Timing;

namespace Pourvana.Sdk.Analytics;

/// <summary>
/// Stand-in of the primary event-analytics SDK: an asynchronous dependency check that continues on the
/// main thread, then events with typed parameters and user properties, each recorded as one line.
/// </summary>
public sealed class EventAnalyticsSdk
{
    public const string FileName = "event-analytics.jsonl";

    /// <summary>The name of the SDK's standard value parameter.</summary>
    public const string ParameterValue = "value";

    private readonly Log _log;
    private readonly MainThreadDispatcher _dispatcher;
    private readonly SdkOptions _options;
    private readonly TimeProvider _clock;
    private volatile bool _isAvailable;

    internal EventAnalyticsSdk(Log log, MainThreadDispatcher dispatcher, SdkOptions options, TimeProvider clock, JsonLinesFile record)
    {
        _log = log;
        _dispatcher = dispatcher;
        _options = options;
        _clock = clock;
        Record = record;
    }

    /// <summary>True once a dependency check found everything available.</summary>
    public bool IsAvailable => _isAvailable;

    internal JsonLinesFile Record { get; }

    /// <summary>Checks the SDK's dependencies on a worker thread; <paramref name="onMainThread"/> gets the status on the main thread.</summary>
    public void CheckDependencies(Action<DependencyStatus> onMainThread)
    {
        _clock.After(_options.EventAnalyticsCheckDelay, () =>
        {
            var status = _options.EventAnalyticsStatus;
            _isAvailable = status == DependencyStatus.Available;
            _dispatcher.Enqueue(() => onMainThread(status));
        });
    }

    public void LogEvent(string name, params EventParameter[] parameters)
    {
        if (!RequireAvailable(name)) return;
        var values = new KeyValuePair<string, object>[parameters.Length];
        for (var i = 0; i < parameters.Length; i++) values[i] = new(parameters[i].Name, parameters[i].Value);
        Record.Append(JsonLine.Start("event").String("name", name).Object("params", values).End());
    }

    public void SetUserProperty(string name, string? value)
    {
        if (!RequireAvailable(name)) return;
        Record.Append(JsonLine.Start("user_property").String("name", name).String("value", value).End());
    }

    private bool RequireAvailable(string what)
    {
        if (_isAvailable) return true;
        _log.Warning($"[EventAnalyticsSdk] dependencies not available; dropped {what}");
        return false;
    }
}
