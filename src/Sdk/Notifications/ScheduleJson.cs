using System.Text.Json.Serialization;

namespace Pourvana.Sdk.Notifications;

/// <summary>
/// The schedule file's reader and writer, generated at build time: no reflection or emitted accessors at first use.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(NotificationSchedule.Contents))]
internal sealed partial class ScheduleJson : JsonSerializerContext;
