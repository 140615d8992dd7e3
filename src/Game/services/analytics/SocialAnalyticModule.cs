/*
 * Passes events to the SDK with name, value and dictionary unchanged once it is initialised; until
 * then they wait in a list that PushCachedEvents sends in the order they were pushed.
 */
using Pourvana.Engine;
using Pourvana.Sdk.Analytics;

/// <summary>The back end of the social network's app-events SDK; it takes no user properties.</summary>
public sealed class SocialAnalyticModule : IAnalyticEvent
{
    private readonly SocialSdk m_Sdk;
    private readonly Log m_Log;
    private readonly List<AnalyticEventData> m_ListCachedEvents = new();

    public SocialAnalyticModule(SocialSdk sdk, Log log)
    {
        m_Sdk = sdk;
        m_Log = log;
    }

    public void Init() { }

    public void PushEvent(string eventName, float value, Dictionary<string, object> param)
    {
        if (!m_Sdk.IsInitialized)
        {
            if (m_Log.IsEnabled(LogType.Log)) m_Log.Info("Social event not sent yet (SDK not ready): " + eventName);
            m_ListCachedEvents.Add(new AnalyticEventData(eventName, value, param));
            return;
        }
        if (m_Log.IsEnabled(LogType.Log)) m_Log.Info($"Social event: {eventName} {value}");
        m_Sdk.LogAppEvent(eventName, value, param);
    }

    public void PushCachedEvents()
    {
        // This check also protects the loop below: with the SDK initialised PushEvent sends
        // instead of caching, so the list does not grow while it is enumerated.
        if (!m_Sdk.IsInitialized || m_ListCachedEvents.Count == 0) return;
        m_Log.Info($"Social events cached: {m_ListCachedEvents.Count}");
        foreach (var e in m_ListCachedEvents) PushEvent(e.eventName, e.value, e.param);
        m_ListCachedEvents.Clear();
    }

    public void SetUserProperty(string name, string property) { }
}
