/*
 * Checks the tablet rule in both orientations, its 1.5 limit included, and that the device answer
 * outlives a resize.
 */
using Pourvana.Game.Tests.TestSupport;

namespace Pourvana.Game.Tests.Framework;

public class UtilityTests
{
    [Theory]
    [InlineData(2048, 1536, true)]  // 4:3
    [InlineData(1536, 2048, true)]
    [InlineData(1200, 1800, true)]  // exactly 1.5
    [InlineData(1080, 1920, false)] // 16:9
    [InlineData(1000, 1501, false)]
    public void A_screen_is_a_tablet_s_up_to_a_ratio_of_one_and_a_half(int width, int height, bool tablet)
    {
        var game = new FreshGame(width: width, height: height);
        Assert.Equal(tablet, Utility.IsTablet());
        Assert.Equal(tablet, Utility.IsTabletDevice);
        // The new ratio is 3, as in 4608 by 1536, so a tablet row would turn false if the answer
        // were computed again.
        game.Host.Resize(height * 3, height); // the device answer is kept for the process
        Assert.Equal(tablet, Utility.IsTabletDevice);
    }
}
