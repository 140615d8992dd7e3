namespace Pourvana.Engine.Net;

/// <summary>How a web request ended: the body on success, or an error text (HTTP status, refused, timed out).</summary>
public sealed record WebResult(bool Success, int StatusCode, string Text, string? Error);
