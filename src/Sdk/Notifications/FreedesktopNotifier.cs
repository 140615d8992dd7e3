using System.ComponentModel;
using System.Diagnostics;
using System.Text;

namespace Pourvana.Sdk.Notifications;

/// <summary>
/// Shows a notification through the desktop's freedesktop notification service on the session bus, by way of
/// <c>gdbus</c> (started directly, never through a shell). Without gdbus or a session bus it answers false.
/// </summary>
public sealed class FreedesktopNotifier : IDesktopNotifier
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(3);

    private readonly string _program;

    public FreedesktopNotifier(string program = "gdbus") => _program = program;

    public bool Show(string appName, string title, string text)
    {
        var start = new ProcessStartInfo(_program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in new[]
                 {
                     "call", "--session", "--dest", "org.freedesktop.Notifications", "--object-path", "/org/freedesktop/Notifications",
                     "--method", "org.freedesktop.Notifications.Notify",
                     Literal(appName), "0", Literal(""), Literal(title), Literal(text), "[]", "{}", "-1",
                 })
            start.ArgumentList.Add(arg);
        try
        {
            using var process = Process.Start(start);
            if (process == null) return false;
            if (!process.WaitForExit(Limit))
            {
                process.Kill();
                return false;
            }
            return process.ExitCode == 0;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return false;
        }
    }

    // A GVariant string literal, so the text reaches the service as it is whatever characters it holds.
    private static string Literal(string value)
    {
        var sb = new StringBuilder("'");
        foreach (var c in value)
        {
            if (c is '\\' or '\'') sb.Append('\\');
            sb.Append(c);
        }
        return sb.Append('\'').ToString();
    }
}
