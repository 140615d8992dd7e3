/*
 * Prints the reminder schedule of a temporary data folder through the reminders command and checks
 * it in three states: absent, filled and unreadable. The schedule is saved to disk by the engine's
 * own class, and the command knows it only through the folder, so Save has to come before the next
 * Run.
 */
using Pourvana.App.Cli;
using Pourvana.Engine;
using Pourvana.Sdk.Notifications;

namespace Pourvana.Window.Tests.Cli;

[Collection(ConsoleCollection.Name)]
public sealed class RemindersCommandTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("pourvana-reminders-");

    public void Dispose() => _dir.Delete(recursive: true);

    private (int Code, string[] Lines) Run()
    {
        var output = new StringWriter();
        var code = RemindersCommand.Run(CommandLine.Parse(["reminders", "--data-dir", _dir.FullName]), output);
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void The_schedule_is_printed_soonest_first_in_utc_and_an_unreadable_one_is_left_in_place()
    {
        Assert.StartsWith("no reminders scheduled", Assert.Single(Run().Lines));

        var schedule = NotificationSchedule.Load(_dir.FullName, new Log());
        var start = new DateTime(2026, 12, 25, 10, 0, 0, DateTimeKind.Utc);
        // Added latest first, so the expected order below can only come from sorting.
        foreach (var days in new[] { 7, 1 })
            schedule.Scheduled.Add(new ScheduledNotification(days, "notification_channel", new LocalNotification { Title = "Pourvana", Text = $"in {days}", FireTimeUtc = start.AddDays(days) }));
        schedule.Save();

        var (code, lines) = Run();
        Assert.Equal(0, code);
        Assert.Equal(["2026-12-26 10:00:00Z  notification_channel  Pourvana: in 1", "2027-01-01 10:00:00Z  notification_channel  Pourvana: in 7"], lines);

        var file = Path.Combine(_dir.FullName, NotificationSchedule.FileName);
        // Broken JSON must give exit code 1 and leave the file where it is, so its contents are
        // not lost.
        File.WriteAllText(file, "{ broken");
        Assert.Equal(1, Run().Code);
        Assert.True(File.Exists(file));
    }
}
