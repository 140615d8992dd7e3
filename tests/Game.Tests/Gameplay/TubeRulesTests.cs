/*
 * Checks the pour rules as plain functions on lists of colour ids, bottom first, with no scene or
 * host. The theories write a tube as text, which Parse turns into a list and TubeRules.Layers
 * passes to the rule being asked. The pour test follows the order a caller needs: CountLiquidOut
 * decides how many layers may move, then Pour changes both lists in place by that count.
 */
namespace Pourvana.Game.Tests.Gameplay;

public class TubeRulesTests
{
    private const int CAPACITY = 4;

    [Theory]
    // source and target bottom first, then the count, then both afterwards
    [InlineData("2,5,5", "5", 2, "2", "5,5,5")]
    [InlineData("1,3,3,3", "0,0,3", 1, "1,3,3", "0,0,3,3")]
    [InlineData("4,4,4,4", "", 4, "", "4,4,4,4")]
    [InlineData("1,2", "", 1, "1", "2")]
    [InlineData("", "", 0, "", "")]
    public void A_pour_moves_the_top_run_as_far_as_the_target_has_room(string source, string target, int count, string sourceAfter, string targetAfter)
    {
        var s = Parse(source);
        var t = Parse(target);
        // In the first row the run of two 5s fits the three free places, giving 2. In the second a
        // run of three 3s meets one free place, giving 1.
        Assert.Equal(count, TubeRules.CountLiquidOut(TubeRules.Layers(s), TubeRules.Layers(t), CAPACITY, isPourAllWater: true));
        TubeRules.Pour(s, t, count);
        Assert.Equal(Parse(sourceAfter), s);
        Assert.Equal(Parse(targetAfter), t);
    }

    [Theory]
    [InlineData("2,5,5", "5", 1)]
    [InlineData("3,3,3,3", "", 1)]
    [InlineData("", "1", 0)]
    public void Pouring_one_layer_at_a_time_moves_one_whatever_the_run(string source, string target, int count)
    {
        // With the switch off the answer is capped at one, but an empty source still gives 0.
        Assert.Equal(count, TubeRules.CountLiquidOut(TubeRules.Layers(Parse(source)), TubeRules.Layers(Parse(target)), CAPACITY, isPourAllWater: false));
    }

    [Theory]
    [InlineData("", 7, true)]
    [InlineData("", 0, true)]
    [InlineData("1,5", 5, true)]
    [InlineData("1,5", 1, false)]
    [InlineData("4,4,4,4", 4, false)]
    [InlineData("1,2,3,4", 9, false)]
    public void A_tube_takes_a_colour_when_it_has_room_and_is_empty_or_topped_with_it(string layers, int color, bool expected)
    {
        // A full tube refuses even its own colour, as 4,4,4,4 with 4 shows.
        Assert.Equal(expected, TubeRules.IsCanTakeLiquid(TubeRules.Layers(Parse(layers)), CAPACITY, color));
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("4,4,4,4", true)]
    [InlineData("4", false)]
    [InlineData("4,4,4", false)]
    [InlineData("4,4,4,1", false)]
    [InlineData("1,4,4,4", false)]
    public void A_tube_is_complete_when_empty_or_full_of_one_colour(string layers, bool expected)
    {
        Assert.Equal(expected, TubeRules.IsComplete(TubeRules.Layers(Parse(layers)), CAPACITY));
    }

    [Fact]
    public void The_top_colour_of_an_empty_tube_is_0()
    {
        // 0 is also a real colour id in the rows above, so this answer alone cannot tell an empty
        // tube from one topped with colour 0.
        Assert.Equal(0, TubeRules.TopColorId([]));
        Assert.Equal(2, TubeRules.TopColorId([7, 2]));
    }

    /// <summary>
    /// Splitting an empty string gives one empty piece, on which int.Parse would throw, so empty
    /// text is turned into an empty list first.
    /// </summary>
    private static List<int> Parse(string text) => text.Length == 0 ? [] : text.Split(',').Select(int.Parse).ToList();
}
