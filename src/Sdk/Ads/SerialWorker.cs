using System.Collections.Concurrent;
using Pourvana.Engine;

namespace Pourvana.Sdk.Ads;

/// <summary>Runs notifications on a worker thread, one after another in the order they were posted, as a phone SDK's callback thread does.</summary>
internal sealed class SerialWorker
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private readonly Log _log;
    private int _running;

    public SerialWorker(Log log) => _log = log;

    public void Post(Action action)
    {
        _queue.Enqueue(action);
        if (Interlocked.CompareExchange(ref _running, 1, 0) == 0) ThreadPool.UnsafeQueueUserWorkItem(static w => ((SerialWorker)w!).Drain(), this);
    }

    private void Drain()
    {
        do
        {
            while (_queue.TryDequeue(out var action))
            {
                try { action(); }
                catch (Exception e) { _log.Exception(e); }
            }
            Volatile.Write(ref _running, 0);
        } while (!_queue.IsEmpty && Interlocked.CompareExchange(ref _running, 1, 0) == 0);
    }
}
