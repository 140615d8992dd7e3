using System.Diagnostics;

namespace Pourvana.App.Bench;

/// <summary>
/// A frame of the game scene in the window under Xvfb with software GL, autoplay running: two screenshot runs of
/// different lengths, so the start-up they share cancels out of the difference.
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
        if (ChildProcess.XvfbRun == null && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("  skipped: no display and no xvfb-run");
            report.Add("game_window_frame_ms", double.NaN, "ms");
            return;
        }
        var shortMs = Quickest(ShortRun);
        var longMs = Quickest(LongRun);
        report.Add("game_window_frame_ms", (longMs - shortMs) / (LongRun - ShortRun), "ms");
    }

    private static double Quickest(int frames)
    {
        var best = double.MaxValue;
        for (var i = 0; i < Repeats; i++) best = Math.Min(best, TimeRun(frames));
        return best;
    }

    private static double TimeRun(int frames)
    {
        var dir = Directory.CreateTempSubdirectory("pourvana-window-").FullName;
        try
        {
            var shot = Path.Combine(dir, "shot.png");
            var underXvfb = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
            var info = ChildProcess.Pourvana(["autoplay", "--data-dir", dir, "--screenshot", shot, "--frames", frames.ToString()], underXvfb);
            info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(info)!;
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0 || !File.Exists(shot))
                throw new InvalidOperationException($"the window run failed: {process.StandardError.ReadToEnd()}");
            return clock.Elapsed.TotalMilliseconds;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
