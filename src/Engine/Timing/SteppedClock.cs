namespace Pourvana.Engine.Timing;

/// <summary>
/// A wall clock that moves only when told: the headless host steps it with its frames, so dates, time stamps and
/// real-time waits in a test follow the frames instead of the machine. A timer fires inside the step that passes its
/// time, on a thread of its own as the machine's timers do (so work it hands to the main thread is queued), and the
/// step waits for it.
/// </summary>
public sealed class SteppedClock : TimeProvider
{
    /// <summary>Where a clock starts unless told: one fixed moment, so every run sees the same dates.</summary>
    public static readonly DateTimeOffset DefaultStart = new(2026, 3, 2, 9, 30, 0, TimeSpan.Zero);

    private readonly object _gate = new();
    private readonly List<Timer> _timers = new();
    private readonly DateTimeOffset _start;
    private long _elapsedTicks;

    public SteppedClock(DateTimeOffset? start = null, TimeZoneInfo? localTimeZone = null)
    {
        _start = start ?? DefaultStart;
        LocalTimeZone = localTimeZone ?? TimeZoneInfo.Utc;
    }

    public override TimeZoneInfo LocalTimeZone { get; }

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp()
    {
        lock (_gate) return _elapsedTicks;
    }

    public override DateTimeOffset GetUtcNow()
    {
        lock (_gate) return _start.AddTicks(_elapsedTicks);
    }

    /// <summary>Moves the clock on, firing on the way every timer that falls due, earliest first.</summary>
    public void Advance(TimeSpan by)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(by, TimeSpan.Zero);
        long target;
        lock (_gate) target = _elapsedTicks + by.Ticks;
        while (true)
        {
            Timer? next = null;
            lock (_gate)
            {
                foreach (var timer in _timers)
                    if (timer.Due <= target && (next == null || timer.Due < next.Due)) next = timer;
                if (next == null)
                {
                    _elapsedTicks = target;
                    return;
                }
                _elapsedTicks = Math.Max(_elapsedTicks, next.Due);
                if (next.Period > 0) next.Due += next.Period;
                else _timers.Remove(next);
            }
            Task.Factory.StartNew(next.Fire, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default).GetAwaiter().GetResult();
        }
    }

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new Timer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>One timer of the clock: due at a tick count of the clock, again every period when it has one.</summary>
    private sealed class Timer(SteppedClock clock, TimerCallback callback, object? state) : ITimer
    {
        public long Due;
        public long Period;

        public void Fire() => callback(state);

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (clock._gate)
            {
                clock._timers.Remove(this);
                if (dueTime == Timeout.InfiniteTimeSpan) return true;
                Due = clock._elapsedTicks + Math.Max(0, dueTime.Ticks);
                Period = period == Timeout.InfiniteTimeSpan ? 0 : Math.Max(0, period.Ticks);
                clock._timers.Add(this);
            }
            return true;
        }

        public void Dispose()
        {
            lock (clock._gate) clock._timers.Remove(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
