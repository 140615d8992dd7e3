using Pourvana.Engine.Scene;

namespace Pourvana.Sdk.Overlays;

/// <summary>Runs its overlay's countdown every frame while the overlay is shown.</summary>
internal sealed class OverlayClock : Component
{
    public Overlay? Overlay;

    protected override void OnUpdate() => Overlay?.Tick();
}
