using System.Numerics;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Layout;
using Pourvana.Engine.Scene;

namespace Pourvana.Engine.Tweening;

/// <summary>Runs every tween and sequence; one process-wide time scale speeds all of them up.</summary>
public sealed class TweenManager
{
    /// <summary>The easing of a tween that is not told otherwise.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private readonly List<Tween> _tweens = new();
    private float _timeScale = 1f;
    private int _frame;

    internal TweenManager(Log log) => Log = log;

    /// <summary>Multiplies the speed of every running tween, scaled or unscaled.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value > 0 && float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Top-level tweens and sequences still running.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
                if (t.IsActive && t.Parent == null) n++;
            return n;
        }
    }

    internal Log Log { get; }

    /// <summary>Tweens a float from the value the getter gives when the tween starts.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new ValueTween<float>(this, getter, setter, end, duration, Interpolate.Float);

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        new ValueTween<Vector2>(this, getter, setter, end, duration, Interpolate.Vector2);

    public Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new ValueTween<Color>(this, getter, setter, end, duration, Interpolate.Color);

    public Sequence Sequence() => new(this);

    /// <summary>Kills every top-level tween of the target; returns how many there were.</summary>
    public int Kill(object target, bool complete = false)
    {
        var killed = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Parent != null || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Whether a top-level tween of the target is still running.</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in _tweens)
            if (t.IsActive && t.Parent == null && ReferenceEquals(t.Target, target)) return true;
        return false;
    }

    internal void Add(Tween tween)
    {
        tween.CreatedFrame = _frame;
        _tweens.Add(tween);
    }

    /// <summary>Tweens created from here on belong to this frame and first move in the next one.</summary>
    internal void BeginFrame() => _frame++;

    internal void Tick(float deltaTime, float unscaledDeltaTime)
    {
        // Tweens created during this pass (in hooks) are appended and wait for the next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Parent != null || t.CreatedFrame == _frame) continue;
            try
            {
                if (IsDestroyed(t.Target)) t.Kill();
                else if (t.IsPlaying) t.Advance((double)(t.IsUnscaledTime ? unscaledDeltaTime : deltaTime) * _timeScale);
            }
            catch (Exception e)
            {
                Log.Exception(e);
                t.Kill();
            }
        }
        _tweens.RemoveAll(static t => !t.IsActive || t.Parent != null);
    }

    /// <summary>A tween whose node or component is gone stops instead of animating a dead object.</summary>
    private static bool IsDestroyed(object? target) => target switch
    {
        Transform2D transform => transform.Node.IsDestroyed,
        Component component => component.IsDestroyed,
        Node node => node.IsDestroyed,
        _ => false,
    };
}
