using Pourvana.Engine.Tests.Support;
using Pourvana.Game.Tests.TestSupport;
using Pourvana.Sdk.Ads;

namespace Pourvana.Game.Tests.Services;

public class AdsControllerTests
{
    private const string INTERSTITIAL = "desktop-interstitial-android";

    // Interstitials never fill, so only the load routine keeps asking after the three immediate reloads.
    private static AdMediationOptions DryInterstitials(AdMediationOptions shipped) =>
        GameStage.QuickAds(shipped) with { AdUnits = new() { [INTERSTITIAL] = new AdUnitOptions { FillRate = 0, LoadDelaySeconds = 0.2f } } };

    /// <summary>Frames for the given seconds; a load that has just ended is answered from the worker thread before the next frame.</summary>
    private static void Play(GameStage stage, float seconds)
    {
        for (var i = 0; i < (int)(seconds / stage.Host.Step); i++)
        {
            var loading = stage.AdSdk.StateOf(INTERSTITIAL) == AdUnitState.Loading;
            stage.Host.RunFrame();
            if (loading && stage.AdSdk.StateOf(INTERSTITIAL) != AdUnitState.Loading) stage.Runtime.Dispatcher.WaitForWork(TimeSpan.FromSeconds(2));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_banner_shows_once_the_sdk_is_up_and_the_loads_go_on_every_3_s_unless_the_player_has_no_ads(bool noAds)
    {
        using var dir = new TempFolder();
        using (var first = new GameStage(dir.Path, editor: false))
        {
            first.Player.isNoAds = noAds;
            first.Host.Quit();
        }
        using var stage = new GameStage(dir.Path, editor: false, ads: DryInterstitials);
        var banner = stage.Services.config.MediationConfig.android.bannerID;
        // The start-up's load and its three immediate reloads fail first.
        Play(stage, 3);
        Assert.Equal(!noAds, stage.AdSdk.IsBannerShown(banner));
        var loads = stage.AdSdk.LoadCount(INTERSTITIAL);
        Assert.True(loads >= 4, $"{loads} loads at start-up");
        Play(stage, 9);

        if (noAds) Assert.Equal(4, stage.AdSdk.LoadCount(INTERSTITIAL));
        else Assert.True(stage.AdSdk.LoadCount(INTERSTITIAL) >= loads + 2, $"{stage.AdSdk.LoadCount(INTERSTITIAL)} loads after {loads}");
        Assert.Equal(!noAds, stage.AdSdk.IsBannerShown(banner));
    }
}
