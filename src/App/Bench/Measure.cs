using System.Diagnostics;

namespace Pourvana.App.Bench;

/// <summary>Times a step after a warm-up and counts what it allocates on this thread.</summary>
internal static class Measure
{
    public readonly record struct Result(double MeanMs, double AllocBytesPerCall);

    public static Result Run(Action step, int warmup, int count)
    {
        for (var i = 0; i < warmup; i++) step();
        // Timestamps rather than a Stopwatch object, so the harness itself allocates nothing inside the count.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < count; i++) step();
        var elapsed = Stopwatch.GetElapsedTime(start);
        var after = GC.GetAllocatedBytesForCurrentThread();
        return new Result(elapsed.TotalMilliseconds / count, (after - before) / (double)count);
    }
}
