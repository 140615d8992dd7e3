using System.Data.Common;
using Npgsql;
using Pourvana.Server.Codes;

namespace Pourvana.Server.Storage;

/// <summary>The store for a studio that runs several server instances: one PostgreSQL database they all share.</summary>
public sealed class PostgresGiftCodeStore(string connectionString) : SqlGiftCodeStore
{
    /// <summary>Key of the advisory lock that lets one instance migrate while the others wait.</summary>
    private const long MIGRATION_LOCK = 0x706f757276616e61;

    // The store keeps no session state, so a pooled connection needs no reset and may keep its prepared statements.
    private readonly NpgsqlDataSource _dataSource = NpgsqlDataSource.Create(
        new NpgsqlConnectionStringBuilder(connectionString) { NoResetOnClose = true, MaxAutoPrepare = 16 }.ConnectionString);

    protected override string? MigrationLockSql => $"SELECT pg_advisory_xact_lock({MIGRATION_LOCK})";

    protected override string MigrationSql(SchemaMigration migration) => migration.Postgres;

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken ct) => await _dataSource.OpenConnectionAsync(ct);

    /// <summary>The batch as calls of the database's spend function, sent in one round trip and committed once.</summary>
    protected override async Task<GiftReward?[]> WriteSpendsAsync(IReadOnlyList<PendingSpend> batch)
    {
        await using var connection = await _dataSource.OpenConnectionAsync();
        await using var tx = await connection.BeginTransactionAsync();
        await using var calls = new NpgsqlBatch(connection, tx);
        foreach (var spend in batch)
        {
            calls.BatchCommands.Add(new NpgsqlBatchCommand("SELECT coins, skin, theme FROM spend_gift_code($1, $2, $3)")
            {
                Parameters = { new() { Value = spend.Code }, new() { Value = spend.Player }, new() { Value = spend.Now.ToUnixTimeSeconds() } },
            });
        }
        var rewards = new GiftReward?[batch.Count];
        await using (var reader = await calls.ExecuteReaderAsync())
        {
            for (var i = 0; i < batch.Count; i++)
            {
                if (await reader.ReadAsync()) rewards[i] = RewardOf(reader);
                await reader.NextResultAsync();
            }
        }
        await tx.CommitAsync();
        return rewards;
    }

    protected override ValueTask CloseAsync() => _dataSource.DisposeAsync();
}
