using System.Diagnostics;
using System.Numerics;
using Pourvana.Engine.Layout;

namespace Pourvana.Window.Tests;

/// <summary>
/// The game playing in a window on its own virtual display, in a fresh data folder, driven with xdotool as a person
/// would: real clicks and keys through the X server.
/// </summary>
internal sealed class LiveGame : IDisposable
{
    public static readonly string? Xdotool = GameProcess.FindOnPath("xdotool");

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly string _dir = Directory.CreateTempSubdirectory("live-game").FullName;
    private readonly Process _game;
    private readonly Task<string> _stderr;
    private readonly int _pid;
    private readonly string _display;
    private readonly string _xauthority;
    private readonly string _window;

    public LiveGame(params string[] args)
    {
        DataDir = Path.Combine(_dir, "data");
        var displayFile = Path.Combine(_dir, "display");
        // The shell notes its pid and the display xvfb-run chose, then becomes the game.
        var info = GameProcess.Windowed(["/bin/sh", "-c", "printf '%s\\n%s\\n%s\\n' \"$$\" \"$DISPLAY\" \"$XAUTHORITY\" > \"$0.tmp\" && mv \"$0.tmp\" \"$0\" && exec \"$@\"",
            displayFile, GameProcess.DotnetHost, GameProcess.GameDll, "--data-dir", DataDir, .. args]);
        _game = GameProcess.Start(info, environment: null);
        _stderr = _game.StandardError.ReadToEndAsync();
        _ = _game.StandardOutput.ReadToEndAsync();
        try
        {
            WaitUntil(() => File.Exists(displayFile), "the virtual display to start");
            var lines = File.ReadAllLines(displayFile);
            (_pid, _display, _xauthority) = (int.Parse(lines[0]), lines[1], lines.Length > 2 ? lines[2] : "");
            _window = Run("search", "--sync", "--onlyvisible", "--name", "^Pourvana$").Split('\n')[0].Trim();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public string DataDir { get; }

    public int ExitCode => _game.ExitCode;

    public string Stderr => _game.HasExited ? _stderr.Result : "(still running)";

    /// <summary>Waits until the game has sent this analytics event as often as asked; false on time-out.</summary>
    public bool WaitForEvent(string name, int times = 1, TimeSpan? timeout = null) => WaitForEvents(events => events.Count(e => e == name) >= times, timeout);

    /// <summary>Waits until the events sent so far satisfy the test; false on time-out or when the game ended first.</summary>
    public bool WaitForEvents(Func<List<string>, bool> done, TimeSpan? timeout = null)
    {
        var deadline = DateTime.UtcNow + (timeout ?? Patience);
        while (DateTime.UtcNow < deadline && !_game.HasExited)
        {
            if (done(Events())) return true;
            Thread.Sleep(100);
        }
        return done(Events());
    }

    /// <summary>The names of the events the game sent so far, in order.</summary>
    public List<string> Events()
    {
        var file = Path.Combine(DataDir, "analytics", "event-analytics.jsonl");
        if (!File.Exists(file)) return [];
        using var reader = new StreamReader(new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        var names = new List<string>();
        for (var line = reader.ReadLine(); line != null; line = reader.ReadLine())
        {
            if (!line.EndsWith('}')) break; // a line still being written
            if (System.Text.Json.JsonDocument.Parse(line).RootElement is var e && e.GetProperty("type").GetString() == "event")
                names.Add(e.GetProperty("name").GetString()!);
        }
        return names;
    }

    /// <summary>
    /// The window pixel of a point of the canvas given from its top-left corner (y down), in the window's current size.
    /// </summary>
    public (int X, int Y) Pixel(Vector2 fromTopLeft)
    {
        var size = Run("getwindowgeometry", "--shell", _window).Split('\n')
            .Select(l => l.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => p[1].Trim());
        var canvas = new DesignCanvas();
        canvas.Fit(int.Parse(size["WIDTH"]), int.Parse(size["HEIGHT"]));
        var p = canvas.CanvasToWindow(new Vector2(fromTopLeft.X, canvas.Height - fromTopLeft.Y));
        return ((int)p.X, (int)p.Y);
    }

    /// <summary>Moves the pointer over a canvas point and clicks there, press and release at once, as often as asked.</summary>
    public void Click(Vector2 fromTopLeft, int times = 1)
    {
        var (x, y) = Pixel(fromTopLeft);
        Run("mousemove", "--window", _window, x.ToString(), y.ToString(), "click", "--repeat", times.ToString(), "--delay", "1", "1");
    }

    /// <summary>Presses a key combination (xdotool's names: ctrl+q) with the pointer over the window, which has the keyboard.</summary>
    public void Key(string keys)
    {
        var (x, y) = Pixel(new Vector2(DesignCanvas.DesignWidth / 2, 200));
        Run("mousemove", "--window", _window, x.ToString(), y.ToString(), "key", keys);
    }

    /// <summary>Resizes the window, as dragging its corner would.</summary>
    public void Resize(int width, int height) => Run("windowsize", _window, width.ToString(), height.ToString());

    public bool WaitForExit(TimeSpan timeout) => _game.WaitForExit(timeout);

    /// <summary>Ends the game at once, as a crash or a kill would: no pause, no quit.</summary>
    public void Kill()
    {
        _game.Kill(entireProcessTree: true);
        _game.WaitForExit();
    }

    public void Dispose()
    {
        // Asked to quit, the game ends and xvfb-run takes its display down; killed, a display could outlive the run.
        if (!_game.HasExited && _pid > 0)
        {
            using var quit = Process.Start("kill", ["-TERM", _pid.ToString()]);
            quit.WaitForExit();
            _game.WaitForExit(TimeSpan.FromSeconds(30));
        }
        if (!_game.HasExited) _game.Kill(entireProcessTree: true);
        _game.WaitForExit();
        _game.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private string Run(params string[] args)
    {
        var info = new ProcessStartInfo(Xdotool ?? "xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = _display;
        if (_xauthority.Length > 0) info.Environment["XAUTHORITY"] = _xauthority;
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(Patience))
        {
            p.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish");
        }
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)}: {stderr.Result}");
        return stdout.Result;
    }

    private void WaitUntil(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!condition())
        {
            if (_game.HasExited) throw new InvalidOperationException($"the game ended while waiting for {what}: {_stderr.Result}");
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"waited too long for {what}");
            Thread.Sleep(50);
        }
    }
}
