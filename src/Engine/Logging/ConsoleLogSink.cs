namespace Pourvana.Engine;

/// <summary>Writes each log entry as one line: errors, asserts and exceptions to standard error, the rest to standard output.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter? _output;
    private readonly TextWriter? _error;

    /// <summary>A sink on the process console.</summary>
    public ConsoleLogSink() { }

    /// <summary>A sink on the given writers, in place of the console's two streams.</summary>
    public ConsoleLogSink(TextWriter output, TextWriter error)
    {
        _output = output;
        _error = error;
    }

    public void Write(in LogEntry entry)
    {
        var line = LogLine.Format(entry);
        if (entry.Type >= LogType.Assert) (_error ?? Console.Error).WriteLine(line);
        else (_output ?? Console.Out).WriteLine(line);
    }
}
