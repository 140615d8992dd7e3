using System.Numerics;
using Pourvana.Engine.Graphics;

namespace Pourvana.Engine.Tweening;

/// <summary>
/// A running animation: an optional delay, then one or more cycles of its duration, with hooks and the controls
/// to pause or kill it. A tween plays from the frame after the one that created it and kills itself when it ends.
/// </summary>
public abstract class Tween
{
    private double _delayElapsed;
    private bool _paused;
    private bool _killed;
    private bool _ended;
    private bool _shown;
    private bool _busy;
    private bool _completeRequested;

    private protected Tween(TweenManager manager, float duration, Ease ease)
    {
        Manager = manager;
        Duration = NonNegative(duration);
        Ease = ease;
        manager.Add(this);
    }

    /// <summary>What the tween animates; killing by target finds it through this.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds of one cycle.</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; private set; }

    /// <summary>Number of cycles; -1 loops forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }
    public Ease Ease { get; internal set; }

    /// <summary>Runs on unscaled time: the game's time scale does not touch it (the tween time scale still does).</summary>
    public bool IsUnscaledTime { get; private set; }

    /// <summary>Not yet killed nor ended.</summary>
    public bool IsActive => !_killed;

    /// <summary>Active and not paused (a tween inside a sequence plays while its sequence does).</summary>
    public bool IsPlaying => !_killed && !Root._paused;

    /// <summary>Seconds played of the current cycle; inside a hook, the point the playhead has just reached.</summary>
    public float Elapsed => (float)CycleTime;

    internal Action? StartHook { get; set; }
    internal Action? UpdateHook { get; set; }
    internal Action? CompleteHook { get; set; }
    internal Action? KillHook { get; set; }
    internal TweenManager Manager { get; }
    internal Sequence? Parent { get; private set; }
    internal int CreatedFrame { get; set; }

    /// <summary>Length on a parent's timeline: the delay and every cycle.</summary>
    internal double Span => Delay + (double)Duration * FiniteLoops;

    private protected bool Started { get; private set; }
    private protected int Loop { get; private set; }
    private protected double CycleTime { get; private set; }

    private Tween Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    private bool IsEndless => Loops < 0 && Duration > 0;
    private int FiniteLoops => Loops < 0 || Duration <= 0 ? 1 : Loops;

    /// <summary>Tweens a float from the value the getter gives when the tween starts (on the current runtime).</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Runtime.Current.Tweens.To(getter, setter, end, duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Runtime.Current.Tweens.To(getter, setter, end, duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Runtime.Current.Tweens.To(getter, setter, end, duration);

    /// <summary>An empty sequence on the current runtime.</summary>
    public static Sequence Sequence() => Runtime.Current.Tweens.Sequence();

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end (an endless tween to the end of
    /// its current cycle) and runs its completion; from inside its own hooks that happens once the current step is done.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed || IsNested(nameof(Kill))) return;
        if (complete)
        {
            if (_busy)
            {
                _completeRequested = true;
                return;
            }
            try { Complete(); }
            catch (Exception e) { Manager.Log.Exception(e); }
            if (_killed) return;
        }
        MarkKilled();
    }

    /// <summary>
    /// Plays the next seconds of a top-level tween at once, as a frame of that length would: a tween made in another
    /// tween's hook catches up with the time that tween has already played past the hook.
    /// </summary>
    public void Skip(float seconds)
    {
        if (_killed || IsNested(nameof(Skip)) || !(seconds > 0)) return;
        Advance(seconds);
    }

    public void Pause()
    {
        if (!IsNested(nameof(Pause))) _paused = true;
    }

    public void Play()
    {
        if (!IsNested(nameof(Play))) _paused = false;
    }

    internal void ApplyDelay(float seconds)
    {
        if (!IsNested("SetDelay")) Delay = NonNegative(seconds);
    }

    internal void ApplyLoops(int loops, LoopType type)
    {
        if (IsNested("SetLoops")) return;
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
    }

    internal void ApplyUnscaledTime(bool unscaled)
    {
        if (!IsNested("SetUnscaledTime")) IsUnscaledTime = unscaled;
    }

    /// <summary>Whether this tween may go into a sequence; says why not in the log.</summary>
    internal bool CanNestIn(Sequence sequence)
    {
        string? reason = null;
        if (ReferenceEquals(this, sequence)) reason = "a sequence cannot contain itself";
        else if (Parent != null) reason = "the tween is already in a sequence";
        else if (_killed || Started) reason = "the tween has already run";
        else if (Manager != sequence.Manager) reason = "the tween belongs to another runtime";
        if (reason != null) Manager.Log.Warning($"Tween not added to the sequence: {reason}.");
        return reason == null;
    }

    internal void Nest(Sequence sequence)
    {
        if (Loops < 0)
        {
            Manager.Log.Warning("An endless tween inside a sequence plays one cycle.");
            Loops = 1;
        }
        Parent = sequence;
    }

    /// <summary>One frame of a top-level tween.</summary>
    internal void Advance(double delta)
    {
        _busy = true;
        try { Step(delta); }
        finally { _busy = false; }
        if (_killed) return;
        if (_completeRequested && !_ended) Complete();
        if (!_killed && (_ended || _completeRequested)) MarkKilled();
    }

    /// <summary>Places a nested tween at a point of its span, as its sequence's playhead dictates.</summary>
    internal void SetPosition(double position, bool fire)
    {
        if (!Started)
        {
            if (position < Delay) return;
            Begin(fire);
            if (_killed) return;
        }
        int loop;
        double time;
        var end = position >= Span;
        if (end)
        {
            loop = FiniteLoops - 1;
            time = Duration;
        }
        else if (Duration <= 0)
        {
            loop = 0;
            time = 0;
        }
        else
        {
            var local = Math.Max(0, position - Delay);
            loop = (int)Math.Min(local / Duration, FiniteLoops - 1);
            time = Math.Clamp(local - loop * (double)Duration, 0, Duration);
        }
        if (_shown && loop == Loop && time == CycleTime && end == _ended) return;
        Goto(loop, time, end, fire);
    }

    /// <summary>A nested tween goes with its sequence.</summary>
    internal void KillNested()
    {
        if (!_killed) MarkKilled();
    }

    /// <summary>Captures what the tween starts from.</summary>
    private protected virtual void OnBegin() { }

    /// <summary>Shows the playhead, which has moved from the given point to <see cref="Loop"/> and <see cref="CycleTime"/>.</summary>
    private protected abstract void Render(int fromLoop, double fromTime, bool fire);

    private protected virtual void OnKilled() { }

    /// <summary>Whether the current cycle plays backwards.</summary>
    private protected bool IsReversed(int loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1;

    /// <summary>Eased progress through the current cycle, in the direction the cycle plays.</summary>
    private protected float EasedProgress()
    {
        var raw = Duration > 0 ? CycleTime / Duration : _ended ? 1 : 0;
        if (IsReversed(Loop)) raw = 1 - raw;
        return Easing.Evaluate(Ease, (float)raw);
    }

    private protected void Invoke(Action? hook)
    {
        if (hook == null) return;
        try { hook(); }
        catch (Exception e) { Manager.Log.Exception(e); }
    }

    private protected static float NonNegative(float seconds) => seconds > 0 ? seconds : 0f;

    private void Step(double delta)
    {
        if (!Started)
        {
            _delayElapsed += delta;
            if (_delayElapsed < Delay) return;
            delta = _delayElapsed - Delay;
            Begin(fire: true);
            if (_killed) return;
        }
        var loop = Loop;
        var time = CycleTime + delta;
        var end = false;
        if (Duration <= 0)
        {
            time = 0;
            end = true;
        }
        else if (time >= Duration)
        {
            var wraps = Math.Max(1L, (long)(time / Duration));
            if (!IsEndless && loop + wraps >= Loops)
            {
                loop = Loops - 1;
                time = Duration;
                end = true;
            }
            else
            {
                time = Math.Clamp(time - wraps * (double)Duration, 0, Duration);
                // A frame that spans many cycles of an endless tween only shows the last ones.
                if (IsEndless && wraps > 3) wraps = 2 + (wraps & 1);
                loop += (int)wraps;
            }
        }
        Goto(loop, time, end, fire: true);
        // Only the parity of an endless tween's cycle matters.
        if (IsEndless && Loop > 1) Loop &= 1;
    }

    private void Complete()
    {
        _busy = true;
        try
        {
            if (!Started)
            {
                Begin(fire: true);
                if (_killed) return;
            }
            Goto(IsEndless ? Loop : FiniteLoops - 1, Duration, end: true, fire: true);
        }
        finally { _busy = false; }
    }

    private void Begin(bool fire)
    {
        Started = true;
        Loop = 0;
        CycleTime = 0;
        OnBegin();
        if (fire) Invoke(StartHook);
    }

    private void Goto(int loop, double time, bool end, bool fire)
    {
        var fromLoop = Loop;
        var fromTime = CycleTime;
        var wasEnded = _ended;
        Loop = loop;
        CycleTime = time;
        _ended = end;
        _shown = true;
        Render(fromLoop, fromTime, fire);
        if (_killed || !fire) return;
        Invoke(UpdateHook);
        if (_killed) return;
        if (end && !wasEnded) Invoke(CompleteHook);
    }

    private void MarkKilled()
    {
        _killed = true;
        OnKilled();
        Invoke(KillHook);
    }

    private bool IsNested(string action)
    {
        if (Parent == null) return false;
        Manager.Log.Warning($"{action} ignored: a tween inside a sequence follows its sequence.");
        return true;
    }
}
