namespace Pourvana.Engine.Net;

/// <summary>
/// How a web request ended: the body on success, or an error text (HTTP status, refused, timed out).
/// <see cref="StatusCode"/> is the HTTP status, 0 when no reply came; on an HTTP error status <see cref="Text"/> holds the reply body.
/// </summary>
public sealed record WebResult(bool Success, int StatusCode, string Text, string? Error)
{
    /// <summary>How much of a reply goes into one log line; a reply may be megabytes of anything.</summary>
    public const int MaxLoggedText = 200;

    /// <summary>The reply as one short clean line, for the log.</summary>
    public string TextForLog => ShortText.OneLine(Text, MaxLoggedText);

    internal static WebResult Succeeded(int statusCode, string body) => new(true, statusCode, body, null);

    internal static WebResult Failed(int statusCode, string error, string body = "") => new(false, statusCode, body, error);
}
