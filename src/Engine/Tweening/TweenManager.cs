namespace Pourvana.Engine.Tweening;

/// <summary>Runs every tween and sequence; one process-wide time scale speeds all of them up.</summary>
public sealed class TweenManager
{
    internal TweenManager(Log log) => _ = log;

    /// <summary>Multiplies the speed of every running tween.</summary>
    public float TimeScale { get; set; } = 1f;

    public int ActiveCount => 0;

    internal void Tick(float deltaTime, float unscaledDeltaTime) { } // TODO(tweens)
}
