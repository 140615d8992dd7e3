/*
 * Checks the consent and ad screens by counting pixels of an expected colour around a given point
 * of the canvas. The showcase fixture, shared by the whole class, supplies each picture by scene
 * name. The minimum counts lie well below a full area, leaving room for labels and edges.
 */
using System.Numerics;
using Raylib_cs;

namespace Pourvana.Window.Tests;

/// <summary>Screenshots of the consent panel of a first launch, the banner under the play screen and the two full-window ads, read back pixel by pixel.</summary>
[Collection(WindowCollection.Name)]
public class AdWindowTests(ShowcaseScreenshotFixture showcase) : IClassFixture<ShowcaseScreenshotFixture>
{
    // Places on the 1080 x 1920 canvas of the default window, from its top-left corner.
    private const float BannerTop = 1920 - 60;
    /// <summary>
    /// Corner from which places inside the house ad are measured: the moon is looked for at (710,
    /// 700) and the gift at (540, 1070).
    /// </summary>
    private static readonly Vector2 AdPicture = new(110, 370);

    /// <summary>
    /// These colour tests are ranges and some overlap: (50, 150, 220) passes as both button blue
    /// and teal. A match therefore means something only together with the place searched.
    /// </summary>
    private static bool IsButtonGreen(Color c) => c.G >= 170 && c.R <= 150 && c.B <= 130;
    private static bool IsPanelWhite(Color c) => c.R >= 240 && c.G >= 240 && c.B >= 240;
    private static bool IsButtonBlue(Color c) => c.B >= 200 && c.R <= 110 && c.G is >= 120 and <= 200;
    private static bool IsTeal(Color c) => c.R <= 110 && c.G >= 140 && c.B >= 120;
    private static bool IsMoonGold(Color c) => c.R >= 230 && c.G >= 190 && c.B <= 170;
    private static bool IsOverlayButton(Color c) => c.R <= 90 && c.G <= 100 && c.B is >= 90 and <= 150;

    [WindowFact]
    public void A_first_launch_shows_the_consent_panel_with_its_privacy_and_accept_buttons()
    {
        var shot = showcase.Open("consent");

        Assert.True(shot.Count(IsPanelWhite, new Vector2(540, 1160), new Vector2(280, 50)) > 10000, "the privacy-policy button on the white panel");
        Assert.True(shot.Count(IsButtonGreen, new Vector2(540, 1320), new Vector2(280, 60)) > 8000, "the accept button");
    }

    [WindowFact]
    public void The_banner_runs_along_the_bottom_and_the_play_screen_s_buttons_stand_above_it()
    {
        var shot = showcase.Open("banner");

        // Half of the banner's 60 units down, so the search is centred on the strip at y = 1890.
        Assert.True(shot.Count(IsTeal, new Vector2(150, BannerTop + 30), new Vector2(150, 25)) > 3000, "the banner's teal end");
        Assert.True(shot.Count(IsButtonBlue, new Vector2(410, 1745), new Vector2(70, 70)) > 3000, "the undo button above the banner");
        // Searches the same column as the check before, but at the banner's height: the button
        // must have moved up, not merely be partly covered. A few stray pixels are tolerated.
        Assert.True(shot.Count(IsButtonBlue, new Vector2(410, BannerTop + 30), new Vector2(80, 25)) < 50, "nothing of the undo button under the banner");
    }

    [WindowFact]
    public void An_interstitial_covers_the_game_with_its_house_ad()
    {
        var shot = showcase.Open("interstitial");

        Assert.True(shot.Count(IsMoonGold, AdPicture + new Vector2(600, 330), new Vector2(80, 80)) > 2500, "the house ad's moon");
        // The badge sits in the top left corner of the canvas, outside the ad's picture, so its
        // place does not build on AdPicture.
        Assert.True(shot.Count(IsOverlayButton, new Vector2(95, 95), new Vector2(55, 55)) > 1000, "the countdown badge");
    }

    [WindowFact]
    public void A_rewarded_ad_shows_its_gift_and_the_skip_button()
    {
        var shot = showcase.Open("rewarded");

        Assert.True(shot.Count(IsTeal, AdPicture + new Vector2(430, 700), new Vector2(150, 150)) > 8000, "the gift of the house ad");
        // Measured up from the canvas's bottom edge, which puts the button at y = 1830.
        Assert.True(shot.Count(IsOverlayButton, new Vector2(540, 1920 - 90), new Vector2(240, 40)) > 6000, "the skip button");
    }
}
