using System.Diagnostics;

namespace Pourvana.App.Bench;

/// <summary>
/// The hint: how long the worker takes to find it over the first levels of the shipped table, and the longest
/// frame of the headless game while hints are being worked out, which shows the frame never waits for the solver.
/// </summary>
internal sealed class HintBenchmark : IBenchmark
{
    public const int LEVELS = 2_000;
    public const int FRAME_LEVELS = 200;
    private const int WARMUP = 200;
    private const double P99 = 0.99;

    public string Name => "hint";

    public void Run(BenchReport report)
    {
        report.Add("hint_ms_p99", MeasureWorker(GameConfigLoader.LoadFromAssets()), "ms");
        report.Add("hint_frame_ms_max", MeasureFrames(), "ms");
    }

    private static double MeasureWorker(GameConfig config)
    {
        var table = config.difficultyConfigV3;
        LevelData Board(int level) => LevelGenerator.SimpleGenerateValidLevel(level, LevelColorCount.FromTable(table, level));
        for (var i = 0; i < WARMUP; i++) HintFinder.Find(Board(i), canAddTube: true);
        var times = Task.Run(() =>
        {
            var list = new List<double>(LEVELS);
            for (var level = 0; level < LEVELS; level++)
            {
                var board = Board(level);
                var sw = Stopwatch.StartNew();
                HintFinder.Find(board, canAddTube: true);
                list.Add(sw.Elapsed.TotalMilliseconds);
            }
            return list;
        }).Result;
        times.Sort();
        return times[(int)(P99 * (times.Count - 1))];
    }

    // Late levels with the hint free, so every press goes straight to the solver.
    private static double MeasureFrames()
    {
        var dir = Directory.CreateTempSubdirectory("pourvana-bench-").FullName;
        try
        {
            var game = new HeadlessGame(dir, isEditor: true, Unattended.Both).Start();
            Pool.Get<GameConfig>().hintData.payment = HintData.PAY_FREE;
            Pool.Get<global::Game>().isHaveTutorial = false;
            var controller = Controllers.Get<GameController>()!;
            var hint = Pool.Get<UIGroup>().gamePlayUIGroup.hintBtn;
            var longest = 0.0;
            for (var level = 0; level < FRAME_LEVELS; level++)
            {
                Pool.Get<PlayerSecret>().level = LevelColorCount.MIDDLE_LEVELS + level * 10;
                EventController.RaiseEvent(EventList.GamePlay.INIT_LEVEL, new EventParam(null));
                game.Host.RunFrame();
                game.Host.Tap(hint.Node);
                do
                {
                    var sw = Stopwatch.StartNew();
                    game.Host.RunFrame();
                    if (level >= WARMUP / 10) longest = Math.Max(longest, sw.Elapsed.TotalMilliseconds);
                } while (controller.IsHintPending);
            }
            return longest;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
