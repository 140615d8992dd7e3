/*
 * Checks the level and solve commands against the game's own config, generator and pouring rules.
 * Run calls the command layer directly with a writer and insists on success and one line of
 * output, which the tests parse as JSON or compare as text. Solutions are proved by replaying
 * their pours on the level printed for the same arguments. Bad arguments go through Program.Main
 * instead, since the exit code and the console are what matter there.
 */
using Newtonsoft.Json.Linq;
using Pourvana.App;
using Pourvana.App.Cli;

namespace Pourvana.Window.Tests.Cli;

[Collection(ConsoleCollection.Name)]
public class LevelCommandsTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(11)]
    [InlineData(120)]
    public void Level_prints_the_level_the_game_lays_out_for_a_new_player(int n)
    {
        var printed = JObject.Parse(Run("level", n.ToString()));

        // What a new player meets: the hand-made levels, then the default difficulty table.
        var config = GameConfigLoader.LoadFromAssets();
        var handMade = config.listLevelTutorial.data;
        // Level numbers start at 1 and both sources count from 0, so level 1 is handMade[0], and
        // the first level past the hand-made ones is generated from its own number less one.
        var expected = n <= handMade.Count
            ? handMade[n - 1]
            : LevelGenerator.SimpleGenerateValidLevel(n - 1, LevelColorCount.FromTable(config.difficultyConfigV3, n - 1));
        Assert.Equal(n, (int)printed["level"]!);
        Assert.Equal(expected.numberTube, (int)printed["numberTube"]!);
        Assert.Equal(expected.tubes.Select(t => t.liquids), ((JArray)printed["tubes"]!).Select(t => t.Select(c => (int)c).ToList()));
        // A hand-made level has no seed to report, so the field is present but null.
        Assert.Equal(n <= handMade.Count, printed["seed"]!.Type == JTokenType.Null);
    }

    [Fact]
    public void Seed_and_colours_can_be_chosen()
    {
        // Seven colours, 0 to 6, appear four times each and fill seven tubes of four; numberTube
        // is 9, so two more stand empty and are not listed.
        Assert.Equal("""{"level":42,"seed":-41,"colors":7,"numberTube":9,"tubes":[[2,4,0,3],[3,1,5,0],[3,4,6,0],[4,2,6,3],[5,6,6,5],[0,1,2,4],[1,2,5,1]]}""",
            Run("level", "42", "--seed", "-41", "--colors", "7"));
        // Level 1 is hand-made by default, but choosing its colours makes it a generated one,
        // which therefore has a seed: 0, the level number less one.
        Assert.Equal("""{"level":1,"seed":0,"colors":3,"numberTube":5,"tubes":[[2,1,0,1],[0,2,0,0],[1,1,2,2]]}""", Run("level", "1", "--colors", "3"));
    }

    [Theory]
    [InlineData("1")]
    [InlineData("300", "--colors", "12")]
    [InlineData("9", "--seed", "120", "--colors", "12")]
    public void Solve_prints_pours_that_win_the_level_that_level_prints(params string[] args)
    {
        // Both commands get the same arguments and have to arrive at the same level, or the moves
        // would not fit the tubes.
        var level = JObject.Parse(Run(["level", .. args]));
        var solution = JObject.Parse(Run(["solve", .. args]));
        Assert.True((bool)solution["solvable"]!);

        // Replay on the printed level: tubes top first, so the last id of each list is the bottom.
        var tubes = Enumerable.Range(0, (int)level["numberTube"]!)
            .Select(i => i < ((JArray)level["tubes"]!).Count ? level["tubes"]![i]!.Select(t => (int)t).Reverse().ToList() : new List<int>())
            .ToList();
        foreach (var move in (JArray)solution["moves"]!)
        {
            var source = tubes[(int)move[0]!];
            var target = tubes[(int)move[1]!];
            // The lists were reversed to bottom first, so source[^1] is the top liquid. Testing
            // each pour before making it stops an illegal move from passing unnoticed.
            Assert.True(source.Count > 0 && TubeRules.IsCanTakeLiquid(TubeRules.Layers(target), 4, source[^1]));
            // Pour changes both lists, so each later move is judged on the state left by the
            // earlier ones.
            TubeRules.Pour(source, target, TubeRules.CountLiquidOut(TubeRules.Layers(source), TubeRules.Layers(target), 4, true));
        }
        Assert.All(tubes, t => Assert.True(TubeRules.IsComplete(TubeRules.Layers(t), 4)));
    }

    [Fact]
    public void Solve_says_when_no_pours_win()
    {
        Assert.Equal("""{"solvable":false}""", Run("solve", "7333", "--colors", "9"));
        // With a single colour there is nothing to sort: the level is already won, which is
        // reported as solvable with an empty list of moves.
        Assert.Equal("""{"solvable":true,"moves":[]}""", Run("solve", "4", "--colors", "1"));
    }

    /// <summary>
    /// 99999999999 is a well-formed number that does not fit in an int, and has to be reported like
    /// the malformed ones.
    /// </summary>
    [Theory]
    [InlineData("level")]
    [InlineData("solve", "abc")]
    [InlineData("level", "1", "2")]
    [InlineData("solve", "0")]
    [InlineData("level", "-3")]
    [InlineData("level", "99999999999")]
    [InlineData("level", "3", "--colors", "14")]
    [InlineData("level", "3", "--colors", "-1")]
    [InlineData("solve", "3", "--colors", "x")]
    [InlineData("solve", "5", "--seed")]
    [InlineData("level", "5", "--seed", "1.5")]
    public void Bad_arguments_get_one_line_of_error_and_exit_code_2(params string[] args)
    {
        var error = new StringWriter();
        var output = new StringWriter();
        var oldError = Console.Error;
        var oldOut = Console.Out;
        Console.SetError(error);
        Console.SetOut(output);
        try
        {
            Assert.Equal(Program.ExitUsage, Program.Main(args));
        }
        finally
        {
            Console.SetError(oldError);
            Console.SetOut(oldOut);
        }
        Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Empty(output.ToString());
    }

    private static string Run(params string[] args)
    {
        var output = new StringWriter();
        Assert.Equal(Program.ExitOk, Commands.Run(CommandLine.Parse(args), output));
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Splitting on '\n' leaves a '\r' behind where the platform ends lines with both.
        return Assert.Single(lines).TrimEnd('\r');
    }
}
