/*
 * Prints the reminders saved in a data folder, one line each. Trouble while loading reaches the
 * command through the log: entries are collected in memory, and the first one of error level or
 * above goes to standard error with the failure exit code, in place of the listing.
 */
using System.Globalization;
using Pourvana.Engine;
using Pourvana.Sdk.Notifications;

namespace Pourvana.App.Cli;

/// <summary><c>pourvana reminders</c>: prints the reminders the game has scheduled, soonest first, with their times in UTC.</summary>
internal static class RemindersCommand
{
    public static int Run(CommandLine cl, TextWriter output)
    {
        var dataDir = cl.DataDir ?? DataFolder.Default();
        var log = new Log();
        var errors = new MemoryLogSink();
        // Added before the load, since errors logged while the schedule is read would otherwise go
        // unseen and the listing would go ahead.
        log.AddSink(errors);
        var schedule = NotificationSchedule.Load(dataDir, log, keepUnreadable: true);
        var error = errors.Snapshot().Where(e => e.Type >= LogType.Error).Select(e => e.Message).FirstOrDefault();
        if (error != null)
        {
            Console.Error.WriteLine($"pourvana: {error}");
            return Program.ExitFailure;
        }
        if (schedule.Scheduled.Count == 0)
        {
            output.WriteLine($"no reminders scheduled in {dataDir}");
            return Program.ExitOk;
        }
        foreach (var s in schedule.Scheduled.OrderBy(s => s.Notification.FireTimeUtc))
        {
            var time = s.Notification.FireTimeUtc.ToString("yyyy-MM-dd HH:mm:ss'Z'", CultureInfo.InvariantCulture);
            output.WriteLine($"{time}  {s.ChannelId}  {s.Notification.Title}: {s.Notification.Text}");
        }
        return Program.ExitOk;
    }
}
