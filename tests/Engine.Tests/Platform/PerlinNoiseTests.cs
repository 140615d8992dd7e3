/*
 * Checks the noise function by sampling it over grids and at chosen points: its range and average,
 * its smoothness, its fixed values and its period. Sample is called statically and no state is set
 * up, so the tests can run in any order.
 */
using Pourvana.Engine.Platform;

namespace Pourvana.Engine.Tests.Platform;

public sealed class PerlinNoiseTests
{
    /// <summary>
    /// Walks x in the outer loop and y in the inner one. The steps are summed as floats, so the end
    /// value may be missed by rounding.
    /// </summary>
    private static IEnumerable<(float X, float Y)> Grid(float from, float to, float step)
    {
        for (var x = from; x <= to; x += step)
            for (var y = from; y <= to; y += step)
                yield return (x, y);
    }

    [Fact]
    public void Values_stay_in_zero_to_one_and_spread_over_most_of_it()
    {
        // About 292 steps a side, some 85,000 samples, enough for the average to settle near one
        // half.
        var values = Grid(-20f, 20f, 0.137f).Select(p => PerlinNoise.Sample(p.X, p.Y)).ToList();

        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        Assert.True(values.Min() < 0.2f && values.Max() > 0.8f, $"range {values.Min()}..{values.Max()}");
        Assert.InRange(values.Average(), 0.45f, 0.55f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, -7f)]
    [InlineData(-256f, 1000f)]
    public void Whole_number_points_give_one_half(float x, float y) => Assert.Equal(0.5f, PerlinNoise.Sample(x, y), 5);

    [Fact]
    public void Nearby_points_give_nearby_values_across_cell_borders()
    {
        // With this step the limit of 0.005 allows a slope of at most about 5 per unit.
        const float step = 0.001f;
        var worst = 0f;
        foreach (var (x, y) in Grid(-3f, 3f, 0.0731f))
        {
            var here = PerlinNoise.Sample(x, y);
            worst = Math.Max(worst, Math.Abs(PerlinNoise.Sample(x + step, y) - here));
            worst = Math.Max(worst, Math.Abs(PerlinNoise.Sample(x, y + step) - here));
        }
        // The grid rarely straddles a whole number, so each border from -3 to 3 is crossed on
        // purpose, from k - 0.0005 to k + 0.0005.
        for (var k = -3; k <= 3; k++)
            worst = Math.Max(worst, Math.Abs(PerlinNoise.Sample(k - step / 2, 0.3f) - PerlinNoise.Sample(k + step / 2, 0.3f)));

        Assert.True(worst < 0.005f, $"largest jump {worst}");
    }

    // Pinned values: a change here changes how every water surface moves.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5625f)]
    [InlineData(1.25f, 7.75f, 0.461558f)]
    [InlineData(-3.3f, 2.1f, 0.283841f)]
    [InlineData(10.9f, -0.45f, 0.743776f)]
    public void The_table_is_fixed_so_every_run_sees_the_same_waves(float x, float y, float expected) =>
        Assert.Equal(expected, PerlinNoise.Sample(x, y), 5);

    [Fact]
    public void The_pattern_repeats_every_256_units()
    {
        Assert.Equal(PerlinNoise.Sample(1.25f, 7.75f), PerlinNoise.Sample(1.25f + 256f, 7.75f - 256f), 4);
    }

    [Fact]
    public void Extreme_inputs_do_not_throw()
    {
        // 1e30 is far beyond what an int holds, so a cell index taken from it must still end up
        // inside the table.
        Assert.InRange(PerlinNoise.Sample(1e30f, -1e30f), 0f, 1f);
        // Just below zero, rounding down gives cell -1 where cutting off the fraction gives 0.
        Assert.InRange(PerlinNoise.Sample(-0.0001f, 123456.7f), 0f, 1f);
    }
}
