/*
 * Times one PushEvent call on a headless host whose data sits in a throwaway temp folder. Run
 * installs the SDKs with zero start delays, drives the ServicesController's awake and start by
 * hand, and lets WaitUntilReady pump frames until start-up is over, which keeps that work out of
 * the figures. After the measurement it flushes the SDKs and requires the event-analytics file to
 * exist, then tries to delete the folder, even after a failure.
 */
using Pourvana.Engine;
using Pourvana.Engine.Hosting;
using Pourvana.Sdk;

namespace Pourvana.App.Bench;

/// <summary>One analytics event through the services hub on a device: the counter, the retention numbers and all three back ends.</summary>
internal sealed class PushEventBenchmark : IBenchmark
{
    private static readonly TimeSpan SdkWait = TimeSpan.FromSeconds(5);

    public string Name => "push_event";

    public void Run(BenchReport report)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "pourvana-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var host = new HeadlessHost(new RuntimeOptions { DataDir = dataDir });
            var sdks = DesktopSdks.Install(host.Runtime, new SdkOptions
            {
                SocialInitDelay = TimeSpan.Zero,
                EventAnalyticsCheckDelay = TimeSpan.Zero,
                AttributionInitDelay = TimeSpan.Zero,
            });
            var scene = host.CreateScene("bench");
            var services = scene.CreateNode("Services").AddComponent<ServicesController>();
            services.config.attributionConfig.androidID = "bench";
            host.LoadScene(scene);
            services.BehaviourAwake();
            services.BehaviourStart();
            // The device's log filter: ordinary lines are dropped.
            host.Runtime.Log.Filter = LogType.Warning;
            WaitUntilReady(host, sdks);

            // One dictionary serves all the calls, so building it adds nothing to the time or the
            // allocated bytes.
            var param = new Dictionary<string, object> { ["level"] = 12 };
            var prefs = Path.Combine(dataDir, "prefs.json");
            var r = Measure.Run(() => services.PushEvent("play_level", 1, param), warmup: 2_000, count: 20_000);
            report.Add("push_event_us", r.MeanMs * 1000, "µs");
            report.Add("push_event_alloc_bytes", r.AllocBytesPerCall, "bytes");
            // Checked before Flush, so 1 means the file already existed when the timed calls
            // ended.
            report.Add("push_event_prefs_file_written", File.Exists(prefs) ? 1 : 0);
            sdks.Flush();
            // The figure only counts if the events reached the SDKs rather than their caches.
            if (!File.Exists(Path.Combine(dataDir, DesktopSdks.AnalyticsFolder, Pourvana.Sdk.Analytics.EventAnalyticsSdk.FileName)))
                throw new InvalidOperationException("the pushed events did not reach the event-analytics SDK");
        }
        finally
        {
            // An I/O error while deleting must not fail the run or replace an exception from the
            // try block.
            try { Directory.Delete(dataDir, recursive: true); }
            catch (IOException) { }
        }
    }

    private static void WaitUntilReady(HeadlessHost host, DesktopSdks sdks)
    {
        var end = DateTime.UtcNow + SdkWait;
        // Work still queued on the dispatcher also holds the loop, otherwise it could run during
        // the measurement.
        while (!(sdks.Social.IsInitialized && sdks.EventAnalytics.IsAvailable && sdks.Attribution.IsInitialized) || host.Runtime.Dispatcher.Pending > 0)
        {
            if (DateTime.UtcNow > end) throw new TimeoutException("the analytics SDK stand-ins did not start");
            host.RunFrame();
            Thread.Sleep(1);
        }
        host.RunFrame();
    }
}
