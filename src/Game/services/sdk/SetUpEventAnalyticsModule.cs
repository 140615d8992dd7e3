/*
 * Runs the SDK's dependency check once and keeps the outcome. Init moves the state from NotInit to
 * Initializing, and the check's status moves it on to Initialized or FailInit, which nothing here
 * leaves. Later calls are answered from that state without a new check.
 */
using Pourvana.Engine;
using Pourvana.Sdk.Analytics;

/// <summary>Starts the event-analytics SDK through its dependency check, which continues on the main thread.</summary>
public sealed class SetUpEventAnalyticsModule : ISetUpSdkService
{
    private readonly EventAnalyticsSdk m_Sdk;
    private readonly Log m_Log;
    private SdkState m_State = SdkState.NotInit;
    private Action<bool>? m_CallBack;

    public SetUpEventAnalyticsModule(EventAnalyticsSdk sdk, Log log)
    {
        m_Sdk = sdk;
        m_Log = log;
    }

    public void Init(Action<bool>? callback)
    {
        // Stored before the state is looked at, so a call made during the check replaces the
        // waiting callback and gets the result in its place.
        m_CallBack = callback;
        switch (m_State)
        {
            case SdkState.Initializing:
                m_Log.Error("Event analytics: init asked for while it is initialising");
                return;
            case SdkState.FailInit:
                m_Log.Error("Event analytics: init asked for after it failed");
                callback?.Invoke(false);
                return;
            case SdkState.Initialized:
                m_Log.Error("Event analytics: init asked for, but it is initialised already");
                callback?.Invoke(true);
                return;
        }
        // Set before the check starts, so a status delivered within the call is not overwritten by
        // Initializing.
        m_State = SdkState.Initializing;
        m_Sdk.CheckDependencies(status =>
        {
            if (status == DependencyStatus.Available)
            {
                m_State = SdkState.Initialized;
                m_CallBack?.Invoke(true);
                return;
            }
            m_State = SdkState.FailInit;
            m_Log.Error("Event analytics: dependencies not available: " + status);
            m_CallBack?.Invoke(false);
        });
    }

    public SdkState GetState() => m_State;

    public bool IsReady() => m_State == SdkState.Initialized;
}
