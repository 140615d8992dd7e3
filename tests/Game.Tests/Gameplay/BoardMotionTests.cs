/*
 * Plays moves on a staged board and compares two things that may disagree for a while: the model,
 * read through Layers, and the tube views, read through positions and active flags. Each test taps
 * a button, looks at the board in mid-motion, then lets the motion run out or interrupts it.
 */
using System.Numerics;
using Pourvana.Game.Tests.TestSupport;

namespace Pourvana.Game.Tests.Gameplay;

/// <summary>Undo and the extra tube move the board instead of jumping, while the model changes at once.</summary>
public class BoardMotionTests
{
    [Fact]
    public void On_an_undo_the_poured_layer_slides_back_into_the_source_and_out_of_the_target()
    {
        using var stage = new GameStage();
        // Lay lists a tube from the top and Layers from the bottom: [1, 0, 0] here reads back as
        // [0, 0, 1] below.
        stage.Lay(3, [1, 0, 0], [0], []);
        stage.Pour(0, 2);
        var source = stage.Tube(0);
        var target = stage.Tube(2);
        // The third layer, at index 2, comes to rest three layer heights above m_BottomPos.
        var rest = source.m_BottomPos + 3 * TubeLayout.LIQUID_HEIGHT;

        stage.Host.Tap(stage.Screen.undoBtn.Node);
        Assert.Equal([0, 0, 1], stage.Layers(0));
        Assert.Empty(stage.Layers(2));
        Assert.True(source.m_Liquids[2].Transform.AnchoredPosition.Y > rest + 1, "the layer comes back from above");
        Assert.True(target.m_Liquids[0].Node.ActiveSelf, "the target's layer is still on its way out");

        // The extra 0.05 s carries the clock past the end of the slide, so the resting state is
        // what gets checked.
        stage.Host.RunSeconds(Tube.UNDO_SLIDE_TIME + 0.05f);
        Assert.Equal(rest, source.m_Liquids[2].Transform.AnchoredPosition.Y, 0.01f);
        Assert.False(target.m_Liquids[0].Node.ActiveSelf);
        Assert.False(source.IsMoving || target.IsMoving);
    }

    [Fact]
    public void A_tap_during_the_slide_finishes_it_and_plays_on_from_the_restored_board()
    {
        using var stage = new GameStage();
        stage.Lay(3, [1, 0, 0], [0], []);
        stage.Pour(0, 2);
        stage.Host.Tap(stage.Screen.undoBtn.Node);

        // Starts while the undo is still sliding; the outcome must equal one pour from the
        // restored board.
        stage.Pour(0, 2);
        Assert.Equal([0, 0], stage.Layers(0));
        Assert.Equal([1], stage.Layers(2));
        // The three views above the single layer must be hidden, or the interrupted slide has left
        // one showing.
        Assert.Equal([false, false, false], stage.Tube(2).m_Liquids.Skip(1).Select(l => l.Node.ActiveSelf));
    }

    [Fact]
    public void The_extra_tube_rises_into_its_place_and_the_others_slide_over()
    {
        using var stage = new GameStage();
        stage.Lay(5, [1, 0], [0, 1], [2, 2], [2, 2], []);
        var before = stage.Tube(0).GetAnchorPos(Tube.DEFAULT_PIVOT);

        stage.Host.Tap(stage.Screen.adsOneTubeBtn.Node);
        // Five tubes were laid, so index 5 is the added one.
        var extra = stage.Tube(5);
        Assert.Equal(6, stage.Controller.ActiveTubes.Count);
        Assert.True(extra.Transform.LocalScale.X < 1f);
        stage.Host.RunSeconds(Tube.LAYOUT_MOVE_TIME + 0.05f);

        Assert.Equal(Vector2.One, extra.Transform.LocalScale);
        Assert.Equal(extra.pedestals!.AnchoredPosition, extra.Transform.AnchoredPosition);
        var after = stage.Tube(0).GetAnchorPos(Tube.DEFAULT_PIVOT);
        Assert.NotEqual(before, after);
        // Tube 0 must have moved, and must stand on its pedestal again.
        Assert.Equal(stage.Tube(0).pedestals!.AnchoredPosition, after);
    }
}
