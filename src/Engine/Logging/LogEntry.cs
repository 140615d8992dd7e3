namespace Pourvana.Engine;

/// <summary>One line of the log as the sinks receive it.</summary>
public readonly record struct LogEntry(DateTime Time, LogType Type, string Message, string? StackTrace);
