/// <summary>An analytics back end: takes every event and user property, caching them while its SDK is not ready.</summary>
public interface IAnalyticEvent
{
    void Init();

    /// <summary>Sends what was cached while the SDK was not ready.</summary>
    void PushCachedEvents();

    void PushEvent(string eventName, float value, Dictionary<string, object> param);

    void SetUserProperty(string name, string property);
}
