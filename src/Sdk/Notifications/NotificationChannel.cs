/*
 * Carries one channel's init-only settings into the saved schedule; record equality lets
 * RegisterNotificationChannel skip the file write when an equal channel is already stored.
 */
namespace Pourvana.Sdk.Notifications;

/// <summary>A channel notifications are sent on, with how they are shown.</summary>
public sealed record NotificationChannel
{
    /// <summary>
    /// Key that SendNotification looks up by exact match; registering a different channel under the
    /// same id replaces the stored one.
    /// </summary>
    public string Id { get; init; } = "";
    public string Name { get; init; } = "";
    public string Description { get; init; } = "";
    public Importance Importance { get; init; } = Importance.Default;
    public bool CanBypassDnd { get; init; }
    public bool CanShowBadge { get; init; }
    public bool EnableLights { get; init; }
    public bool EnableVibration { get; init; }
    public long[]? VibrationPattern { get; init; }
    public LockScreenVisibility LockScreenVisibility { get; init; } = LockScreenVisibility.Private;
}
