namespace Pourvana.Engine.Net;

/// <summary>HTTP GET with a time-out; the completion runs exactly once, on the main thread.</summary>
public sealed class WebClient
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    internal WebClient(Threading.MainThreadDispatcher dispatcher, Log log)
    {
        _ = dispatcher;
        _ = log;
    }

    public WebRequest Get(string url, Action<WebResult>? onComplete, TimeSpan? timeout = null) =>
        throw new NotImplementedException(); // TODO(engine-services)
}
