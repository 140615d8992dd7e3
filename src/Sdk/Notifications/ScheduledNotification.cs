namespace Pourvana.Sdk.Notifications;

/// <summary>A reminder waiting on its channel.</summary>
public sealed record ScheduledNotification(int Id, string ChannelId, LocalNotification Notification);
