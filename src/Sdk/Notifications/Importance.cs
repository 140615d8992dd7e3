namespace Pourvana.Sdk.Notifications;

/// <summary>How insistently a channel's notifications are shown.</summary>
public enum Importance
{
    None = 0,
    Low = 2,
    Default = 3,
    High = 4,
}
