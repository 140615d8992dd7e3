/*
 * Pins down the level generator: exact layouts, the make-up of a level, and the rule by which
 * TestLevelValid rejects one. SimpleGenerateLevel makes one layout from a seed, while
 * SimpleGenerateValidLevel checks it and moves to another seed on rejection. Layouts are compared
 * as text, with tubes split by bars and layers by commas.
 */
using Pourvana.Engine;

namespace Pourvana.Game.Tests.Gameplay;

public class LevelGeneratorTests
{
    // A 12-colour seed whose first layout has the rejected arrangement.
    private const int REJECTED_SEED = 120;

    /// <summary>
    /// A change in how the generator draws its numbers shows up here; seeds fixed in other tests,
    /// such as the solver's stuck layout, depend on the same sequence.
    /// </summary>
    [Fact]
    public void Layouts_are_pinned()
    {
        Assert.Equal("2,1,0,1|0,2,0,0|1,1,2,2", Layout(LevelGenerator.SimpleGenerateValidLevel(0, 3)));
        Assert.Equal("2,4,0,3|3,1,5,0|3,4,6,0|4,2,6,3|5,6,6,5|0,1,2,4|1,2,5,1", Layout(LevelGenerator.SimpleGenerateValidLevel(41, 7)));
    }

    [Fact]
    public void The_same_seed_gives_the_same_layout_and_the_sign_does_not_matter()
    {
        Assert.Equal(Layout(LevelGenerator.SimpleGenerateValidLevel(1234, 9)), Layout(LevelGenerator.SimpleGenerateValidLevel(1234, 9)));
        // Negative seeds do occur: regenerating from 120 goes to 120 - 9999 = -9879.
        Assert.Equal(Layout(LevelGenerator.SimpleGenerateLevel(1234, 9)), Layout(LevelGenerator.SimpleGenerateLevel(-1234, 9)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(13)]
    public void Each_colour_fills_four_layers_and_two_tubes_stay_empty(int colors)
    {
        var level = LevelGenerator.SimpleGenerateValidLevel(77, colors);
        // The empty tubes exist only in numberTube; tubes has entries just for the filled ones.
        // With 0 colours that means two tubes and an empty list, and the checks per layer have
        // nothing to visit.
        Assert.Equal(colors + 2, level.numberTube);
        Assert.Equal(colors, level.tubes.Count);
        Assert.All(level.tubes, t => Assert.Equal(4, t.liquids.Count));
        var all = level.tubes.SelectMany(t => t.liquids).ToList();
        for (var c = 0; c < colors; c++) Assert.Equal(4, all.Count(id => id == c));
        Assert.All(all, id => Assert.InRange(id, 0, colors - 1));
    }

    [Fact]
    public void Only_twelve_colours_can_be_rejected()
    {
        for (var colors = 1; colors <= 13; colors++)
        {
            // Twelve is the count whose rejection the next tests cover.
            if (colors == 12) continue;
            for (var seed = 0; seed < 2000; seed++)
                Assert.True(LevelGenerator.TestLevelValid(LevelGenerator.SimpleGenerateLevel(seed, colors)), $"{colors} colours, seed {seed}");
        }
    }

    [Fact]
    public void A_rejected_layout_is_regenerated_from_the_seed_9999_below()
    {
        var runtime = new Runtime(new RuntimeOptions());
        var sink = new MemoryLogSink();
        runtime.Log.AddSink(sink);

        // Precondition of the test: if this seed's first layout were accepted, nothing would be
        // regenerated.
        Assert.False(LevelGenerator.TestLevelValid(LevelGenerator.SimpleGenerateLevel(REJECTED_SEED, 12)));
        var level = LevelGenerator.SimpleGenerateValidLevel(REJECTED_SEED, 12);

        Assert.Equal(Layout(LevelGenerator.SimpleGenerateLevel(REJECTED_SEED - 9999, 12)), Layout(level));
        Assert.True(LevelGenerator.TestLevelValid(level));
        // Exactly one message means that one step back was enough, and that the count in it starts
        // at 0.
        Assert.Equal(["Invalid Level Data 120, Regenerating Count: 0"], sink.Snapshot().Select(e => e.Message));
    }

    [Theory]
    [InlineData("0,1", false)]
    [InlineData("0,1,9", false)] // other colours doubled on top do not count
    [InlineData("2,3,8,9", false)]
    [InlineData("0", true)]
    [InlineData("0,1,2", true)]
    [InlineData("8,9", true)]
    public void A_layout_is_rejected_when_exactly_two_doubled_bottom_colours_are_doubled_on_top(string doubledOnTop, bool valid)
    {
        // Bottoms 0,0,1,1,2,2,3,3,4,5,6,7: four colours twice and four once.
        int[] bottoms = [0, 0, 1, 1, 2, 2, 3, 3, 4, 5, 6, 7];
        var tops = new List<int>();
        foreach (var c in doubledOnTop.Split(',').Select(int.Parse)) tops.AddRange([c, c]);
        // Fills the remaining tops with colours used once and absent from the bottoms: for "0,1"
        // the tops are 0,0,1,1 and then 20 to 27.
        for (var c = 20; tops.Count < bottoms.Length; c++) tops.Add(c);
        var level = new LevelData { numberTube = 14 };
        // The middle layers get ids found nowhere else, so only tops and bottoms can decide. In
        // the case "0,1,9" the 9 is doubled on top but not at the bottom, which leaves two matches
        // and a rejection.
        for (var i = 0; i < bottoms.Length; i++) level.tubes.Add(new TubeData { liquids = [tops[i], 40 + i, 60 + i, bottoms[i]] });

        Assert.Equal(valid, LevelGenerator.TestLevelValid(level));
    }

    private static string Layout(LevelData level) => string.Join("|", level.tubes.Select(t => string.Join(",", t.liquids)));
}
