using System.Diagnostics;
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Pourvana.App.Bench;

/// <summary>Level generation time, solve times over the shipped difficulty tables, and how often a layout needs the extra tube.</summary>
internal sealed class PuzzleBenchmark : IBenchmark
{
    public const int GENERATED_LEVELS = 100_000;
    public const int TABLE_LEVELS = 10_000;
    public const int SEEDS_PER_COLOR_COUNT = 10_000;
    public const int MAX_COLORS = 13;
    private const int WARMUP = 2_000;
    private const double P99 = 0.99;

    public string Name => "puzzle";

    public void Run(BenchReport report)
    {
        report.Add("levelgen_us", MeasureGeneration(), "us");
        var (p99, max) = MeasureSolving(GameConfigLoader.LoadFromAssets());
        report.Add("solve_ms_p99", p99, "ms");
        report.Add("solve_ms_max", max, "ms");
        report.AddJson("unsolvable_by_colors", UnsolvableShares().ToString(Formatting.None));
    }

    // Colour counts cycle through every size, so the regenerated 12-colour layouts are in the mean.
    private static double MeasureGeneration()
    {
        for (var i = 0; i < WARMUP; i++) LevelGenerator.SimpleGenerateValidLevel(i, ColorsOf(i));
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < GENERATED_LEVELS; i++) LevelGenerator.SimpleGenerateValidLevel(i, ColorsOf(i));
        return sw.Elapsed.TotalMilliseconds * 1000 / GENERATED_LEVELS;
    }

    private static int ColorsOf(int seed) => 1 + seed % MAX_COLORS;

    // One thread, after a warm-up, so the figures are what one player's machine sees.
    private static (double P99, double Max) MeasureSolving(GameConfig config)
    {
        var solver = new LevelSolver();
        var tables = new[] { config.difficultyConfigV3, config.difficultyConfigV7 };
        for (var i = 0; i < WARMUP; i++) solver.Solve(LevelGenerator.SimpleGenerateValidLevel(i, LevelColorCount.FromTable(tables[0], i)));
        var times = new List<double>(tables.Length * TABLE_LEVELS);
        foreach (var table in tables)
        {
            for (var level = 0; level < TABLE_LEVELS; level++)
            {
                var layout = LevelGenerator.SimpleGenerateValidLevel(level, LevelColorCount.FromTable(table, level));
                var sw = Stopwatch.StartNew();
                solver.Solve(layout);
                times.Add(sw.Elapsed.TotalMilliseconds);
            }
        }
        times.Sort();
        return (times[(int)(P99 * (times.Count - 1))], times[^1]);
    }

    // Shares of the seeds whose layout cannot be won without the extra tube, by colour count.
    private static JObject UnsolvableShares()
    {
        var shares = new JObject();
        using var solvers = new ThreadLocal<LevelSolver>(() => new LevelSolver());
        for (var colors = 1; colors <= MAX_COLORS; colors++)
        {
            var stuck = 0;
            var n = colors;
            Parallel.For(0, SEEDS_PER_COLOR_COUNT, seed =>
            {
                if (solvers.Value!.Solve(LevelGenerator.SimpleGenerateValidLevel(seed, n)) == null) Interlocked.Increment(ref stuck);
            });
            shares[colors.ToString(CultureInfo.InvariantCulture)] = (double)stuck / SEEDS_PER_COLOR_COUNT;
        }
        return shares;
    }
}
