using System.Diagnostics;

namespace Pourvana.App.Bench;

/// <summary>
/// Launch to the first interactive frame, in a fresh process: headless autoplay is started and timed until it reports
/// its first won level. That includes the one tap and pour of the first level, so the figure is an upper bound.
/// </summary>
internal sealed class StartupBenchmark : IBenchmark
{
    public const int Runs = 3;

    public string Name => "startup";

    public void Run(BenchReport report)
    {
        var best = double.MaxValue;
        for (var i = 0; i < Runs; i++) best = Math.Min(best, TimeToFirstLevel());
        report.Add("first_frame_ms", best, "ms");
    }

    private static double TimeToFirstLevel()
    {
        var dir = Directory.CreateTempSubdirectory("pourvana-startup-").FullName;
        try
        {
            var info = ChildProcess.Pourvana(["autoplay", "--headless", "--levels", "1", "--data-dir", dir]);
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(info)!;
            var line = process.StandardOutput.ReadLine();
            var elapsed = clock.Elapsed.TotalMilliseconds;
            process.WaitForExit();
            if (line == null || !line.StartsWith("level 1", StringComparison.Ordinal))
                throw new InvalidOperationException($"autoplay did not report its first level: {process.StandardError.ReadToEnd()}");
            return elapsed;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
