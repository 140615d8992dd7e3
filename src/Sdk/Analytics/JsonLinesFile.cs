using System.Collections.Concurrent;
using Pourvana.Engine;

namespace Pourvana.Sdk.Analytics;

/// <summary>
/// An append-only file of JSON lines, written in batches off the caller's thread so that recording an event
/// never waits for the disk: a line waits at most the flush delay. <see cref="Flush"/> writes what is pending at once.
/// </summary>
public sealed class JsonLinesFile
{
    // Files with lines not yet on disk, so that the end of the process can still write them.
    private static readonly ConcurrentDictionary<JsonLinesFile, byte> s_Pending = new();

    private readonly object _gate = new();
    private readonly object _writeGate = new();
    private readonly List<string> _lines = new();
    private readonly TimeSpan _flushDelay;
    private readonly TimeProvider _clock;
    private readonly Log _log;
    private ITimer? _timer;

    static JsonLinesFile()
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            foreach (var file in s_Pending.Keys) file.Flush();
        };
    }

    /// <summary>A file at <paramref name="path"/>; with a null path (no data folder) lines go nowhere. The flush delay runs on <paramref name="clock"/>.</summary>
    public JsonLinesFile(string? path, TimeSpan flushDelay, TimeProvider clock, Log log)
    {
        Path = path;
        _flushDelay = flushDelay;
        _clock = clock;
        _log = log;
    }

    public string? Path { get; }

    public void Append(string line)
    {
        if (Path == null) return;
        lock (_gate)
        {
            _lines.Add(line);
            if (_lines.Count > 1) return;
            // Timed from the first waiting line, not pushed back by later ones: a steady stream still reaches the disk.
            s_Pending.TryAdd(this, 0);
            _timer ??= _clock.CreateTimer(static state => ((JsonLinesFile)state!).Flush(), this, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
            _timer.Change(_flushDelay, Timeout.InfiniteTimeSpan);
        }
    }

    /// <summary>Writes every pending line now, in order.</summary>
    public void Flush()
    {
        if (Path == null) return;
        lock (_writeGate)
        {
            string[] batch;
            lock (_gate)
            {
                batch = _lines.ToArray();
                _lines.Clear();
                s_Pending.TryRemove(this, out _);
            }
            if (batch.Length == 0) return;
            try
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
                File.AppendAllLines(Path, batch);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Error($"Could not write {batch.Length} analytics lines to {System.IO.Path.GetFileName(Path)}: {e.Message}");
            }
        }
    }
}
