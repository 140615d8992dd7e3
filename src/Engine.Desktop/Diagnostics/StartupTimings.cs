using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Pourvana.Engine.Desktop.Diagnostics;

/// <summary>Where the time from launch to the first presented frame goes: phases timed one after another.</summary>
public sealed class StartupTimings
{
    private readonly List<(string Phase, double Ms)> _phases = new();
    private long _last = Stopwatch.GetTimestamp();

    /// <summary>Starts the clock; the first phase is the process's own start, from launch up to now.</summary>
    public StartupTimings()
    {
        var sinceLaunch = DateTime.Now - Process.GetCurrentProcess().StartTime;
        _phases.Add(("runtime", Math.Max(0, sinceLaunch.TotalMilliseconds)));
    }

    public IReadOnlyList<(string Phase, double Ms)> Phases => _phases;

    /// <summary>Ends a phase now: the time since the previous mark goes to <paramref name="phase"/> (added up when repeated).</summary>
    public void Mark(string phase)
    {
        var now = Stopwatch.GetTimestamp();
        var ms = Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
        _last = now;
        var i = _phases.FindIndex(p => p.Phase == phase);
        if (i < 0) _phases.Add((phase, ms));
        else _phases[i] = (phase, _phases[i].Ms + ms);
    }

    /// <summary>The phases as one JSON object of milliseconds, in order.</summary>
    public string ToJson()
    {
        var sb = new StringBuilder("{");
        foreach (var (phase, ms) in _phases)
        {
            if (sb.Length > 1) sb.Append(',');
            sb.Append('"').Append(phase).Append("\":").Append(ms.ToString("0.#", CultureInfo.InvariantCulture));
        }
        return sb.Append('}').ToString();
    }
}
