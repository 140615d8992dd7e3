using Npgsql;

namespace Pourvana.Server.Tests.Support;

/// <summary>The throw-away PostgreSQL database that CI hands over in an environment variable, if any.</summary>
public static class TestPostgres
{
    public const string ENV = "POURVANA_TEST_POSTGRES";

    public static string? ConnectionString => Environment.GetEnvironmentVariable(ENV) is { Length: > 0 } s ? s : null;

    public static string? SkipReason => ConnectionString == null
        ? $"no PostgreSQL: {ENV} is not set (bash .ci/run starts the machine's cluster and sets it)"
        : null;

    /// <summary>A connection string whose tables live in a fresh schema of their own, for a migration from nothing.</summary>
    public static async Task<string> FreshSchemaAsync()
    {
        var schema = "t" + Guid.NewGuid().ToString("N")[..12];
        await using (var connection = new NpgsqlConnection(ConnectionString))
        {
            await connection.OpenAsync();
            await using var create = new NpgsqlCommand($"CREATE SCHEMA {schema}", connection);
            await create.ExecuteNonQueryAsync();
        }
        return new NpgsqlConnectionStringBuilder(ConnectionString) { SearchPath = schema }.ToString();
    }
}
