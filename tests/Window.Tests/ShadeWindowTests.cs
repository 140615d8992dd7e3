using System.Numerics;

namespace Pourvana.Window.Tests;

/// <summary>
/// A popup's shade over the play screen: the window folds it into what it covers rather than blending it over the
/// whole window, and the picture must be the one the blend would have made.
/// </summary>
[Collection(WindowCollection.Name)]
public class ShadeWindowTests(ShowcaseScreenshotFixture showcase) : IClassFixture<ShowcaseScreenshotFixture>
{
    // The popups' shade, as the game sets it: straight colour and alpha.
    private static readonly Vector3 ShadeColor = new(0.03f, 0.02f, 0.10f);
    private const float ShadeAlpha = 0.72f;

    // Rounding: the fold and the blend each round to 8 bits at a different step.
    private const float Tolerance = 2.5f;

    // Strips of the 1080 x 1920 canvas, from its top, with only the game and the shade in them: the top bar's
    // buttons and title, and the bottom buttons above the banner.
    private static readonly (float From, float To)[] ShadedRows = [(0, 120), (1610, 1850)];

    [WindowFact]
    public void Beneath_a_popup_the_play_screen_looks_as_if_the_shade_were_blended_over_it_and_the_popup_itself_is_not_darkened()
    {
        var game = showcase.Open("banner");
        var popup = showcase.Open("settings");

        var worst = 0f;
        var worstAt = Vector2.Zero;
        foreach (var (from, to) in ShadedRows)
        {
            var top = (int)popup.ToPixel(new Vector2(0, from)).Y;
            var bottom = (int)popup.ToPixel(new Vector2(0, to)).Y;
            for (var y = top; y < bottom; y++)
            for (var x = 0; x < popup.Width; x++)
            {
                var under = game[x, y];
                var seen = popup[x, y];
                var off = MathF.Max(Off(seen.R, under.R, ShadeColor.X), MathF.Max(Off(seen.G, under.G, ShadeColor.Y), Off(seen.B, under.B, ShadeColor.Z)));
                if (off > worst) (worst, worstAt) = (off, new Vector2(x, y));
            }
        }
        Assert.True(worst <= Tolerance, $"the shaded game is {worst:0.0} levels off the blend at pixel {worstAt}");

        // The panel, drawn after the shade, keeps its white.
        Assert.True(popup.Count(c => c.R >= 240 && c.G >= 240 && c.B >= 240, new Vector2(540, 1560), new Vector2(380, 20)) > 1000,
            "the popup's panel is darkened");
    }

    private static float Off(byte seen, byte under, float shade) => MathF.Abs(seen - (under * (1 - ShadeAlpha) + shade * ShadeAlpha * 255));
}
