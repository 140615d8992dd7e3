namespace Pourvana.Engine;

/// <summary>
/// The engine log: typed lines, a filter that lets through only lines at or above a severity, and any number of sinks.
/// Safe to call from any thread.
/// </summary>
public sealed class Log
{
    private readonly object _gate = new();
    private ILogSink[] _sinks = Array.Empty<ILogSink>();

    /// <summary>What the lines' time stamps read; the runtime sets its own wall clock here.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Lines below this severity are dropped.</summary>
    public LogType Filter { get; set; } = LogType.Log;

    public void AddSink(ILogSink sink)
    {
        lock (_gate) _sinks = [.. _sinks, sink];
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (_gate) _sinks = _sinks.Where(s => s != sink).ToArray();
    }

    public bool IsEnabled(LogType type) => type >= Filter;

    public void Info(string message) => Write(LogType.Log, message);

    public void Warning(string message) => Write(LogType.Warning, message);

    public void Error(string message) => Write(LogType.Error, message);

    public void Assert(bool condition, string message)
    {
        if (!condition) Write(LogType.Assert, message);
    }

    public void Exception(Exception e) => Write(LogType.Exception, $"{e.GetType().Name}: {e.Message}", e.StackTrace);

    public void Write(LogType type, string message, string? stackTrace = null)
    {
        if (!IsEnabled(type)) return;
        var entry = new LogEntry(Clock.GetLocalNow().DateTime, type, message, stackTrace);
        var sinks = _sinks;
        lock (_gate)
        {
            foreach (var sink in sinks)
            {
                try { sink.Write(entry); }
                catch (IOException) { }
            }
        }
    }
}
