namespace Pourvana.Sdk.Ads;

/// <summary>Where one full-window ad unit stands: nothing loaded, a load in flight, an ad ready, or on screen.</summary>
public enum AdUnitState
{
    Idle,
    Loading,
    Ready,
    Showing,
}
