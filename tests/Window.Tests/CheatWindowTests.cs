/*
 * Checks the password prompt, cheat menu, log viewer and FPS counter by measuring colours in
 * places computed from the window's size. Open takes a picture from the shared fixture and
 * verifies the run before Count or Brightness reads it. The places repeat the layout arithmetic of
 * the tools' own GUI, with a font size derived from the width, so a change of that layout has to
 * be followed here. The first-frame test makes its own run, because the fixture's pictures are
 * taken many frames later.
 */
using Raylib_cs;

namespace Pourvana.Window.Tests;

/// <summary>Screenshots of the testers' tools in a phone-sized and in a large landscape window, read back pixel by pixel.</summary>
[Collection(WindowCollection.Name)]
public class CheatWindowTests(CheatScreenshotFixture shots) : IClassFixture<CheatScreenshotFixture>
{
    /// <summary>
    /// With a font of width / 27 these give 20 and 44 pixels, the second rounded down.
    /// </summary>
    public static TheoryData<int, int> Sizes => new() { { 540, 960 }, { 1200, 1000 } };

    private static bool IsFieldDark(Color c) => c.R <= 40 && c.G <= 40 && c.B <= 45;
    /// <summary>
    /// Grey here means medium red with green and blue close to it, which keeps out coloured parts
    /// of the game.
    /// </summary>
    private static bool IsButtonGrey(Color c) => c.R is >= 45 and <= 110 && Math.Abs(c.R - c.B) <= 20 && Math.Abs(c.R - c.G) <= 15;

    /// <summary>
    /// The right and bottom edges are exclusive, and parts of the rectangle outside the picture are
    /// cut off and count nothing.
    /// </summary>
    private static int Count(Screenshot shot, Func<Color, bool> test, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = Math.Max(0, y0); y < Math.Min(shot.Height, y1); y++)
        for (var x = Math.Max(0, x0); x < Math.Min(shot.Width, x1); x++)
            if (test(shot[x, y])) n++;
        return n;
    }

    /// <summary>
    /// Mean channel value from 0 to 255, sampled at every third pixel both ways. Unlike Count it
    /// does not clip, so the rectangle must lie within the picture. An empty one gives NaN, which
    /// fails every less-than check.
    /// </summary>
    private static double Brightness(Screenshot shot, int x0, int y0, int x1, int y1)
    {
        double sum = 0;
        var n = 0;
        for (var y = y0; y < y1; y += 3)
        for (var x = x0; x < x1; x += 3)
        {
            var c = shot[x, y];
            sum += c.R + c.G + c.B;
            n++;
        }
        return sum / n / 3;
    }

    private Screenshot Open(string screen, int width, int height)
    {
        var shot = shots.Of(screen, width, height);
        Assert.True(shot.Run.ExitCode == 0, shot.Run.Stderr);
        // Anything on the error stream fails the test, even if the game exits normally.
        Assert.Equal("", shot.Run.Stderr);
        var picture = shot.Picture;
        // The places and thresholds are computed from the requested size, so a window of another
        // size would make them meaningless.
        Assert.Equal((width, height), (picture.Width, picture.Height));
        return picture;
    }

    [WindowTheory]
    [MemberData(nameof(Sizes))]
    public void The_password_prompt_shows_its_field_in_the_top_half_and_the_send_button_below(int width, int height)
    {
        var shot = Open("cheat-password", width, height);
        var font = width / 27;

        // Covers the middle half of the window, 4 pixels in from each side. At width 540 that is
        // 262 by 292 pixels, of which 90 % must be dark, leaving some for text and cursor.
        var field = Count(shot, IsFieldDark, width / 4 + 4, 54, width * 3 / 4 - 4, 346);
        Assert.True(field > (width / 2 - 8) * 292 * 0.9, $"only {field} dark pixels in the password field");
        // The button starts one font height below y = 350; at width 540 it is searched from y =
        // 372 to 408.
        var sendTop = 350 + font;
        Assert.True(Count(shot, IsButtonGrey, width / 2 - font, sendTop + 2, width / 2 + font, sendTop + font * 2 - 2) > font * font, "the Send button");
    }

    [WindowTheory]
    [MemberData(nameof(Sizes))]
    public void The_menu_darkens_the_game_and_lists_its_rows_of_buttons(int width, int height)
    {
        var menu = Open("cheat-menu", width, height);
        // The same game without the menu, as the measure for how much the menu darkens it.
        var game = Open("fps", width, height);
        var font = width / 27;
        // A row is two fonts high and the gap after it 0.4 of a font: 40 + 8 = 48 pixels at width
        // 540.
        var step = font * 2 * 1.2;

        // The gaps between the rows hold nothing but the shade over the game.
        double shaded = 0, plain = 0;
        // Keeps the comparison to the canvas's width, leaving out the strips beside it in a wide
        // window.
        var left = (int)menu.Canvas.Offset.X;
        for (var i = 0; i < 6; i++)
        {
            // One pixel below the row's end, to stay clear of its edge. At 540 x 960 the first gap
            // is read from y = 137 to 143.
            var gap = (int)(height * 0.1 + step * i + font * 2) + 1;
            // At least one pixel high, since an empty strip would make the brightness NaN.
            shaded += Brightness(menu, left, gap, width - left, gap + Math.Max(1, (int)(font * 0.4) - 2));
            plain += Brightness(game, left, gap, width - left, gap + Math.Max(1, (int)(font * 0.4) - 2));
        }
        Assert.True(shaded < plain * 0.7, $"the menu shades the game: {shaded:0} against {plain:0}");
        var rows = 0;
        for (var i = 0; i < 6; i++)
        {
            var top = (int)(height * 0.1 + step * i);
            if (Count(menu, IsButtonGrey, 0, top + 2, width, top + font * 2 - 2) > font * font) rows++;
        }
        // Six positions were tried, so each of them must hold a row.
        Assert.Equal(6, rows);
        // The search field is laid out for a font of 40. At width 540 the scale is 0.5, so it is
        // looked for from x = 381 to 529.
        var scale = font / 40f;
        Assert.True(Count(menu, IsFieldDark, (int)(width - 318 * scale), 22, (int)(width - 22 * scale), 20 + font * 2 - 2) > 250 * scale * font, "the search field");
    }

    /// <summary>The GUI's font texture is made in the first frame that draws any GUI: its labels must be text already.</summary>
    [WindowFact]
    public void The_menus_first_frame_draws_its_labels_as_text_not_white_boxes()
    {
        var dir = Directory.CreateTempSubdirectory("cheat-first-frame").FullName;
        try
        {
            var file = Path.Combine(dir, "shot.png");
            // The showcase opens the menu in its second frame.
            var run = GameProcess.RunWindowed("showcase", "cheat-menu", "--size", "540x960", "--screenshot", file, "--frames", "2", "--data-dir", dir);
            Assert.True(run.ExitCode == 0, run.Stderr);
            var shot = Screenshot.Load(file);
            var all = shot.Width * shot.Height;
            // Without this check a frame that lacks the menu would pass the white count below.
            Assert.True(Count(shot, IsButtonGrey, 0, 0, shot.Width, shot.Height) > all / 5, "the menu is not drawn in that frame");
            // White text covers about 1 % of the window; glyphs drawn without their texture are solid boxes, about 7 %.
            var white = Count(shot, c => c.R > 235 && c.G > 235 && c.B > 235, 0, 0, shot.Width, shot.Height);
            // The limit of 2.5 % lies between the share of proper text and that of solid boxes.
            Assert.True(white < all / 40, $"{white} white pixels: the labels are drawn as boxes");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [WindowTheory]
    [MemberData(nameof(Sizes))]
    public void The_log_viewer_covers_the_window_with_its_buttons_on_top(int width, int height)
    {
        var shot = Open("log-viewer", width, height);

        // Starts a third of the way down, below the buttons and switches, whose colours would
        // distort the mean.
        Assert.True(Brightness(shot, 0, height / 3, width, height) < 70, "the grey page of lines over the game");
        // This screen has its own font size, width / 30 and at least 12: 18 and 40 pixels for the
        // two windows.
        var font = Math.Max(12, width / 30);
        Assert.True(Count(shot, IsButtonGrey, 0, font / 2, width, font * 2) > width * font / 2, "the row of Close, Clear and Copy");
        // Blue must lead red by 30, which the neutral grey of an unlit switch does not reach.
        Assert.True(Count(shot, c => c.B >= c.R + 30, 0, font * 3, width, font * 4) > width * font / 2, "the type switches, lit blue");
    }

    [WindowTheory]
    [MemberData(nameof(Sizes))]
    public void The_fps_counter_sits_at_the_top_centre_with_green_figures(int width, int height)
    {
        var shot = Open("fps", width, height);
        var font = Math.Max(12, width / 36);

        // At width 540 the font is 15 and the searched area 90 by 58 pixels, of which more than
        // 2250 must be dark.
        var box = Count(shot, c => c.R + c.G + c.B < 150, width / 2 - font * 3, 2, width / 2 + font * 3, font * 4);
        Assert.True(box > font * font * 10, $"only {box} dark pixels of the counter's box");
        // Green must lead both other channels by 40, so white or grey text does not count. The
        // figures are thin, hence the low limit of two fonts' worth of pixels.
        Assert.True(Count(shot, c => c.G >= 150 && c.G > c.R + 40 && c.G > c.B + 40, width / 2 - font * 4, font, width / 2 + font * 4, font * 3) > font * 2, "the green frame rate");
    }
}
