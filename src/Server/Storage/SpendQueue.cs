using System.Threading.Channels;
using Pourvana.Server.Codes;

namespace Pourvana.Server.Storage;

/// <summary>One spend waiting to be written: the code, the player, the moment, and the reward it comes back with.</summary>
public sealed class PendingSpend(string code, string player, DateTimeOffset now)
{
    public string Code { get; } = code;
    public string Player { get; } = player;
    public DateTimeOffset Now { get; } = now;
    internal TaskCompletionSource<GiftReward?> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
}

/// <summary>
/// Group commit for spends: the spends that arrive while one batch is written go into the next, written in one
/// transaction with one commit, so a hot code's row lock and the log flush are paid once per batch, not per player.
/// Each spend in a batch still passes every limit on its own; the database keeps them exact across instances.
/// </summary>
public sealed class SpendQueue : IAsyncDisposable
{
    public const int MAX_BATCH = 128;

    private readonly Channel<PendingSpend> _queue = Channel.CreateUnbounded<PendingSpend>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Func<IReadOnlyList<PendingSpend>, Task<GiftReward?[]>> _write;
    private readonly Task _writer;

    /// <param name="write">Writes one batch in one transaction; the reward of each spend, null where it was refused.</param>
    public SpendQueue(Func<IReadOnlyList<PendingSpend>, Task<GiftReward?[]>> write)
    {
        _write = write;
        _writer = Task.Run(WriteLoopAsync);
    }

    /// <summary>The reward once the spend's batch is committed; a request that goes away does not take its spend back.</summary>
    public Task<GiftReward?> SpendAsync(string code, string player, DateTimeOffset now)
    {
        var spend = new PendingSpend(code, player, now);
        if (!_queue.Writer.TryWrite(spend)) throw new ObjectDisposedException(nameof(SpendQueue));
        return spend.Done.Task;
    }

    private async Task WriteLoopAsync()
    {
        var batch = new List<PendingSpend>(MAX_BATCH);
        while (await _queue.Reader.WaitToReadAsync())
        {
            batch.Clear();
            while (batch.Count < MAX_BATCH && _queue.Reader.TryRead(out var spend)) batch.Add(spend);
            try
            {
                var rewards = await _write(batch);
                for (var i = 0; i < batch.Count; i++) batch[i].Done.TrySetResult(rewards[i]);
            }
            catch (Exception e)
            {
                foreach (var spend in batch) spend.Done.TrySetException(e);
            }
        }
    }

    public async ValueTask DisposeAsync()
    {
        _queue.Writer.TryComplete();
        await _writer;
    }
}
