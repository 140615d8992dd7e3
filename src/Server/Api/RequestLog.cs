/*
 * Times each request around the rest of the pipeline and writes its entry in a finally block, so a
 * request that throws is logged too.
 */
using System.Diagnostics;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Pourvana.Server.Codes;

namespace Pourvana.Server.Api;

/// <summary>One structured log entry per request; codes and player ids appear only as keyed hashes, never in the clear.</summary>
public sealed class RequestLog(RequestDelegate next, ILogger<RequestLog> log, LogHash hash)
{
    public async Task InvokeAsync(HttpContext context)
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            await next(context);
        }
        finally
        {
            // A code that Normalize rejects is hashed as it was typed; spellings such as " ab12"
            // and "AB12" share one hash.
            var query = context.Request.Query;
            log.LogInformation("{Method} {Path} {Status} {ElapsedMs:F1} ms client={Client} code={CodeHash} player={PlayerHash}",
                context.Request.Method, context.Request.Path.Value, context.Response.StatusCode,
                Stopwatch.GetElapsedTime(started).TotalMilliseconds, ClientRateLimit.ClientOf(context),
                HashOf(CodeText.Normalize(query[GiftCodeEndpoints.CODE]) ?? query[GiftCodeEndpoints.CODE].ToString()),
                HashOf(query[GiftCodeEndpoints.PLAYER].ToString()));
        }
    }

    /// <summary>
    /// A parameter missing from the query reads as empty text and shows as "-".
    /// </summary>
    private string HashOf(string text) => text.Length == 0 ? "-" : hash.Of(text);
}
