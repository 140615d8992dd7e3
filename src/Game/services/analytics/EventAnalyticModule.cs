/*
 * Queues or sends analytics depending on one test, IsSdkReady. PushEvent and SetUserProperty store
 * their input while the SDK is not ready, and PushCachedEvents replays it through the same two
 * methods, events first and user properties second. Nothing here notices the SDK becoming ready,
 * so the owner has to call PushCachedEvents then.
 */
using Pourvana.Engine;
using Pourvana.Sdk.Analytics;

/// <summary>
/// The back end of the primary event-analytics SDK: names get underscores for spaces and hyphens, parameters
/// keep only integers, floating values and strings; events and user properties wait in caches until it is ready.
/// </summary>
public sealed class EventAnalyticModule : IAnalyticEvent
{
    private readonly ISetUpSdkService m_EventAnalyticsSdk;
    private readonly EventAnalyticsSdk m_Sdk;
    private readonly Log m_Log;
    private readonly List<AnalyticEventData> m_ListCachedEvents = new();
    /// <summary>
    /// Holds one value per property name, so a property set twice before the SDK is ready is sent
    /// once, with the later value.
    /// </summary>
    private readonly Dictionary<string, string> m_CacheSetProperty = new();
    /// <summary>
    /// A buffer reused by each PushEvent call; the SDK receives its own array from ToArray, so
    /// clearing the buffer does not touch parameters already handed over.
    /// </summary>
    private readonly List<EventParameter> m_Parameters = new();

    public EventAnalyticModule(ISetUpSdkService eventAnalyticsSdk, EventAnalyticsSdk sdk, Log log)
    {
        m_EventAnalyticsSdk = eventAnalyticsSdk;
        m_Sdk = sdk;
        m_Log = log;
    }

    public bool IsSdkReady() => m_EventAnalyticsSdk.IsReady();

    public void Init() { }

    public void PushEvent(string eventName, float value, Dictionary<string, object> param)
    {
        if (!IsSdkReady())
        {
            if (m_Log.IsEnabled(LogType.Log)) m_Log.Info("Analytics event not sent yet (SDK not ready): " + eventName);
            m_ListCachedEvents.Add(new AnalyticEventData(eventName, value, param));
            return;
        }
        // For example "level start-1" is sent as "level_start_1"; parameter keys are passed
        // unchanged.
        var sdkName = eventName.Replace(' ', '_').Replace('-', '_');
        m_Parameters.Clear();
        m_Parameters.Add(new EventParameter(EventAnalyticsSdk.ParameterValue, (double)value));
        if (param != null)
        {
            foreach (var (key, entry) in param)
            {
                if (m_Log.IsEnabled(LogType.Log)) m_Log.Info($"Analytics parameter {key}: {entry?.GetType().Name}");
                // An entry of another type, such as a bool or null, matches no case and is left
                // out, though its type is still logged above.
                switch (entry)
                {
                    case int i: m_Parameters.Add(new EventParameter(key, i)); break;
                    case long l: m_Parameters.Add(new EventParameter(key, l)); break;
                    case float f: m_Parameters.Add(new EventParameter(key, f)); break;
                    case double d: m_Parameters.Add(new EventParameter(key, d)); break;
                    case string s: m_Parameters.Add(new EventParameter(key, s)); break;
                }
            }
        }
        if (m_Log.IsEnabled(LogType.Log)) m_Log.Info($"Analytics event: {eventName} {value}");
        m_Sdk.LogEvent(sdkName, m_Parameters.ToArray());
    }

    public void PushCachedEvents()
    {
        if (m_ListCachedEvents.Count > 0)
        {
            m_Log.Info($"Analytics events cached: {m_ListCachedEvents.Count}");
            // Copied and cleared before sending, because PushEvent adds to this list again if the
            // SDK is not ready, and changing a list while enumerating it throws.
            var events = m_ListCachedEvents.ToArray();
            m_ListCachedEvents.Clear();
            foreach (var e in events) PushEvent(e.eventName, e.value, e.param);
        }
        if (m_CacheSetProperty.Count > 0)
        {
            m_Log.Info($"Analytics user properties cached: {m_CacheSetProperty.Count}");
            var properties = m_CacheSetProperty.ToArray();
            m_CacheSetProperty.Clear();
            foreach (var (name, value) in properties) SetUserProperty(name, value);
        }
    }

    public void SetUserProperty(string name, string property)
    {
        if (IsSdkReady()) m_Sdk.SetUserProperty(name, property);
        else m_CacheSetProperty[name] = property;
    }
}
