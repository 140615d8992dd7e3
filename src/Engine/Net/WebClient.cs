using Pourvana.Engine.Threading;

namespace Pourvana.Engine.Net;

/// <summary>
/// HTTP GET with a time-out; the completion runs exactly once, on the main thread, in a later frame's dispatcher drain,
/// whether the request succeeded, got an HTTP error status, could not connect, timed out or was refused before it started.
/// </summary>
public sealed class WebClient
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>Replies larger than this fail instead of filling memory.</summary>
    public const int MaxReplyBytes = 16 * 1024 * 1024;

    /// <summary>Redirects followed before a request fails; each must lead to an http or https address.</summary>
    public const int MaxRedirects = 3;

    private static readonly TimeSpan ConnectionLifetime = TimeSpan.FromMinutes(5);

    // One client for the process, as HttpClient is meant to be used; each request brings its own time-out.
    // Redirects are followed here, not by the handler, so that every hop passes the same address check as the first.
    private static readonly HttpClient Http = new(new SocketsHttpHandler { PooledConnectionLifetime = ConnectionLifetime, AllowAutoRedirect = false })
    {
        Timeout = Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = MaxReplyBytes,
    };

    private readonly MainThreadDispatcher _dispatcher;
    private readonly Log _log;

    internal WebClient(MainThreadDispatcher dispatcher, Log log)
    {
        _dispatcher = dispatcher;
        _log = log;
    }

    /// <summary>Starts a GET of an absolute http or https address; any other address fails without a request being sent.</summary>
    /// <param name="onComplete">Runs once on the main thread with the result; may be null.</param>
    /// <param name="timeout">Limit for the whole exchange, body included; <see cref="DefaultTimeout"/> when null.</param>
    /// <exception cref="ArgumentOutOfRangeException">The time-out is not positive.</exception>
    public WebRequest Get(string url, Action<WebResult>? onComplete, TimeSpan? timeout = null)
    {
        var limit = timeout ?? DefaultTimeout;
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(limit, TimeSpan.Zero, nameof(timeout));
        var request = new WebRequest(url);
        if (WebAddress.TryParse(url, out var uri)) _ = SendAsync(request, uri, limit, onComplete);
        else
        {
            _log.Warning($"Web request refused: \"{url}\" is not an absolute http or https address.");
            Deliver(request, WebResult.Failed(0, $"Not an absolute http or https address: \"{url}\""), onComplete);
        }
        return request;
    }

    private async Task SendAsync(WebRequest request, Uri uri, TimeSpan limit, Action<WebResult>? onComplete)
    {
        WebResult result;
        try
        {
            result = await FetchAsync(uri, limit).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            // Whatever the reply did (an unknown character set, a broken stream), the caller gets a result, never an exception.
            result = WebResult.Failed(0, $"Could not read the reply from {uri.Authority}: {e.Message}");
        }
        Deliver(request, result, onComplete);
    }

    private static async Task<WebResult> FetchAsync(Uri uri, TimeSpan limit)
    {
        using var deadline = new CancellationTokenSource(limit);
        try
        {
            var response = await Http.GetAsync(uri, HttpCompletionOption.ResponseContentRead, deadline.Token).ConfigureAwait(false);
            for (var hops = 0; IsRedirect(response); hops++)
            {
                var location = response.Headers.Location!;
                response.Dispose();
                if (hops == MaxRedirects) return WebResult.Failed(0, $"More than {MaxRedirects} redirects from {uri.Authority}");
                var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                if (!WebAddress.TryParse(next.AbsoluteUri, out var checkedNext))
                    return WebResult.Failed(0, $"A redirect from {uri.Authority} to a place that is not an http or https address was not followed");
                uri = checkedNext;
                response = await Http.GetAsync(uri, HttpCompletionOption.ResponseContentRead, deadline.Token).ConfigureAwait(false);
            }
            using var reply = response;
            var body = await response.Content.ReadAsStringAsync(deadline.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            return response.IsSuccessStatusCode
                ? WebResult.Succeeded(status, body)
                : WebResult.Failed(status, $"HTTP {status} {response.ReasonPhrase}".TrimEnd(), body);
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            return WebResult.Failed(0, $"Timed out after {limit.TotalSeconds:0.###} s waiting for {uri.Authority}");
        }
        catch (HttpRequestException e)
        {
            return WebResult.Failed(0, $"Request to {uri.Authority} failed: {Describe(e)}");
        }
    }

    // A redirect status without a place to go is an answer like any other status.
    private static bool IsRedirect(HttpResponseMessage response) =>
        (int)response.StatusCode is 301 or 302 or 303 or 307 or 308 && response.Headers.Location != null;

    /// <summary>The exception's message followed by those of its causes, which name what actually went wrong.</summary>
    private static string Describe(Exception e)
    {
        var text = e.Message;
        for (var inner = e.InnerException; inner != null; inner = inner.InnerException)
            if (!text.Contains(inner.Message, StringComparison.Ordinal)) text += " " + inner.Message;
        return text;
    }

    private void Deliver(WebRequest request, WebResult result, Action<WebResult>? onComplete) =>
        _dispatcher.Enqueue(() =>
        {
            request.Result = result;
            onComplete?.Invoke(result);
        });
}
