/*
 * Collects the server's log output in memory: the provider hands out loggers that all write to its
 * one queue, whatever their category. Each entry joins the formatted message, the structured
 * values and the exception with bars.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Pourvana.Server.Tests.Support;

/// <summary>Keeps every log line the server writes, with its structured values, so tests can read them.</summary>
public sealed class CapturedLog : ILoggerProvider
{
    /// <summary>
    /// Concurrent because requests handled at the same time log from different threads.
    /// </summary>
    public ConcurrentQueue<string> Lines { get; } = new();

    public ILogger CreateLogger(string categoryName) => new Logger(this);

    public void Dispose() { }

    private sealed class Logger(CapturedLog log) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // Written as name=value pairs, so a test searching for a secret also finds it where
            // the message text does not show it.
            var values = state is IEnumerable<KeyValuePair<string, object?>> pairs ? string.Join(" ", pairs.Select(p => $"{p.Key}={p.Value}")) : "";
            log.Lines.Enqueue(formatter(state, exception) + " | " + values + " | " + exception);
        }
    }
}
