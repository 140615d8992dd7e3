using System.Diagnostics;
using System.Globalization;
using Pourvana.App.Cli;

namespace Pourvana.App.Bench;

/// <summary>
/// A frame of the game scene in the window under Xvfb with software GL, autoplay running on the device variant (the
/// banner shown): two screenshot runs of different lengths, so the start-up they share cancels out of the difference;
/// then again with the colour-blind patterns on.
/// </summary>
internal sealed class GameWindowBenchmark : IBenchmark
{
    public const int ShortRun = 60;
    public const int LongRun = 660;

    /// <summary>Each length runs this often and counts its quickest run, which the machine's other work disturbed least.</summary>
    public const int Repeats = 2;

    public string Name => "game_window";

    public void Run(BenchReport report)
    {
        var (frameMs, peakRssMb) = FrameMs("autoplay");
        report.Add("game_window_frame_ms", frameMs, "ms");
        report.Add("game_window_peak_rss_mb", peakRssMb, "MB");
        report.Add("game_window_patterns_frame_ms", FrameMs(patterns: true, "autoplay").FrameMs, "ms");
    }

    /// <summary>The window's frame running the command, and the long run's peak memory; NaN without a display.</summary>
    public static (double FrameMs, double PeakRssMb) FrameMs(params string[] command) => FrameMs(patterns: false, command);

    /// <summary>The same, with the player's pattern switch on or off in the fresh data folder.</summary>
    public static (double FrameMs, double PeakRssMb) FrameMs(bool patterns, params string[] command)
    {
        if (!ChildProcess.CanOpenWindow)
        {
            Console.WriteLine("  skipped: no display and no xvfb-run");
            return (double.NaN, double.NaN);
        }
        var shortRun = Quickest(command, ShortRun, patterns);
        var longRun = Quickest(command, LongRun, patterns);
        return ((longRun.Ms - shortRun.Ms) / (LongRun - ShortRun), longRun.PeakRssMb);
    }

    private static (double Ms, double PeakRssMb) Quickest(string[] command, int frames, bool patterns)
    {
        var best = (Ms: double.MaxValue, PeakRssMb: double.NaN);
        for (var i = 0; i < Repeats; i++)
        {
            var run = TimeRun(command, frames, patterns);
            if (run.Ms < best.Ms) best = run;
        }
        return best;
    }

    // The game reads the switch from the plain preferences of its data folder, as a player's earlier choice.
    private static void TurnPatternsOn(string dataDir)
    {
        var prefs = new Engine.IO.Preferences(Path.Combine(dataDir, "prefs.json"), new Engine.Log());
        prefs.SetInt(GamePlayGroup.PATTERNS_KEY, 1);
        prefs.Save();
    }

    /// <summary>One run's time and the child's peak resident memory.</summary>
    private static (double Ms, double PeakRssMb) TimeRun(string[] command, int frames, bool patterns)
    {
        var dir = Directory.CreateTempSubdirectory("pourvana-window-").FullName;
        try
        {
            if (patterns) TurnPatternsOn(dir);
            var shot = Path.Combine(dir, "shot.png");
            var info = ChildProcess.Window([.. command, "--data-dir", dir, "--screenshot", shot, "--frames", frames.ToString(), "--timings"], out _);
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(info)!;
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            var elapsed = clock.Elapsed.TotalMilliseconds;
            if (process.ExitCode != 0 || !File.Exists(shot))
                throw new InvalidOperationException($"the window run failed: {process.StandardError.ReadToEnd()}");
            var peak = output.Split('\n').FirstOrDefault(l => l.StartsWith(Commands.PeakMemoryPrefix, StringComparison.Ordinal));
            return (elapsed, peak == null ? double.NaN : double.Parse(peak[Commands.PeakMemoryPrefix.Length..], CultureInfo.InvariantCulture));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
