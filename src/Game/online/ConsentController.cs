using Pourvana.Engine.Scene;

/// <summary>The consent gate the event bus waits for at start-up: the game starts only once it reports done.</summary>
public class ConsentController : Component
{
    /// <summary>Settles consent, then calls onGetDone once. Until the consent screen is built, consent counts as settled at once.</summary>
    public virtual void StartGetConsent(ServicesConfig? config, Action onGetDone) => onGetDone();
}
