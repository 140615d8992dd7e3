using Microsoft.Extensions.Configuration;
using Pourvana.Server.Storage;

namespace Pourvana.Server;

/// <summary>The server's settings, read from appsettings.json, POURVANA_SERVER_* variables and the command line.</summary>
public sealed record ServerSettings
{
    public const string ENV_PREFIX = "POURVANA_SERVER_";
    public const string APP_FOLDER = "pourvana-server";

    public string Urls { get; init; } = "";
    public string DataDir { get; init; } = "";

    /// <summary>A PostgreSQL connection string; empty means the SQLite file in the data folder.</summary>
    public string Postgres { get; init; } = "";

    /// <summary>The secret the logs' hashes are keyed with; empty means the key file the data folder keeps.</summary>
    public string LogKey { get; init; } = "";

    /// <summary>Gift-code requests one client may make per window; 0 turns the limit off.</summary>
    public int PermitsPerWindow { get; init; }
    public int WindowSeconds { get; init; } = 60;

    public long MaxRequestBodyBytes { get; init; }
    public int MaxRequestLineBytes { get; init; }
    public int MaxRequestHeadersBytes { get; init; }

    /// <summary>Reads the settings; values given in overrides (from the command line) win.</summary>
    public static ServerSettings Load(IReadOnlyDictionary<string, string?>? overrides = null)
    {
        var configuration = new ConfigurationBuilder()
            .AddJsonFile(Path.Combine(AppContext.BaseDirectory, "appsettings.json"), optional: false)
            .AddEnvironmentVariables(ENV_PREFIX)
            .AddInMemoryCollection(overrides ?? new Dictionary<string, string?>())
            .Build();
        return From(configuration);
    }

    public static ServerSettings From(IConfiguration c)
    {
        var dataDir = c["DataDir"];
        return new ServerSettings
        {
            Urls = c["Urls"] ?? "",
            DataDir = string.IsNullOrWhiteSpace(dataDir) ? DefaultDataDir() : dataDir,
            Postgres = c["Postgres"] ?? "",
            LogKey = c["LogKey"] ?? "",
            PermitsPerWindow = c.GetValue("RateLimit:PermitsPerWindow", 0),
            WindowSeconds = c.GetValue("RateLimit:WindowSeconds", 60),
            MaxRequestBodyBytes = c.GetValue("Limits:MaxRequestBodyBytes", 1024L),
            MaxRequestLineBytes = c.GetValue("Limits:MaxRequestLineBytes", 4096),
            MaxRequestHeadersBytes = c.GetValue("Limits:MaxRequestHeadersBytes", 16384),
        };
    }

    /// <summary>$XDG_DATA_HOME/pourvana-server, or ~/.local/share/pourvana-server when that is unset.</summary>
    public static string DefaultDataDir()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = string.IsNullOrEmpty(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(root, APP_FOLDER);
    }

    public IGiftCodeStore OpenStore() =>
        string.IsNullOrWhiteSpace(Postgres) ? new SqliteGiftCodeStore(DataDir) : new PostgresGiftCodeStore(Postgres);

    /// <summary>Which database the store is, for the one start-up line (never the connection string itself).</summary>
    public string StoreName => string.IsNullOrWhiteSpace(Postgres) ? "sqlite " + Path.Combine(DataDir, SqliteGiftCodeStore.FILE) : "postgresql";
}
