using Pourvana.Engine;
using Pourvana.Engine.Timing;

namespace Pourvana.Sdk.Analytics;

/// <summary>
/// Stand-in of the social network's app-events SDK: starts asynchronously (the completion comes on a worker
/// thread) and records every app event it is given while initialised.
/// </summary>
public sealed class SocialSdk
{
    public const string FileName = "social.jsonl";

    private readonly Log _log;
    private readonly SdkOptions _options;
    private readonly TimeProvider _clock;
    private readonly object _gate = new();
    private volatile bool _isInitialized;

    // Who waits for the start-up under way; null when none is.
    private List<Action?>? _waiting;

    internal SocialSdk(Log log, SdkOptions options, TimeProvider clock, JsonLinesFile record)
    {
        _log = log;
        _options = options;
        _clock = clock;
        Record = record;
    }

    public bool IsInitialized => _isInitialized;

    internal JsonLinesFile Record { get; }

    /// <summary>
    /// Starts the SDK; <paramref name="onInitComplete"/> runs on a worker thread when it is done, successful or not. Every
    /// call is answered: one during a start-up with that start-up, one after a success at once, one after a failure with
    /// a new attempt.
    /// </summary>
    public void Init(Action? onInitComplete)
    {
        lock (_gate)
        {
            if (_isInitialized)
            {
                _clock.After(TimeSpan.Zero, () => onInitComplete?.Invoke());
                return;
            }
            if (_waiting != null)
            {
                _waiting.Add(onInitComplete);
                return;
            }
            _waiting = [onInitComplete];
        }
        _clock.After(_options.SocialInitDelay, () =>
        {
            List<Action?> callers;
            lock (_gate)
            {
                _isInitialized = _options.SocialInitSucceeds;
                callers = _waiting!;
                _waiting = null;
            }
            if (!_isInitialized) _log.Warning("[SocialSdk] start-up failed; a later Init tries again");
            foreach (var caller in callers) caller?.Invoke();
        });
    }

    /// <summary>Reports that the app came to the foreground.</summary>
    public void ActivateApp()
    {
        if (!RequireInit("ActivateApp")) return;
        Record.Append(JsonLine.Start("activate_app").End());
    }

    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object>? parameters)
    {
        if (!RequireInit(name)) return;
        var line = JsonLine.Start("app_event").String("name", name);
        if (valueToSum is { } v) line.Number("valueToSum", v);
        if (parameters != null) line.Object("params", parameters);
        Record.Append(line.End());
    }

    private bool RequireInit(string what)
    {
        if (_isInitialized) return true;
        _log.Warning($"[SocialSdk] not initialised; dropped {what}");
        return false;
    }
}
