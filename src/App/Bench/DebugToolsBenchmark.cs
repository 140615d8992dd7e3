using Pourvana.Engine;

namespace Pourvana.App.Bench;

/// <summary>
/// What the testers' tools cost on the whole resting game scene with 15 tubes: frames with the cheat menu closed,
/// with the FPS counter shown, and with the debug modules taken out, in that order on one game.
/// </summary>
internal sealed class DebugToolsBenchmark : IBenchmark
{
    public const int Warmup = 20000;
    public const int Count = 3000;

    /// <summary>Lines written through a log whose only sink is a ring like the runtime's, so the ring's own cost shows.</summary>
    public const int Lines = 100_000;

    public string Name => "debug";

    public void Run(BenchReport report)
    {
        var dir = Directory.CreateTempSubdirectory("pourvana-bench-").FullName;
        try
        {
            var game = new HeadlessGame(dir, isEditor: true, Unattended.Both).Start();
            GameFrameBenchmark.LayFifteenTubes(game);
            var menu = ModuleController.cheatCode!;
            var closed = Measure.Run(game.Host.RunFrame, Warmup, Count);
            menu.FpsCounter!.Node.SetActive(true);
            var fps = Measure.Run(game.Host.RunFrame, Warmup, Count);
            menu.Node.Destroy();
            var absent = Measure.Run(game.Host.RunFrame, Warmup, Count);
            report.Add("debug_closed_frame_ms", closed.MeanMs, "ms");
            report.Add("debug_absent_frame_ms", absent.MeanMs, "ms");
            report.Add("debug_closed_alloc_bytes", closed.AllocBytesPerCall, "bytes");
            report.Add("debug_fps_shown_alloc_bytes", fps.AllocBytesPerCall, "bytes");
            report.Add("debug_absent_alloc_bytes", absent.AllocBytesPerCall, "bytes");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
        var log = new Log();
        log.AddSink(new MemoryLogSink(Runtime.LogRingCapacity));
        const string line = "a line whose text already exists";
        var ring = Measure.Run(() => log.Warning(line), Runtime.LogRingCapacity, Lines);
        report.Add("log_ring_line_alloc_bytes", ring.AllocBytesPerCall, "bytes");
    }
}
