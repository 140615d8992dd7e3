using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Pourvana.Server.Storage;

/// <summary>
/// The default store: one SQLite file in the server's data folder, in write-ahead-log mode so checks read while a
/// spend writes. Writers of this process take turns, so none of them waits in SQLite's busy loop.
/// </summary>
public sealed class SqliteGiftCodeStore : SqlGiftCodeStore
{
    public const string FILE = "giftcodes.db";

    private readonly string _connectionString;
    private readonly SemaphoreSlim _writeTurn = new(1, 1);

    public SqliteGiftCodeStore(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(dataDir, FILE),
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
        }.ToString();
        using var connection = new SqliteConnection(_connectionString);
        connection.Open();
        using var wal = connection.CreateCommand();
        wal.CommandText = "PRAGMA journal_mode = WAL";
        wal.ExecuteNonQuery();
    }

    protected override string MigrationSql(SchemaMigration migration) => migration.Sqlite;

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken ct)
    {
        // A write lock held by another process (the codes command beside a running server) is waited out by the
        // provider's own retries, up to the command time-out.
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(ct);
        return connection;
    }

    protected override async ValueTask<IDisposable?> WriteTurnAsync(CancellationToken ct)
    {
        await _writeTurn.WaitAsync(ct);
        return new Turn(_writeTurn);
    }

    protected override ValueTask CloseAsync()
    {
        SqliteConnection.ClearAllPools();
        _writeTurn.Dispose();
        return ValueTask.CompletedTask;
    }

    private sealed class Turn(SemaphoreSlim semaphore) : IDisposable
    {
        public void Dispose() => semaphore.Release();
    }
}
