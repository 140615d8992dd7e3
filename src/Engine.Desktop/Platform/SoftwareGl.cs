namespace Pourvana.Engine.Desktop.Platform;

/// <summary>Whether OpenGL is told to run on the CPU (Mesa's LIBGL_ALWAYS_SOFTWARE), as under Xvfb in tests and CI.</summary>
internal static class SoftwareGl
{
    public static bool IsForced() =>
        Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } v && v != "0" && !v.Equals("false", StringComparison.OrdinalIgnoreCase);
}
