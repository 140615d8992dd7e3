namespace Pourvana.Engine.Net;

/// <summary>Opens a web page in the player's browser: http and https only, never through a shell.</summary>
public sealed class WebPageOpener
{
    public bool Open(string url) => throw new NotImplementedException(); // TODO(engine-services)
}
