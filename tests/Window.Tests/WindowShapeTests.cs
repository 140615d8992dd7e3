using System.Numerics;
using Raylib_cs;

namespace Pourvana.Window.Tests;

/// <summary>
/// Landscape, square and tiny windows: the play screen, the settings and the shop show whole on the portrait canvas,
/// with bars at the sides and the close buttons inside the window.
/// </summary>
[Collection(WindowCollection.Name)]
public class WindowShapeTests
{
    private static bool IsCloseRed(Color c) => c.R >= 200 && c.G <= 110 && c.B <= 125 && c.B >= c.G;
    private static bool IsOrange(Color c) => c.R >= 220 && c.G is >= 120 and <= 200 && c.B <= 110;
    private static bool IsGreen(Color c) => c.G >= c.R + 40 && c.G >= c.B + 40;
    private static bool IsBlue(Color c) => c.B >= c.R + 80 && c.B >= c.G + 20 && c.G > c.R;
    private static bool IsPurple(Color c) => c.B >= c.R + 60 && c.B >= c.G + 60 && c.R > c.G;
    private static bool IsPink(Color c) => c.R >= 220 && c.B >= c.G + 30 && c.G <= 150;

    /// <summary>The banner's height in window pixels at the virtual display's 96 dpi: 50 units of 1/160 inch; the play screen's bottom bar stands that much higher.</summary>
    private const float BannerPixels = 96f / 160 * 50;

    /// <summary>What must show on each screen: a colour around a point of the canvas, from its top-left corner.</summary>
    private static readonly Dictionary<string, (string What, Vector2 At, Func<Color, bool> Test)[]> Marks = new()
    {
        ["play"] =
        [
            ("the restart button, top left", new(124, 124), IsOrange), ("the extra-tube button, top right", new(950, 120), IsGreen),
            ("the settings button, bottom left", new(150, 1850), IsPurple), ("the undo button, left of the middle", new(410, 1800), IsBlue),
        ],
        ["settings"] =
        [
            ("the close button", new(950, 336), IsCloseRed), ("the shop button", new(720, 970), IsBlue),
            ("the remove-ads button", new(740, 1280), IsPink),
        ],
        ["win"] = [("the ribbon of the banner", new(540, 330), c => c.R >= 180 && c.G <= 120 && c.B is >= 60 and <= 150)],
        ["shop-tube"] =
        [
            ("the close button", new(1010, 196), IsCloseRed), ("the free-coins button", new(400, 1690), IsBlue),
            ("the open-random button", new(920, 1680), IsGreen),
        ],
        // Windows no longer than 3:2 count as a tablet's screen, where the shop's panel is smaller.
        ["shop-tube tablet"] =
        [
            ("the close button", new(915, 332), IsCloseRed), ("the free-coins button", new(336, 1525), IsBlue),
            ("the open-random button", new(824, 1529), IsGreen),
        ],
    };

    [WindowTheory]
    [InlineData(1280, 720, "play")]
    [InlineData(1280, 720, "settings")]
    [InlineData(1280, 720, "shop-tube")]
    [InlineData(1280, 720, "win")] // its confetti flies past the canvas, and stays off the bars
    [InlineData(1080, 1080, "play")]
    [InlineData(1080, 1080, "settings")]
    [InlineData(1080, 1080, "shop-tube")]
    [InlineData(300, 300, "play")]
    [InlineData(300, 300, "settings")]
    [InlineData(300, 300, "shop-tube")]
    public void The_screen_shows_whole_on_the_portrait_canvas_between_side_bars(int width, int height, string screen)
    {
        var shot = Take(width, height, screen);

        // The portrait canvas, as tall as the window, in the middle.
        Assert.Equal((width, height), (shot.Width, shot.Height));
        var canvasWidth = height * 1080f / 1920f;
        Assert.Equal(1920f, shot.Canvas.Height);
        Assert.Equal((width - canvasWidth) / 2, shot.Canvas.Offset.X, 1);
        static bool Black(Color c) => c.R == 0 && c.G == 0 && c.B == 0;
        var bar = (int)((width - canvasWidth) / 2) - 2;
        for (var y = 0; y < height; y += 5)
        {
            Assert.True(Black(shot[bar / 2, y]) && Black(shot[width - 1 - bar / 2, y]), $"the bars at row {y}");
            Assert.False(Black(shot[bar + 4, y]) && Black(shot[width - bar - 5, y]), $"the canvas edges at row {y} are black");
        }

        var tablet = Math.Max(width, height) <= 1.5f * Math.Min(width, height);
        foreach (var (what, at, test) in Marks.GetValueOrDefault(screen + " tablet") is { } forTablet && tablet ? forTablet : Marks[screen])
        {
            var share = Share(shot, test, at + (what.Contains("bottom") ? new Vector2(0, -BannerPixels / shot.Canvas.Scale) : Vector2.Zero), half: 24);
            // A fifth at least: the close buttons' white cross and a small window's soft edges take the rest.
            Assert.True(share > 0.2f, $"{what} at {at}: only {share:P0} of its pixels");
        }
    }

    /// <summary>The part of the window pixels in a square of the canvas that pass the test; 0 when it is not wholly inside the window.</summary>
    private static float Share(Screenshot shot, Func<Color, bool> test, Vector2 centre, float half)
    {
        var from = shot.ToPixel(centre - new Vector2(half));
        var to = shot.ToPixel(centre + new Vector2(half));
        int x0 = (int)MathF.Ceiling(from.X), y0 = (int)MathF.Ceiling(from.Y), x1 = (int)to.X, y1 = (int)to.Y;
        if (x0 < 0 || y0 < 0 || x1 >= shot.Width || y1 >= shot.Height || x1 < x0 || y1 < y0) return 0;
        var hits = 0;
        for (var y = y0; y <= y1; y++)
        for (var x = x0; x <= x1; x++)
            if (test(shot[x, y])) hits++;
        return hits / (float)((x1 - x0 + 1) * (y1 - y0 + 1));
    }

    private static Screenshot Take(int width, int height, string screen)
    {
        var dir = Directory.CreateTempSubdirectory("window-shape").FullName;
        try
        {
            var file = Path.Combine(dir, "shot.png");
            // The play screen with its banner up from the first frames, so that the bottom bar's place does not depend on timing.
            string[] what = screen == "play" ? ["showcase", "banner"] : ["showcase", screen];
            var run = GameProcess.RunWindowed([.. what, "--size", $"{width}x{height}", "--screenshot", file, "--frames", "60", "--data-dir", dir]);
            Assert.True(run.ExitCode == 0, run.Stderr);
            return Screenshot.Load(file);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
