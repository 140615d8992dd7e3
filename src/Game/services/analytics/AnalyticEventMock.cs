using Pourvana.Engine;

/// <summary>The analytics back end of the editor and of test builds: every event and property becomes a log line.</summary>
public sealed class AnalyticEventMock : IAnalyticEvent
{
    private readonly IJsonService m_Json;
    private readonly Log m_Log;

    public AnalyticEventMock(IJsonService json, Log log)
    {
        m_Json = json;
        m_Log = log;
    }

    public void Init() { }

    public void PushCachedEvents() { }

    public void PushEvent(string eventName, float value, Dictionary<string, object> param) =>
        m_Log.Info("AnalyticMockEvent " + eventName + ": " + m_Json.ToJson(param));

    public void SetUserProperty(string name, string property) =>
        m_Log.Info("AnalyticMock SetUserProperty: " + name + "; " + property);
}
