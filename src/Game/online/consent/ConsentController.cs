using Pourvana.Engine.Scene;
using Pourvana.Engine.UI;
using Pourvana.Sdk;

/// <summary>
/// The consent gate the event bus waits for at start-up: a spinner while the consent service decides, then either
/// nothing more (consent settled) or the consent panel with the privacy-policy link and the accept button; the game
/// starts once consent is settled. Should the service not answer in time (an SDK that never initialises), the panel
/// is shown anyway.
/// </summary>
public class ConsentController : Component
{
    /// <summary>Degrees per real second the spinner turns, clockwise.</summary>
    public const float SPINNER_SPEED = 150;

    public Node canvasConsent = null!;
    public Node loadingObj = null!;
    public Node panelConsent = null!;
    public Button btnConsentURL = null!;
    public Button btnAccept = null!;

    /// <summary>The build's settings: the privacy-policy page and how long the gate waits for the service.</summary>
    public GameSettings settings = new();

    private IConsentService? m_ConsentService;
    private Action? m_OnGetDone;
    private double m_AskedAt = double.NaN;

    /// <summary>The service in use once the gate has started.</summary>
    public IConsentService? ConsentService => m_ConsentService;

    /// <summary>Whether the gate still waits: for the service's answer or for the accept button.</summary>
    public bool IsPending => m_OnGetDone != null;

    /// <summary>Shows the gate and asks the consent service; <paramref name="onGetDone"/> runs once consent is settled.</summary>
    public virtual void StartGetConsent(ServicesConfig? config, Action onGetDone)
    {
        m_OnGetDone = onGetDone;
        canvasConsent.SetActive(true);
        panelConsent.SetActive(false);
        loadingObj.SetActive(true);
        m_AskedAt = Runtime.Time.RealtimeSinceStartup;
        m_ConsentService = CreateService(config);
        m_ConsentService.CheckConsent(OnConsentState);
    }

    protected override void OnUpdate()
    {
        loadingObj.Transform.LocalRotation -= SPINNER_SPEED * Runtime.Time.UnscaledDeltaTime;
        if (IsPending && loadingObj.ActiveSelf && Runtime.Time.RealtimeSinceStartup - m_AskedAt >= settings.consentTimeoutSeconds)
        {
            Runtime.Log.Warning("Consent: no answer from the consent service in time; asking the player");
            ShowPanel();
        }
    }

    private IConsentService CreateService(ServicesConfig? config)
    {
        if (Runtime.App.IsEditor) return new ConsentMock(Runtime.Prefs);
        var module = new MediationConsentModule(DesktopSdks.For(Runtime).AdMediation, Runtime.Prefs, Runtime.Log);
        module.Init(config?.MediationConfig ?? new AdsConfig());
        return module;
    }

    private void OnConsentState(bool isSettled)
    {
        if (!IsPending) return;
        if (isSettled)
        {
            m_ConsentService!.SetAcceptConsent();
            Finish();
        }
        else if (loadingObj.ActiveSelf)
        {
            ShowPanel();
        }
    }

    private void ShowPanel()
    {
        panelConsent.SetActive(true);
        loadingObj.SetActive(false);
        btnConsentURL.OnClick.RemoveAllListeners();
        btnConsentURL.OnClick.AddListener(() => Runtime.Browser.Open(settings.privacyPolicyUrl));
        btnAccept.OnClick.RemoveAllListeners();
        btnAccept.OnClick.AddListener(() =>
        {
            m_ConsentService!.SetAcceptConsent();
            Finish();
        });
    }

    private void Finish()
    {
        var done = m_OnGetDone;
        m_OnGetDone = null;
        canvasConsent.SetActive(false);
        done?.Invoke();
    }
}
