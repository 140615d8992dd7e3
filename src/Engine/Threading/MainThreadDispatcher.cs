namespace Pourvana.Engine.Threading;

/// <summary>
/// Runs actions on the main thread: queued from any other thread, drained once per frame in queue order;
/// submitted from the main thread, run at once.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly Queue<Action> _queue = new();
    private readonly object _gate = new();
    private readonly Log _log;
    private int _mainThreadId;

    internal MainThreadDispatcher(Log log)
    {
        _log = log;
        _mainThreadId = Environment.CurrentManagedThreadId;
    }

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// <summary>Claims the calling thread as the main thread (the host does this when its loop starts).</summary>
    public void BindToCurrentThread() => _mainThreadId = Environment.CurrentManagedThreadId;

    public int Pending
    {
        get { lock (_gate) return _queue.Count; }
    }

    public void Run(Action action)
    {
        if (IsMainThread) Invoke(action);
        else Enqueue(action);
    }

    /// <summary>Always queues, even from the main thread: the action runs in the next drain.</summary>
    public void Enqueue(Action action)
    {
        lock (_gate)
        {
            _queue.Enqueue(action);
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>
    /// Blocks until something is queued or the time-out passes; true when something waits. For a headless run that
    /// waits on a real peer (a server's reply is queued for the main thread) without sleeping blind.
    /// </summary>
    public bool WaitForWork(TimeSpan timeout)
    {
        lock (_gate)
        {
            if (_queue.Count == 0) Monitor.Wait(_gate, timeout);
            return _queue.Count > 0;
        }
    }

    /// <summary>
    /// Runs what was queued before the drain began; actions queued while it runs wait for the next drain.
    /// The frame loop drains at the start of every frame; a component may drain again later in the frame.
    /// </summary>
    public void Drain()
    {
        int count;
        lock (_gate) count = _queue.Count;
        for (var i = 0; i < count; i++)
        {
            Action next;
            lock (_gate) next = _queue.Dequeue();
            Invoke(next);
        }
    }

    private void Invoke(Action action)
    {
        try { action(); }
        catch (Exception e) { _log.Exception(e); }
    }
}
