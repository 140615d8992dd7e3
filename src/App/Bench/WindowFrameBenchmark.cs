/*
 * Opens a real window, loads the gallery scene and reports the mean time and allocated bytes of
 * its frames, or NaN for both when there is no display.
 */
using Pourvana.App.Gallery;
using Pourvana.Engine;
using Pourvana.Engine.Assets;
using Pourvana.Engine.Desktop;
using Pourvana.Engine.Desktop.Platform;

namespace Pourvana.App.Bench;

/// <summary>Whole frames of the gallery in a 540x960 window, unpaced: logic, scene, GUI and the end of the frame.</summary>
internal sealed class WindowFrameBenchmark : IBenchmark
{
    public const int Warmup = 120;
    public const int Frames = 600;
    public const double WarmupSeconds = 3;

    public string Name => "window";

    public void Run(BenchReport report)
    {
        if (!Display.IsAvailable())
        {
            // NaN keeps both names in the report, with the reason in the unit text.
            report.Add("window_frame_ms", double.NaN, "ms (no display: run under xvfb-run)");
            report.Add("window_alloc_bytes_per_frame", double.NaN, "bytes (no display: run under xvfb-run)");
            return;
        }
        using var host = DesktopHost.Open(new DesktopHostOptions
        {
            AssetsRoot = AssetPaths.FindAssetsRoot(),
            Runtime = new RuntimeOptions(),
            Paced = false,
        });
        host.Runtime.Scenes.Load(GalleryScene.Build(host.Runtime));
        // Each frame is given the same fixed step, however long it really took, so game time per
        // frame does not depend on the machine's speed.
        var r = Measure.Run(() => host.RunFrame(DesktopHost.FixedStep), Warmup, Frames, WarmupSeconds);
        report.Add("window_frame_ms", r.MeanMs, "ms");
        report.Add("window_alloc_bytes_per_frame", r.AllocBytesPerCall, "bytes");
    }
}
