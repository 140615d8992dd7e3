using Pourvana.Engine;

namespace Pourvana.App;

/// <summary>The log of a windowed run: errors on standard error, and a file in the data folder that keeps this run and the one before.</summary>
internal sealed class AppLog : IDisposable
{
    public const string FileName = "pourvana.log";
    public const string PreviousFileName = "pourvana.previous.log";

    private readonly FileLogSink? _file;

    public AppLog(string dataDir)
    {
        Log = new Log();
        // Standard output belongs to what commands print; the terminal sees only errors, the file keeps the rest.
        Log.AddSink(new ErrorsOnly(new ConsoleLogSink(Console.Error, Console.Error)));
        var path = Path.Combine(dataDir, FileName);
        try
        {
            // One file per run, so the log never grows without bound; the last run's stays for a bug report.
            if (File.Exists(path)) File.Move(path, Path.Combine(dataDir, PreviousFileName), overwrite: true);
            _file = new FileLogSink(path);
            Log.AddSink(_file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"no log file in {dataDir} ({e.Message})");
        }
    }

    public Log Log { get; }

    public void Dispose() => _file?.Dispose();

    private sealed class ErrorsOnly(ILogSink inner) : ILogSink
    {
        public void Write(in LogEntry entry)
        {
            if (entry.Type >= LogType.Error) inner.Write(entry);
        }
    }
}
