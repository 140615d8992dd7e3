using Pourvana.Server.Codes;

namespace Pourvana.Server.Storage;

/// <summary>Where gift codes and their spending live; the server itself keeps no state.</summary>
public interface IGiftCodeStore : IAsyncDisposable
{
    /// <summary>Brings the schema up to the newest version; safe to run from several instances at once.</summary>
    Task MigrateAsync(CancellationToken ct = default);

    /// <summary>Stores a new code; false when a code with that text exists already.</summary>
    Task<bool> AddAsync(GiftCode code, CancellationToken ct = default);

    Task<GiftCode?> FindAsync(string code, CancellationToken ct = default);

    Task<IReadOnlyList<GiftCode>> ListAsync(CancellationToken ct = default);

    /// <summary>How often this player has spent this code.</summary>
    Task<int> PlayerUsesAsync(string code, string player, CancellationToken ct = default);

    /// <summary>How many players have spent this code at least once.</summary>
    Task<int> PlayerCountAsync(string code, CancellationToken ct = default);

    /// <summary>Marks a code revoked; false when there is no such code.</summary>
    Task<bool> RevokeAsync(string code, CancellationToken ct = default);

    /// <summary>Spends one use for a player when every limit allows it, all in one transaction; the reward when spent.</summary>
    Task<GiftReward?> SpendAsync(string code, string player, DateTimeOffset now, CancellationToken ct = default);

    /// <summary>Answers when the database answers a trivial query.</summary>
    Task PingAsync(CancellationToken ct = default);
}
