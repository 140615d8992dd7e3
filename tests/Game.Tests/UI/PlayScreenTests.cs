/*
 * Exercises the play screen's tutorial hand, undo count, add-tube button, button layout and popup
 * buttons. xUnit builds a new instance of the class for each test, so _stage starts fresh and
 * Dispose ends it afterwards. Animated values are sampled frame by frame, while the other tests
 * call a screen method or tap a button and read the nodes straight away.
 */
using Pourvana.Game.Tests.TestSupport;

namespace Pourvana.Game.Tests.UI;

public class PlayScreenTests : IDisposable
{
    private readonly GameStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Showing_the_second_tutorial_step_twice_leaves_one_bouncing_hand()
    {
        var hand = _stage.GamePlay.tuthandRect;
        _stage.GamePlay.ShowTut(GamePlayGroup.TUT_SECOND_TUBE);
        _stage.GamePlay.ShowTut(GamePlayGroup.TUT_SECOND_TUBE);

        // Kill returns how many tweens it stopped on the hand, so 1 shows that the second ShowTut
        // did not add a bounce to the first.
        Assert.Equal(1, _stage.Runtime.Tweens.Kill(hand));
        Assert.Equal(GamePlayGroup.HAND_SECOND_TUBE, hand.AnchoredPosition);
    }

    [Fact]
    public void The_hand_bounces_up_and_down_between_its_spot_and_a_hundred_units_higher()
    {
        var hand = _stage.GamePlay.tuthandRect;
        _stage.GamePlay.ShowTut(GamePlayGroup.TUT_FIRST_TUBE);
        var ys = new List<float>();
        // The position is sampled over many frames because the bounce has to reach both ends of
        // its path within the run.
        for (var i = 0; i < 120; i++)
        {
            _stage.Host.RunFrame();
            ys.Add(hand.AnchoredPosition.Y);
        }

        // A frame may fall just short of the turning point, so two units of slack are allowed
        // inward and none beyond the ends.
        Assert.InRange(ys.Max(), GamePlayGroup.HAND_BOUNCE_Y - 2, GamePlayGroup.HAND_BOUNCE_Y);
        Assert.InRange(ys.Min(), GamePlayGroup.HAND_FIRST_TUBE.Y, GamePlayGroup.HAND_FIRST_TUBE.Y + 2);
    }

    [Fact]
    public void The_rule_step_hides_the_hand_that_the_first_step_showed()
    {
        _stage.GamePlay.ShowTut(GamePlayGroup.TUT_FIRST_TUBE);
        Assert.True(_stage.GamePlay.tuthandRect.Node.ActiveSelf);
        Assert.Equal("", _stage.GamePlay.tutTxt.Value);

        _stage.GamePlay.ShowTut(GamePlayGroup.TUT_RULE);

        Assert.False(_stage.GamePlay.tuthandRect.Node.ActiveSelf);
        Assert.Equal("Only SAME COLOR water \ncan be poured on top of each other", _stage.GamePlay.tutTxt.Value);
        Assert.True(_stage.GamePlay.tutTxt.Node.ActiveSelf);

        _stage.GamePlay.HideTut();
        Assert.False(_stage.GamePlay.tutTxt.Node.ActiveSelf);
        // Hiding the tutorial must also end the bounce, or the tween would keep running on a
        // hidden hand.
        Assert.False(_stage.Runtime.Tweens.IsTweening(_stage.GamePlay.tuthandRect));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(5, false)]
    public void The_undo_count_shows_the_ad_mark_only_at_zero(int count, bool adMark)
    {
        _stage.Screen.SetNumberUndo(count);

        Assert.Equal(count.ToString(), _stage.Screen.buttonUndoTextCount.Value);
        Assert.Equal(adMark, _stage.Screen.showAdUndo.ActiveSelf);
    }

    [Fact]
    public void The_ad_mark_wobbles_between_minus_and_plus_twenty_degrees()
    {
        // Nothing starts the wobble here, so it has to be running already on a fresh stage.
        var icon = _stage.Screen.adIconUndo.Transform;
        var angles = new List<float>();
        for (var i = 0; i < 90; i++)
        {
            _stage.Host.RunFrame();
            angles.Add(icon.LocalRotation);
        }

        // One degree of slack covers frames that miss the exact turning point; going past 20
        // degrees either way fails.
        Assert.InRange(angles.Min(), -20f, -19f);
        Assert.InRange(angles.Max(), 19f, 20f);
    }

    [Fact]
    public void A_disabled_add_tube_button_is_greyed_and_untappable()
    {
        _stage.Screen.DisableAdTubeBtn(true);
        Assert.False(_stage.Screen.adsOneTubeBtn.Interactable);
        Assert.True(_stage.Screen.disableAdTube.ActiveSelf);

        // The tap goes through the host's input, so this checks that the button ignores it and not
        // just how it looks.
        _stage.Host.Tap(_stage.Screen.adsOneTubeBtn.Node);
        Assert.False(_stage.Player.isAddOneTube);

        _stage.Screen.DisableAdTubeBtn(false);
        Assert.True(_stage.Screen.adsOneTubeBtn.Interactable);
        Assert.False(_stage.Screen.disableAdTube.ActiveSelf);
    }

    [Fact]
    public void The_a_b_outcomes_show_the_add_tube_and_undo_buttons_hide_the_shop_and_move_replay_to_the_left()
    {
        Assert.True(_stage.Screen.adsOneTubeBtn.Node.ActiveSelf);
        Assert.True(_stage.Screen.undoBtn.Node.ActiveSelf);
        Assert.False(_stage.Screen.shopBtn.Node.ActiveSelf);
        // Anchor x 0 with offset 125 puts the replay button 125 units in from the left edge. The
        // later values, anchor x 1 with offset -125, mirror that on the right edge.
        Assert.Equal(new System.Numerics.Vector2(0, 1), _stage.Screen.replayBtn.Transform.AnchorMin);
        Assert.Equal(new System.Numerics.Vector2(125, 0), _stage.Screen.replayBtn.Transform.AnchoredPosition);

        _stage.Switches.isHaveAdsOneTube = false;
        // The buttons are laid out again by this call after the switch has changed.
        _stage.Controller.UpdateAbTestAdOneTube();

        Assert.False(_stage.Screen.adsOneTubeBtn.Node.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector2(1, 1), _stage.Screen.replayBtn.Transform.AnchorMax);
        Assert.Equal(new System.Numerics.Vector2(-125, 0), _stage.Screen.replayBtn.Transform.AnchoredPosition);
    }

    [Fact]
    public void The_settings_and_shop_buttons_open_their_popups()
    {
        // The shop button starts hidden on a fresh stage, so it is activated before it can be
        // tapped.
        _stage.Screen.shopBtn.Node.SetActive(true);
        var popups = _BaseController.UI.GroupPopup;

        _stage.Host.Tap(_stage.Screen.settingBtn.Node);
        Assert.True(popups.PopupSetting.Node.ActiveSelf);
        // The settings are closed first so that the next tap is made with no popup open.
        popups.PopupSetting.Hide();
        _stage.Host.Tap(_stage.Screen.shopBtn.Node);
        Assert.True(popups.PopupShopTab.Node.ActiveSelf);
    }
}
