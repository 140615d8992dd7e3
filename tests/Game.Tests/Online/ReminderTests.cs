/*
 * Tests the reminder schedule through its copy on disk rather than the state of the running game.
 * Start opens a game on a temp folder that the starts within one test share, so a second Start
 * acts as a relaunch that finds what the first one left. Pausing or quitting writes the schedule,
 * Stored reads it back with a fresh load, and the recording notifier collects what a start shows.
 * Reminders looks the controller up in a static registry, so Start has to come first.
 */
using Pourvana.Engine;
using Pourvana.Engine.Tests.Support;
using Pourvana.Game.Tests.TestSupport;
using Pourvana.Sdk.Notifications;

namespace Pourvana.Game.Tests.Online;

/// <summary>The reminders scheduled when the game is left, kept in the data folder, and shown at the next start.</summary>
public sealed class ReminderTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private RecordingNotifier _desktop = new();

    public void Dispose() => _dir.Dispose();

    private GameStage Start(Action<HeadlessGame>? beforeStart = null, bool reachable = true)
    {
        // Replaced on every start, so Shown holds what this launch displayed and nothing from an
        // earlier one.
        _desktop = new RecordingNotifier(reachable);
        return new GameStage(_dir.Path, sdks: GameStage.UnattendedSdks with { Notifier = _desktop }, beforeStart: beforeStart);
    }

    private NotificationSchedule Stored() => NotificationSchedule.Load(_dir.Path, new Log());

    private static NotificationController Reminders => Controllers.Get<NotificationController>()!;

    private static void PauseAndResume(GameStage stage)
    {
        stage.Host.Pause();
        stage.Host.Resume();
    }

    [Fact]
    public void Two_pauses_leave_the_five_reminders_of_the_second_in_utc_on_the_games_channel()
    {
        var stage = Start();
        PauseAndResume(stage);
        // Read just before the second pause, because the fire times are measured from the moment
        // of pausing.
        var secondPause = stage.Runtime.Clock.GetUtcNow().UtcDateTime;
        PauseAndResume(stage);

        var stored = Stored();
        var channel = Assert.Single(stored.Channels);
        Assert.Equal(new NotificationChannel
        {
            Id = "notification_channel",
            Name = "Pourvana Notification Channel",
            Description = "Generic Notification Channel",
            Importance = Importance.High,
            LockScreenVisibility = LockScreenVisibility.Private,
        }, channel);
        // Five entries after two pauses, not ten: a pause replaces the pending reminders instead
        // of adding to them.
        Assert.Equal(5, stored.Scheduled.Count);
        Assert.All(stored.Scheduled, s =>
        {
            Assert.Equal("notification_channel", s.ChannelId);
            Assert.Equal("Pourvana", s.Notification.Title);
            Assert.Contains(s.Notification.Text, Reminders.notiMsg);
            Assert.Equal(("small_icon", "large_icon"), (s.Notification.SmallIcon, s.Notification.LargeIcon));
            Assert.Equal(DateTimeKind.Utc, s.Notification.FireTimeUtc.Kind);
        });
        var days = stored.Scheduled.Select(s => (s.Notification.FireTimeUtc - secondPause).TotalDays).ToList();
        Assert.Equal(NotificationController.REMINDER_DAYS.Select(d => (double)d), days);
    }

    [Fact]
    public void A_test_delay_adds_one_reminder_that_many_seconds_later_and_a_bad_delay_is_refused()
    {
        var stage = Start();
        Assert.True(Reminders.SetTestNotificationDelay("10"));
        // The refused values come after the accepted 10 and must leave it in force, as the
        // ten-second check below relies on it.
        foreach (var bad in new[] { "-5", "ten", "1.5", "" }) Assert.False(Reminders.SetTestNotificationDelay(bad));

        var paused = stage.Runtime.Clock.GetUtcNow().UtcDateTime;
        stage.Host.Pause();

        var scheduled = Stored().Scheduled;
        // The five regular reminders plus the test one, which stands first in the list.
        Assert.Equal(6, scheduled.Count);
        Assert.Equal(TimeSpan.FromSeconds(10), scheduled[0].Notification.FireTimeUtc - paused);
    }

    [Fact]
    public void Reminders_switched_off_cancel_what_was_pending_and_schedule_nothing()
    {
        Start().Host.Quit();
        Assert.Equal(5, Stored().Scheduled.Count);

        // The switch goes off before the game starts, over a folder that still holds five
        // reminders from the quit above, so an empty schedule proves that they were cancelled and
        // not merely that none were added.
        var stage = Start(_ => Pool.Get<global::Game>().isHaveNotification = false);
        stage.Host.Pause();

        Assert.Empty(Stored().Scheduled);
    }

    [Fact]
    public void A_passed_reminder_is_shown_once_at_the_next_start_and_an_absent_service_costs_nothing()
    {
        var first = Start();
        // Negative delays put the fire time in the past, so the next start finds two passed
        // reminders, of which it shows the one due 60 seconds ago, and one that is still a day
        // away.
        Reminders.ScheduleNotification("Pourvana", "older", TimeSpan.FromSeconds(-120));
        Reminders.ScheduleNotification("Pourvana", "latest", TimeSpan.FromSeconds(-60));
        Reminders.ScheduleNotification("Pourvana", "later", TimeSpan.FromDays(1));

        Start();
        Assert.True(SpinWait.SpinUntil(() => _desktop.Shown.Count > 0, TimeSpan.FromSeconds(5)));
        Assert.Equal([("Pourvana", "latest")], _desktop.Shown);

        Start();
        // Showing may happen a little after Start returns, so a wrong repeat gets a moment to
        // appear before the list is checked.
        Thread.Sleep(50);
        Assert.Empty(_desktop.Shown);

        Reminders.ScheduleNotification("Pourvana", "latest", TimeSpan.FromSeconds(-1));
        var unreachable = Start(reachable: false);
        Assert.True(SpinWait.SpinUntil(() => unreachable.Log.Contains("the desktop has no notification service"), TimeSpan.FromSeconds(5)));
        Assert.False(new FreedesktopNotifier(Path.Combine(_dir.Path, "no-such-program")).Show("Pourvana", "title", "text"));
    }

    [Fact]
    public void An_unreadable_schedule_is_moved_aside_and_the_game_schedules_afresh()
    {
        // Written before the start so that the game meets the broken file on its first load.
        File.WriteAllText(Path.Combine(_dir.Path, NotificationSchedule.FileName), "{ not json");

        var stage = Start();
        stage.Host.Pause();

        Assert.Single(Directory.GetFiles(_dir.Path, NotificationSchedule.FileName + ".broken-*"));
        Assert.Equal(5, Stored().Scheduled.Count);
        Assert.True(stage.Log.Contains("notifications.json was unreadable", LogType.Error));
    }
}
