using Pourvana.Engine;
using Pourvana.Sdk.Analytics;

/// <summary>The back end of the install-attribution SDK: it takes no named events, only ad views, rewards and purchases.</summary>
public sealed class AttributionAnalyticModule : IAnalyticEvent
{
    private readonly AttributionSdk m_Sdk;
    private readonly Log m_Log;

    /// <summary>Starts the tracker with the app id of the platform the game runs on (the desktop build takes Android's).</summary>
    public AttributionAnalyticModule(AttributionSdk sdk, string androidID, string iosID, Log log)
    {
        m_Sdk = sdk;
        m_Log = log;
        sdk.SetAppId(OperatingSystem.IsIOS() ? iosID : androidID);
        sdk.SetLogLevel(AttributionLogLevel.Info);
        sdk.SetRetrieveAttribution(true);
        sdk.InitTracker();
    }

    public void Init() { }

    public void PushCachedEvents() { }

    public void PushEvent(string eventName, float value, Dictionary<string, object> param) { }

    public void SetUserProperty(string name, string property) { }

    public void PushEventFullAd() => Send(AttributionEventType.AdView);

    public void PushEventRewardAd() => Send(AttributionEventType.Achievement);

    public void PushEventPurchase(string packName, float price)
    {
        if (m_Sdk.IsInitialized) m_Sdk.SendPurchase(packName, price);
    }

    private void Send(AttributionEventType type)
    {
        if (!m_Sdk.IsInitialized) return;
        m_Log.Info("Attribution event: " + type);
        m_Sdk.SendEvent(type);
    }
}
