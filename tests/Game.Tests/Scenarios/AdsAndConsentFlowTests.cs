/*
 * Plays one long session in which each step builds on the state left by the one before, so the
 * order of the blocks matters. Accepting consent lets the banner appear, winning a level brings an
 * interstitial, and tapping undo with none left opens a rewarded ad. The analytics file is read at
 * the end to compare what was recorded with what was shown.
 */
using Pourvana.Game.Tests.TestSupport;
using Pourvana.Sdk;

namespace Pourvana.Game.Tests.Scenarios;

/// <summary>A first launch on the device variant played as a person would: consent, a banner, an interstitial between levels and rewarded undo refills.</summary>
public class AdsAndConsentFlowTests
{
    /// <summary>
    /// The search includes inactive nodes, so the gate is found even while it is hidden.
    /// </summary>
    private static ConsentController Gate() => Pool.Get<UIGroup>().Node.Parent!.GetComponentInChildren<ConsentController>(includeInactive: true)!;

    /// <summary>
    /// Each undo puts the board back as it was laid, so the same pour can be repeated until the
    /// count reaches 0. A new pour has to wait until the screen is idle again.
    /// </summary>
    private static void UseUpUndos(GameStage stage)
    {
        stage.Lay(4, [0, 1], [1, 0]);
        while (stage.Controller.NumUndo > 0)
        {
            stage.Pour(0, 2);
            stage.Host.Tap(stage.Screen.undoBtn.Node);
            stage.WaitIdle();
        }
    }

    private static int Recorded(GameStage stage, string eventName)
    {
        // Flushed first, so that events still held in memory reach the file before it is counted.
        DesktopSdks.For(stage.Runtime).Flush();
        var file = Path.Combine(stage.DataDir, DesktopSdks.AnalyticsFolder, Pourvana.Sdk.Analytics.EventAnalyticsSdk.FileName);
        // The quotes make the whole name match, so an event whose name merely begins the same is
        // not counted. A file not yet written counts as 0.
        return File.Exists(file) ? File.ReadLines(file).Count(l => l.Contains($"\"{eventName}\"")) : 0;
    }

    [Fact]
    public void Consent_then_a_banner_an_interstitial_after_level_3_and_rewarded_undo_refills_that_pay_only_when_watched_to_the_end()
    {
        using var stage = new GameStage(editor: false, unattended: Unattended.None);
        var gate = Gate();
        Assert.True(stage.Host.RunUntil(() => gate.panelConsent.ActiveSelf), "the consent panel");
        stage.Host.Tap(gate.btnAccept.Node);

        var banner = stage.Services.config.MediationConfig.android.bannerID;
        Assert.True(ServicesScene.WaitForReply(stage.Host, () => stage.AdSdk.IsBannerShown(banner)), "the banner");
        // The bottom bar gets one frame to react to the banner before its lift is read.
        stage.Host.RunFrame();
        Assert.True(stage.Screen.settingBtn.Node.Parent!.GetComponent<BannerLift>()!.Lift > 0, "the bottom bar stands above the banner");
        stage.WaitForAds();

        // Level 3 won, then on to the next: an interstitial comes first, and the tubes beneath take no tap.
        stage.Switches.isHaveLevelGift = false;
        stage.Lay(3, [0, 0], [0, 0]);
        // Levels count from 0, so 2 is the third level, and winning it moves the player on to 3.
        stage.Player.level = 2;
        stage.Pour(0, 1);
        stage.Host.Tap(stage.UI.gameOverGroupOld.nextBtn.Node);
        stage.Host.RunFrames(2);
        var ad = stage.AdSdk.ShownAd;
        Assert.NotNull(ad);
        Assert.Equal(3, stage.Player.level);
        stage.TapTube(0);
        Assert.Null(stage.Controller.SelectedTube);
        // Tapped at once, the close button does nothing. The same tap works after one second.
        stage.Host.Tap(ad.CloseButton.Node);
        Assert.True(ad.IsShown, "the close button waits a moment");
        stage.Host.RunSeconds(1);
        stage.Host.Tap(ad.CloseButton.Node);
        Assert.False(ad.IsShown);
        stage.Host.RunFrames(2);
        Assert.True(stage.Services.lastFullAdsTime >= 0);
        stage.TapTube(0);
        Assert.NotNull(stage.Controller.SelectedTube);

        // Undo refills: watched to the end it pays, skipped it does not.
        UseUpUndos(stage);
        stage.WaitForAds();
        // With no undos left, this tap opens a rewarded ad instead of undoing a pour.
        stage.Host.Tap(stage.Screen.undoBtn.Node);
        ad = stage.AdSdk.ShownAd!;
        stage.Host.RunSeconds(2.1f);
        stage.Host.Tap(ad.CloseButton.Node);
        stage.Host.RunFrames(2);
        Assert.Equal(GameController.NUM_UNDO, stage.Controller.NumUndo);

        UseUpUndos(stage);
        stage.WaitForAds();
        stage.Host.Tap(stage.Screen.undoBtn.Node);
        Assert.NotNull(stage.AdSdk.ShownSkipButton);
        // Skipped after one second, before the end, so the undo count must stay at 0.
        stage.Host.RunSeconds(1);
        stage.Host.Tap(stage.AdSdk.ShownSkipButton!.Node);
        stage.Host.RunFrames(2);
        Assert.Null(stage.AdSdk.ShownAd);
        Assert.Equal(0, stage.Controller.NumUndo);

        // The event-analytics SDK writes once it has started, in real time.
        Assert.True(ServicesScene.WaitForReply(stage.Host, () => Recorded(stage, ServicesController.SHOW_REWARD_AD) > 0), "the analytics record");
        Assert.Equal(1, Recorded(stage, ServicesController.SHOW_FULL_AD));
        // Two rewarded ads were opened but one line is expected, so the skipped one leaves no
        // record under this name.
        Assert.Equal(1, Recorded(stage, ServicesController.SHOW_REWARD_AD));
    }
}
