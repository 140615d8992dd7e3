namespace Pourvana.Sdk.Notifications;

/// <summary>One reminder: what it says, its icons, and when it fires (UTC).</summary>
public sealed record LocalNotification
{
    public string Title { get; init; } = "";
    public string Text { get; init; } = "";
    public string SmallIcon { get; init; } = "";
    public string LargeIcon { get; init; } = "";
    public DateTime FireTimeUtc { get; init; }
}
