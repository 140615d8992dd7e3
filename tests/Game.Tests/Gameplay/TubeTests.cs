/*
 * Exercises a live tube on the headless host: its layer images, selection lift, undo, skins,
 * drawing order and taps. A test adds tubes to the stage, calls Load to make the scene live, and
 * then fills them. Fill takes colours top first while the tube holds them bottom first, so the
 * expected lists appear reversed. Animations move on when the stage runs frames or seconds, and
 * the tests sample positions and callback counters between those runs.
 */
using System.Numerics;
using Pourvana.Engine.UI;

namespace Pourvana.Game.Tests.Gameplay;

public class TubeTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so tubes and switches changed
    /// in one case do not reach the next.
    /// </summary>
    private readonly TubeStage _stage = new();

    [Fact]
    public void Init_reads_the_level_list_top_first_and_shows_the_bottom_colour_lowest()
    {
        var tube = _stage.AddTube(0);
        _stage.Load();
        // Colour 3 is given first and so ends on top, at index 1, with colour 1 beneath it at
        // index 0.
        _stage.Fill(tube, 3, 1);

        Assert.Equal([1, 3], TubeStage.Layers(tube));
        Assert.Equal(3, tube.TopLiquidColorId);
        // There is an image for each place up to the capacity, not just for the two filled ones;
        // the spare images are switched off.
        Assert.Equal(TubeStage.CAPACITY, tube.m_Liquids.Count);
        Assert.Equal(TubeStage.Palette[1], tube.m_Liquids[0].Color);
        Assert.Equal(TubeStage.Palette[3], tube.m_Liquids[1].Color);
        // A layer is positioned by its top edge, 100 units per layer: index 0 is at the bottom
        // position plus 100, index 1 at plus 200.
        Assert.Equal(tube.m_BottomPos + 100, tube.m_Liquids[0].Transform.AnchoredPosition.Y, 3);
        Assert.Equal(tube.m_BottomPos + 200, tube.m_Liquids[1].Transform.AnchoredPosition.Y, 3);
        Assert.Equal([true, true, false, false], tube.m_Liquids.Select(l => l.Node.ActiveSelf));
        // A higher layer is drawn behind the lower ones, so a layer rising from below the top one fills the glass.
        Assert.True(tube.m_Liquids[1].Node.SiblingIndex < tube.m_Liquids[0].Node.SiblingIndex);
        Assert.Same(tube.TopLiquid, tube.m_Liquids[1]);

        // Layer images are made once: a second level reuses them.
        var first = tube.m_Liquids.ToList();
        _stage.Fill(tube, 2, 2, 2, 2);
        Assert.Equal(first, tube.m_Liquids);
        // Counting the children by name would reveal a second set of images that the list itself
        // no longer refers to.
        Assert.Equal(TubeStage.CAPACITY, tube.liquidParent.Children.Count(c => c.Name == Tube.LIQUID_NAME));
    }

    [Fact]
    public void The_mouth_markers_are_made_once_at_both_ends_of_the_mouth()
    {
        var tube = _stage.AddTube(0);
        _stage.Load();
        _stage.Fill(tube, 1);
        _stage.Fill(tube, 2);

        // Assert.Single fails on two matches as well as on none, so the second Fill above would be
        // caught if it added another marker.
        var left = Assert.Single(tube.tubeTop.Node.Children, c => c.Name == Tube.TOP_LEFT_NAME);
        var right = Assert.Single(tube.tubeTop.Node.Children, c => c.Name == Tube.TOP_RIGHT_NAME);
        Assert.Equal(new Vector2(-tube.m_tubeWidthIn / 2, 0), left.Transform.AnchoredPosition);
        Assert.Equal(new Vector2(tube.m_tubeWidthIn / 2, 0), right.Transform.AnchoredPosition);
        Assert.Equal(TubeLayout.INNER_WIDTH, tube.m_tubeWidthIn);
        // The area is that of one layer, inner width times layer height, not that of the whole
        // tube.
        Assert.Equal(TubeLayout.INNER_WIDTH * TubeLayout.LIQUID_HEIGHT, tube.m_LiquidArea);
    }

    [Fact]
    public void The_snapshot_is_top_first_and_undo_restores_the_contents_in_place()
    {
        var tube = _stage.AddTube(-200, 240);
        _stage.Load();
        _stage.Fill(tube, 2, 7);

        // The snapshot uses the order that Fill takes, top first, so 2,7 here matches 7,2 in the
        // live stack.
        var snapshot = tube.GetTubeData();
        Assert.Equal([7, 2], TubeStage.Layers(tube));
        Assert.Equal([2, 7], snapshot.colors);
        // The id is the tube's index on the stage, which Fill passes to Init; the first tube added
        // gets 0.
        Assert.Equal(0, snapshot.id);

        // Overwrites the tube with three layers before the undo, so restoring two must also switch
        // the third image off again.
        _stage.Fill(tube, 5, 5, 5);
        tube.SetUndoData(snapshot);
        Assert.Equal([7, 2], TubeStage.Layers(tube));
        Assert.Equal([true, true, false, false], tube.m_Liquids.Select(l => l.Node.ActiveSelf));
        Assert.Equal(new Vector2(-200, 240), tube.GetAnchorPos(Tube.DEFAULT_PIVOT));
    }

    [Theory]
    // the tube's and the target's colours top first, the colour asked about, then the answers
    [InlineData(new int[0], 9, true, true)]
    [InlineData(new[] { 4, 4, 4, 4 }, 4, false, true)]
    [InlineData(new[] { 4, 4, 4, 1 }, 4, false, false)]
    [InlineData(new[] { 5, 1 }, 5, true, false)]
    [InlineData(new[] { 5, 1 }, 1, false, false)]
    public void Rules_read_the_live_stack(int[] topFirst, int color, bool canTake, bool complete)
    {
        var tube = _stage.AddTube(0);
        _stage.Load();
        _stage.Fill(tube, topFirst);

        // Taking and being complete are separate answers: a tube full of colour 4 is complete yet
        // refuses another 4, while an empty tube is complete and takes colour 9.
        Assert.Equal(canTake, tube.IsCanTakeLiquid(color));
        Assert.Equal(complete, tube.IsComplete());
    }

    [Fact]
    public void The_count_of_a_pour_follows_the_pour_all_switch_and_is_logged_when_pouring_all()
    {
        var source = _stage.AddTube(-200);
        var target = _stage.AddTube(200);
        _stage.Load();
        _stage.Fill(source, 5, 5, 2);
        _stage.Fill(target, 5);

        // The two 5s on top of the source match the target's 5, and the target has three free
        // places, so the whole run counts.
        source.CountLiquidOut(target);
        Assert.Equal(2, source.m_CountLiquidOut);
        Assert.True(_stage.Game.Log.Contains("Count liquid out:2"));

        // The switch is read at each count, so changing it takes effect without filling the tubes
        // again.
        _stage.Switches.isPourAllWater = false;
        source.CountLiquidOut(target);
        Assert.Equal(1, source.m_CountLiquidOut);
        // Filling with no colours empties the source. The next count must overwrite the 1 left
        // from before with 0.
        _stage.Fill(source);
        source.CountLiquidOut(target);
        Assert.Equal(0, source.m_CountLiquidOut);
    }

    [Fact]
    public void A_selected_tube_rises_100_units_in_a_fifth_of_a_second_and_comes_back_down()
    {
        var other = _stage.AddTube(200);
        var tube = _stage.AddTube(-200, 240);
        _stage.Load();
        _stage.Fill(tube, 1);
        var lifted = 0;

        tube.AnimChoosetube(() => lifted++);
        Assert.Equal(tube.Node.Parent!.Children.Count - 1, tube.Node.SiblingIndex);
        Assert.True(other.Node.SiblingIndex < tube.Node.SiblingIndex);
        Assert.Equal(new Vector2(-200, 240), tube.m_StartPosOrigin);
        // The two pivot points are the top corners of the resting tube, which is 136 wide and 479
        // high: -200 minus or plus 68 across, and 240 plus 239.5 up.
        Assert.Equal(new Vector2(-268, 479.5f), tube.m_StartPivotPosLeft);
        Assert.Equal(new Vector2(-132, 479.5f), tube.m_StartPivotPosRight);
        // At 0.15 seconds the lift of 0.2 is still running, so the callback has not come and the
        // height lies strictly between 240 and 340.
        _stage.RunSeconds(0.15f);
        Assert.Equal(0, lifted);
        Assert.InRange(tube.m_TubeRect.AnchoredPosition.Y, 241, 339);
        _stage.RunSeconds(0.1f);
        Assert.Equal(1, lifted);
        Assert.Equal(340, tube.m_TubeRect.AnchoredPosition.Y, 3);

        var lowered = 0;
        // Passing false animates the way down, so the callback is expected after time has run;
        // passing true puts the tube back within the call.
        tube.ReturnTube(false, () => lowered++);
        _stage.RunSeconds(0.25f);
        Assert.Equal(1, lowered);
        Assert.Equal(240, tube.m_TubeRect.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Putting_a_tube_back_at_once_also_stops_a_lift_still_running()
    {
        var tube = _stage.AddTube(0);
        _stage.Load();
        _stage.Fill(tube, 1);
        var lifted = 0;
        var lowered = 0;

        tube.AnimChoosetube(() => lifted++);
        // Stops halfway through the lift, so that a movement is still in progress when the tube is
        // put back.
        _stage.RunSeconds(0.1f);
        tube.ReturnTube(true, () => lowered++);
        // No frame has run since the call, so the callback must have come from inside ReturnTube.
        Assert.Equal(1, lowered);
        // Long enough for the interrupted lift to have finished. Had it survived, it would have
        // raised the tube again and called its callback.
        _stage.RunSeconds(0.3f);
        Assert.Equal(0, lifted);
        Assert.Equal(Vector2.Zero, tube.m_TubeRect.AnchoredPosition);
    }

    [Fact]
    public void A_skin_sets_glass_mask_at_its_native_size_and_its_own_pedestal()
    {
        var tube = _stage.AddTube(0);
        _stage.Load();
        // Gives the mask a wrong size first, so that the native size below can come from nothing
        // but the skin change.
        tube.maskImage.Transform.SizeDelta = new Vector2(10, 10);

        // Skin indexes start at 0 while the sprite names start at 1, so index 2 selects tube_3 and
        // the third pedestal.
        tube.SetTubeSkin(2);
        Assert.Equal("tube_3_mask", tube.maskImage.Sprite!.Name);
        Assert.Equal(new Vector2(136, 479), tube.maskImage.Transform.Size);
        Assert.Equal("tube_3", tube.tubeImage.tube.Sprite!.Name);
        Assert.Equal(2, tube.tubeImage.tubeSkinIndex);
        Assert.Equal([false, false, true, false, false, false], tube.tubeImage.pedestalGroup.Select(p => p.Node.ActiveSelf));
        Assert.Equal(84, tube.tubeImage.activePedestalHeight);

        // A hidden tube keeps its pedestal's height, for when it shows again; re-applying keeps the skin.
        tube.Node.SetActive(false);
        tube.tubeImage.SetTubeSkin();
        Assert.Equal(84, tube.tubeImage.activePedestalHeight);
        Assert.Equal("tube_3", tube.tubeImage.tube.Sprite!.Name);
        // A pedestal image switched off counts as none.
        tube.tubeImage.pedestalGroup[2].Enabled = false;
        tube.tubeImage.SetTubeSkin();
        Assert.Equal(0, tube.tubeImage.activePedestalHeight);

        // The valid indexes are 0 to 5, so the count itself is the first one past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => tube.SetTubeSkin(TubeStage.SKIN_COUNT));
    }

    [Fact]
    public void The_liquid_draws_clipped_by_the_skin_s_mask_between_the_pedestal_and_the_glass()
    {
        var tube = _stage.AddTube(0);
        _stage.Load();
        _stage.Fill(tube, 1, 2);

        // Siblings are drawn in child order, earlier ones behind. The expected order from back to
        // front is pedestals, masked liquid, glass, water stream.
        var order = tube.Node.Children.ToList();
        var pedestals = tube.tubeImage.pedestalGroup[0].Node.Parent!;
        Assert.True(order.IndexOf(pedestals) < order.IndexOf(tube.maskImage.Node));
        Assert.True(order.IndexOf(tube.maskImage.Node) < order.IndexOf(tube.tubeImage.Node));
        Assert.True(order.IndexOf(tube.tubeImage.Node) < order.IndexOf(tube.waterStream.Node));
        Assert.NotNull(tube.maskImage.GetComponent<Mask>());
        Assert.All(tube.m_Liquids, l => Assert.True(l.Node.IsDescendantOf(tube.maskImage.Node)));
        // The stream leaves the tube's outline, so under the mask it would be clipped away.
        Assert.False(tube.waterStream.Node.IsDescendantOf(tube.maskImage.Node));
        Assert.Equal(TubeStage.SKIN_COUNT, tube.tubeImage.pedestalGroup.Count);
    }

    [Fact]
    public void A_tap_anywhere_on_the_tube_reaches_its_button_and_nothing_else_takes_it()
    {
        var tube = _stage.AddTube(0);
        _stage.Load();
        _stage.Fill(tube, 1, 2, 3);
        var taps = 0;
        tube.tubeBtn.OnClick.AddListener(() => taps++);

        _stage.Game.Host.Tap(tube.Node);
        // The second tap lands on the mouth at the tube's top, to show that the button is reached
        // there as well as at the node itself.
        _stage.Game.Host.TapPoint(tube.tubeTop.WorldPosition);
        Assert.Equal(2, taps);
        // Inactive graphics are included, because a hidden one that accepts raycasts would start
        // taking taps as soon as it was shown.
        var targets = tube.Node.GetComponentsInChildren<Graphic>(includeInactive: true).Where(g => g.RaycastTarget).ToList();
        Assert.Equal([tube.tubeBtn.TargetGraphic!], targets);
    }
}
