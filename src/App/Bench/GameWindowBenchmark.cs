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

    public string Name => "window";

    public void Run(BenchReport report)
    {
        if (ChildProcess.XvfbRun == null && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("  skipped: no display and no xvfb-run");
            report.Add("game_window_frame_ms", double.NaN, "ms");
            return;
        }
        var shortMs = TimeRun(ShortRun);
        var longMs = TimeRun(LongRun);
        report.Add("game_window_frame_ms", (longMs - shortMs) / (LongRun - ShortRun), "ms");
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
