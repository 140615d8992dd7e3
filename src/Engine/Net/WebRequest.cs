using Pourvana.Engine.Timing;

namespace Pourvana.Engine.Net;

/// <summary>A running HTTP GET; a routine can yield it to wait until it is done.</summary>
public sealed class WebRequest : IAsyncOperation
{
    public WebRequest(string url) => Url = url;

    public string Url { get; }

    /// <summary>True from the main-thread frame in which the completion ran.</summary>
    public bool IsDone => Result != null;

    public WebResult? Result { get; internal set; }
}
