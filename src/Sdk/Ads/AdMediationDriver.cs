using Pourvana.Engine.Scene;

namespace Pourvana.Sdk.Ads;

/// <summary>Gives the ad-mediation stand-in its frame: start-up, loads that end, the banner's size.</summary>
internal sealed class AdMediationDriver : Component
{
    public AdMediationSdk? Sdk;

    protected override void OnUpdate() => Sdk?.Tick();
}
