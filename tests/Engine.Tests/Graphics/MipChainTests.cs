using Pourvana.Engine.Graphics;

namespace Pourvana.Engine.Tests.Graphics;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2048, 1024, 12)]
    [InlineData(540, 960, 10)]
    [InlineData(3, 1, 2)]
    public void A_chain_goes_down_to_one_pixel(int w, int h, int levels) => Assert.Equal(levels, MipChain.LevelCount(w, h));

    [Fact]
    public void Each_level_is_the_rounded_mean_of_two_by_two_blocks_and_odd_sides_round_down()
    {
        // 5x2, one channel varying: the last column has no partner and is left out, as GL's sizes say.
        var pixels = new byte[5 * 2 * 4];
        byte[] red = [0, 1, 10, 20, 99, 2, 3, 30, 41, 99];
        for (var i = 0; i < red.Length; i++) (pixels[i * 4], pixels[i * 4 + 3]) = (red[i], 255);

        var chain = MipChain.Build(pixels, 5, 2);

        Assert.Equal((5 * 2 + 2 * 1 + 1 * 1) * 4, chain.Length);
        Assert.Equal(pixels, chain[..40]);
        var level1 = chain[40..48];
        Assert.Equal(new byte[] { 2, 0, 0, 255, 25, 0, 0, 255 }, level1); // (0+1+2+3+2)>>2, (10+20+30+41+2)>>2
        Assert.Equal(new byte[] { 14, 0, 0, 255 }, chain[48..]); // a 2x1 level keeps its row: (2+25+2+25+2)>>2
    }
}
