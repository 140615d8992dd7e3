using System.Numerics;
using Raylib_cs;

namespace Pourvana.Window.Tests;

/// <summary>The no-ads purchase in the real window: the store's confirmation, a purchase made with real clicks, and the shop after it.</summary>
[Collection(WindowCollection.Name)]
public class PurchaseWindowTests(ShowcaseScreenshotFixture showcase) : IClassFixture<ShowcaseScreenshotFixture>
{
    // Canvas points from the top-left corner of the default window: the settings' "Remove Ads", the confirmation's buttons.
    // On the settings button whether or not the bottom bar stands above the banner yet.
    private static readonly Vector2 SettingsButton = new(150, 1745);
    private static readonly Vector2 RemoveAds = new(540, 1280);
    private static readonly Vector2 Buy = new(730, 1165);
    private static readonly Vector2 Cancel = new(350, 1165);
    private static readonly Vector2 Panel = new(540, 900);
    private static readonly Vector2 OwnedCell = new(540, 840);
    private static readonly Vector2 BannerEnd = new(150, 1890);
    private static readonly TimeSpan PopupOpening = TimeSpan.FromSeconds(1);

    private static bool IsPanelWhite(Color c) => c.R >= 240 && c.G >= 240 && c.B >= 240;
    private static bool IsBuyGreen(Color c) => c.G >= 170 && c.R <= 150 && c.B <= 130;
    private static bool IsBannerTeal(Color c) => c.R <= 110 && c.G >= 140 && c.B >= 120;
    private static bool IsCancelGrey(Color c) => c.R is >= 120 and <= 200 && Math.Abs(c.R - c.B) <= 40 && c.B >= c.R;

    private static int Count(Screenshot shot, Func<Color, bool> test, Vector2 centre, Vector2 halfSize) =>
        shot.Find(test).Count(p => MathF.Abs(p.X - centre.X) <= halfSize.X && MathF.Abs(p.Y - centre.Y) <= halfSize.Y);

    [WindowFact]
    public void The_confirmation_shows_a_white_panel_with_Cancel_and_Buy_over_the_darkened_shop()
    {
        var shot = showcase.Of("purchase");
        Assert.True(shot.Run.ExitCode == 0, shot.Run.Stderr);
        var picture = shot.Picture;

        Assert.True(Count(picture, IsPanelWhite, Panel, new Vector2(380, 150)) > 30_000, "the white panel");
        Assert.True(Count(picture, IsBuyGreen, Buy, new Vector2(150, 50)) > 3000, "the green Buy button");
        Assert.True(Count(picture, IsCancelGrey, Cancel, new Vector2(150, 50)) > 3000, "the grey Cancel button");
        Assert.True(Count(picture, IsPanelWhite, new Vector2(540, 1700), new Vector2(500, 150)) < 100, "the game beneath is shaded");
    }

    [WindowFact(DrivesInput = true)]
    public void No_ads_bought_through_the_confirmation_with_real_clicks_is_kept_after_a_restart()
    {
        using var game = new LiveGame("--accept-consent");
        Assert.True(game.WaitForEvent("play_level"), "the first level did not start");
        game.Click(SettingsButton);
        Assert.True(game.WaitForEvent("setting_popup_show"), "the settings did not open");
        Thread.Sleep(PopupOpening);
        game.Click(RemoveAds);
        Assert.True(game.WaitForEvent("iap_debug_open"), "the purchase did not start");
        Thread.Sleep(PopupOpening);
        game.Click(Buy);
        Assert.True(game.WaitForEvent("iap_buy_packages"), $"no purchase after Buy; events: {string.Join(", ", game.Events())}");
        var iap = game.Events().Where(e => e.StartsWith("iap_", StringComparison.Ordinal));
        Assert.Equal(["iap_debug_open", "iap_debug_success_1", "iap_debug_success_2", "iap_no_ads", "iap_buy_packages"], iap);

        // Killed without a pause: the purchase is already on disk.
        game.Kill();
        var file = Path.Combine(game.DataDir, "shop-after-purchase.png");
        var run = GameProcess.RunWindowed("showcase", "shop-noads", "--data-dir", game.DataDir, "--screenshot", file, "--frames", ShowcaseScreenshotFixture.Frames.ToString());
        Assert.True(run.ExitCode == 0, run.Stderr);
        // The next start shows the no-ads cell as bought (its green frame and tick, "Ads removed. Thank you!") and no banner.
        var after = Screenshot.Load(file);
        Assert.True(Count(after, IsBuyGreen, OwnedCell, new Vector2(330, 260)) > 1500, "the no-ads cell is not shown as bought");
        Assert.True(Count(after, IsBannerTeal, BannerEnd, new Vector2(150, 25)) < 50, "a banner still shows after the purchase");
        File.Copy(file, Path.Combine(Path.GetTempPath(), "pourvana-shop-after-purchase.png"), overwrite: true);
    }
}
