using Pourvana.Engine.Scene;

namespace Pourvana.Engine.Timing;

/// <summary>A timed routine: an iterator stepped once per frame that yields what it waits for.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator<object?>> Frames = new();
    internal object? Waiting;

    internal Routine(Component owner, IEnumerator<object?> body)
    {
        Owner = owner;
        Frames.Push(body);
    }

    public Component Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    public void Stop() => IsRunning = false;
}
