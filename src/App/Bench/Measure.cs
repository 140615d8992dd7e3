using System.Diagnostics;

namespace Pourvana.App.Bench;

/// <summary>Times a step after a warm-up and counts what it allocates on this thread.</summary>
internal static class Measure
{
    public readonly record struct Result(double MeanMs, double AllocBytesPerCall);

    /// <summary>
    /// Runs <paramref name="warmup"/> steps, and more until <paramref name="minWarmupSeconds"/> have passed: the
    /// runtime's tiered compiler swaps in optimised code during the first seconds of a hot loop, and the swap itself
    /// allocates a little, once.
    /// </summary>
    public static Result Run(Action step, int warmup, int count, double minWarmupSeconds = 0)
    {
        var warm = Stopwatch.GetTimestamp();
        for (var i = 0; i < warmup || Stopwatch.GetElapsedTime(warm).TotalSeconds < minWarmupSeconds; i++) step();
        // Timestamps rather than a Stopwatch object, so the harness itself allocates nothing inside the count.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < count; i++) step();
        var elapsed = Stopwatch.GetElapsedTime(start);
        var after = GC.GetAllocatedBytesForCurrentThread();
        return new Result(elapsed.TotalMilliseconds / count, (after - before) / (double)count);
    }
}
