using System.Diagnostics;

namespace Pourvana.App.Bench;

/// <summary>Times a step after a warm-up and counts what it allocates on this thread.</summary>
internal static class Measure
{
    public readonly record struct Result(double MeanMs, double AllocBytesPerCall);

    public static Result Run(Action step, int warmup, int count)
    {
        for (var i = 0; i < warmup; i++) step();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < count; i++) step();
        sw.Stop();
        var after = GC.GetAllocatedBytesForCurrentThread();
        return new Result(sw.Elapsed.TotalMilliseconds / count, (after - before) / (double)count);
    }
}
