using System.Numerics;
using Raylib_cs;

namespace Pourvana.Window.Tests;

[Collection(WindowCollection.Name)]
public class GameWindowTests(GameScreenshotFixture game) : IClassFixture<GameScreenshotFixture>
{
    // The first level: two tubes 136 wide on one line, their centres 202.67 either side of the canvas' middle.
    private const float TargetX = 540 + 202.667f;
    private const float TubeMouthFromTop = 960 - 240;

    /// <summary>The first colour of the palette, the tutorial level's liquid (#D55E00), as drawn.</summary>
    private static bool IsLiquid(Color c) => c.R >= 170 && c.G is >= 60 and <= 130 && c.B <= 60;

    /// <summary>The same liquid darkened by the win screen's shade: its hue, at any brightness.</summary>
    private static bool IsShadedLiquid(Color c) => c.R >= 80 && c.G >= c.R * 0.3f && c.G <= c.R * 0.65f && c.B <= c.R * 0.35f;

    private static bool IsRibbonRed(Color c) => c.R >= 180 && c.G <= 120 && c.B is >= 60 and <= 150;

    private static bool IsButtonGreen(Color c) => c.G >= 170 && c.R <= 150 && c.B <= 130;

    [WindowFact]
    public void Mid_pour_the_stream_falls_in_the_liquid_s_colour_from_the_tilted_source_into_the_target()
    {
        var shot = game.MidPour;
        Assert.True(shot.Run.ExitCode == 0, shot.Run.Stderr);
        var stream = shot.Picture.Find(IsLiquid)
            .Where(p => p.Y > TubeMouthFromTop - 140 && p.Y < TubeMouthFromTop - 20 && MathF.Abs(p.X - TargetX) < 80)
            .ToList();
        Assert.True(stream.Count > 150, $"only {stream.Count} stream pixels above the target");
        var spread = stream.Max(p => p.X) - stream.Min(p => p.X);
        Assert.True(spread < 40, $"the stream is {spread} units wide: it should fall straight down");

        // The source left its place: no liquid where it stood.
        var home = shot.Picture.Find(IsLiquid).Count(p => MathF.Abs(p.X - (540 - 202.667f)) < 40 && p.Y > TubeMouthFromTop + 60 && p.Y < TubeMouthFromTop + 460);
        Assert.True(home < 20, $"{home} liquid pixels still where the source tube rests");
    }

    [WindowFact]
    public void After_the_win_the_win_screen_shows_its_ribbon_and_next_button_over_the_full_tube()
    {
        var shot = game.Win;
        Assert.True(shot.Run.ExitCode == 0, shot.Run.Stderr);
        Assert.StartsWith("level 1: 1 colours, 1 pours", shot.Run.Stdout);
        var picture = shot.Picture;
        Assert.True(IsRibbonRed(picture.AtLayout(new Vector2(300, 960 - 500))), "the ribbon behind the title");
        Assert.True(IsButtonGreen(picture.AtLayout(new Vector2(400, 960 + 600))), "the next button");
        var full = picture.Find(IsShadedLiquid).Count(p => MathF.Abs(p.X - TargetX) < 40 && p.Y > TubeMouthFromTop + 60 && p.Y < TubeMouthFromTop + 440);
        Assert.True(full > 500, $"only {full} liquid pixels in the full tube under the shade");
    }
}
