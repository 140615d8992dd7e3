using System.Numerics;

namespace Pourvana.App.Bench;

/// <summary>
/// The whole game scene on the headless host with all 15 tubes in play: frames while it rests, and frames in the
/// middle of a pour (stream, filling layer, splashing surface, idle waves), slowed down so the pour outlasts the count;
/// the colour-blind patterns are on, so their layers count too.
/// </summary>
internal sealed class GameFrameBenchmark : IBenchmark
{
    public const int Colors = 13;

    /// <summary>Seconds per layer poured, so one pour lasts far longer than the measured frames.</summary>
    public const float SlowLiquidOut = 1000f;

    /// <summary>Splashes per layer, so the receiving surface keeps moving through the whole pour.</summary>
    public const int Splashes = 3000;

    public const int FramesToStream = 60;

    /// <summary>Frames run before each count: long enough in real time for the runtime to finish compiling the hot code.</summary>
    public const int Warmup = 20000;

    public const int Count = 3000;

    public string Name => "game";

    public void Run(BenchReport report)
    {
        var dir = Directory.CreateTempSubdirectory("pourvana-bench-").FullName;
        try
        {
            var game = new HeadlessGame(dir, isEditor: true, Unattended.Both).Start();
            LayFifteenTubes(game);
            var idle = Measure.Run(game.Host.RunFrame, Warmup, Count);
            StartPour(game);
            var pouring = Measure.Run(game.Host.RunFrame, Warmup, Count);
            report.Add("frame_update_ms", pouring.MeanMs, "ms");
            report.Add("frame_update_idle_ms", idle.MeanMs, "ms");
            report.Add("frame_alloc_bytes", Math.Max(idle.AllocBytesPerCall, pouring.AllocBytesPerCall), "bytes");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>All 15 tubes in play on a generated level, with the tutorial off: the resting scene the frame figures are taken on.</summary>
    internal static void LayFifteenTubes(HeadlessGame game)
    {
        var config = Pool.Get<GameConfig>();
        foreach (var anim in new[] { config.animDataV1, config.animDataV2 })
        {
            anim.timeLiquidOut = SlowLiquidOut;
            anim.numSplashLiquid = Splashes;
        }
        var switches = Pool.Get<global::Game>();
        switches.isHaveTutorial = false;
        switches.isDifficultyBSP = true;
        config.listLevelTutorial.data = [];
        config.difficultyConfigV3 = [new Vector4(Colors, 1, 0, 0)];
        config.difficultyConfigV7 = config.difficultyConfigV3;
        Pool.Get<PlayerSecret>().level = 30;
        Pool.Get<GamePlayGroup>().SetPatterns(true);
        EventController.RaiseEvent(EventList.GamePlay.INIT_LEVEL, new EventParam(null));
        game.Host.RunFrame();
    }

    private static void StartPour(HeadlessGame game)
    {
        var controller = Controllers.Get<GameController>()!;
        var tubes = controller.ActiveTubes;
        var level = new LevelData { numberTube = tubes.Count };
        foreach (var tube in tubes) level.tubes.Add(new TubeData { liquids = tube.GetTubeData().colors });
        var move = new LevelSolver().Solve(level)![0];
        game.Host.Tap(tubes[move.From].Node);
        game.Host.RunUntil(() => !controller.IsLockClick);
        game.Host.Tap(tubes[move.To].Node);
        game.Host.RunFrames(FramesToStream);
    }
}
