using System.Text.Json;
using Pourvana.Engine;
using Pourvana.Engine.IO;

namespace Pourvana.Sdk.Notifications;

/// <summary>
/// The registered channels and the waiting reminders, kept in one file of the data folder (atomic writes; an
/// unreadable file is moved aside) or in memory when there is no data folder.
/// </summary>
public sealed class NotificationSchedule
{
    public const string FileName = "notifications.json";

    private readonly string? _path;
    private readonly Log _log;

    private NotificationSchedule(string? path, Log log, Contents contents)
    {
        _path = path;
        _log = log;
        Channels = contents.Channels;
        Scheduled = contents.Scheduled;
    }

    public List<NotificationChannel> Channels { get; }
    public List<ScheduledNotification> Scheduled { get; }

    /// <summary>The schedule of the data folder (empty when there is none or it cannot be read).</summary>
    /// <param name="keepUnreadable">Leave an unreadable file where it is (for a reader that only looks, such as a command).</param>
    public static NotificationSchedule Load(string? dataDir, Log log, bool keepUnreadable = false)
    {
        var path = dataDir == null ? null : Path.Combine(dataDir, FileName);
        return new NotificationSchedule(path, log, Read(path, log, keepUnreadable));
    }

    /// <summary>Writes the schedule now; a failed write is logged and the schedule lives for this run.</summary>
    public void Save()
    {
        if (_path == null) return;
        try { AtomicFile.WriteAllText(_path, JsonSerializer.Serialize(new Contents { Channels = Channels, Scheduled = Scheduled }, ScheduleJson.Default.Contents)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"[Notifications] {FileName} could not be written: {e.Message}");
        }
    }

    /// <summary>
    /// Writes and reads back a sample on a worker: the serializer's first use of these types compiles about 250 generic
    /// methods (about 20 ms), which would otherwise fall in the frame that starts the reminders.
    /// </summary>
    public static void WarmUp() => _ = Task.Run(() =>
    {
        var channel = new NotificationChannel { Id = "warm-up" };
        var sample = new Contents { Channels = [channel], Scheduled = [new ScheduledNotification(1, channel.Id, new LocalNotification())] };
        JsonSerializer.Deserialize(JsonSerializer.Serialize(sample, ScheduleJson.Default.Contents), ScheduleJson.Default.Contents);
    });

    private static Contents Read(string? path, Log log, bool keepUnreadable)
    {
        if (path == null || !File.Exists(path)) return new Contents();
        try
        {
            var contents = JsonSerializer.Deserialize(File.ReadAllText(path), ScheduleJson.Default.Contents);
            if (contents?.Channels != null && contents.Scheduled != null && contents.Scheduled.All(s => s?.Notification != null)) return contents;
            throw new JsonException("missing channels or reminders");
        }
        catch (JsonException e) when (keepUnreadable)
        {
            log.Error($"[Notifications] {FileName} is unreadable: {e.Message}");
        }
        catch (JsonException e)
        {
            try { AtomicFile.MoveAside(path); }
            catch (Exception m) when (m is IOException or UnauthorizedAccessException) { log.Error($"[Notifications] {FileName} could not be moved aside: {m.Message}"); }
            log.Error($"[Notifications] {FileName} was unreadable ({e.Message}) and was moved aside");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"[Notifications] {FileName} could not be read: {e.Message}");
        }
        return new Contents();
    }

    internal sealed class Contents
    {
        public List<NotificationChannel> Channels { get; set; } = new();
        public List<ScheduledNotification> Scheduled { get; set; } = new();
    }
}
