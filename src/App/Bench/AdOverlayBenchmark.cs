using Pourvana.App.Cli;

namespace Pourvana.App.Bench;

/// <summary>
/// The device variant's frame on the headless host with all 15 tubes in play and the banner shown, then with an
/// interstitial over it; and the window's frame with an interstitial shown, under Xvfb with software GL.
/// </summary>
internal sealed class AdOverlayBenchmark : IBenchmark
{
    public string Name => "ad_overlay";

    public void Run(BenchReport report)
    {
        var dir = Directory.CreateTempSubdirectory("pourvana-bench-ads-").FullName;
        try
        {
            // Consent settled and the ads ready at once; the interstitial stays up: nobody closes it.
            var game = new HeadlessGame(dir, isEditor: false, new Unattended(AcceptConsent: true, AutoCloseAds: false), ShowcaseCommand.ImmediateAds).Start();
            GameFrameBenchmark.LayFifteenTubes(game);
            var services = Controllers.Get<ServicesController>()!;
            var sdk = Pourvana.Sdk.DesktopSdks.For(game.Runtime).AdMediation;
            var banner = services.config.MediationConfig.android.bannerID;
            if (!game.Host.RunUntil(() => sdk.IsBannerShown(banner) && services.IsCanShowFullAds()))
                throw new InvalidOperationException("the banner and the interstitial never loaded");
            var withBanner = Measure.Run(game.Host.RunFrame, GameFrameBenchmark.Warmup, GameFrameBenchmark.Count);
            services.ShowFullAds(null, null, null);
            if (sdk.ShownAd == null) throw new InvalidOperationException("the interstitial did not show");
            var withAd = Measure.Run(game.Host.RunFrame, GameFrameBenchmark.Warmup, GameFrameBenchmark.Count);
            report.Add("device_frame_update_ms", withBanner.MeanMs, "ms");
            report.Add("device_frame_alloc_bytes", withBanner.AllocBytesPerCall, "bytes");
            report.Add("ad_overlay_update_ms", withAd.MeanMs, "ms");
            report.Add("ad_overlay_alloc_bytes", withAd.AllocBytesPerCall, "bytes");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
        report.Add("ad_overlay_frame_ms", GameWindowBenchmark.FrameMs("showcase", "interstitial").FrameMs, "ms");
    }
}
