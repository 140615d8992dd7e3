/*
 * Loads a stored schedule from a temporary folder, checks the values read, then saves it unchanged
 * and compares the result with the input. One literal is both input and expected output, so a
 * change in property order, indentation, escaping or date format fails the test.
 */
using Pourvana.Engine;
using Pourvana.Engine.Tests.Support;
using Pourvana.Sdk.Notifications;

namespace Pourvana.Sdk.Tests.Notifications;

public class NotificationScheduleTests
{
    // As players' data folders hold it: written by the reflection-based serializer of earlier builds.
    private const string StoredFile = """
        {
          "Channels": [
            {
              "Id": "notification_channel",
              "Name": "Pourvana Notification Channel",
              "Description": "Generic Notification Channel",
              "Importance": 4,
              "CanBypassDnd": false,
              "CanShowBadge": false,
              "EnableLights": false,
              "EnableVibration": false,
              "VibrationPattern": null,
              "LockScreenVisibility": 0
            }
          ],
          "Scheduled": [
            {
              "Id": 3,
              "ChannelId": "notification_channel",
              "Notification": {
                "Title": "Pourvana",
                "Text": "Fill all the tube, Play \u0026 relax now!!",
                "SmallIcon": "small_icon",
                "LargeIcon": "large_icon",
                "FireTimeUtc": "2027-01-01T22:25:05.9811619Z"
              }
            }
          ]
        }
        """;

    [Fact]
    public void A_stored_schedule_reads_back_whole_and_is_written_out_as_it_was()
    {
        using var dir = new TempFolder();
        var path = dir.File(NotificationSchedule.FileName);
        File.WriteAllText(path, StoredFile);

        var schedule = NotificationSchedule.Load(dir.Path, new Log());
        var reminder = Assert.Single(schedule.Scheduled);
        Assert.Equal((3, "notification_channel", "Fill all the tube, Play & relax now!!"), (reminder.Id, reminder.ChannelId, reminder.Notification.Text));
        // The constructor takes whole seconds, so the fraction .9811619 is added as 9,811,619
        // ticks of 100 ns each.
        Assert.Equal(new DateTime(2027, 1, 1, 22, 25, 5, DateTimeKind.Utc).AddTicks(9811619), reminder.Notification.FireTimeUtc);
        Assert.Equal(Importance.High, Assert.Single(schedule.Channels).Importance);

        schedule.Save();
        // Line endings are levelled on both sides because the literal takes its own from the
        // source file; all other characters must match.
        Assert.Equal(StoredFile.ReplaceLineEndings("\n"), File.ReadAllText(path).ReplaceLineEndings("\n"));
    }
}
