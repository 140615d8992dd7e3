/*
 * Runs the whole application in memory for the endpoint tests and gives them handles on its clock,
 * log, store and log hash. StartAsync builds settings over a temporary folder, swaps in the test
 * services, starts the app and only then wraps it in a TestHost. Tests take clients from NewClient
 * and codes from AddCodeAsync, and send requests through the GiftRequests extensions, which turn
 * each answer into a Reply. DisposeAsync ends the app and removes the folder.
 */
using System.Net;
using System.Net.Http.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Pourvana.Server.Api;
using Pourvana.Server.Codes;
using Pourvana.Server.Storage;

namespace Pourvana.Server.Tests.Support;

/// <summary>The real server application in process on a test server, over a fresh SQLite file or the CI's PostgreSQL.</summary>
public sealed class TestHost : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly DirectoryInfo _dataDir;
    private int _nextClient;

    public ManualClock Clock { get; }
    public CapturedLog Log { get; }
    public IGiftCodeStore Store { get; }
    public LogHash LogHash { get; }
    public TestServer Server { get; }

    /// <summary>
    /// Expects an app that has been started; StartAsync is the way in.
    /// </summary>
    private TestHost(WebApplication app, DirectoryInfo dataDir, ManualClock clock, CapturedLog log)
    {
        _app = app;
        _dataDir = dataDir;
        Clock = clock;
        Log = log;
        // Taken from the app's own container, so a test can check in the store what a request has
        // changed.
        Store = app.Services.GetRequiredService<IGiftCodeStore>();
        LogHash = app.Services.GetRequiredService<LogHash>();
        Server = app.GetTestServer();
    }

    /// <summary>Starts a server; permitsPerWindow 0 leaves rate limiting off.</summary>
    public static async Task<TestHost> StartAsync(StoreKind kind, int permitsPerWindow = 0)
    {
        var dataDir = Directory.CreateTempSubdirectory("pourvana-server-test-");
        // An empty Postgres setting selects SQLite in the data folder. The connection string is
        // present for the Postgres kind because OnPostgres skips the theory without one.
        var settings = ServerSettings.Load() with
        {
            DataDir = dataDir.FullName,
            Postgres = kind == StoreKind.Postgres ? TestPostgres.ConnectionString! : "",
            PermitsPerWindow = permitsPerWindow,
        };
        var clock = new ManualClock();
        var log = new CapturedLog();
        var app = await ServerApp.CreateAsync(settings, builder =>
        {
            builder.WebHost.UseTestServer();
            builder.Services.AddSingleton<TimeProvider>(clock);
            // Must come before AddProvider, or it would remove the capturing log as well.
            builder.Logging.ClearProviders();
            builder.Logging.AddProvider(log);
        });
        await app.StartAsync();
        return new TestHost(app, dataDir, clock, log);
    }

    /// <summary>A client whose requests come from an address of their own, as another player's device would.</summary>
    public HttpClient NewClient()
    {
        var address = new IPAddress([10, 0, (byte)(Interlocked.Increment(ref _nextClient) >> 8), (byte)_nextClient]);
        // The in-memory server has no socket to take a remote address from, so the handler sets
        // one on each request. This is what lets the rate limiter tell clients apart.
        return new HttpClient(Server.CreateHandler(context => context.Connection.RemoteIpAddress = address))
        {
            BaseAddress = Server.BaseAddress,
        };
    }

    /// <summary>Stores a code of its own name for one test, so tests sharing a database never meet.</summary>
    public async Task<string> AddCodeAsync(GiftReward? reward = null, int uses = 1, int perPlayer = 1, DateTimeOffset? expires = null)
    {
        var code = "T" + CodeText.Generate();
        // Asserted here so that a code that was not stored fails at once, and not later as a
        // puzzling reply.
        Assert.True(await Store.AddAsync(new GiftCode(code, reward ?? new GiftReward(100, null, null), uses, perPlayer, expires, false, 0, Clock.GetUtcNow())));
        return code;
    }

    /// <summary>
    /// The app is stopped and disposed before the folder is deleted, since its database may be in
    /// there.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
        _dataDir.Delete(recursive: true);
    }
}

/// <summary>A gift-code reply as the wire carries it.</summary>
public sealed record Reply(string status, string message, long? coins, int? skin, int? theme);

/// <summary>Requests of the two gift-code endpoints.</summary>
public static class GiftRequests
{
    /// <summary>
    /// Escaping keeps characters such as &amp; or + inside the code from changing the query.
    /// </summary>
    public static Task<Reply> CheckAsync(this HttpClient client, string code) =>
        client.ReadAsync($"{GiftCodeEndpoints.CHECK_PATH}?code={Uri.EscapeDataString(code)}");

    public static Task<Reply> UseAsync(this HttpClient client, string code, string player) =>
        client.ReadAsync($"{GiftCodeEndpoints.USE_PATH}?code={Uri.EscapeDataString(code)}&player={Uri.EscapeDataString(player)}");

    /// <summary>
    /// Lets 429 through as well as 200, because a limited reply carries the same JSON body. Any
    /// other status fails the test and names the request.
    /// </summary>
    public static async Task<Reply> ReadAsync(this HttpClient client, string target)
    {
        using var response = await client.GetAsync(target);
        Assert.True(response.StatusCode is HttpStatusCode.OK or HttpStatusCode.TooManyRequests, $"{target}: {response.StatusCode}");
        return (await response.Content.ReadFromJsonAsync<Reply>())!;
    }
}
