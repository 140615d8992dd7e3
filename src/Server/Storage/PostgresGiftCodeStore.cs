using System.Data.Common;
using Npgsql;
using Pourvana.Server.Codes;

namespace Pourvana.Server.Storage;

/// <summary>The store for a studio that runs several server instances: one PostgreSQL database they all share.</summary>
public sealed class PostgresGiftCodeStore(string connectionString) : SqlGiftCodeStore
{
    /// <summary>Key of the advisory lock that lets one instance migrate while the others wait.</summary>
    private const long MIGRATION_LOCK = 0x706f757276616e61;

    private readonly NpgsqlDataSource _dataSource = NpgsqlDataSource.Create(connectionString);

    protected override string? MigrationLockSql => $"SELECT pg_advisory_xact_lock({MIGRATION_LOCK})";

    protected override string MigrationSql(SchemaMigration migration) => migration.Postgres;

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken ct) => await _dataSource.OpenConnectionAsync(ct);

    /// <summary>One call of the database's spend function: a statement of its own, so one transaction.</summary>
    public override async Task<GiftReward?> SpendAsync(string code, string player, DateTimeOffset now, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await using var spend = Command(connection, null, "SELECT coins, skin, theme FROM spend_gift_code(@code, @player, @now)",
            [("@code", code), ("@player", player), ("@now", now.ToUnixTimeSeconds())]);
        await using var reader = await spend.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct)
            ? new GiftReward(reader.GetInt64(0), OptionalInt(reader, 1), OptionalInt(reader, 2))
            : null;
    }

    public override ValueTask DisposeAsync() => _dataSource.DisposeAsync();
}
