/*
 * Checks that keys and mouse taps lead to the same selection on a GameStage. Each test lays its
 * own board, sends input through the host and reads the controller, the tube layers or the
 * KeyboardPlay labels. Input is followed by WaitIdle or a fixed run time before the result is
 * read, so a new step needs the same wait. The tube keys are taken from KeyboardPlay.TUBE_KEYS by
 * tube index.
 */
using Pourvana.Engine.Input;
using Pourvana.Game.Tests.TestSupport;

namespace Pourvana.Game.Tests.UI;

/// <summary>Keyboard play: the tube keys tap the same tubes as the mouse, in layout order, and their names show under the tubes.</summary>
public class KeyboardPlayTests
{
    [Theory]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(9)]
    [InlineData(15)]
    public void Each_tube_key_lifts_the_tube_a_tap_on_it_lifts(int numberTube)
    {
        using var stage = new GameStage();
        // One layer per tube, coloured 0, 1, 2, 0 and so on, so no tube is empty and each can be
        // lifted.
        var tubes = Enumerable.Range(0, numberTube).Select(i => new[] { i % 3 }).ToArray();
        stage.Lay(numberTube, tubes);

        for (var i = 0; i < numberTube; i++)
        {
            stage.TapTube(i);
            stage.WaitIdle();
            var tapped = stage.Controller.SelectedTube;
            // The second tap puts the tube down again; otherwise the key press below would lower
            // it instead of lifting it.
            stage.TapTube(i);
            stage.WaitIdle();

            stage.Host.PressKey(KeyboardPlay.TUBE_KEYS[i]);
            stage.WaitIdle();
            Assert.Same(tapped, stage.Controller.SelectedTube);
            // Guards against both selections being null, which the comparison above would accept.
            Assert.Same(stage.Tube(i), stage.Controller.SelectedTube);
            stage.Host.PressKey(KeyboardPlay.TUBE_KEYS[i]);
            stage.WaitIdle();
            Assert.Null(stage.Controller.SelectedTube);
        }
    }

    [Fact]
    public void A_key_past_the_level_s_tubes_or_under_a_popup_taps_nothing_and_R_replays_unless_a_tube_owns_it()
    {
        using var stage = new GameStage();
        stage.Lay(3, [0, 1], [1, 0], []);

        stage.Host.PressKey(Key.Digit5);
        stage.WaitIdle();
        Assert.Null(stage.Controller.SelectedTube);

        stage.Host.Tap(stage.Screen.settingBtn.Node);
        stage.Host.PressKey(Key.Digit1);
        stage.WaitIdle();
        Assert.Null(stage.Controller.SelectedTube);
        stage.Host.PressKey(Key.Escape);
        stage.Host.RunSeconds(1);

        // Layers are listed top first: pouring colour 0 off [0, 1] leaves [1], which replay must
        // turn back into [1, 0] reversed, that is the laid order for this stage's Layers call.
        stage.Pour(0, 2);
        Assert.Equal([1], stage.Layers(0));
        stage.Host.PressKey(KeyboardPlay.REPLAY_KEY);
        stage.Host.RunSeconds(1);
        Assert.Equal([1, 0], stage.Layers(0));

        // With fifteen tubes the replay key belongs to the tube at index 13, so it lifts that
        // tube.
        stage.Lay(15, Enumerable.Range(0, 15).Select(i => new[] { i % 3 }).ToArray());
        stage.Host.PressKey(KeyboardPlay.REPLAY_KEY);
        stage.WaitIdle();
        Assert.Same(stage.Tube(13), stage.Controller.SelectedTube);
    }

    [Fact]
    public void Labels_show_after_a_key_and_fade_after_a_few_seconds_of_mouse_use()
    {
        using var stage = new GameStage();
        stage.Lay(3, [0, 1], [1, 0], []);
        var keys = stage.Screen.Node.GetComponent<KeyboardPlay>()!;
        Assert.False(keys.keyLabels[0].Node.ActiveInHierarchy);

        stage.Host.PressKey(Key.Digit1);
        stage.Host.RunSeconds(1);
        Assert.True(keys.keyLabels[0].Node.ActiveInHierarchy);
        Assert.Equal(1f, keys.keyLabels[0].Color.A);

        stage.Host.RunSeconds(10); // no mouse: they stay
        Assert.True(keys.IsShowingLabels);
        // One pointer move counts as mouse use and starts the time after which the labels go.
        stage.Runtime.Input.MovePointer(new System.Numerics.Vector2(10, 10));
        stage.Host.RunSeconds(5);
        Assert.False(keys.IsShowingLabels);
        Assert.False(keys.keyLabels[0].Node.ActiveInHierarchy);
    }
}
