/*
 * Init moves the state from NotInit to Initializing and hands the SDK a completion that settles
 * the state and passes the answer to the dispatcher. A failure returns to NotInit, so Init can be
 * tried again. Calls while Initializing or Initialized are only logged, and their callback is not
 * invoked.
 */
using Pourvana.Engine;
using Pourvana.Engine.Threading;
using Pourvana.Sdk.Analytics;

/// <summary>Starts the social network's app-events SDK; its completion arrives on another thread and is answered on the main thread.</summary>
public sealed class SetUpSocialModule : ISetUpSdkService
{
    private readonly SocialSdk m_Sdk;
    private readonly MainThreadDispatcher m_Dispatcher;
    private readonly Log m_Log;
    /// <summary>
    /// Volatile because the completion writes it on another thread while Init and GetState read it.
    /// </summary>
    private volatile SdkState m_State = SdkState.NotInit;

    public SetUpSocialModule(SocialSdk sdk, MainThreadDispatcher dispatcher, Log log)
    {
        m_Sdk = sdk;
        m_Dispatcher = dispatcher;
        m_Log = log;
    }

    public void Init(Action<bool>? callback)
    {
        switch (m_State)
        {
            case SdkState.Initialized:
                m_Log.Error("Social SDK: init asked for, but it is initialised already");
                return;
            case SdkState.Initializing:
                m_Log.Error("Social SDK: init asked for while it is initialising");
                return;
        }
        if (m_Sdk.IsInitialized)
        {
            m_State = SdkState.Initialized;
            m_Sdk.ActivateApp();
            m_Log.Info("Social SDK: initialised");
            m_Dispatcher.Run(() => callback?.Invoke(true));
            return;
        }
        m_State = SdkState.Initializing;
        m_Sdk.Init(() =>
        {
            // Read once, so the state and the answer given later agree.
            var ok = m_Sdk.IsInitialized;
            if (ok)
            {
                m_State = SdkState.Initialized;
                m_Sdk.ActivateApp();
                m_Log.Info("Social SDK: initialised");
            }
            else
            {
                m_State = SdkState.NotInit;
                m_Log.Error("Social SDK: failed to initialise");
            }
            m_Dispatcher.Run(() => callback?.Invoke(ok));
        });
    }

    public SdkState GetState() => m_State;

    /// <summary>
    /// Asks the SDK itself, so it can be true while the state is still NotInit or Initializing.
    /// </summary>
    public bool IsReady() => m_Sdk.IsInitialized;
}
