/*
 * Checks the hint twice over: as a move returned by HintFinder.Find and as what the player sees on
 * a running GameStage. The first test generates boards in parallel, replays the returned pour on
 * the board and asks LevelSolver whether it can still be won. The helpers at the end do that
 * replay; level data lists a tube top first while TubeRules works bottom first, so they reverse
 * the layers on the way in and again on the way out. The other tests tap the hint button and read
 * the selected tube, the hand, the text and the recorded analytics.
 */
using Pourvana.Game.Tests.TestSupport;

namespace Pourvana.Game.Tests.Gameplay;

/// <summary>The hint: a legal pour that keeps the board winnable, shown by lifting the source and pointing at the target.</summary>
public class HintTests
{
    /// <summary>
    /// Zero-based levels 0 to 1999 are tried; failures are reported one higher, as the player
    /// counts them.
    /// </summary>
    private const int LEVELS = 2_000;

    [Fact]
    public void For_every_early_level_the_hint_is_a_legal_pour_after_which_the_board_can_still_be_won()
    {
        var table = GameConfigLoader.Load(ConfigFolder.ShippedPath).difficultyConfigV3;
        var wrong = new System.Collections.Concurrent.ConcurrentBag<int>();
        // One solver per worker thread, so that parallel iterations do not share one while it is
        // reused from level to level.
        using var solvers = new ThreadLocal<LevelSolver>(() => new LevelSolver());
        Parallel.For(0, LEVELS, level =>
        {
            var board = LevelGenerator.SimpleGenerateValidLevel(level, LevelColorCount.FromTable(table, level));
            var hint = HintFinder.Find(board, canAddTube: false);
            // A hint of another kind counts as wrong too, and the early return keeps an illegal
            // move from being applied.
            if (hint.Kind != HintKind.Pour || !IsLegal(board, hint.Move)) { wrong.Add(level + 1); return; }
            Apply(board, hint.Move);
            // Apply has changed the board in place, so this solves the position after the pour.
            if (solvers.Value!.Solve(board) == null) wrong.Add(level + 1);
        });
        Assert.True(wrong.IsEmpty, "levels whose hint is illegal or loses the board: " + string.Join(", ", wrong.Order()));
    }

    [Fact]
    public void The_hint_lifts_the_source_points_at_the_target_and_goes_when_the_player_pours()
    {
        using var stage = new GameStage();
        var analytics = new AnalyticsRecorder();
        stage.Runtime.Log.AddSink(analytics);
        // Tubes are given top first: the single 1 on tube 0 is the layer that completes tube 1.
        stage.Lay(3, [1, 0, 0, 0], [1, 1, 1], [0]);

        stage.Host.Tap(stage.Screen.hintBtn.Node);
        // Selection alone is not enough: the click lock must also be released, or the later tap
        // could come too early.
        Assert.True(stage.Host.RunUntil(() => stage.Controller.SelectedTube != null && !stage.Controller.IsLockClick));
        var source = stage.Controller.SelectedTube!;
        Assert.Same(stage.Tube(0), source);
        Assert.True(stage.GamePlay.tuthandRect.Node.ActiveInHierarchy);
        var tip = stage.GamePlay.HandTip;
        var target = stage.Tube(1).Transform;
        Assert.Equal(target.WorldCenter.X, tip.X, 1f);
        // The hand tip may lie from half a tube's height over the centre up to 100 units higher.
        Assert.InRange(tip.Y, target.WorldCenter.Y + TubeLayout.TUBE_SIZE_Y / 2, target.WorldCenter.Y + TubeLayout.TUBE_SIZE_Y / 2 + 100);
        // Single also fails when the event is logged twice; stripping the spaces below makes the
        // checks independent of JSON spacing.
        var used = analytics.Events.Single(e => e.Name == "hint_used").Params;
        Assert.Contains("\"level\":1", used.Replace(" ", ""));
        Assert.Contains("\"payment\":\"ad\"", used.Replace(" ", ""));

        // One tap is enough, because the hint has already lifted the source.
        stage.TapTube(1);
        stage.WaitIdle();
        Assert.False(stage.GamePlay.tuthandRect.Node.ActiveInHierarchy);
        Assert.Equal([1, 1, 1, 1], stage.Layers(1));
    }

    [Theory]
    [InlineData(true, GameController.HINT_NEEDS_TUBE_TEXT, true)]
    [InlineData(false, GameController.HINT_RESTART_TEXT, false)]
    public void A_board_with_no_move_left_points_at_the_extra_tube_while_it_can_help_and_says_restart_otherwise(
        bool addTubeOffered, string text, bool handShown)
    {
        using var stage = new GameStage();
        var analytics = new AnalyticsRecorder();
        stage.Runtime.Log.AddSink(analytics);
        // Both tubes are full and there is no third, so no pour is legal.
        stage.Lay(2, [0, 1, 0, 1], [1, 0, 1, 0]);
        stage.Switches.isHaveAdsOneTube = addTubeOffered;

        stage.Host.Tap(stage.Screen.hintBtn.Node);
        Assert.True(stage.Host.RunUntil(() => stage.GamePlay.tutTxt.Node.ActiveInHierarchy));
        Assert.Equal(text, stage.GamePlay.tutTxt.Value);
        Assert.Equal(handShown, stage.GamePlay.tuthandRect.Node.ActiveInHierarchy);
        Assert.DoesNotContain(analytics.Events, e => e.Name == "hint_used");
    }

    private static bool IsLegal(LevelData board, PourMove move)
    {
        // The count is tested before the top colour is asked for, since an empty source has none.
        var source = BottomFirst(board, move.From);
        var target = BottomFirst(board, move.To);
        return source.Count > 0 && TubeRules.IsCanTakeLiquid(TubeRules.Layers(target), LevelSolver.CAPACITY, TubeRules.TopColorId(TubeRules.Layers(source)));
    }

    /// <summary>
    /// Pours on copies and then writes both tubes back into the board, which the caller's next
    /// solve depends on.
    /// </summary>
    private static void Apply(LevelData board, PourMove move)
    {
        var source = BottomFirst(board, move.From);
        var target = BottomFirst(board, move.To);
        TubeRules.Pour(source, target, TubeRules.CountLiquidOut(TubeRules.Layers(source), TubeRules.Layers(target), LevelSolver.CAPACITY, isPourAllWater: true));
        // The results go back top first. The list is then padded up to numberTube, because an
        // empty tube may have no entry: with 3 entries and 5 tubes, a pour into tube 4 needs two
        // more.
        source.Reverse();
        target.Reverse();
        while (board.tubes.Count < board.numberTube) board.tubes.Add(new TubeData());
        board.tubes[move.From].liquids = source;
        board.tubes[move.To].liquids = target;
    }

    /// <summary>
    /// Returns a new list, so callers can change it freely; a tube past the end of the record reads
    /// as empty.
    /// </summary>
    private static List<int> BottomFirst(LevelData board, int tube)
    {
        var layers = tube < board.tubes.Count ? new List<int>(board.tubes[tube].liquids) : new List<int>();
        layers.Reverse();
        return layers;
    }
}
