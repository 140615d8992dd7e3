/*
 * Registers a rate-limiting policy that counts requests per remote address and answers the refused
 * ones in the same JSON shape as other gift-code replies. The limits come from ServerSettings. The
 * policy acts only on endpoints that ask for it by the POLICY name.
 */
using System.Globalization;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection;
using Pourvana.Server.Codes;

namespace Pourvana.Server.Api;

/// <summary>Per-client limit on gift-code requests (a fixed window per remote address), answered with "limited".</summary>
public static class ClientRateLimit
{
    public const string POLICY = "gift-codes";

    public static IServiceCollection AddClientRateLimit(this IServiceCollection services, ServerSettings settings) =>
        services.AddRateLimiter(options =>
        {
            options.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            // Zero or fewer permits turn the limit off. Otherwise each address has its own window,
            // and a queue limit of 0 refuses extra requests at once instead of holding them.
            options.AddPolicy(POLICY, context => settings.PermitsPerWindow <= 0
                ? RateLimitPartition.GetNoLimiter("")
                : RateLimitPartition.GetFixedWindowLimiter(ClientOf(context), _ => new FixedWindowRateLimiterOptions
                {
                    PermitLimit = settings.PermitsPerWindow,
                    Window = TimeSpan.FromSeconds(settings.WindowSeconds),
                    QueueLimit = 0,
                }));
            options.OnRejected = async (rejected, ct) =>
            {
                var response = rejected.HttpContext.Response;
                // Rounded up to whole seconds and at least 1, so 12.4 gives 13 and 0.2 gives 1.
                // The header must be set before the body below starts the response.
                if (rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var retryAfter))
                    response.Headers.RetryAfter = Math.Max(1, (int)Math.Ceiling(retryAfter.TotalSeconds)).ToString(CultureInfo.InvariantCulture);
                await response.WriteAsJsonAsync(GiftReply.Of(GiftStatus.Limited), ct);
            };
        });

    /// <summary>The client's remote address; behind a proxy this is the proxy unless forwarded headers are set up.</summary>
    public static string ClientOf(HttpContext context) => context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
}
