using Pourvana.Engine;
using Pourvana.Engine.IO;
using Pourvana.Sdk.Ads;

/// <summary>
/// The consent service on a device: the stored acceptance, or else the ad-mediation SDK's word on whether its
/// consent dialog applies to the player (where it does not, consent is recorded silently).
/// </summary>
public sealed class MediationConsentModule : IConsentService
{
    public const string IS_ACCEPT_CONSENT = ConsentRecord.KEY;

    private readonly AdMediationSdk m_Sdk;
    private readonly Preferences m_Prefs;
    private readonly Log m_Log;
    private AdsConfig m_MediationConfig = new();
    private Action<bool>? m_OnConsentState;

    public MediationConsentModule(AdMediationSdk sdk, Preferences prefs, Log log)
    {
        m_Sdk = sdk;
        m_Prefs = prefs;
        m_Log = log;
    }

    public void Init(AdsConfig adsConfig) => m_MediationConfig = adsConfig;

    public void CheckConsent(Action<bool>? onConsentState)
    {
        if (IsHaveConsent())
        {
            onConsentState?.Invoke(true);
            return;
        }
        var platform = m_MediationConfig.android;
        platform.appID = platform.appID.Trim();
        m_OnConsentState = onConsentState;
        if (platform.appID.Length > 0)
        {
            m_Sdk.SetSdkKey(platform.appID);
            m_Sdk.InitializeSdk();
            m_Sdk.Initialized += OnMediationSdkInitCallback;
            return;
        }
        m_Log.Error("The ad-mediation SDK's app id is missing: consent cannot be initialised");
        onConsentState?.Invoke(false);
    }

    /// <summary>The SDK's initialised handler: a dialog that does not apply settles consent silently.</summary>
    public void OnMediationSdkInitCallback(SdkConfiguration sdkConfiguration)
    {
        m_Sdk.Initialized -= OnMediationSdkInitCallback;
        var settled = sdkConfiguration.ConsentDialogState > ConsentDialogState.Applies;
        if (settled) SetAcceptConsent();
        m_OnConsentState?.Invoke(settled);
    }

    public bool IsHaveConsent() => ConsentRecord.IsStored(m_Prefs);

    public void SetAcceptConsent() => ConsentRecord.Store(m_Prefs);
}
