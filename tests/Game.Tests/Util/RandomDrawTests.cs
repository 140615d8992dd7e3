/*
 * Checks the random helpers for weighted picks, uniform fallback, reseeding and range ends. The
 * helpers are static and take no runtime, while the reseeding test shows RandomUtils.Sample
 * drawing from the source held by the test's Runtime. Checks on shares and coverage repeat many
 * draws, so their limits are wide enough for chance.
 */
using Pourvana.Engine;

namespace Pourvana.Game.Tests.Util;

public class RandomDrawTests
{
    /// <summary>
    /// Created before each test body, so a runtime exists by the time the static helpers are
    /// called.
    /// </summary>
    private readonly Runtime _runtime = new(new RuntimeOptions { RandomSeed = 2024 });

    [Fact]
    public void Weights_of_zero_are_never_chosen()
    {
        for (var i = 0; i < 200; i++)
        {
            Assert.Equal(2, MathHelper.GetRandomIndexByRatioList(new List<int> { 0, 0, 5 }, 3));
            // A negative weight counts as nothing, which leaves only index 2.
            Assert.Equal(2, MathHelper.GetRandomIndexByRatioList(new List<float> { 0f, -1f, 0.5f }, 3));
        }
    }

    [Fact]
    public void Weights_follow_their_shares()
    {
        var hits = new int[2];
        for (var i = 0; i < 4000; i++) hits[MathHelper.GetRandomIndexByRatioList(new List<int> { 1, 3 }, 2)]++;
        // The expected share is 3 / 4. The standard deviation over 4000 draws is about 0.007, so
        // 0.05 either way leaves ample room.
        Assert.InRange(hits[1] / 4000.0, 0.70, 0.80);
    }

    [Theory]
    [MemberData(nameof(UniformCases))]
    public void Without_usable_weights_the_index_is_uniform(List<float>? ratio)
    {
        var seen = new HashSet<int>();
        // With four equal chances, missing an index in 500 draws is practically impossible.
        for (var i = 0; i < 500; i++)
        {
            var index = MathHelper.GetRandomIndexByRatioList(ratio, 4);
            Assert.InRange(index, 0, 3);
            seen.Add(index);
        }
        Assert.Equal(4, seen.Count);
    }

    public static TheoryData<List<float>?> UniformCases() => new() { null, new List<float>(), new List<float> { 0f, -2f } };

    [Fact]
    public void Cosmetic_picks_come_from_the_engines_global_source()
    {
        var list = Enumerable.Range(0, 100).ToList();
        _runtime.Random.Reseed(8);
        var first = Enumerable.Range(0, 10).Select(_ => RandomUtils.Sample(list)).ToList();
        _runtime.Random.Reseed(8);
        var second = Enumerable.Range(0, 10).Select(_ => RandomUtils.Sample(list)).ToList();
        // Reseeding through MathHelper must act on the same source as Reseed.
        MathHelper.SetRandomSeed(8);
        var third = Enumerable.Range(0, 10).Select(_ => RandomUtils.Sample(list)).ToList();

        Assert.Equal(first, second);
        Assert.Equal(first, third);
    }

    [Fact]
    public void Engine_ranges_keep_their_ends()
    {
        for (var i = 0; i < 500; i++)
        {
            // The whole-number range leaves out its upper end, so 5 must not appear.
            Assert.InRange(RandomHelper.Range(3, 5), 3, 4);
            Assert.InRange(RandomHelper.Range(0.25f, 0.5f), 0.25f, 0.5f);
        }
    }

    [Fact]
    public void Clamp_lets_max_win_over_min()
    {
        // With min 10 above max 3, the upper limit has the last word and 5 becomes 3.
        Assert.Equal(3, MathHelper.ClampInt(5, 10, 3));
        Assert.Equal(10, MathHelper.ClampInt(2, 10, 20));
    }
}
