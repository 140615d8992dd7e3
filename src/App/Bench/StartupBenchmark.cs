using System.Diagnostics;
using System.Text.Json;
using Pourvana.App.Cli;

namespace Pourvana.App.Bench;

/// <summary>
/// Launch to the first frame, in fresh processes: headless autoplay timed until it reports its first won level (that
/// includes the one tap and pour of the first level, so it is an upper bound), and the game in a window timed until
/// its first frame went to the display; <c>--verbose</c> prints where the window's start-up went.
/// </summary>
internal sealed class StartupBenchmark : IBenchmark
{
    public const int Runs = 3;

    /// <summary>Window launches; the median counts, since other work on the machine makes single runs slow.</summary>
    public const int WindowRuns = 7;

    public string Name => "startup";

    public void Run(BenchReport report)
    {
        var best = double.MaxValue;
        for (var i = 0; i < Runs; i++) best = Math.Min(best, TimeToFirstLevel());
        report.Add("first_frame_ms", best, "ms");
        if (!ChildProcess.CanOpenWindow)
        {
            report.Add("window_first_frame_ms", double.NaN, "ms (no display and no xvfb-run)");
            return;
        }
        var runs = Enumerable.Range(0, WindowRuns).Select(_ => TimeToFirstWindowFrame()).ToList();
        report.Add("window_first_frame_ms", Median(runs.Select(r => r.TotalMs)), "ms");
        if (!report.Verbose) return;
        Console.WriteLine($"  window start-up, median of {WindowRuns} launches (ms):");
        foreach (var phase in runs[0].Phases.Keys)
            Console.WriteLine($"    {phase,-20} {Median(runs.Select(r => r.Phases.GetValueOrDefault(phase))),7:0.0}");
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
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

    /// <summary>
    /// One launch of the game: the time to its first presented frame and the child's own split of it. Under a virtual
    /// display of its own the child's sum counts, so the display server's start does not.
    /// </summary>
    private static (double TotalMs, Dictionary<string, double> Phases) TimeToFirstWindowFrame()
    {
        var dir = Directory.CreateTempSubdirectory("pourvana-first-frame-").FullName;
        try
        {
            // The screenshot goes after the second frame, so it is no part of the first.
            var info = ChildProcess.Window(["--screenshot", Path.Combine(dir, "shot.png"), "--frames", "2", "--timings", "--data-dir", dir], out var wrapped);
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(info)!;
            string? line;
            while ((line = process.StandardOutput.ReadLine()) != null && !line.StartsWith(Commands.TimingsPrefix, StringComparison.Ordinal)) { }
            var elapsed = clock.Elapsed.TotalMilliseconds;
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            if (line == null) throw new InvalidOperationException($"the window did not report its first frame: {process.StandardError.ReadToEnd()}");
            using var json = JsonDocument.Parse(line[Commands.TimingsPrefix.Length..]);
            var phases = json.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetDouble());
            var total = wrapped ? phases.Values.Sum() : elapsed;
            if (!wrapped) phases["runtime"] += elapsed - phases.Values.Sum(); // the child's process clock is coarse
            return (total, phases);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
