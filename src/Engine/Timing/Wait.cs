namespace Pourvana.Engine.Timing;

/// <summary>What a routine can yield besides null (the next frame) and another routine body.</summary>
public abstract class Wait
{
    /// <summary>Waits the given seconds of scaled game time; at time scale 0 it never ends.</summary>
    public static Wait Seconds(float seconds) => new GameSeconds(seconds);

    /// <summary>Waits real seconds, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new RealSecondsWait(seconds);

    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    /// <summary>Waits until an asynchronous operation (a web request) reports done.</summary>
    public static Wait For(IAsyncOperation operation) => new UntilWait(() => operation.IsDone);

    internal abstract void Begin(GameTime time);

    internal abstract bool IsOver(GameTime time);

    private sealed class GameSeconds(float seconds) : Wait
    {
        private double _end;
        internal override void Begin(GameTime time) => _end = time.Time + seconds;
        internal override bool IsOver(GameTime time) => time.Time >= _end - 1e-9;
    }

    private sealed class RealSecondsWait(float seconds) : Wait
    {
        private double _end;
        internal override void Begin(GameTime time) => _end = time.UnscaledTime + seconds;
        internal override bool IsOver(GameTime time) => time.UnscaledTime >= _end - 1e-9;
    }

    private sealed class UntilWait(Func<bool> condition) : Wait
    {
        internal override void Begin(GameTime time) { }
        internal override bool IsOver(GameTime time) => condition();
    }
}
