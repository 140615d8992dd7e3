namespace Pourvana.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks, one after another, together or at given times, played as one tween.
/// Nested tweens read their start values when the playhead reaches them. A sequence is built before it first plays.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceItem> _items = new();
    private float _lastStart;

    // Callbacks exactly at the playhead are still due: it has not played yet, or got there by a silent jump.
    private bool _playheadDue;

    internal Sequence(TweenManager manager) : base(manager, 0f, Ease.Linear) { }

    /// <summary>Places the tween after everything so far.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Places the tween to start with the tween added last.</summary>
    public Sequence Join(Tween tween) => Place(_lastStart, tween);

    /// <summary>Places the tween to start at this time of the timeline.</summary>
    public Sequence Insert(float time, Tween tween) => Place(time, tween);

    public Sequence AppendCallback(Action callback) => PlaceCallback(Duration, callback);

    /// <summary>The callback runs in the first frame at or after this time of the timeline.</summary>
    public Sequence InsertCallback(float time, Action callback) => PlaceCallback(time, callback);

    public Sequence AppendInterval(float seconds)
    {
        if (CanBuild()) Duration += NonNegative(seconds);
        return this;
    }

    /// <summary>Moves everything placed so far later by this many seconds.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (!CanBuild()) return this;
        var shift = NonNegative(seconds);
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            _items[i] = item with { Start = item.Start + shift, End = item.End + shift };
        }
        _lastStart += shift;
        Duration += shift;
        return this;
    }

    private protected override void OnBegin() => _playheadDue = true;

    private protected override void OnKilled()
    {
        foreach (var item in _items) item.Tween?.KillNested();
    }

    private protected override void Render(int fromLoop, double fromTime, bool fire)
    {
        var loop = fromLoop;
        var time = fromTime;
        if (Loop > loop || (Loop == loop && CycleTime >= time))
        {
            for (; loop < Loop && IsActive; loop++, time = 0)
            {
                Pass(Timeline(loop, time), Timeline(loop, Duration), fire);
                // A restart rewinds every nested tween to its start, silently.
                if (LoopType == LoopType.Restart && IsActive) Pass(Duration, 0, fire: false);
            }
        }
        else
        {
            // Backwards in time: a nested sequence whose parent plays backwards.
            for (; loop > Loop && IsActive; loop--, time = Duration)
            {
                Pass(Timeline(loop, time), Timeline(loop, 0), fire);
                if (LoopType == LoopType.Restart && IsActive) Pass(0, Duration, fire: false);
            }
        }
        if (IsActive) Pass(Timeline(loop, time), Timeline(Loop, CycleTime), fire);
    }

    private double Timeline(int loop, double time)
    {
        var reversed = IsReversed(loop);
        if (Ease == Ease.Linear) return reversed ? Duration - time : time;
        var raw = Duration > 0 ? time / Duration : 1;
        if (reversed) raw = 1 - raw;
        return Easing.Evaluate(Ease, (float)raw) * (double)Duration;
    }

    private void Pass(double from, double to, bool fire)
    {
        if (to >= from) Forward(from, to, fire);
        else Backward(from, to, fire);
        _playheadDue = !fire;
    }

    private void Forward(double from, double to, bool fire)
    {
        var due = _playheadDue;
        for (var i = 0; i < _items.Count && IsActive; i++)
        {
            var item = _items[i];
            if (item.Start > to) break;
            if (item.Tween == null)
            {
                if (fire && (item.Start > from || (due && item.Start >= from))) Invoke(item.Callback);
                continue;
            }
            if (item.End < from) continue;
            item.Tween.SetPosition(to >= item.End ? item.Tween.Span : to - item.Start, fire);
        }
    }

    private void Backward(double from, double to, bool fire)
    {
        for (var i = _items.Count - 1; i >= 0 && IsActive; i--)
        {
            var item = _items[i];
            if (item.Start > from) continue;
            if (item.Tween == null)
            {
                if (fire && item.Start < from && item.Start >= to) Invoke(item.Callback);
                continue;
            }
            if (item.End < to) continue;
            item.Tween.SetPosition(to <= item.Start ? 0 : to >= item.End ? item.Tween.Span : to - item.Start, fire);
        }
    }

    private Sequence Place(float time, Tween tween)
    {
        if (!CanBuild() || !tween.CanNestIn(this)) return this;
        tween.Nest(this);
        time = NonNegative(time);
        var end = (float)(time + tween.Span);
        Add(new SequenceItem(time, end, tween, null));
        _lastStart = time;
        if (end > Duration) Duration = end;
        return this;
    }

    private Sequence PlaceCallback(float time, Action callback)
    {
        if (!CanBuild()) return this;
        time = NonNegative(time);
        Add(new SequenceItem(time, time, null, callback));
        if (time > Duration) Duration = time;
        return this;
    }

    /// <summary>Keeps the timeline ordered by start time, items with equal starts in the order they were added.</summary>
    private void Add(SequenceItem item)
    {
        var i = _items.Count;
        while (i > 0 && _items[i - 1].Start > item.Start) i--;
        _items.Insert(i, item);
    }

    private bool CanBuild()
    {
        if (!Started && Parent == null && IsActive) return true;
        Manager.Log.Warning("Sequence not changed: it has already played or is inside another sequence.");
        return false;
    }
}
