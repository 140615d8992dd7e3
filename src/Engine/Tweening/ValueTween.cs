namespace Pourvana.Engine.Tweening;

/// <summary>A tween of one value, read and written through a getter and a setter, from the value it holds when the tween starts.</summary>
internal sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _blend;
    private readonly T _end;
    private T _start = default!;

    public ValueTween(TweenManager manager, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> blend)
        : base(manager, duration, TweenManager.DefaultEase)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        _blend = blend;
    }

    private protected override void OnBegin() => _start = _getter();

    private protected override void Render(int fromLoop, double fromTime, bool fire) => _setter(_blend(_start, _end, EasedProgress()));
}
