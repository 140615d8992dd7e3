/*
 * Runs iterator-based routines, each with a stack of nested bodies and at most one pending wait.
 * Start advances a routine to its first yield, and Tick later resumes those whose wait is over.
 * Stopping only clears IsRunning; Tick drops stopped routines from the list at its end.
 */
using Pourvana.Engine.Scene;

namespace Pourvana.Engine.Timing;

/// <summary>Steps every running routine once per frame, after the components' updates.</summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> _routines = new();
    private readonly GameTime _time;
    private readonly Log _log;

    internal RoutineRunner(GameTime time, Log log)
    {
        _time = time;
        _log = log;
    }

    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator<object?> body)
    {
        var routine = new Routine(owner, body);
        if (!owner.Node.ActiveInHierarchy)
        {
            _log.Warning($"Routine not started: '{owner.Node.Name}' is inactive.");
            routine.IsRunning = false;
            return routine;
        }
        _routines.Add(routine);
        // The body runs up to its first yield at once.
        Advance(routine);
        return routine;
    }

    /// <summary>
    /// Only clears flags and leaves the list intact, so it can be called from a routine body while
    /// Tick walks the list by index.
    /// </summary>
    internal void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.IsRunning = false;
    }

    internal void Tick()
    {
        // The count is fixed first: a routine started during this pass has already run to its
        // first yield and must wait for the next tick.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning) continue;
            if (r.Waiting is Wait w && !w.IsOver(_time)) continue;
            Advance(r);
        }
        _routines.RemoveAll(static r => !r.IsRunning);
    }

    private void Advance(Routine r)
    {
        r.Waiting = null;
        while (r.IsRunning)
        {
            // Checked before every step, since the previous step may have destroyed or deactivated
            // the owner.
            if (r.Owner.IsDestroyed || !r.Owner.Node.ActiveInHierarchy) { r.IsRunning = false; return; }
            var top = r.Frames.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                _log.Exception(e);
                r.IsRunning = false;
                return;
            }
            if (!moved)
            {
                r.Frames.Pop();
                if (r.Frames.Count == 0) { r.IsRunning = false; return; }
                // A finished nested body resumes its caller in the same tick, without losing a
                // frame.
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case Wait wait:
                    wait.Begin(_time);
                    r.Waiting = wait;
                    return;
                case IEnumerator<object?> nested:
                    r.Frames.Push(nested);
                    continue;
                case IAsyncOperation op:
                    // Even an operation that is already done holds the routine until the next
                    // tick.
                    var until = Wait.For(op);
                    r.Waiting = until;
                    return;
                default:
                    return;
            }
        }
    }
}
