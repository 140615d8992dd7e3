/*
 * Checks the Log itself: its severity filter, the fan-out to its sinks, the text made from
 * exceptions, and use from many threads. MemoryLogSink serves as the probe in each test, since its
 * Snapshot shows what arrived and in which order, and its own limit on kept lines is tested as
 * well.
 */
namespace Pourvana.Engine.Tests.Logging;

public sealed class LogTests
{
    /// <summary>
    /// The rows fix the severity order from low to high as Log, Warning, Assert, Error, Exception.
    /// The filter's own level passes too.
    /// </summary>
    [Theory]
    [InlineData(LogType.Log, new[] { LogType.Log, LogType.Warning, LogType.Assert, LogType.Error, LogType.Exception })]
    [InlineData(LogType.Warning, new[] { LogType.Warning, LogType.Assert, LogType.Error, LogType.Exception })]
    [InlineData(LogType.Error, new[] { LogType.Error, LogType.Exception })]
    [InlineData(LogType.Exception, new[] { LogType.Exception })]
    public void The_filter_lets_through_only_lines_at_or_above_its_severity(LogType filter, LogType[] expected)
    {
        var log = new Log { Filter = filter };
        var sink = new MemoryLogSink();
        log.AddSink(sink);

        log.Info("info");
        log.Warning("warning");
        log.Assert(false, "assert");
        // An assertion that holds writes nothing, whatever the filter, so no row expects a second
        // Assert.
        log.Assert(true, "not written");
        log.Error("error");
        log.Exception(new InvalidOperationException("exception"));

        Assert.Equal(expected, sink.Snapshot().Select(e => e.Type));
    }

    [Fact]
    public void Every_sink_gets_each_line_until_removed_and_a_failing_sink_does_not_stop_the_others()
    {
        var log = new Log();
        var first = new MemoryLogSink();
        var second = new MemoryLogSink();
        // Added first, so an exception that escaped it would keep the line from both sinks behind
        // it.
        log.AddSink(new FailingSink());
        log.AddSink(first);
        log.AddSink(second);

        log.Info("both");
        log.RemoveSink(second);
        log.Info("first only");

        Assert.Equal(["both", "first only"], first.Snapshot().Select(e => e.Message));
        Assert.Equal(["both"], second.Snapshot().Select(e => e.Message));
    }

    [Fact]
    public void Exceptions_carry_type_message_and_stack_trace()
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        // Really thrown, because an exception gets its stack trace only when thrown; one merely
        // created has none.
        try { throw new FormatException("bad number"); }
        catch (FormatException e) { log.Exception(e); }

        var entry = Assert.Single(sink.Snapshot());
        Assert.Equal("FormatException: bad number", entry.Message);
        Assert.Contains(nameof(Exceptions_carry_type_message_and_stack_trace), entry.StackTrace);
    }

    [Fact]
    public void The_ring_buffer_keeps_the_newest_lines_oldest_first()
    {
        var sink = new MemoryLogSink(capacity: 3);
        var log = new Log();
        log.AddSink(sink);
        // Stops short of the capacity to check that a partly filled buffer returns just the lines
        // it holds.
        for (var i = 1; i <= 2; i++) log.Info($"{i}");
        Assert.Equal(["1", "2"], sink.Snapshot().Select(e => e.Message));

        // Seven lines have now gone through three places, so 1 to 4 are lost and 5, 6, 7 come back
        // in the order written.
        for (var i = 3; i <= 7; i++) log.Info($"{i}");
        Assert.Equal(["5", "6", "7"], sink.Snapshot().Select(e => e.Message));

        sink.Clear();
        log.Info("8");
        Assert.Equal(["8"], sink.Snapshot().Select(e => e.Message));
        // A capacity of zero is raised to one, so the buffer can hold at least the latest line.
        Assert.Equal(1, new MemoryLogSink(capacity: 0).Capacity);
    }

    [Fact]
    public void Lines_from_many_threads_all_arrive()
    {
        var log = new Log();
        // Must stay above the 8 * 500 = 4000 lines written, or the oldest would be pushed out and
        // the count below would fail.
        var sink = new MemoryLogSink(capacity: 10_000);
        log.AddSink(sink);
        var threads = Enumerable.Range(0, 8).Select(t => new Thread(() =>
        {
            for (var i = 0; i < 500; i++) log.Info($"{t}:{i}");
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        // Each text is unique by thread and number, so a lost or overwritten line lowers the
        // count.
        Assert.Equal(4000, sink.Snapshot().Select(e => e.Message).Distinct().Count());
    }

    private sealed class FailingSink : ILogSink
    {
        public void Write(in LogEntry entry) => throw new IOException("disk full");
    }
}
