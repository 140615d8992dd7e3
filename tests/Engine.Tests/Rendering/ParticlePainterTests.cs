using System.Numerics;
using Pourvana.Engine.Desktop.Rendering;
using Pourvana.Engine.Mathx;

namespace Pourvana.Engine.Tests.Rendering;

/// <summary>Which particles the window leaves out: only those no turn of theirs brings into the drawn area.</summary>
public class ParticlePainterTests
{
    // The 1080 x 1920 canvas in a 540 x 960 window: half a pixel a unit, y up on the canvas and down in the window.
    private static readonly Matrix3x2 CanvasToWindow = new(0.5f, 0, 0, -0.5f, 0, 960);
    private static readonly Rect Window = new(0, 0, 540, 960);

    [Theory]
    [InlineData(540, 960, 30, 30, false)] // the middle
    [InlineData(-10, 960, 30, 30, false)] // centre 5 px left of the window, a corner 10.6 px out from it
    [InlineData(-40, 960, 30, 30, true)]
    [InlineData(540, 1950, 24, 64, false)] // a long piece above the top, which it reaches standing upright
    [InlineData(540, 1960, 24, 64, true)]
    [InlineData(540, -15, 30, 30, false)] // canvas y 0 is the window's bottom row
    [InlineData(540, -30, 30, 30, true)]
    [InlineData(1110, 960, 30, 30, true)]
    public void A_piece_is_left_out_only_when_it_cannot_reach_the_window(float x, float y, float width, float height, bool outside) =>
        Assert.Equal(outside, ParticlePainter.IsOutside(new Vector2(x, y), width, height, CanvasToWindow, Window));

    [Fact]
    public void Beside_a_letterboxed_canvas_the_bars_count_as_outside()
    {
        var canvas = new Rect(100, 0, 540, 960);
        var toWindow = CanvasToWindow with { M31 = 100 };

        Assert.False(ParticlePainter.IsOutside(new Vector2(-15, 960), 30, 30, toWindow, canvas));
        Assert.True(ParticlePainter.IsOutside(new Vector2(-50, 960), 30, 30, toWindow, canvas));
    }
}
