namespace Pourvana.Engine;

/// <summary>A bounded ring buffer of recent lines: what the in-game log viewer shows, and what tests read.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly LogEntry[] _ring;
    private readonly object _gate = new();
    private int _next;
    private int _count;

    public MemoryLogSink(int capacity = 1000) => _ring = new LogEntry[Math.Max(1, capacity)];

    public int Capacity => _ring.Length;

    public void Write(in LogEntry entry)
    {
        lock (_gate)
        {
            _ring[_next] = entry;
            _next = (_next + 1) % _ring.Length;
            if (_count < _ring.Length) _count++;
        }
    }

    /// <summary>The kept lines, oldest first.</summary>
    public List<LogEntry> Snapshot()
    {
        lock (_gate)
        {
            var list = new List<LogEntry>(_count);
            var start = (_next - _count + _ring.Length) % _ring.Length;
            for (var i = 0; i < _count; i++) list.Add(_ring[(start + i) % _ring.Length]);
            return list;
        }
    }

    public bool Contains(string fragment, LogType? type = null) =>
        Snapshot().Any(e => e.Message.Contains(fragment, StringComparison.Ordinal) && (type == null || e.Type == type));

    public void Clear()
    {
        lock (_gate) { _count = 0; _next = 0; }
    }
}
