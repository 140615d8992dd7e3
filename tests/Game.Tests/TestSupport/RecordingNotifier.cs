using Pourvana.Sdk.Notifications;

namespace Pourvana.Game.Tests.TestSupport;

/// <summary>A desktop notification service that keeps what it is asked to show (and shows nothing).</summary>
internal sealed class RecordingNotifier(bool reachable = true) : IDesktopNotifier
{
    private readonly List<(string Title, string Text)> _shown = new();

    public IReadOnlyList<(string Title, string Text)> Shown
    {
        get { lock (_shown) return _shown.ToList(); }
    }

    public bool Show(string appName, string title, string text)
    {
        lock (_shown) _shown.Add((title, text));
        return reachable;
    }
}
