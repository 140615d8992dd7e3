/*
 * Assembles the web application that Program serves and ServerBench puts under load. CreateAsync
 * sets up logging, Kestrel and the services, lets the caller change them, then builds, migrates
 * the store and adds middleware and routes. The application comes back not yet started; the caller
 * runs and disposes it.
 */
using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Pourvana.Server.Api;
using Pourvana.Server.Storage;

namespace Pourvana.Server;

/// <summary>Builds the web application: storage (migrated before the first request), limits, logs and the endpoints.</summary>
public static class ServerApp
{
    public const string TIME_PATH = "/helper/get_time_utc";
    public const string HEALTH_PATH = "/healthz";

    /// <summary>The application, its store migrated; customise lets a test swap the clock or the host.</summary>
    public static async Task<WebApplication> CreateAsync(ServerSettings settings, Action<WebApplicationBuilder>? customise = null)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.Logging.ClearProviders();
        builder.Logging.AddJsonConsole(o => o.IncludeScopes = false);
        // The host's own request lines carry the query string, and with it the code.
        builder.Logging.AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.Warning);
        builder.WebHost.UseUrls(settings.Urls);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = settings.MaxRequestBodyBytes;
            kestrel.Limits.MaxRequestLineSize = settings.MaxRequestLineBytes;
            kestrel.Limits.MaxRequestHeadersTotalSize = settings.MaxRequestHeadersBytes;
        });
        builder.Services.AddSingleton(TimeProvider.System);
        // Registered through a factory, so the container owns the one store and disposes it with
        // the application. The store is only IAsyncDisposable, so that disposal has to be
        // asynchronous.
        builder.Services.AddSingleton(_ => settings.OpenStore());
        builder.Services.AddClientRateLimit(settings);
        builder.Services.AddSingleton(LogHash.For(settings));
        // Comes after the defaults so that a service registered again here, such as the clock,
        // wins; it must come before Build, which fixes the services.
        customise?.Invoke(builder);

        var app = builder.Build();
        // A failed migration throws here, so no application is returned on an old schema.
        await app.Services.GetRequiredService<IGiftCodeStore>().MigrateAsync();
        // Placed ahead of the rate limiter so that requests the limiter refuses are logged too.
        app.UseMiddleware<RequestLog>();
        app.UseRateLimiter();
        // Replies with whole Unix seconds as plain text, taken from the registered clock.
        app.MapGet(TIME_PATH, (TimeProvider clock) =>
            Results.Text(clock.GetUtcNow().ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture)));
        app.MapGet(GiftCodeEndpoints.CHECK_PATH, GiftCodeEndpoints.CheckAsync).RequireRateLimiting(ClientRateLimit.POLICY);
        app.MapGet(GiftCodeEndpoints.USE_PATH, GiftCodeEndpoints.UseAsync).RequireRateLimiting(ClientRateLimit.POLICY);
        app.MapGet(HEALTH_PATH, async (IGiftCodeStore store, CancellationToken ct) =>
        {
            try
            {
                await store.PingAsync(ct);
                return Results.Text("ok");
            }
            catch (Exception e) when (e is System.Data.Common.DbException or TimeoutException or InvalidOperationException)
            {
                // The reply is a fixed text, so nothing of the exception reaches the caller.
                return Results.Text("database unavailable", statusCode: StatusCodes.Status503ServiceUnavailable);
            }
        });
        return app;
    }
}
