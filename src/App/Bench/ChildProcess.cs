using System.Diagnostics;

namespace Pourvana.App.Bench;

/// <summary>Starts this very program again with other arguments, for figures that need a fresh process or a window.</summary>
internal static class ChildProcess
{
    public static ProcessStartInfo Pourvana(IEnumerable<string> args, bool underXvfb = false)
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var command = new List<string>();
        if (underXvfb) command.AddRange([XvfbRun!, "-a"]);
        command.Add(self);
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") command.Add(Path.Combine(AppContext.BaseDirectory, "pourvana.dll"));
        command.AddRange(args);
        var info = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in command.Skip(1)) info.ArgumentList.Add(a);
        return info;
    }

    /// <summary>
    /// This program in a window with software GL: on the display there is, or under a virtual display of its own
    /// (<paramref name="wrapped"/>), whose start then counts in the child's time.
    /// </summary>
    public static ProcessStartInfo Window(IEnumerable<string> args, out bool wrapped)
    {
        wrapped = !HasDisplay;
        var info = Pourvana(args, wrapped);
        info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        return info;
    }

    /// <summary>Whether a window can be opened at all: a display, or the virtual display runner.</summary>
    public static bool CanOpenWindow => HasDisplay || XvfbRun != null;

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>The virtual display runner, when installed.</summary>
    public static string? XvfbRun { get; } = FindOnPath("xvfb-run");

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
