using Pourvana.Engine;

namespace Pourvana.Sdk.Notifications;

/// <summary>
/// Stand-in of the platform's local notifications: channels and reminders are kept in the data folder, and nothing
/// runs outside the game. At the game's next start the latest reminder whose time has passed is shown once on the
/// desktop, where its notification service answers.
/// </summary>
public sealed class LocalNotificationsSdk
{
    private readonly Log _log;
    private readonly string _appName;
    private readonly string? _dataDir;
    private NotificationSchedule? _schedule;
    private int _editDepth;
    private bool _changed;

    internal LocalNotificationsSdk(Runtime runtime)
    {
        _log = runtime.Log;
        _dataDir = runtime.DataDir;
        _appName = runtime.App.DisplayName;
        if (_dataDir != null) NotificationSchedule.WarmUp();
    }

    /// <summary>Read on first use, so a run that never touches reminders never reads the file.</summary>
    public NotificationSchedule Schedule => _schedule ??= NotificationSchedule.Load(_dataDir, _log);

    /// <summary>Registers a channel or replaces the one of its id; the same channel again changes nothing.</summary>
    public void RegisterNotificationChannel(NotificationChannel channel)
    {
        if (Schedule.Channels.Count(c => c.Id == channel.Id) == 1 && Schedule.Channels.Contains(channel)) return;
        Schedule.Channels.RemoveAll(c => c.Id == channel.Id);
        Schedule.Channels.Add(channel);
        Changed();
    }

    /// <summary>Changes made until the returned scope ends reach the file in one write (none without a change).</summary>
    public IDisposable BeginEdit()
    {
        _editDepth++;
        return new EditScope(this);
    }

    /// <summary>Schedules a reminder on a registered channel and answers its id; -1 when the channel is unknown.</summary>
    public int SendNotification(LocalNotification notification, string channelId)
    {
        if (Schedule.Channels.All(c => c.Id != channelId))
        {
            _log.Error($"[Notifications] no channel \"{channelId}\" is registered; the reminder is dropped");
            return -1;
        }
        var id = Schedule.Scheduled.Count == 0 ? 1 : Schedule.Scheduled.Max(s => s.Id) + 1;
        Schedule.Scheduled.Add(new ScheduledNotification(id, channelId, notification with { FireTimeUtc = notification.FireTimeUtc.ToUniversalTime() }));
        Changed();
        return id;
    }

    public void CancelAllNotifications()
    {
        if (Schedule.Scheduled.Count == 0) return;
        Schedule.Scheduled.Clear();
        Changed();
    }

    /// <summary>
    /// Shows the latest reminder whose time has passed, once, on a worker thread so the start is not held up; a burst of
    /// stale reminders would only be noise. The shown one leaves the schedule.
    /// </summary>
    public Task ShowPassed(DateTime nowUtc, IDesktopNotifier notifier)
    {
        var passed = Schedule.Scheduled.Where(s => s.Notification.FireTimeUtc <= nowUtc).MaxBy(s => s.Notification.FireTimeUtc);
        if (passed == null) return Task.CompletedTask;
        Schedule.Scheduled.RemoveAll(s => s.Notification.FireTimeUtc <= nowUtc);
        Changed();
        var log = _log;
        var appName = _appName;
        return Task.Run(() =>
        {
            if (notifier.Show(appName, passed.Notification.Title, passed.Notification.Text)) log.Info("[Notifications] a passed reminder was shown");
            else log.Info("[Notifications] the desktop has no notification service; the passed reminder is not shown");
        });
    }

    private void Changed()
    {
        _changed = true;
        if (_editDepth == 0) Write();
    }

    private void Write()
    {
        _changed = false;
        Schedule.Save();
    }

    private sealed class EditScope(LocalNotificationsSdk sdk) : IDisposable
    {
        private bool _ended;

        public void Dispose()
        {
            if (_ended) return;
            _ended = true;
            if (--sdk._editDepth == 0 && sdk._changed) sdk.Write();
        }
    }
}
