/*
 * Takes three independent measurements, each with its own warm-up: noise sampling on its own, then
 * preferences and a GUI menu on one shared headless host. The preferences go first, before any
 * scene is loaded.
 */
using System.Numerics;
using Pourvana.Engine.Gui;
using Pourvana.Engine.Hosting;
using Pourvana.Engine.Mathx;
using Pourvana.Engine.Platform;
using Pourvana.Engine.Scene;

namespace Pourvana.App.Bench;

/// <summary>The per-frame platform services: noise for the water surfaces, preference reads and writes, a recorded GUI pass.</summary>
internal sealed class PlatformBenchmark : IBenchmark
{
    public const int NoiseSamplesPerCall = 1000;
    public const int GuiRows = 40;

    public string Name => "platform";

    public void Run(BenchReport report)
    {
        // Collects the noise results so that the sampling has a visible use; the KeepAlive at the
        // end reads it for the same reason.
        var sink = 0f;
        var noise = Measure.Run(() =>
        {
            for (var i = 0; i < NoiseSamplesPerCall; i++) sink += PerlinNoise.Sample(i * 0.37f, i * 0.11f);
        }, warmup: 5000, count: 5000);
        // Milliseconds per call become nanoseconds per sample: a call of 0.02 ms is 20,000 ns, or
        // 20 ns for each of 1000 samples.
        report.Add("perlin_sample_ns", noise.MeanMs * 1e6 / NoiseSamplesPerCall, "ns");
        report.Add("perlin_alloc_bytes_per_call", noise.AllocBytesPerCall, "bytes");

        var host = new HeadlessHost();
        var prefs = host.Runtime.Prefs;
        var prefsStep = Measure.Run(() =>
        {
            // Each step stores a value different from the one it read, so no write repeats what is
            // already there.
            prefs.SetInt("count", prefs.GetInt("count") + 1);
            prefs.SetFloat("volume", prefs.GetFloat("volume") + 0.5f);
        }, warmup: 1000, count: 100_000);
        report.Add("prefs_get_set_alloc_bytes", prefsStep.AllocBytesPerCall, "bytes");

        var scene = host.CreateScene("bench");
        scene.CreateNode("menu").AddComponent<Menu>();
        host.LoadScene(scene);
        host.RunFrame();
        var frame = Measure.Run(host.RunFrame, warmup: 600, count: 3000);
        report.Add("headless_gui_frame_ms", frame.MeanMs, "ms");
        report.Add("headless_gui_alloc_bytes_per_frame", frame.AllocBytesPerCall, "bytes");
        GC.KeepAlive(sink);
    }

    /// <summary>A menu like the cheat menu: a field, a label, and a scrolled list of buttons.</summary>
    private sealed class Menu : Component
    {
        /// <summary>
        /// Built once, so formatting the labels doesn't count towards the allocation per frame.
        /// </summary>
        private static readonly string[] Labels = Enumerable.Range(0, GuiRows).Select(i => $"Entry {i}").ToArray();
        private string _search = "";
        private Vector2 _scroll;

        protected override void OnGui(IGui gui)
        {
            // The text and the scroll position are handed in and taken back on every pass, so the
            // component has to keep them in fields.
            _search = gui.TextField(new Rect(700, 20, 300, 60), _search);
            gui.Label(new Rect(550, 20, 150, 60), "Search");
            _scroll = gui.BeginScrollView(new Rect(0, 190, 1080, 1730), _scroll, new Rect(0, 0, 1080, 4000));
            // Rows are 72 apart and 60 high, so the last starts at 2808 and fits the 4000 of
            // content; all 40 are issued each pass, even those beyond the 1730 high view.
            for (var i = 0; i < Labels.Length; i++) gui.Button(new Rect(0, i * 72, 500, 60), Labels[i]);
            gui.EndScrollView();
        }
    }
}
