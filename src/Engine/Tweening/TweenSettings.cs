namespace Pourvana.Engine.Tweening;

/// <summary>The fluent settings of a tween; each returns the tween itself so calls chain.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Waits this many seconds before the first cycle; the start value is read when the wait is over.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.ApplyDelay(seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> cycles, or forever with -1.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.ApplyLoops(loops, type);
        return tween;
    }

    /// <summary>Runs on unscaled time, so pausing the game through its time scale does not stop it.</summary>
    public static T SetUnscaledTime<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.ApplyUnscaledTime(unscaled);
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Runs once, when the first cycle begins (after the delay).</summary>
    public static T OnStart<T>(this T tween, Action? hook) where T : Tween
    {
        tween.StartHook = hook;
        return tween;
    }

    /// <summary>Runs every time the tween has moved, after its value is set.</summary>
    public static T OnUpdate<T>(this T tween, Action? hook) where T : Tween
    {
        tween.UpdateHook = hook;
        return tween;
    }

    /// <summary>Runs when the last cycle ends, or when the tween is killed with completion.</summary>
    public static T OnComplete<T>(this T tween, Action? hook) where T : Tween
    {
        tween.CompleteHook = hook;
        return tween;
    }

    /// <summary>Runs when the tween stops for good: killed, or ended.</summary>
    public static T OnKill<T>(this T tween, Action? hook) where T : Tween
    {
        tween.KillHook = hook;
        return tween;
    }
}
