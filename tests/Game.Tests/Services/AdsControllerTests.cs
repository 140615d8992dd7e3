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
        // The start-up's load and its three immediate reloads fail first, their answers coming from the worker thread.
        Assert.True(ServicesScene.WaitForReply(stage.Host, () => stage.AdSdk.LoadCount(INTERSTITIAL) >= 4));
        ServicesScene.WaitForReply(stage.Host, () => false, 0.3);
        Assert.Equal(!noAds, stage.AdSdk.IsBannerShown(banner));
        var loads = stage.AdSdk.LoadCount(INTERSTITIAL);
        stage.Host.RunSeconds(10);
        ServicesScene.WaitForReply(stage.Host, () => false, 0.3);

        if (noAds) Assert.Equal(loads, stage.AdSdk.LoadCount(INTERSTITIAL));
        else Assert.True(stage.AdSdk.LoadCount(INTERSTITIAL) >= loads + 3, $"{stage.AdSdk.LoadCount(INTERSTITIAL)} loads after {loads}");
        Assert.Equal(!noAds, stage.AdSdk.IsBannerShown(banner));
    }
}
