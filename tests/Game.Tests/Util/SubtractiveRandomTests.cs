/*
 * Holds SubtractiveRandom to fixed sequences, so that a given seed keeps giving the same numbers.
 * Literal values pin a few seeds, and the platform's seeded Random acts as a second reference over
 * many draws. Further tests cover seed signs, ranges wider than an int can hold and bound checks.
 * Draw collects one kind of number, while Mixed interleaves three kinds to compare whole
 * sequences.
 */
namespace Pourvana.Game.Tests.Util;

public class SubtractiveRandomTests
{
    [Fact]
    public void Pinned_sequences_never_change()
    {
        // Draws depend on all earlier ones from the same instance, so each pinned run starts with
        // a new generator.
        var zero = new SubtractiveRandom(0);
        Assert.Equal([72, 81, 76, 55, 20, 55, 90, 44], Draw(8, () => zero.Next(100)));

        var one = new SubtractiveRandom(1);
        Assert.Equal([248668, 110743, 467010, 771604, 657518], Draw(5, () => one.Next(1000000)));

        // The seed that makes the first state word exactly 0.
        var golden = new SubtractiveRandom(161803398);
        Assert.Equal([763262, 179859, 788487, 5964, 48626], Draw(5, () => golden.Next(1000000)));

        var largest = new SubtractiveRandom(int.MaxValue);
        Assert.Equal([452, 634, 536, 116, -588], Draw(5, () => largest.Next(-1000, 1000)));

        var seven = new SubtractiveRandom(7);
        Assert.Equal(0.38322046929189024, seven.NextDouble());
        Assert.Equal(0.8712556827213874, seven.NextDouble());
    }

    [Fact]
    public void Large_ranges_take_two_raw_samples()
    {
        // The span from int.MinValue to int.MaxValue is 4294967295, more than int.MaxValue, so a
        // single raw sample cannot cover it.
        var smallest = new SubtractiveRandom(int.MinValue);
        Assert.Equal([-1559595548, 1649316171, 442452828, -1945678310, 2099272108],
            Draw(5, () => smallest.Next(int.MinValue, int.MaxValue)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(42)]
    [InlineData(161803398)]
    [InlineData(161803399)]
    [InlineData(int.MaxValue)]
    public void A_negative_seed_gives_the_sequence_of_its_absolute_value(int seed)
    {
        Assert.Equal(Mixed(seed), Mixed(-seed));
    }

    [Fact]
    public void The_smallest_seed_gives_the_sequence_of_the_largest()
    {
        // The absolute value of int.MinValue does not fit in an int, so this seed is treated as
        // int.MaxValue.
        Assert.Equal(Mixed(int.MaxValue), Mixed(int.MinValue));
    }

    // The platform's seeded generator publishes the same algorithm; it serves as an independent reference.
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(9999)]
    [InlineData(100001)]
    [InlineData(161803398)]
    [InlineData(-161803399)]
    [InlineData(2147483646)]
    [InlineData(int.MinValue)]
    public void Every_kind_of_draw_matches_the_reference_generator(int seed)
    {
        var ours = new SubtractiveRandom(seed);
        var reference = new Random(seed);
        // The kinds of draw alternate on one pair of generators: if any of them took one sample
        // too many or too few, all later comparisons would shift. The span of 4000000000 also
        // exceeds int.MaxValue.
        for (var i = 0; i < 500; i++)
        {
            Assert.Equal(reference.Next(1000), ours.Next(1000));
            Assert.Equal(reference.Next(-5, 5), ours.Next(-5, 5));
            Assert.Equal(reference.Next(int.MinValue, int.MaxValue), ours.Next(int.MinValue, int.MaxValue));
            Assert.Equal(reference.Next(-2000000000, 2000000000), ours.Next(-2000000000, 2000000000));
            Assert.Equal(reference.NextDouble(), ours.NextDouble());
        }
    }

    [Fact]
    public void Bounds_are_checked()
    {
        var random = new SubtractiveRandom(3);
        Assert.Throws<ArgumentOutOfRangeException>(() => random.Next(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => random.Next(5, 4));
        // An empty range is allowed and returns its lower bound; only a negative maximum or
        // reversed bounds throw.
        Assert.Equal(0, random.Next(0));
        Assert.Equal(7, random.Next(7, 7));
    }

    private static List<long> Mixed(int seed)
    {
        var random = new SubtractiveRandom(seed);
        var values = new List<long>();
        for (var i = 0; i < 50; i++)
        {
            values.Add(random.Next(1000));
            values.Add(random.Next(int.MinValue, int.MaxValue));
            // Storing the bits of the double lets it share the list with the integers and makes
            // the comparison exact.
            values.Add(BitConverter.DoubleToInt64Bits(random.NextDouble()));
        }
        return values;
    }

    private static int[] Draw(int count, Func<int> draw)
    {
        var values = new int[count];
        // Calls run strictly in order, since each one advances the generator captured by the
        // delegate.
        for (var i = 0; i < count; i++) values[i] = draw();
        return values;
    }
}
