/*
 * Tests LevelSolver against two independent judges. ReplayWins plays the returned moves through
 * the game's own TubeRules, and PlainSearchSolvable decides by exhaustive search, with the pour
 * rules written out again, whether a position can be won. Solve returns null for a stuck level, an
 * empty list for one already won and otherwise the pours in order. Both judges start from ToTubes,
 * which flips the layers so that the last item of a list is the top one.
 */
namespace Pourvana.Game.Tests.Gameplay;

public class LevelSolverTests
{
    private const int CAPACITY = 4;

    // 9 colours, seed 7332: the one layout of that size among seeds 0..9999 that needs the extra tube.
    private const int STUCK_SEED = 7332;
    /// <summary>
    /// Belongs to the seed above: the same seed with another colour count gives another layout.
    /// </summary>
    private const int STUCK_COLORS = 9;

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(10)]
    [InlineData(12)]
    [InlineData(13)]
    public void Solutions_replay_as_legal_pours_that_win(int colors)
    {
        // One solver serves all the seeds, so anything left over from an earlier search would show
        // in a later one.
        var solver = new LevelSolver();
        for (var seed = 0; seed < 60; seed++)
        {
            var level = LevelGenerator.SimpleGenerateValidLevel(seed, colors);
            var moves = solver.Solve(level);
            // Only the solutions are judged here; whether a level ought to have one is left to
            // other tests.
            if (moves == null) continue;
            Assert.True(ReplayWins(level, moves, extraTubes: 0), $"{colors} colours, seed {seed}");
        }
    }

    [Fact]
    public void A_stuck_layout_is_proved_stuck_and_the_extra_tube_frees_it()
    {
        var solver = new LevelSolver();
        var level = LevelGenerator.SimpleGenerateValidLevel(STUCK_SEED, STUCK_COLORS);
        Assert.Null(solver.Solve(level));
        // Nine colours give 11 tubes, and the extra one makes 12.
        var moves = solver.Solve(level, extraTubes: 1);
        Assert.NotNull(moves);
        Assert.True(ReplayWins(level, moves, extraTubes: 1));
    }

    [Fact]
    public void A_won_position_needs_no_pour()
    {
        var solver = new LevelSolver();
        Assert.Empty(solver.Solve(LevelGenerator.SimpleGenerateValidLevel(5, 0))!);
        // One finished tube and two without an entry, which count as empty: nothing is left to
        // pour.
        Assert.Empty(solver.Solve(new LevelData { numberTube = 3, tubes = [new TubeData { liquids = [9, 9, 9, 9] }] })!);
    }

    [Fact]
    public void Any_colour_ids_are_accepted_and_tubes_beyond_the_record_start_empty()
    {
        // Winnable in three pours: the 70s of tube 0 into the empty tube 2, the 1000s of tube 1
        // onto those of tube 0, then the last 70s into tube 2.
        var level = new LevelData { numberTube = 3, tubes = [new TubeData { liquids = [70, 70, 1000, 1000] }, new TubeData { liquids = [1000, 1000, 70, 70] }] };
        var moves = new LevelSolver().Solve(level);
        Assert.NotNull(moves);
        Assert.True(ReplayWins(level, moves, extraTubes: 0));
    }

    [Fact]
    public void Levels_beyond_the_solvers_limits_are_refused()
    {
        var solver = new LevelSolver();
        // The extra tube counts towards the limit: 16 + 1 = 17 tubes are refused.
        Assert.Throws<ArgumentException>(() => solver.Solve(new LevelData { numberTube = 16 }, extraTubes: 1));
        Assert.Throws<ArgumentException>(() => solver.Solve(new LevelData { numberTube = 2, tubes = [new TubeData { liquids = [1, 1, 1, 1, 1] }] }));
    }

    // Positions that are not generated levels, some stuck, checked against a plain search over ordered tubes.
    [Theory]
    [InlineData(4, 5)]
    [InlineData(5, 6)]
    [InlineData(3, 4)]
    public void Solvability_agrees_with_a_plain_exhaustive_search(int colors, int tubes)
    {
        // The seed comes from the arguments, 405 for 4 colours and 5 tubes, so a failing round can
        // be repeated.
        var random = new Random(colors * 100 + tubes);
        var solver = new LevelSolver();
        int solvable = 0, stuck = 0;
        for (var round = 0; round < 100; round++)
        {
            var level = RandomPosition(random, colors, tubes);
            var expected = PlainSearchSolvable(level);
            var moves = solver.Solve(level);
            // Catches both errors: a missed solution and a claimed one that does not exist.
            Assert.Equal(expected, moves != null);
            if (moves != null) Assert.True(ReplayWins(level, moves, extraTubes: 0));
            if (expected) solvable++;
            else stuck++;
        }
        // With only one kind in the sample, a solver that gave the same verdict each time would
        // pass unnoticed.
        Assert.True(solvable > 0 && stuck > 0, $"the sample should hold both kinds ({solvable} solvable, {stuck} stuck)");
    }

    /// <summary>
    /// Spreads four layers of each colour over the tubes at random, so that tubes may be partly
    /// filled, unlike those of a generated level.
    /// </summary>
    private static LevelData RandomPosition(Random random, int colors, int tubes)
    {
        // Dividing the index by 4 gives 0,0,0,0,1,1,1,1 and so on; sorting by random keys shuffles
        // it.
        var layers = Enumerable.Range(0, colors * CAPACITY).Select(i => i / CAPACITY).OrderBy(_ => random.Next()).ToList();
        var content = Enumerable.Range(0, tubes).Select(_ => new List<int>()).ToList();
        foreach (var layer in layers)
        {
            List<int> tube;
            // Draws again while the chosen tube is full. It ends because there is room to spare: 4
            // colours make 16 layers for the 20 places of 5 tubes.
            do tube = content[random.Next(tubes)];
            while (tube.Count == CAPACITY);
            tube.Add(layer);
        }
        return new LevelData { numberTube = tubes, tubes = content.Select(c => new TubeData { liquids = c }).ToList() };
    }

    // Breadth-first over exact positions (tube order kept), every pour rule written out again.
    private static bool PlainSearchSolvable(LevelData level)
    {
        var start = ToTubes(level, 0);
        var seen = new HashSet<string> { Key(start) };
        var queue = new Queue<List<List<int>>>([start]);
        while (queue.Count > 0)
        {
            var position = queue.Dequeue();
            // Won when each tube is empty or full of one colour; four equal layers split over two
            // tubes do not count.
            if (position.All(t => t.Count == 0 || (t.Count == CAPACITY && t.All(c => c == t[0])))) return true;
            for (var from = 0; from < position.Count; from++)
            for (var to = 0; to < position.Count; to++)
            {
                if (from == to || position[from].Count == 0 || position[to].Count == CAPACITY) continue;
                var color = position[from][^1];
                if (position[to].Count > 0 && position[to][^1] != color) continue;
                // Copies the tubes as well as the outer list, since the same position is still
                // needed for the remaining pairs.
                var next = position.Select(t => t.ToList()).ToList();
                // Moves the whole run of the top colour until it ends or the target is full, so a
                // run of 3 into a tube with 2 free places leaves 1 behind.
                while (next[from].Count > 0 && next[from][^1] == color && next[to].Count < CAPACITY)
                {
                    next[to].Add(color);
                    next[from].RemoveAt(next[from].Count - 1);
                }
                // Positions seen before are not queued again, which keeps pours back and forth
                // from running for ever.
                if (seen.Add(Key(next))) queue.Enqueue(next);
            }
        }
        // Reached only when all reachable positions have been tried, so false is a proof that the
        // level is stuck.
        return false;
    }

    /// <summary>
    /// False on the first illegal or empty pour, and also when the legal pours end on an unsorted
    /// board. The level itself is left unchanged, as ToTubes builds new lists.
    /// </summary>
    private static bool ReplayWins(LevelData level, IReadOnlyList<PourMove> moves, int extraTubes)
    {
        var tubes = ToTubes(level, extraTubes);
        foreach (var move in moves)
        {
            var source = tubes[move.From];
            var target = tubes[move.To];
            if (source.Count == 0 || !TubeRules.IsCanTakeLiquid(TubeRules.Layers(target), CAPACITY, source[^1])) return false;
            var count = TubeRules.CountLiquidOut(TubeRules.Layers(source), TubeRules.Layers(target), CAPACITY, isPourAllWater: true);
            if (count == 0) return false;
            TubeRules.Pour(source, target, count);
        }
        // Tubes left empty have to pass as complete too, since a won level ends with some.
        return tubes.All(t => TubeRules.IsComplete(TubeRules.Layers(t), CAPACITY));
    }

    // Bottom first, as a tube keeps its layers.
    private static List<List<int>> ToTubes(LevelData level, int extraTubes) =>
        Enumerable.Range(0, level.numberTube + extraTubes)
            .Select(i => i < level.tubes.Count ? Enumerable.Reverse(level.tubes[i].liquids).ToList() : new List<int>())
            .ToList();

    /// <summary>
    /// Keeps the order of the tubes, so positions that differ only by swapped tubes count as
    /// different; that costs time but not correctness.
    /// </summary>
    private static string Key(List<List<int>> tubes) => string.Join("|", tubes.Select(t => string.Join(",", t)));
}
