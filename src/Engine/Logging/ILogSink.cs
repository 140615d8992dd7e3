namespace Pourvana.Engine;

/// <summary>Somewhere log lines go: the console, a file, the in-game viewer's buffer.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
