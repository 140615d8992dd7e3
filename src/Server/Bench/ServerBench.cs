/*
 * Measures check and use requests over real HTTP against a server started in this same process.
 * RunAsync reads the arguments and calls RunOneAsync once per database; that seeds two codes,
 * warms up each path, times it with LoadAsync and hands the result to Report. Report prints a line
 * and adds to the figures dictionary that all runs share, which is serialised at the end. The
 * budgets only change the printed text: a run over budget still returns 0.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Pourvana.Server.Api;
using Pourvana.Server.Codes;
using Pourvana.Server.Storage;

namespace Pourvana.Server.Bench;

/// <summary>
/// A bounded load on loopback: a fixed number of check and then use requests from 50 concurrent clients against a
/// server on a free port, for SQLite and (given a connection string) PostgreSQL; the last line is one JSON object.
/// </summary>
public static class ServerBench
{
    public const int CLIENTS = 50;
    public const double CHECK_BUDGET_MS = 20;
    public const double USE_BUDGET_MS = 50;
    private const int DEFAULT_REQUESTS = 4000;
    /// <summary>
    /// Requests sent before each measured run and left out of the figures; the use code needs room
    /// for them as well.
    /// </summary>
    private const int WARM_UP = 500;

    public static async Task<int> RunAsync(IReadOnlyList<string> args, ServerSettings settings, TextWriter output)
    {
        var requests = DEFAULT_REQUESTS;
        for (var i = 0; i < args.Count; i++)
        {
            // The test for a following argument must come before ++i. A value that is no positive
            // number falls through to the throw with i already advanced, so "--requests 0" is
            // reported as '0'.
            if (args[i] == "--requests" && i + 1 < args.Count && int.TryParse(args[++i], CultureInfo.InvariantCulture, out requests) && requests > 0) continue;
            throw new UsageException($"bench takes --requests N, not '{args[i]}'");
        }
        var figures = new Dictionary<string, double>();
        var scratch = Directory.CreateTempSubdirectory("pourvana-server-bench-");
        try
        {
            // Blanking Postgres makes OpenStore choose SQLite even when a connection string was
            // given, and the scratch folder keeps the load out of the real data folder.
            await RunOneAsync("sqlite", settings with { Postgres = "", DataDir = scratch.FullName }, requests, figures, output);
            // This runs in the given database itself, where the seeded codes and their player
            // counts remain afterwards.
            if (string.IsNullOrWhiteSpace(settings.Postgres)) output.WriteLine("postgresql: skipped (no --postgres connection string)");
            else await RunOneAsync("postgresql", settings, requests, figures, output);
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
        output.WriteLine(JsonSerializer.Serialize(figures));
        return 0;
    }

    private static async Task RunOneAsync(string name, ServerSettings settings, int requests, Dictionary<string, double> figures, TextWriter output)
    {
        // Port 0 lets the system pick a free port, and 0 permits turns the rate limit off so that
        // it does not shape the figures.
        var benchSettings = settings with { Urls = "http://127.0.0.1:0", PermitsPerWindow = 0 };
        // The callback runs after ServerApp has added its JSON console, so clearing here silences
        // the request entries during the load.
        await using var app = await ServerApp.CreateAsync(benchSettings, b => b.Logging.ClearProviders());
        await app.StartAsync();
        // The chosen port is known only once the server has started.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        var store = app.Services.GetRequiredService<IGiftCodeStore>();
        // A fresh suffix keeps codes and player ids of repeated runs apart in a database that
        // outlives the run.
        var run = CodeText.Generate();
        var checkCode = await SeedAsync(store, "BENCHCHECK" + run, 1);
        // Each use request names a new player, so the code needs one use per request: 4000
        // measured plus 500 warm-up makes 4500.
        var useCode = await SeedAsync(store, "BENCHUSE" + run, requests + WARM_UP);

        using var client = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = CLIENTS }) { BaseAddress = new Uri(address) };
        await LoadAsync(client, WARM_UP, i => $"{GiftCodeEndpoints.CHECK_PATH}?code={checkCode}");
        var check = await LoadAsync(client, requests, i => $"{GiftCodeEndpoints.CHECK_PATH}?code={checkCode}");
        await LoadAsync(client, WARM_UP, i => $"{GiftCodeEndpoints.USE_PATH}?code={useCode}&player=warm{i}");
        var use = await LoadAsync(client, requests, i => $"{GiftCodeEndpoints.USE_PATH}?code={useCode}&player=p{run}{i}");
        await app.StopAsync();

        Report(output, figures, name, "check", check, CHECK_BUDGET_MS);
        Report(output, figures, name, "use", use, USE_BUDGET_MS);
    }

    /// <summary>
    /// The code is stored as given, so it must already be in the upper-case form Normalize
    /// produces. One use per player and no expiry.
    /// </summary>
    private static async Task<string> SeedAsync(IGiftCodeStore store, string code, int uses)
    {
        await store.AddAsync(new GiftCode(code, new GiftReward(1, null, null), uses, 1, null, false, 0, DateTimeOffset.UtcNow));
        return code;
    }

    /// <summary>
    /// Wall time of the whole run, and each request's latency at the index of that request.
    /// </summary>
    private sealed record Load(double Seconds, double[] LatenciesMs);

    /// <summary>Sends count requests from CLIENTS workers, each waiting for its reply before the next.</summary>
    private static async Task<Load> LoadAsync(HttpClient client, int count, Func<int, string> target)
    {
        var latencies = new double[count];
        // Starts at -1 so that the first increment yields 0. Each index goes to exactly one
        // worker, which is why latencies is filled without a lock.
        var next = -1;
        var total = Stopwatch.StartNew();
        var workers = Enumerable.Range(0, CLIENTS).Select(_ => Task.Run(async () =>
        {
            int i;
            while ((i = Interlocked.Increment(ref next)) < count)
            {
                var started = Stopwatch.GetTimestamp();
                using var reply = await client.GetAsync(target(i));
                // A failure status faults this worker; WhenAll rethrows it once the other workers
                // have ended, and the bench stops without figures.
                reply.EnsureSuccessStatusCode();
                await reply.Content.ReadAsByteArrayAsync();
                latencies[i] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            }
        }));
        await Task.WhenAll(workers);
        return new Load(total.Elapsed.TotalSeconds, latencies);
    }

    private static void Report(TextWriter output, Dictionary<string, double> figures, string store, string kind, Load load, double budgetMs)
    {
        var sorted = load.LatenciesMs.Order().ToArray();
        // Nearest rank: 4000 latencies give index 3959, leaving 40 slower ones, while 10 give
        // index 9, the slowest.
        var p99 = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
        var perSecond = sorted.Length / load.Seconds;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{store} {kind}: {perSecond:F0} req/s, p50 {sorted[sorted.Length / 2]:F2} ms, p99 {p99:F2} ms (budget {budgetMs} ms{(p99 < budgetMs ? "" : ", OVER")})"));
        figures[$"{store}_{kind}_rps"] = Math.Round(perSecond);
        figures[$"{store}_{kind}_p99_ms"] = Math.Round(p99, 2);
    }
}
