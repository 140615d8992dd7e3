/*
 * Keeps gift codes and per-player counts in SQL and leaves to subclasses what differs by database:
 * connections, migration text, locking and closing. Reads open a connection for one statement,
 * while adding and revoking first wait for the write turn. Spends go into a SpendQueue, whose
 * single loop hands them back in batches to WriteSpendsAsync. MigrateAsync has to run before the
 * other operations, since it creates their tables. Times are stored as whole Unix seconds, so
 * fractions are lost.
 */
using System.Data.Common;
using Pourvana.Server.Codes;

namespace Pourvana.Server.Storage;

/// <summary>
/// The gift-code store over any SQL database that speaks ON CONFLICT: every statement is parameterised, and a
/// spend is one conditional update of the code plus one conditional upsert of the player's count, in one transaction.
/// </summary>
public abstract class SqlGiftCodeStore : IGiftCodeStore
{
    /// <summary>
    /// Read takes these columns by position, 0 for code to 9 for created_at, and the VALUES list in
    /// AddAsync follows the same order; change all three together.
    /// </summary>
    private const string COLUMNS = "code, coins, skin, theme, max_uses, per_player, expires_at, revoked, uses, created_at";

    private readonly SpendQueue _spends;

    /// <summary>
    /// The delegate reaches a subclass's override. That is fine during construction because the
    /// queue calls it only once a spend has been queued.
    /// </summary>
    protected SqlGiftCodeStore() => _spends = new SpendQueue(WriteSpendsAsync);

    /// <summary>An open connection of the pool.</summary>
    protected abstract ValueTask<DbConnection> OpenAsync(CancellationToken ct);

    /// <summary>Each schema version's SQL for this database.</summary>
    protected abstract string MigrationSql(SchemaMigration migration);

    /// <summary>A statement run first in the migration transaction so that two instances never migrate at once.</summary>
    protected virtual string? MigrationLockSql => null;

    /// <summary>Waits for this process's turn to write, where the database prefers writers one at a time.</summary>
    protected virtual ValueTask<IDisposable?> WriteTurnAsync(CancellationToken ct) => ValueTask.FromResult<IDisposable?>(null);

    /// <summary>Lets the queued spends finish, then closes the database's connections.</summary>
    public async ValueTask DisposeAsync()
    {
        // The queue goes first: it refuses new spends and waits for its writer, whose last batches
        // still need connections.
        await _spends.DisposeAsync();
        await CloseAsync();
    }

    protected abstract ValueTask CloseAsync();

    /// <summary>
    /// All missing versions run in one transaction, so a step that throws leaves neither its tables
    /// nor its version row behind.
    /// </summary>
    public async Task MigrateAsync(CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await using var tx = await connection.BeginTransactionAsync(ct);
        // The lock has to precede reading the version; otherwise two instances could read the same
        // number and both create the tables.
        if (MigrationLockSql is { } lockSql) await ExecuteAsync(connection, tx, lockSql, ct);
        await ExecuteAsync(connection, tx, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER PRIMARY KEY, applied_at BIGINT NOT NULL)", ct);
        var current = Convert.ToInt32(await ScalarAsync(connection, tx, "SELECT COALESCE(MAX(version), 0) FROM schema_version", ct));
        // Versions count from 1 and the list from 0: a database at version 1 runs only All[1], one
        // at version 2 runs nothing.
        for (var version = current + 1; version <= SchemaMigrations.All.Count; version++)
        {
            // Empty SQL means the version changes nothing on this database, as version 2 on
            // SQLite. Its row is still written, so the numbers agree across databases.
            if (MigrationSql(SchemaMigrations.All[version - 1]) is { Length: > 0 } sql) await ExecuteAsync(connection, tx, sql, ct);
            await ExecuteAsync(connection, tx, "INSERT INTO schema_version (version, applied_at) VALUES (@version, @now)", ct,
                ("@version", version), ("@now", DateTimeOffset.UtcNow.ToUnixTimeSeconds()));
        }
        await tx.CommitAsync(ct);
    }

    public async Task<bool> AddAsync(GiftCode code, CancellationToken ct = default)
    {
        // The turn is taken before the connection, so a waiting writer holds no connection;
        // disposal runs in reverse, closing the connection before the turn passes on.
        using var turn = await WriteTurnAsync(ct);
        await using var connection = await OpenAsync(ct);
        var added = await ExecuteAsync(connection, null,
            $"INSERT INTO gift_codes ({COLUMNS}) VALUES (@code, @coins, @skin, @theme, @max, @per, @expires, @revoked, @uses, @created) ON CONFLICT (code) DO NOTHING",
            ct,
            ("@code", code.Code), ("@coins", code.Reward.Coins), ("@skin", code.Reward.Skin), ("@theme", code.Reward.Theme),
            ("@max", code.MaxUses), ("@per", code.PerPlayer), ("@expires", code.ExpiresAt?.ToUnixTimeSeconds()),
            ("@revoked", code.Revoked ? 1 : 0), ("@uses", code.Uses), ("@created", code.CreatedAt.ToUnixTimeSeconds()));
        // On a conflict no row is affected, so the result is false and the existing code keeps its
        // limits and counts.
        return added == 1;
    }

    public async Task<GiftCode?> FindAsync(string code, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        // Matches the stored text exactly: callers pass the normalised form, as "ab12" does not
        // find "AB12".
        var found = await QueryAsync(connection, $"SELECT {COLUMNS} FROM gift_codes WHERE code = @code", ct, ("@code", code));
        return found.Count == 0 ? null : found[0];
    }

    public async Task<IReadOnlyList<GiftCode>> ListAsync(CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        // Creation times are whole seconds, so the code breaks ties and keeps the order stable.
        return await QueryAsync(connection, $"SELECT {COLUMNS} FROM gift_codes ORDER BY created_at, code", ct);
    }

    public async Task<int> PlayerUsesAsync(string code, string player, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        var uses = await ScalarAsync(connection, null, "SELECT uses FROM gift_code_players WHERE code = @code AND player = @player", ct,
            ("@code", code), ("@player", player));
        // No row means the player has never spent this code.
        return uses == null ? 0 : Convert.ToInt32(uses);
    }

    public async Task<int> PlayerCountAsync(string code, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        // Rows can stand for players because the key is code plus player, and a refused spend
        // leaves no new row.
        return Convert.ToInt32(await ScalarAsync(connection, null, "SELECT COUNT(*) FROM gift_code_players WHERE code = @code", ct, ("@code", code)));
    }

    public async Task<bool> RevokeAsync(string code, CancellationToken ct = default)
    {
        using var turn = await WriteTurnAsync(ct);
        await using var connection = await OpenAsync(ct);
        // The old value is not tested, so revoking a code twice returns true both times.
        return await ExecuteAsync(connection, null, "UPDATE gift_codes SET revoked = 1 WHERE code = @code", ct, ("@code", code)) == 1;
    }

    /// <summary>
    /// The token is not passed on: a batch carries spends of several players, so one caller cannot
    /// cancel it.
    /// </summary>
    public Task<GiftReward?> SpendAsync(string code, string player, DateTimeOffset now, CancellationToken ct = default) =>
        _spends.SpendAsync(code, player, now);

    /// <summary>
    /// Writes a batch of spends in one transaction, each inside a savepoint of its own. The player's count comes
    /// first: the code's row lock is then taken last, and each spend re-reads the counts the ones before it left.
    /// </summary>
    protected virtual async Task<GiftReward?[]> WriteSpendsAsync(IReadOnlyList<PendingSpend> batch)
    {
        const string SAVEPOINT = "spend";
        var rewards = new GiftReward?[batch.Count];
        using var turn = await WriteTurnAsync(CancellationToken.None);
        await using var connection = await OpenAsync(CancellationToken.None);
        await using var tx = await connection.BeginTransactionAsync();
        for (var i = 0; i < batch.Count; i++)
        {
            // A refused spend may already have raised the player's count, and the savepoint undoes
            // just that. With one use left, player A is granted; B's count is inserted, the code's
            // update refuses, and the rollback removes B's count while A's spend stays.
            await tx.SaveAsync(SAVEPOINT);
            rewards[i] = await SpendOneAsync(connection, tx, batch[i]);
            if (rewards[i] == null) await tx.RollbackAsync(SAVEPOINT);
            else await tx.ReleaseAsync(SAVEPOINT);
        }
        // Rewards are returned only after the commit, so no caller hears of a grant that was not
        // stored. If anything throws before this, the transaction is dropped and the queue passes
        // the exception to each spend in the batch.
        await tx.CommitAsync();
        return rewards;
    }

    /// <summary>
    /// Returns null for a refusal, possibly with the player's count already raised, so the caller
    /// must then roll back to its savepoint.
    /// </summary>
    private static async Task<GiftReward?> SpendOneAsync(DbConnection connection, DbTransaction tx, PendingSpend spend)
    {
        // Affects no row when the code does not exist or the player has reached the limit. With
        // per_player 2, the first spend inserts 1, the second raises it to 2, and the third fails
        // 2 < 2.
        var counted = await ExecuteAsync(connection, tx,
            """
            INSERT INTO gift_code_players (code, player, uses) SELECT code, @player, 1 FROM gift_codes WHERE code = @code
            ON CONFLICT (code, player) DO UPDATE SET uses = gift_code_players.uses + 1
            WHERE gift_code_players.uses < (SELECT per_player FROM gift_codes WHERE code = @code)
            """,
            CancellationToken.None, ("@code", spend.Code), ("@player", spend.Player));
        if (counted != 1) return null;
        // Checking and counting in one statement leaves no gap for another instance to take the
        // last use. A row comes back only if the code was updated; expiry equal to now refuses, as
        // in IsExpiredAt.
        await using var update = Command(connection, tx,
            "UPDATE gift_codes SET uses = uses + 1 WHERE code = @code AND revoked = 0 AND uses < max_uses AND (expires_at IS NULL OR expires_at > @now) RETURNING coins, skin, theme",
            [("@code", spend.Code), ("@now", spend.Now.ToUnixTimeSeconds())]);
        await using var reader = await update.ExecuteReaderAsync();
        return await reader.ReadAsync() ? RewardOf(reader) : null;
    }

    /// <summary>The reward of a row whose first three columns are coins, skin and theme.</summary>
    protected static GiftReward RewardOf(DbDataReader r) => new(Convert.ToInt64(r.GetValue(0)), OptionalInt(r, 1), OptionalInt(r, 2));

    public async Task PingAsync(CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        // The value is ignored; a database that cannot answer shows itself by the exception.
        await ScalarAsync(connection, null, "SELECT 1", ct);
    }

    /// <summary>
    /// Values travel only as parameters, so sql should be built from constants alone. The caller
    /// disposes the command.
    /// </summary>
    protected static DbCommand Command(DbConnection connection, DbTransaction? tx, string sql, (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = tx;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            // ADO.NET expects DBNull for SQL NULL, which a code without skin, theme or expiry
            // needs.
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    private static async Task<int> ExecuteAsync(DbConnection connection, DbTransaction? tx, string sql, CancellationToken ct, params (string, object?)[] parameters)
    {
        await using var command = Command(connection, tx, sql, parameters);
        return await command.ExecuteNonQueryAsync(ct);
    }

    private static async Task<object?> ScalarAsync(DbConnection connection, DbTransaction? tx, string sql, CancellationToken ct, params (string, object?)[] parameters)
    {
        await using var command = Command(connection, tx, sql, parameters);
        var value = await command.ExecuteScalarAsync(ct);
        // A missing row gives null and a NULL column gives DBNull; callers see null for both.
        return value is DBNull ? null : value;
    }

    /// <summary>
    /// The statement must select COLUMNS in their order, because Read goes by position.
    /// </summary>
    private static async Task<List<GiftCode>> QueryAsync(DbConnection connection, string sql, CancellationToken ct, params (string, object?)[] parameters)
    {
        await using var command = Command(connection, null, sql, parameters);
        await using var reader = await command.ExecuteReaderAsync(ct);
        var codes = new List<GiftCode>();
        while (await reader.ReadAsync(ct)) codes.Add(Read(reader));
        return codes;
    }

    private static GiftCode Read(DbDataReader r)
    {
        // Convert accepts whichever integer type the driver returns for a column, where a typed
        // getter could fail on one of the databases.
        return new GiftCode(
            r.GetString(0),
            new GiftReward(Convert.ToInt64(r.GetValue(1)), OptionalInt(r, 2), OptionalInt(r, 3)),
            Convert.ToInt32(r.GetValue(4)),
            Convert.ToInt32(r.GetValue(5)),
            r.IsDBNull(6) ? null : DateTimeOffset.FromUnixTimeSeconds(Convert.ToInt64(r.GetValue(6))),
            Convert.ToInt32(r.GetValue(7)) != 0,
            Convert.ToInt32(r.GetValue(8)),
            DateTimeOffset.FromUnixTimeSeconds(Convert.ToInt64(r.GetValue(9))));
    }

    protected static int? OptionalInt(DbDataReader r, int i) => r.IsDBNull(i) ? null : Convert.ToInt32(r.GetValue(i));
}
