using System.ComponentModel;
using System.Diagnostics;

namespace Pourvana.Engine.Net;

/// <summary>
/// Opens a web page in the player's browser: absolute http and https addresses only, handed to xdg-open as one
/// argument, never through a shell. What actually starts the program is <see cref="Launcher"/>, so tests can watch it.
/// </summary>
public sealed class WebPageOpener
{
    public const string OpenerProgram = "xdg-open";

    private readonly Log _log;

    internal WebPageOpener(Log log) => _log = log;

    /// <summary>Starts the opener; true when it started. <see cref="StartProcess"/> unless replaced.</summary>
    public Func<ProcessStartInfo, bool> Launcher { get; set; } = StartProcess;

    /// <summary>True when the opener was started with the page; false, with a warning logged, otherwise.</summary>
    public bool Open(string url)
    {
        if (!WebAddress.TryParse(url, out var uri))
        {
            _log.Warning($"Not opening \"{url}\": only absolute http and https addresses are opened.");
            return false;
        }
        var start = new ProcessStartInfo(OpenerProgram) { UseShellExecute = false };
        // The escaped form: spaces, quotes and control characters reach the opener percent-encoded.
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            if (Launcher(start)) return true;
            _log.Warning($"Could not open {uri.AbsoluteUri}: {OpenerProgram} did not start.");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException or IOException)
        {
            _log.Warning($"Could not open {uri.AbsoluteUri}: {OpenerProgram} could not be started ({e.Message}).");
        }
        return false;
    }

    /// <summary>Starts the program and lets it run on its own.</summary>
    public static bool StartProcess(ProcessStartInfo start)
    {
        using var process = Process.Start(start);
        return process != null;
    }
}
