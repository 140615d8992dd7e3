using System.Diagnostics;

namespace Pourvana.Window.Tests;

/// <summary>Runs the built <c>pourvana</c> executable, under xvfb-run when there is no display, with software GL.</summary>
internal static class GameProcess
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    private static readonly string? XvfbRun = FindOnPath("xvfb-run");

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool CanOpenWindow => HasDisplay || XvfbRun != null;

    /// <summary>The game's entry assembly, copied beside the tests by the project reference.</summary>
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "pourvana.dll");

    /// <summary>The dotnet host running these tests, so the game runs on the same runtime.</summary>
    public static string DotnetHost =>
        Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : FindOnPath("dotnet") ?? "dotnet";

    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    /// <summary>
    /// A command prefix that starts the next command with SIGINT, SIGTERM and SIGHUP at their defaults: a test run started
    /// in the background (or under nohup) passes them on ignored, and a game that inherits them ignored keeps them so.
    /// </summary>
    public static readonly string[] DefaultQuitSignals = ["env", "--default-signal=INT,TERM,HUP"];

    /// <summary>Runs the game in a window (on a virtual display when there is none) and waits for it to end.</summary>
    public static Result RunWindowed(params string[] args) => Run(Windowed([DotnetHost, GameDll, .. args]), environment: null);

    /// <summary>Runs the game directly with these environment changes (null removes a variable).</summary>
    public static Result RunPlain(IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        Run(Command([DotnetHost, GameDll, .. args]), environment);

    /// <summary>A command run where a window can open: as is with a display, else under xvfb-run.</summary>
    public static ProcessStartInfo Windowed(IReadOnlyList<string> command) =>
        HasDisplay || XvfbRun == null ? Command(command) : Command([XvfbRun, "-a", "-s", "-screen 0 1280x1024x24", .. command]);

    public static Result Run(ProcessStartInfo info, IReadOnlyDictionary<string, string?>? environment)
    {
        using var p = Start(info, environment);
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(Timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{string.Join(' ', info.ArgumentList)} did not finish in {Timeout.TotalSeconds} s");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    public static Process Start(ProcessStartInfo info, IReadOnlyDictionary<string, string?>? environment)
    {
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        info.Environment["XDG_DATA_HOME"] = Path.Combine(Path.GetTempPath(), "pourvana-window-tests");
        if (environment != null)
        {
            foreach (var (k, v) in environment)
            {
                if (v == null) info.Environment.Remove(k);
                else info.Environment[k] = v;
            }
        }
        return Process.Start(info)!;
    }

    private static ProcessStartInfo Command(IReadOnlyList<string> command)
    {
        var info = new ProcessStartInfo(command[0]);
        for (var i = 1; i < command.Count; i++) info.ArgumentList.Add(command[i]);
        return info;
    }

    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
