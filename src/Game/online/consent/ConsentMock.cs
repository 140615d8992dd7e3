using Pourvana.Engine.IO;

/// <summary>The consent service of the editor: settled exactly when the key is stored, answered at once.</summary>
public sealed class ConsentMock : IConsentService
{
    public const string IS_ACCEPT_CONSENT = ConsentRecord.KEY;

    private readonly Preferences m_Prefs;

    public ConsentMock(Preferences prefs) => m_Prefs = prefs;

    public void CheckConsent(Action<bool>? onConsentState) => onConsentState?.Invoke(IsHaveConsent());

    public bool IsHaveConsent() => ConsentRecord.IsStored(m_Prefs);

    public void SetAcceptConsent() => ConsentRecord.Store(m_Prefs);
}
