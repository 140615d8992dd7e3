/*
 * Checks the win screen, shop and settings by counting pixels of a given colour inside rectangles
 * of the canvas. Each test asks the shared fixture for a named screen; the fixture runs the game
 * for it the first time and hands back the kept screenshot after that, so two tests can read one
 * shop tab at the cost of one run. Opening a screen also fails the test when the run exits with an
 * error or writes to standard error. A high count shows that a part is there, a low one that it is
 * absent.
 */
using System.Numerics;
using Raylib_cs;

namespace Pourvana.Window.Tests;

/// <summary>Screenshots of the win screen with the level gift, the shop on each of its tabs and the settings, read back pixel by pixel.</summary>
[Collection(WindowCollection.Name)]
public class ShowcaseWindowTests(ShowcaseScreenshotFixture showcase) : IClassFixture<ShowcaseScreenshotFixture>
{
    // Places on the 1080 x 1920 canvas of the default window, from its top-left corner.
    private const float ShopPanelY = 980;
    /// <summary>
    /// The rows hang on the panel's centre: 480 for the tabs, 1000 for the grid, 1640 for the
    /// bottom buttons.
    /// </summary>
    private const float TabsY = ShopPanelY - 500;
    private const float GridY = ShopPanelY + 20;
    private const float BottomButtonsY = ShopPanelY + 660;
    private static readonly float[] TabX = [540 - 310, 540, 540 + 310];

    /// <summary>
    /// These colour ranges overlap: (200, 100, 100) passes as both ribbon red and gift pink. The
    /// rectangle given with the test tells the parts apart, so keep each one clear of its
    /// neighbours.
    /// </summary>
    private static bool IsRibbonRed(Color c) => c.R >= 180 && c.G <= 120 && c.B is >= 60 and <= 150;
    private static bool IsGiftPink(Color c) => c.R >= 170 && c.G <= 110 && c.B is >= 70 and <= 170;
    private static bool IsButtonGreen(Color c) => c.G >= 170 && c.R <= 150 && c.B <= 130;
    private static bool IsTabOrange(Color c) => c.R >= 230 && c.G is >= 140 and <= 215 && c.B <= 90;
    private static bool IsLockGold(Color c) => c.R >= 200 && c.G is >= 150 and <= 215 && c.B <= 80;
    private static bool IsButtonBlue(Color c) => c.B >= 200 && c.R <= 110 && c.G is >= 120 and <= 200;
    private static bool IsButtonPink(Color c) => c.R >= 230 && c.G is >= 80 and <= 150 && c.B >= 130;
    private static bool IsPanelWhite(Color c) => c.R >= 240 && c.G >= 240 && c.B >= 240;

    [WindowFact]
    public void The_win_screen_shows_its_banner_the_filling_gift_box_and_the_next_button()
    {
        var shot = showcase.Open("win");

        // The rectangle is in canvas units but the count is in window pixels, so these thresholds
        // depend on the scale of the default window.
        Assert.True(shot.Count(IsRibbonRed, new Vector2(540, 330), new Vector2(380, 80)) > 2000, "the ribbon of the banner");
        Assert.True(shot.Count(IsGiftPink, new Vector2(540, 950), new Vector2(140, 140)) > 2000, "the gift box");
        Assert.True(shot.Count(IsButtonGreen, new Vector2(540, 1670), new Vector2(240, 70)) > 3000, "the next button");
        // Absence is a count below 100 rather than zero, which leaves room for a few stray pixels
        // of that colour.
        Assert.True(shot.Count(IsButtonGreen, new Vector2(540, 1470), new Vector2(300, 70)) < 100, "no gift button below a bar that is not full");
    }

    [WindowFact]
    public void A_full_gift_bar_adds_the_gift_button_above_a_plain_next_button()
    {
        var shot = showcase.Open("win-gift");

        var gift = shot.Count(c => c.R >= 230 && c.G is >= 130 and <= 200 && c.B <= 80, new Vector2(540, 1470), new Vector2(290, 70));
        Assert.True(gift > 3000, $"only {gift} orange pixels of the gift button");
        // The same rectangle must hold over 3000 green pixels on the plain win screen, so this
        // pair of checks catches a button that keeps its green look.
        Assert.True(shot.Count(IsButtonGreen, new Vector2(540, 1670), new Vector2(240, 70)) < 100, "the next button is no longer the green one");
        Assert.True(shot.Count(IsPanelWhite, new Vector2(540, 1670), new Vector2(240, 60)) > 3000, "the next button in its white look");
    }

    [WindowTheory]
    [InlineData("shop-tube", 0)]
    [InlineData("shop-theme", 1)]
    [InlineData("shop-noads", 2)]
    public void The_shop_lights_the_tab_it_shows_on_its_white_panel(string screen, int selected)
    {
        var shot = showcase.Open(screen);

        Assert.True(shot.Count(IsPanelWhite, new Vector2(540, ShopPanelY + 560), new Vector2(460, 30)) > 10000, "the white panel");
        for (var tab = 0; tab < TabX.Length; tab++)
        {
            // The sampled rectangles are 260 wide and the tabs 310 apart, so no pixel counts for
            // two tabs.
            var orange = shot.Count(IsTabOrange, new Vector2(TabX[tab], TabsY), new Vector2(130, 45));
            // A count from 600 to 2500 fails whether or not the tab is the selected one.
            if (tab == selected) Assert.True(orange > 2500, $"tab {tab} should be lit: {orange} orange pixels");
            else Assert.True(orange < 600, $"tab {tab} should not be lit: {orange} orange pixels");
        }
    }

    [WindowTheory]
    [InlineData("shop-tube", 3)]
    [InlineData("shop-theme", 4)]
    public void The_item_tabs_show_locked_cells_and_both_bottom_buttons(string screen, int lockedCells)
    {
        var shot = showcase.Open(screen);

        // Lit-tab orange such as (240, 180, 60) also passes as gold. The area spans y 580 to 1420,
        // below the tab band that ends at 525.
        var locks = shot.Find(IsLockGold).Count(p => MathF.Abs(p.Y - GridY) < 420 && MathF.Abs(p.X - 540) < 460);
        // Three padlocks need between 1800 and 10000 gold pixels, four between 2400 and 12500.
        Assert.True(locks > lockedCells * 600 && locks < (lockedCells + 1) * 2500, $"{locks} gold pixels for {lockedCells} padlocks");
        Assert.True(shot.Count(IsButtonBlue, new Vector2(540 - 235, BottomButtonsY), new Vector2(200, 60)) > 4000, "the watch-ad button");
        Assert.True(shot.Count(IsButtonGreen, new Vector2(540 + 235, BottomButtonsY), new Vector2(200, 60)) > 4000, "the open-random button");
    }

    [WindowFact]
    public void The_no_ads_tab_shows_its_badge_and_the_restore_button_only()
    {
        var shot = showcase.Open("shop-noads");

        Assert.True(shot.Count(c => c.R >= 220 && c.G <= 110 && c.B <= 120, new Vector2(540, GridY - 200), new Vector2(120, 120)) > 1000, "the red ring of the badge");
        Assert.True(shot.Count(IsButtonBlue, new Vector2(540, BottomButtonsY), new Vector2(280, 60)) > 6000, "the restore button");
        // This is the place where the item tabs must show their green button.
        Assert.True(shot.Count(IsButtonGreen, new Vector2(540 + 235, BottomButtonsY), new Vector2(200, 60)) < 100, "no open-random button");
    }

    [WindowFact]
    public void The_settings_show_the_sound_switch_on_the_vibration_and_pattern_switches_off_and_the_column_of_buttons()
    {
        var shot = showcase.Open("settings");

        Assert.True(shot.Count(IsButtonGreen, new Vector2(770, 520), new Vector2(80, 40)) > 800, "the sound switch is on");
        // Off is read only from the lack of green where a lit switch would have it.
        Assert.True(shot.Count(IsButtonGreen, new Vector2(770, 660), new Vector2(80, 40)) < 100, "the vibration switch is off");
        Assert.True(shot.Count(IsButtonGreen, new Vector2(770, 800), new Vector2(80, 40)) < 100, "the pattern switch is off");
        Assert.True(shot.Count(IsButtonBlue, new Vector2(540, 970), new Vector2(300, 50)) > 8000, "the shop button");
        Assert.True(shot.Count(c => c.R >= 240 && c.G is >= 130 and <= 190 && c.B <= 80, new Vector2(540, 1125), new Vector2(300, 50)) > 8000, "the gift-code button");
        Assert.True(shot.Count(IsButtonPink, new Vector2(540, 1280), new Vector2(300, 50)) > 8000, "the remove-ads button");
    }
}
