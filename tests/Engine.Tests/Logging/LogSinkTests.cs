/*
 * Checks how log entries become text and where the console and file sinks put them. The format is
 * tested directly on entries with a fixed time; the sinks are fed mostly through a Log, whose
 * lines carry a time of their own, so the helpers at the end cut that off before comparing.
 */
using Pourvana.Engine.Tests.Support;

namespace Pourvana.Engine.Tests.Logging;

public sealed class LogSinkTests
{
    private static readonly DateTime At = new(2024, 5, 6, 7, 8, 9, 123);

    [Fact]
    public void A_line_shows_time_type_and_message_with_line_breaks_escaped()
    {
        Assert.Equal("2024-05-06 07:08:09.123 [Warning] plain", LogLine.Format(new LogEntry(At, LogType.Warning, "plain", null)));
        // A Windows line break turns into one escaped break, not two, and the break that ends the
        // stack trace is dropped. Without a stack trace the separator is left out as well.
        Assert.Equal(
            @"2024-05-06 07:08:09.123 [Exception] a\nb\nc | at X\n   at Y",
            LogLine.Format(new LogEntry(At, LogType.Exception, "a\nb\r\nc", "at X\r\n   at Y\n")));
    }

    [Fact]
    public void The_console_sink_sends_errors_to_standard_error_and_the_rest_to_standard_output()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var log = new Log();
        log.AddSink(new ConsoleLogSink(output, error));

        log.Info("info");
        log.Warning("warning");
        log.Assert(false, "assert");
        log.Error("error");
        log.Exception(new InvalidOperationException("exception"));

        Assert.Equal(["[Log] info", "[Warning] warning"], Lines(output).Select(TypeAndMessage));
        Assert.Equal(["[Assert] assert", "[Error] error", "[Exception] InvalidOperationException: exception"], Lines(error).Select(TypeAndMessage));
    }

    [Fact]
    public void The_file_sink_appends_across_openings_one_line_per_entry_and_from_any_thread()
    {
        using var folder = new TempFolder();
        // The logs folder does not exist yet, so the sink has to create it.
        var path = Path.Combine(folder.Path, "logs", "pourvana.log");
        using (var sink = new FileLogSink(path))
        {
            var log = new Log();
            log.AddSink(sink);
            log.Info("first\nline");
            // Read while the sink is still open: the line must already be in the file and the file
            // must be open to readers.
            Assert.Single(File.ReadAllLines(path));
        }
        using (var sink = new FileLogSink(path))
        {
            var log = new Log();
            log.AddSink(sink);
            // The threads write to the sink itself with a fixed time, so a torn or mixed line
            // would fail the pattern below.
            var threads = Enumerable.Range(0, 4).Select(t => new Thread(() =>
            {
                for (var i = 0; i < 250; i++) sink.Write(new LogEntry(At, LogType.Log, $"{t}:{i}", null));
            })).ToList();
            threads.ForEach(t => t.Start());
            threads.ForEach(t => t.Join());
            // Disposed here and again as the using block ends, so a second call must do no harm.
            // The entry logged afterwards must add no line.
            sink.Dispose();
            log.Info("after dispose");
        }

        var lines = File.ReadAllLines(path);
        // One line from the first opening plus 4 * 250 from the threads.
        Assert.Equal(1001, lines.Length);
        Assert.EndsWith(@"[Log] first\nline", lines[0]);
        Assert.Equal(1000, lines.Skip(1).Distinct().Count());
        Assert.All(lines.Skip(1), l => Assert.Matches(@"^2024-05-06 07:08:09\.123 \[Log\] \d:\d+$", l));
    }

    private static string[] Lines(StringWriter writer) => writer.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Expects a bracket in the line; without one the index is -1 and the slice throws.
    /// </summary>
    private static string TypeAndMessage(string line) => line[(line.IndexOf('[', StringComparison.Ordinal))..];
}
