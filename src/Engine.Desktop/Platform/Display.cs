namespace Pourvana.Engine.Desktop.Platform;

/// <summary>Whether a window can be opened at all, checked before the windowing library is asked.</summary>
public static class Display
{
    public const string MissingMessage = "no display found (set DISPLAY or run under xvfb-run)";

    /// <summary>True when an X11 or Wayland display is named in the environment (always true off Linux).</summary>
    public static bool IsAvailable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }
}
