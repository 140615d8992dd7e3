/*
 * Checks what the controller puts on the screen for a level: where the tubes stand, how they split
 * into lines, how many colours they hold and which stay hidden. Tests set switches, config and
 * player level on a GameStage and then raise the init event, or lay a hand-made board with Lay.
 * Expected positions follow one pattern: tubes on a line are 1216 / (n + 1) apart and centred on
 * 0.
 */
using System.Numerics;
using Pourvana.Game.Tests.TestSupport;

namespace Pourvana.Game.Tests.Gameplay;

public class LevelLayoutTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so changed switches and config
    /// do not carry over.
    /// </summary>
    private readonly GameStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Forces a generated level with the given number of colours, which yields two tubes more than
    /// that.
    /// </summary>
    private void LayGenerated(int colors)
    {
        _stage.Switches.isHaveTutorial = false;
        _stage.Switches.isDifficultyBSP = true;
        _stage.Config.listLevelTutorial.data = [];
        _stage.Switches.difficultyVersion = 0;
        // The one row starts at level 1 and its period of 0 makes no special levels, so the count
        // holds at level 7 too.
        _stage.Config.difficultyConfigV3 = [new Vector4(colors, 1, 0, 0)];
        _stage.Player.level = 7;
        // Raised last, so that the level is built from the settings above.
        _stage.RaiseInitLevel();
    }

    private List<Vector2> Positions() => _stage.Controller.ActiveTubes.Select(t => t.GetAnchorPos(Tube.DEFAULT_PIVOT)).ToList();

    /// <summary>
    /// Checks the number of tubes as well as their places, left to right, within a hundredth of a
    /// unit.
    /// </summary>
    private static void AssertLine(IEnumerable<Vector2> actual, float y, params float[] xs)
    {
        var list = actual.ToList();
        Assert.Equal(xs.Length, list.Count);
        for (var i = 0; i < xs.Length; i++)
        {
            Assert.Equal(xs[i], list[i].X, 0.01f);
            Assert.Equal(y, list[i].Y, 0.01f);
        }
    }

    [Fact]
    public void Five_tubes_stand_on_one_line_with_equal_gaps()
    {
        LayGenerated(3);
        // Five tubes: 1216 / 6 = 202.667 between neighbours.
        AssertLine(Positions(), 0, -405.333f, -202.667f, 0, 202.667f, 405.333f);
    }

    [Fact]
    public void Seven_tubes_put_four_on_the_upper_line_and_three_below()
    {
        LayGenerated(5);
        var positions = Positions();
        // Each line is spaced by its own number of tubes: 1216 / 5 = 243.2 above and 1216 / 4 =
        // 304 below.
        AssertLine(positions.Take(4), 240, -364.8f, -121.6f, 121.6f, 364.8f);
        AssertLine(positions.Skip(4), -440, -304, 0, 304);
    }

    [Fact]
    public void Fifteen_tubes_overlap_slightly_on_the_upper_line_of_eight()
    {
        LayGenerated(13);
        var positions = Positions();
        // Eight tubes on a line: 1216 / 9 = 135.111.
        var step = 135.111f;
        AssertLine(positions.Take(8), 240, Enumerable.Range(0, 8).Select(k => -472.889f + k * step).ToArray());
        // The step minus the tube width is negative, which is the overlap: the width is 136, so
        // neighbours share 0.889.
        Assert.Equal(-0.889f, _stage.Controller.GetTubeAnchorPosX(8, 1) - _stage.Controller.GetTubeAnchorPosX(8, 0) - GameController.TUBE_SIZE_X, 0.01f);
        Assert.Equal(7, positions.Skip(8).Count(p => p.Y == -440));
        Assert.All(_stage.GamePlay.tubes, t => Assert.True(t.Node.ActiveSelf));
    }

    /// <summary>
    /// Up to five tubes stay on one line; from six on there are two, and an odd tube goes to the
    /// upper one. Counts below 1 or above 15 give no lines at all.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(-1, new int[0])]
    [InlineData(16, new int[0])]
    [InlineData(1, new[] { 1 })]
    [InlineData(5, new[] { 5 })]
    [InlineData(6, new[] { 3, 3 })]
    [InlineData(9, new[] { 5, 4 })]
    [InlineData(15, new[] { 8, 7 })]
    public void Tubes_per_line(int tubes, int[] lines) => Assert.Equal(lines, _stage.Controller.GetLineUpTube(tubes));

    [Theory]
    [InlineData(4, 3)]
    [InlineData(5, 5)]
    [InlineData(49, 5)]
    [InlineData(50, 7)]
    public void Without_the_difficulty_table_the_colour_count_follows_the_level(int level, int colors)
    {
        _stage.Switches.isHaveTutorial = false;
        _stage.Switches.isDifficultyBSP = false;
        _stage.Player.level = level;
        _stage.RaiseInitLevel();

        Assert.Equal(colors + 2, _stage.Controller.ActiveTubes.Count);
        // Counts the distinct colours really laid, so a right number of tubes with wrong content
        // still fails.
        Assert.Equal(colors, _stage.Controller.ActiveTubes.SelectMany(t => t.GetTubeData().colors).Distinct().Count());
        Assert.Equal($"LEVEL {level + 1}", _stage.Screen.levelTxt.Value);
    }

    [Theory]
    [InlineData(9, 8)]
    [InlineData(10, 6)]
    public void A_difficulty_row_gives_its_special_count_on_every_fifth_level(int level, int colors)
    {
        _stage.Switches.isHaveTutorial = false;
        _stage.Switches.isDifficultyBSP = true;
        _stage.Switches.difficultyVersion = 0;
        // Level 9 is the player's level 10, a multiple of the period 5, and gets 8 colours; level
        // 10 is the player's 11 and gets 6.
        _stage.Config.difficultyConfigV3 = [new Vector4(6, 1, 5, 8)];
        _stage.Player.level = level;
        _stage.RaiseInitLevel();

        Assert.Equal(colors + 2, _stage.Controller.ActiveTubes.Count);
        Assert.Equal(colors, _stage.Controller.ActiveTubes.SelectMany(t => t.GetTubeData().colors).Distinct().Count());
    }

    [Fact]
    public void A_hand_made_level_fills_its_first_tubes_and_leaves_the_rest_empty_and_the_spare_ones_hidden()
    {
        _stage.Lay(4, [3, 1], [2, 2, 1, 1]);

        Assert.Equal(4, _stage.Controller.ActiveTubes.Count);
        // Lay takes layers top first and Layers returns them bottom first, hence the reversed
        // order.
        Assert.Equal([1, 3], _stage.Layers(0));
        Assert.Equal([1, 1, 2, 2], _stage.Layers(1));
        Assert.Empty(_stage.Layers(2));
        Assert.Equal(4, _stage.GamePlay.tubes.Count(t => t.Node.ActiveSelf));
    }
}
