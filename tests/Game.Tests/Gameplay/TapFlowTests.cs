/*
 * Plays the game through taps and keys on a GameStage and checks selection, pours, undo, the
 * tutorial, the hurried pour and the win. Lay sets the number of tubes and the first stacks,
 * listed top first; tubes without a stack stay empty. A tap or pour starts an animation during
 * which the controller is locked, so most tests call WaitIdle before the next step, and those that
 * leave it out are testing input during movement. Switches and the player's level have to be set
 * before the action that reads them.
 */
using Pourvana.Engine.Tweening;
using Pourvana.Game.Tests.TestSupport;

namespace Pourvana.Game.Tests.Gameplay;

public class TapFlowTests : IDisposable
{
    /// <summary>
    /// One stage per test, since xUnit creates the class anew each time; Dispose releases it
    /// afterwards.
    /// </summary>
    private readonly GameStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Measured at the default pivot, so heights before and after a lift compare directly.
    /// </summary>
    private float Y(int tube) => _stage.Tube(tube).GetAnchorPos(Tube.DEFAULT_PIVOT).Y;

    [Fact]
    public void A_tube_lifts_when_tapped_and_goes_down_when_tapped_again_while_an_empty_tube_ignores_the_tap()
    {
        _stage.Lay(4, [0, 0], [1, 1]);
        var rest = Y(0);

        // Tube 2 got no stack, so this is the empty one; the tap neither selects it nor takes the
        // lock.
        _stage.TapTube(2);
        Assert.Null(_stage.Controller.SelectedTube);
        Assert.False(_stage.Controller.IsLockClick);

        _stage.TapTube(0);
        // The lock is taken at once with the tap and lasts while the tube moves.
        Assert.True(_stage.Controller.IsLockClick);
        _stage.WaitIdle();
        Assert.Same(_stage.Tube(0), _stage.Controller.SelectedTube);
        Assert.Equal(rest + 100, Y(0), 0.01f);

        _stage.TapTube(0);
        _stage.WaitIdle();
        Assert.Null(_stage.Controller.SelectedTube);
        Assert.Equal(rest, Y(0), 0.01f);
    }

    /// <summary>
    /// The second tap does two things: tube 0 goes back down and tube 1 rises. No layer moves, so
    /// the move counter stays at 0.
    /// </summary>
    [Fact]
    public void A_tube_that_cannot_take_the_colour_becomes_the_selection_instead()
    {
        _stage.Lay(4, [0, 0], [1, 1]);
        var rest = Y(0);

        _stage.TapTube(0);
        _stage.WaitIdle();
        _stage.TapTube(1);
        _stage.WaitIdle();

        Assert.Same(_stage.Tube(1), _stage.Controller.SelectedTube);
        Assert.Equal(rest, Y(0), 0.01f);
        Assert.Equal(rest + 100, Y(1), 0.01f);
        Assert.Equal(0, _stage.Switches.countMove);
    }

    /// <summary>
    /// The source's top run is two 0s, which join the target's one; the 1 beneath them stays.
    /// </summary>
    [Fact]
    public void A_pour_moves_the_top_run_counts_a_move_and_ends_with_everything_upright_in_place()
    {
        _stage.Lay(4, [0, 0, 1], [0]);
        var rest = _stage.Tube(0).GetAnchorPos(Tube.DEFAULT_PIVOT);

        _stage.Pour(0, 1);

        Assert.Equal([1], _stage.Layers(0));
        Assert.Equal([0, 0, 0], _stage.Layers(1));
        Assert.Equal(1, _stage.Switches.countMove);
        Assert.Equal(rest, _stage.Tube(0).GetAnchorPos(Tube.DEFAULT_PIVOT));
        Assert.Equal(0, _stage.Tube(0).Transform.LocalRotation);
        Assert.Null(_stage.Controller.SelectedTube);
    }

    [Fact]
    public void Five_free_undos_then_a_rewarded_ad_refills_them_and_the_next_undo_works()
    {
        // One layer walks round the four tubes: six pours, none of them a win.
        _stage.Lay(4, [0]);
        // The layer goes 0, 1, 2, 3, 0, 1, 2. Five undos take it back through 1, 0, 3 and 2 to 1,
        // and a sixth would put it on tube 0.
        int[][] walk = [[0, 1], [1, 2], [2, 3], [3, 0], [0, 1], [1, 2]];
        foreach (var step in walk) _stage.Pour(step[0], step[1]);
        Assert.Equal([0], _stage.Layers(2));

        for (var i = 0; i < GameController.NUM_UNDO; i++) _stage.Host.Tap(_stage.Screen.undoBtn.Node);
        Assert.Equal([0], _stage.Layers(1));
        Assert.Equal("0", _stage.Screen.buttonUndoTextCount.Value);
        Assert.True(_stage.Screen.showAdUndo.ActiveSelf);

        // With the count at 0 this tap is spent on the ad: it refills the count to 5 and leaves
        // the layer where it is.
        _stage.Host.Tap(_stage.Screen.undoBtn.Node);
        Assert.Equal([0], _stage.Layers(1));
        Assert.Equal("5", _stage.Screen.buttonUndoTextCount.Value);
        Assert.False(_stage.Screen.showAdUndo.ActiveSelf);
        Assert.True(_stage.Log.Contains("AnalyticMockEvent show_reward_ad_undo"));
        Assert.True(_stage.Log.Contains("AnalyticMockEvent show_reward_ad_at_level"));

        _stage.Host.Tap(_stage.Screen.undoBtn.Node);
        Assert.Equal([0], _stage.Layers(0));
        Assert.Equal("4", _stage.Screen.buttonUndoTextCount.Value);
        // Undos do not lower the move counter; it still shows the six pours.
        Assert.Equal(6, _stage.Switches.countMove);
    }

    [Fact]
    public void Undo_is_ignored_while_a_tube_moves_and_ctrl_z_follows_the_same_rules()
    {
        _stage.Lay(4, [0]);
        _stage.Pour(0, 1);
        // Starts the lift and deliberately does not wait, so the shortcut arrives while the tube
        // is moving.
        _stage.TapTube(1);
        _stage.Host.PressKey(Pourvana.Engine.Input.Key.Z, control: true);
        Assert.Equal([0], _stage.Layers(1));
        _stage.WaitIdle();
        // Sets the tube down again, so the second shortcut meets a board at rest. The count then
        // drops from 5 to 4, which shows that the ignored press cost nothing.
        _stage.TapTube(1);
        _stage.WaitIdle();

        _stage.Host.PressKey(Pourvana.Engine.Input.Key.Z, control: true);

        Assert.Equal([0], _stage.Layers(0));
        Assert.Equal("4", _stage.Screen.buttonUndoTextCount.Value);
    }

    [Fact]
    public void Ctrl_z_pressed_and_released_inside_one_frame_undoes()
    {
        _stage.Lay(4, [0]);
        _stage.Pour(0, 1);
        _stage.WaitIdle();
        var input = _stage.Host.Runtime.Input;
        // All four events are queued before one frame runs. By its end both keys are up, so code
        // that looked only at which keys are held then would miss the undo.
        input.QueueKeyDown(Pourvana.Engine.Input.Key.LeftControl);
        input.QueueKeyDown(Pourvana.Engine.Input.Key.Z);
        input.QueueKeyUp(Pourvana.Engine.Input.Key.Z);
        input.QueueKeyUp(Pourvana.Engine.Input.Key.LeftControl);
        _stage.Host.RunFrame();

        Assert.Equal([0], _stage.Layers(0));
    }

    [Fact]
    public void The_first_tutorial_level_lets_the_first_tube_then_only_the_second_be_tapped()
    {
        _stage.Switches.isHaveTutorial = true;
        _stage.Player.level = 0;
        // Raised after the switch and the level are set, because the level it builds depends on
        // both.
        _stage.RaiseInitLevel();
        var hand = _stage.GamePlay.tuthandRect;
        Assert.True(_stage.Tube(0).tubeBtn.Interactable);
        Assert.False(_stage.Tube(1).tubeBtn.Interactable);
        Assert.True(hand.Node.ActiveSelf);
        Assert.Equal(GamePlayGroup.HAND_FIRST_TUBE.X, hand.AnchoredPosition.X);

        // The second tube is not interactable yet, so the tap must not select it.
        _stage.TapTube(1);
        Assert.Null(_stage.Controller.SelectedTube);

        _stage.TapTube(0);
        // Selecting the first tube swaps which one can be tapped, so the only way on is the pour.
        Assert.False(_stage.Tube(0).tubeBtn.Interactable);
        Assert.True(_stage.Tube(1).tubeBtn.Interactable);
        Assert.Equal(GamePlayGroup.HAND_SECOND_TUBE.X, hand.AnchoredPosition.X);
        Assert.Equal(GamePlayGroup.TUT_TEXT_POUR, _stage.GamePlay.tutTxt.Value);
        Assert.True(_stage.GamePlay.tutTxt.Node.ActiveSelf);
        _stage.WaitIdle();

        _stage.TapTube(1);
        Assert.False(hand.Node.ActiveSelf);
        Assert.False(_stage.GamePlay.tutTxt.Node.ActiveSelf);
        _stage.WaitIdle();
        // The single pour finishes the level; either of the two win screens is accepted.
        Assert.True(_stage.UI.gameOverGroupOld.Node.ActiveSelf || _stage.UI.gameOverGroup.Node.ActiveSelf);
    }

    [Fact]
    public void A_later_tutorial_level_shows_the_colour_rule_and_no_hand()
    {
        _stage.Switches.isHaveTutorial = true;
        _stage.Player.level = 1;
        _stage.RaiseInitLevel();

        Assert.Equal(GamePlayGroup.TUT_TEXT_RULE, _stage.GamePlay.tutTxt.Value);
        Assert.True(_stage.GamePlay.tutTxt.Node.ActiveSelf);
        Assert.False(_stage.GamePlay.tuthandRect.Node.ActiveSelf);
        // Unlike on level 0, no tube is blocked here.
        Assert.All(_stage.Controller.ActiveTubes, t => Assert.True(t.tubeBtn.Interactable));
    }

    [Fact]
    public void A_tap_on_a_third_tube_hurries_the_pour_and_leaves_that_tube_lifted_as_the_next_source()
    {
        _stage.Switches.isHaveDynamicPourSpeed = true;
        _stage.Switches.isDynamicPouringEnhanced = false;
        _stage.Switches.tweenScaleDynamicPouring = 3;
        _stage.Lay(4, [0, 0], [0], [1]);
        var rest = Y(2);
        _stage.TapTube(0);
        _stage.WaitIdle();
        _stage.TapTube(1);
        // A few frames in, the pour is still running when the next taps arrive.
        _stage.Host.RunFrames(5);

        // Taps on the pour's own tubes and on an empty tube change nothing without the enhanced variant.
        _stage.TapTube(1);
        _stage.TapTube(3);
        Assert.Equal(1f, _stage.Runtime.Tweens.TimeScale);

        _stage.TapTube(2);
        Assert.Equal(3f, _stage.Runtime.Tweens.TimeScale);
        _stage.WaitIdle();

        // The scale must return to 1 after the pour, or later tweens would run fast too.
        Assert.Equal(1f, _stage.Runtime.Tweens.TimeScale);
        Assert.Same(_stage.Tube(2), _stage.Controller.SelectedTube);
        // The controller can be idle before the tube is fully up, so the lift gets some more
        // frames.
        Assert.True(_stage.Host.RunUntil(() => Y(2) >= rest + 100 - 0.01f, 60));
        Assert.Equal([0, 0, 0], _stage.Layers(1));
    }

    /// <summary>
    /// The first pour empties tube 0 and the second goes back into it, and tube 2 is tapped while
    /// that one runs. Tube 2 is then the selection although it holds nothing, and tapping tube 3
    /// starts a pour between two empty tubes.
    /// </summary>
    [Fact]
    public void With_the_enhanced_hurry_an_empty_tube_becomes_the_source_of_a_pour_that_moves_no_layer()
    {
        _stage.Switches.isHaveDynamicPourSpeed = true;
        _stage.Switches.isDynamicPouringEnhanced = true;
        _stage.Lay(4, [0], [0]);
        _stage.Pour(0, 1);
        _stage.TapTube(1);
        _stage.WaitIdle();
        _stage.TapTube(0);
        _stage.Host.RunFrames(3);

        _stage.TapTube(2);
        Assert.Same(_stage.Tube(2), _stage.Controller.SelectedTube);
        _stage.WaitIdle();
        Assert.Equal([0, 0], _stage.Layers(0));

        _stage.TapTube(3);
        // Shows that the pour really started, since no layer could reveal it.
        Assert.True(_stage.Controller.IsLockClick);
        _stage.WaitIdle();

        Assert.Empty(_stage.Layers(2));
        Assert.Empty(_stage.Layers(3));
        // The empty pour counts as a move like the other two, and the undo's log reports the same
        // three steps.
        Assert.Equal(3, _stage.Switches.countMove);
        _stage.Host.Tap(_stage.Screen.undoBtn.Node);
        Assert.True(_stage.Log.Contains("stepCount:3"));
    }

    [Fact]
    public void The_last_pour_of_a_level_raises_the_game_over_with_confetti_and_the_win_screen()
    {
        // Switched off so that the win opens gameOverGroupOld, the screen checked below.
        _stage.Switches.isHaveLevelGift = false;
        _stage.Lay(3, [0, 0], [0, 0]);

        _stage.Pour(0, 1);

        Assert.True(_stage.UI.gameOverGroupOld.Node.ActiveSelf);
        Assert.True(_stage.GamePlay.confetti.isShowingConfetti);
        Assert.True(_stage.Log.Contains("AnalyticMockEvent game_over"));
        Assert.True(_stage.Log.Contains("\"move\":1"));

        // The win screen covers the undo button, so Ctrl+Z cannot take the winning pour back either.
        _stage.Host.PressKey(Pourvana.Engine.Input.Key.Z, control: true);
        Assert.Equal([0, 0, 0, 0], _stage.Layers(1));

        _stage.Host.Tap(_stage.UI.gameOverGroupOld.nextBtn.Node);
        Assert.False(_stage.UI.gameOverGroupOld.Node.ActiveSelf);
        Assert.False(_stage.GamePlay.confetti.isShowingConfetti);
        // Player.level counts from 0 and the label from 1, so level 1 reads LEVEL 2.
        Assert.Equal(1, _stage.Player.level);
        Assert.Equal("LEVEL 2", _stage.Screen.levelTxt.Value);
    }
}
