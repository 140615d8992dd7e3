using Kerno.TrackingEvent;

/// <summary>The services hub's analytics: every event gets "count", "Dx" and "Dy" and goes to every back end.</summary>
public sealed partial class ServicesController
{
    public const string PARAM_COUNT = "count";
    public const string PARAM_COUNT_DATE = "Dx";
    public const string PARAM_COUNT_DAY = "Dy";
    public const string AB_VERSION_PROPERTY = "AB_Version";
    public const string AB_VERSION_PARAM = "version";

    public void PushEvent(AnalyticEvent evt)
    {
        var name = evt.Name;
        var value = evt.GetValue();
        PushEvent(name, value, evt.GetParams());
    }

    /// <summary>Adds the standard parameters to <paramref name="param"/> (changed in place) and hands it to each back end.</summary>
    public void PushEvent(string eventName, float value, Dictionary<string, object>? param)
    {
        EnsureInit();
        param ??= new Dictionary<string, object>();
        param[PARAM_COUNT] = m_EventCount.IncreaseCount(eventName);
        param[PARAM_COUNT_DATE] = m_Retention.GetCountDate();
        param[PARAM_COUNT_DAY] = m_Retention.GetCountDay();
        for (var i = 0; i < m_ListAnalytics.Count; i++) m_ListAnalytics[i].PushEvent(eventName, value, param);
    }

    /// <summary>Asks every back end to send what it cached while its SDK was not ready.</summary>
    public void PushCachedEvents()
    {
        foreach (var analytics in m_ListAnalytics) analytics.PushCachedEvents();
    }

    public void SetUserProperty(string name, string property)
    {
        foreach (var analytics in m_ListAnalytics) analytics.SetUserProperty(name, property);
    }

    /// <summary>One purchase event for the install-attribution SDK.</summary>
    public void PushEventIapAttribution(string packName, float price) => m_AttributionAnalytic?.PushEventPurchase(packName, price);

    /// <summary>Sets up one A/B test; a newly drawn group is announced to analytics.</summary>
    public void SetUpAbTest(ABTestConfig abTest, int versionCode)
    {
        m_ABTest.SetUpTest(abTest, versionCode, m_IsNewInstall, group =>
        {
            Log.Info("AB Test event:" + group);
            PushEvent(abTest.KeyName, 1, new Dictionary<string, object> { [AB_VERSION_PARAM] = group });
            SetUserProperty(AB_VERSION_PROPERTY, group);
        });
    }
}
