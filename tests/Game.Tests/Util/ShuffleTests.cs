/*
 * Pins the order that seeded shuffles produce and the number of random draws they consume. Both
 * matter because ListUtils and RandomUtils keep their last seeded generator, and a later unseeded
 * Shuffle carries on from it. The tests expose that hidden position by advancing a separate
 * SubtractiveRandom by the expected draws and comparing the next shuffle.
 */
namespace Pourvana.Game.Tests.Util;

public class ShuffleTests
{
    [Fact]
    public void A_seeded_shuffle_is_pinned_and_repeatable()
    {
        Assert.Equal([9, 0, 4, 2, 5, 7, 3, 8, 1, 6], SeededShuffle(10, 42));
        Assert.Equal(SeededShuffle(10, 42), SeededShuffle(10, 42));
        Assert.NotEqual(SeededShuffle(10, 42), SeededShuffle(10, 43));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(13)]
    public void A_shuffle_of_m_elements_takes_exactly_m_minus_1_draws(int m)
    {
        // Only the generator state left behind matters here; the shuffled list is thrown away.
        ListUtils.ShuffleWithSeed(Enumerable.Range(0, m).ToList(), 77);
        var next = Enumerable.Range(0, 8).ToList();
        ListUtils.Shuffle(next);

        var reference = new SubtractiveRandom(77);
        // Next(1) can only return 0 but still uses up one sample. For 13 elements it runs 12
        // times, for 0 or 1 not at all.
        for (var i = 0; i < Math.Max(0, m - 1); i++) reference.Next(1);
        var expected = Enumerable.Range(0, 8).ToList();
        ListUtils.Shuffle(expected, reference);

        Assert.Equal(expected, next);
    }

    [Fact]
    public void The_holders_shuffle_alike_and_continue_their_last_seeded_sequence()
    {
        var withPro = Enumerable.Range(0, 20).ToList();
        new RandomPro(5).Shuffle(withPro);
        Assert.Equal(SeededShuffle(20, 5), withPro);

        // A one-element sample seeds the generator and spends a single draw.
        RandomUtils.SampleWithSeed(new[] { 0 }, 5);
        var withUtils = Enumerable.Range(0, 20).ToList();
        RandomUtils.Shuffle(withUtils);

        var reference = new SubtractiveRandom(5);
        reference.Next(1); // the draw of SampleWithSeed
        var expected = Enumerable.Range(0, 20).ToList();
        ListUtils.Shuffle(expected, reference);
        Assert.Equal(expected, withUtils);
    }

    [Fact]
    public void Seeded_draws_repeat_for_equal_arguments()
    {
        Assert.Equal(RandomHelper.RangeWithSeed(11, -50, 50), RandomHelper.RangeWithSeed(11, -50, 50));
        var list = new[] { "a", "b", "c", "d", "e" };
        Assert.Equal(RandomUtils.SampleWithSeed(list, 9), RandomUtils.SampleWithSeed(list, 9));
        // The pick is one draw bounded by the list length, used as the index.
        Assert.Equal(list[new SubtractiveRandom(9).Next(5)], RandomUtils.SampleWithSeed(list, 9));
    }

    private static List<int> SeededShuffle(int count, int seed)
    {
        var list = Enumerable.Range(0, count).ToList();
        ListUtils.ShuffleWithSeed(list, seed);
        return list;
    }
}
