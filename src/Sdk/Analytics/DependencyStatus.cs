namespace Pourvana.Sdk.Analytics;

/// <summary>What the event-analytics SDK's dependency check found; only <see cref="Available"/> lets it run.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailableInvalid = 2,
    UnavailableMissing = 3,
    UnavailableUpdateRequired = 4,
    UnavailableOther = 5,
}
