namespace Pourvana.Sdk.Notifications;

/// <summary>Shows one notification on the desktop now; answers false when the desktop has no notification service.</summary>
public interface IDesktopNotifier
{
    bool Show(string appName, string title, string text);
}
