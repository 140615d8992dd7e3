/*
 * Checks both ways to get a level's colour count: the fixed steps and a difficulty table. A table
 * row holds the normal count, the 1-based level it starts at, the period of special levels and
 * their count, while the level passed in is zero-based.
 */
using System.Numerics;

namespace Pourvana.Game.Tests.Gameplay;

public class LevelColorCountTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(4, 3)]
    [InlineData(5, 5)]
    [InlineData(49, 5)]
    [InlineData(50, 7)]
    [InlineData(9999, 7)]
    public void Fixed_counts_step_up_at_the_sixth_and_the_fifty_first_level(int level, int colors)
    {
        Assert.Equal(colors, LevelColorCount.Fixed(level));
    }

    [Theory]
    [InlineData(9, 8)] // 1-based level 10 is divisible by the period 5
    [InlineData(10, 6)]
    [InlineData(0, 6)]
    [InlineData(19, 4)] // the second row from level 20 on, special every 7th
    [InlineData(20, 9)]
    [InlineData(27, 9)]
    public void The_last_row_that_has_started_decides_and_special_levels_follow_its_period(int level, int colors)
    {
        // Level 20 is 1-based 21: the second row has started, 7.9 is cut to 7, and 21 divides by
        // 7, so the count is 9.
        List<Vector4> table = [new(6, 1, 5, 8), new(4, 20, 7.9f, 9)];
        Assert.Equal(colors, LevelColorCount.FromTable(table, level));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(0.5f)]
    public void A_period_without_a_whole_positive_part_makes_no_special_levels(float period)
    {
        // The count 6.9 is cut to 6 as well, and a period of 0.5 becomes 0.
        List<Vector4> table = [new(6.9f, 1, period, 12)];
        for (var level = 0; level < 30; level++) Assert.Equal(6, LevelColorCount.FromTable(table, level));
    }

    [Fact]
    public void A_table_that_starts_too_late_fails()
    {
        // Level 0 is 1-based 1, before the only row's start at 3.
        Assert.Throws<InvalidOperationException>(() => LevelColorCount.FromTable([new Vector4(5, 3, 0, 0)], 0));
    }
}
