namespace Pourvana.Sdk.Analytics;

/// <summary>The attribution SDK's standard event types that the game sends.</summary>
public enum AttributionEventType
{
    AdView,
    Achievement,
    Purchase,
}
