using Pourvana.Engine;

namespace Pourvana.Game.Tests.TestSupport;

/// <summary>A log sink that keeps the analytics events the logging back end writes, in order, with their parameters as JSON.</summary>
internal sealed class AnalyticsRecorder : ILogSink
{
    private const string PREFIX = "AnalyticMockEvent ";

    public List<(string Name, string Params)> Events { get; } = new();

    public List<string> Names() => Events.Select(e => e.Name).ToList();

    public void Write(in LogEntry entry)
    {
        if (!entry.Message.StartsWith(PREFIX, StringComparison.Ordinal)) return;
        var rest = entry.Message[PREFIX.Length..];
        var colon = rest.IndexOf(": ", StringComparison.Ordinal);
        Events.Add(colon < 0 ? (rest, "") : (rest[..colon], rest[(colon + 2)..]));
    }
}
