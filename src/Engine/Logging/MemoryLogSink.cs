namespace Pourvana.Engine;

/// <summary>
/// A bounded ring buffer of recent lines: what the in-game log viewer shows, and what tests read. Keeping a line
/// costs no allocation beyond its text, which the caller already made.
/// </summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly LogEntry[] _ring;
    private readonly object _gate = new();
    private int _next;
    private int _count;
    private long _version;

    public MemoryLogSink(int capacity = 1000) => _ring = new LogEntry[Math.Max(1, capacity)];

    public int Capacity => _ring.Length;

    /// <summary>Grows with every line written and every clear, so a reader knows when to read again.</summary>
    public long Version
    {
        get { lock (_gate) return _version; }
    }

    public void Write(in LogEntry entry)
    {
        lock (_gate)
        {
            _ring[_next] = entry;
            _next = (_next + 1) % _ring.Length;
            if (_count < _ring.Length) _count++;
            _version++;
        }
    }

    /// <summary>The kept lines, oldest first.</summary>
    public List<LogEntry> Snapshot()
    {
        var list = new List<LogEntry>(_count);
        CopyTo(list);
        return list;
    }

    /// <summary>Replaces the list's contents with the kept lines, oldest first; returns the version they were read at.</summary>
    public long CopyTo(List<LogEntry> into)
    {
        lock (_gate)
        {
            into.Clear();
            var start = (_next - _count + _ring.Length) % _ring.Length;
            for (var i = 0; i < _count; i++) into.Add(_ring[(start + i) % _ring.Length]);
            return _version;
        }
    }

    public bool Contains(string fragment, LogType? type = null) =>
        Snapshot().Any(e => e.Message.Contains(fragment, StringComparison.Ordinal) && (type == null || e.Type == type));

    public void Clear()
    {
        lock (_gate)
        {
            Array.Clear(_ring);
            _count = 0;
            _next = 0;
            _version++;
        }
    }
}
