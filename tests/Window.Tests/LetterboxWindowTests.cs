/*
 * Runs the gallery in a 1200 x 900 window, wider than the portrait canvas, and samples its saved
 * screenshot for black on both sides of the canvas.
 */
using Raylib_cs;

namespace Pourvana.Window.Tests;

[Collection(WindowCollection.Name)]
public class LetterboxWindowTests
{
    [WindowFact]
    public void A_window_wider_than_the_canvas_shows_black_bars_beside_it()
    {
        var dir = Directory.CreateTempSubdirectory("letterbox").FullName;
        try
        {
            var file = Path.Combine(dir, "wide.png");
            var run = GameProcess.RunWindowed("gallery", "--size", "1200x900", "--screenshot", file, "--frames", "3", "--data-dir", dir);
            Assert.True(run.ExitCode == 0, run.Stderr);
            var shot = Screenshot.Load(file);
            // 900 high fits the 1080 x 1920 portrait canvas 506.25 pixels wide, so bars of 346.875 pixels remain left and right.
            Assert.Equal(346.875f, shot.Canvas.Offset.X);
            static bool Black(Color c) => c.R == 0 && c.G == 0 && c.B == 0;
            // With the offset at 346.875, the canvas covers x from 346.875 to 853.125. The left
            // samples stop at 340 and the right ones start at 855, which keeps them off the
            // blended edges.
            for (var y = 0; y < shot.Height; y += 7)
            {
                for (var x = 0; x < 345; x += 5) Assert.True(Black(shot[x, y]), $"bar pixel {x},{y} is {shot[x, y]}");
                for (var x = 855; x < shot.Width; x += 5) Assert.True(Black(shot[x, y]), $"bar pixel {x},{y} is {shot[x, y]}");
                // Fails only when both edge pixels of a row are black.
                Assert.False(Black(shot[349, y]) && Black(shot[850, y]), $"the canvas edges at row {y} are black");
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
