/*
 * Solves the levels produced by both difficulty tables and by the fixed counts, plus the tutorial
 * levels, without granting the extra tube. AssertAllWinnable takes the rule that turns a level
 * into a colour count, generates and solves in parallel, and gathers the failures so that one run
 * names them all.
 */
using System.Collections.Concurrent;
using System.Numerics;

namespace Pourvana.Game.Tests.Gameplay;

// A level that cannot be won without the extra tube forces an ad on the player; the shipped levels must never do that.
public class LevelFairnessTests
{
    private const int LEVELS = 10_000;

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    public void Every_level_of_a_shipped_difficulty_table_is_won_without_the_extra_tube(int version)
    {
        var config = GameConfigLoader.Load(ConfigFolder.ShippedPath);
        // Only 7 selects the V7 table; another number falls through to V3, so a further version
        // needs its own case here.
        var table = version == 7 ? config.difficultyConfigV7 : config.difficultyConfigV3;
        AssertAllWinnable(level => LevelColorCount.FromTable(table, level), $"difficulty table V{version}");
    }

    [Fact]
    public void Every_level_of_the_fixed_colour_counts_is_won_without_the_extra_tube()
    {
        AssertAllWinnable(LevelColorCount.Fixed, "fixed colour counts");
    }

    [Fact]
    public void Every_tutorial_level_is_won_and_the_first_in_one_pour_from_the_first_tube_to_the_second()
    {
        var tutorial = GameConfigLoader.Load(ConfigFolder.ShippedPath).listLevelTutorial.data;
        var solver = new LevelSolver();
        // An unsolved level becomes an empty list, which fails the comparison with the one
        // expected pour.
        Assert.Equal([new PourMove(0, 1)], solver.Solve(tutorial[0]) ?? []);
        for (var i = 1; i < tutorial.Count; i++) Assert.NotNull(solver.Solve(tutorial[i]));
    }

    private static void AssertAllWinnable(Func<int, int> colorsOf, string what)
    {
        var stuck = new ConcurrentBag<string>();
        // Each thread reuses its own solver, also for the search for other counts below.
        using var solvers = new ThreadLocal<LevelSolver>(() => new LevelSolver());
        Parallel.For(0, LEVELS, level =>
        {
            var colors = colorsOf(level);
            if (solvers.Value!.Solve(LevelGenerator.SimpleGenerateValidLevel(level, colors)) != null) return;
            // Only feeds the message: the same level is tried with 1 to 12 colours and the two
            // nearest winnable counts are named, so for 9 colours it might suggest 8 or 10.
            var instead = Enumerable.Range(1, 12).Where(c => solvers.Value!.Solve(LevelGenerator.SimpleGenerateValidLevel(level, c)) != null)
                .OrderBy(c => Math.Abs(c - colors)).Take(2);
            stuck.Add($"level {level + 1} ({colors} colours; {string.Join(" or ", instead)} would do)");
        });
        Assert.True(stuck.IsEmpty, $"{what}: levels that need the extra tube: {string.Join(", ", stuck.OrderBy(s => s))}");
    }
}
