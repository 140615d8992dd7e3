/// <summary>Whether the player has accepted the privacy terms, and how the gate learns whether it must ask.</summary>
public interface IConsentService
{
    /// <summary>Reports once, possibly later, whether consent is settled (true) or must be asked (false).</summary>
    void CheckConsent(Action<bool>? onConsentState);

    /// <summary>True when the consent key exists, whatever its value.</summary>
    bool IsHaveConsent();

    /// <summary>Stores the acceptance and saves the store at once.</summary>
    void SetAcceptConsent();
}
