/*
 * Checks how TimeModule splits a total of seconds into days, hours, minutes and seconds, and which
 * leading zero parts each text form drops or keeps.
 */
namespace Pourvana.Game.Tests.Online;

public class TimeModuleTests
{
    /// <summary>
    /// 93784 is 1 day (86400), 2 hours (7200), 3 minutes (180) and 4 seconds, hence 01:02:03:04.
    /// </summary>
    [Theory]
    [InlineData(5, false, "05")]
    [InlineData(65, false, "01:05")]
    [InlineData(3725, true, "01 : 02 : 05")]
    [InlineData(93784, false, "01:02:03:04")]
    public void The_countdown_shows_the_parts_from_the_largest_that_is_not_zero(int seconds, bool withSpace, string text)
    {
        var time = new TimeModule();
        time.SetTotalSeconds(seconds);

        Assert.Equal(text, time.GetTimeString(withSpace));
    }

    [Fact]
    public void The_three_part_form_always_shows_hours()
    {
        var time = new TimeModule();
        time.SetTotalSeconds(65);

        Assert.Equal("00:01:05", time.GetTimeStringMin3(false));
        Assert.Equal((0, 1, 5), (time.GetHours(), time.GetMinutes(), time.GetSeconds()));
    }
}
