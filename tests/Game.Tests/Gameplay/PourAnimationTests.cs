/*
 * Runs whole pours between tubes on a TubeStage and checks what is visible on the way: tilt,
 * layers, stream, sound and confetti. A test adds its tubes, calls Load, fills them, starts the
 * pour and then steps frames until a given time or until the end callback. Fill lists layers from
 * the top down while TubeStage.Layers reads them from the bottom up, so the same stack appears
 * reversed in the expectations. Times count from StartPour and, where a time scale is set, must be
 * multiplied by it before they are compared with the animation's timings.
 */
using System.Numerics;

namespace Pourvana.Game.Tests.Gameplay;

public class PourAnimationTests
{
    /// <summary>
    /// Counter-clockwise is positive, from the x axis, matching the sign of LocalRotation in the
    /// tilt checks.
    /// </summary>
    private static float Degrees(Vector2 v) => MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;

    // The upright tube's line from a layer's surface on the axis to the right end of the mouth.
    private static float TiltFor(int layerIndex) =>
        Degrees(new Vector2(TubeLayout.INNER_WIDTH / 2, TubeLayout.MouthY - (TubeLayout.InnerBottomY + (layerIndex + 1) * TubeLayout.LIQUID_HEIGHT)));

    /// <summary>
    /// The default schedule for two layers is 1 s of travel, 3 s of stream per layer and 1 s of
    /// return: 1 + 2 * 3 + 1 = 8 s. The checks sit about 50 ms either side of each boundary,
    /// because a frame need not land exactly on it.
    /// </summary>
    [Fact]
    public void Two_layers_with_the_default_timings_stream_from_1_s_to_7_s_and_the_tube_is_back_at_8_s()
    {
        var stage = new TubeStage();
        var source = stage.AddTube(-200);
        var target = stage.AddTube(200);
        stage.Load();
        stage.Fill(source, 5, 5, 2);
        stage.Fill(target, 5);
        // A counter instead of a flag, so a callback raised twice would show.
        var ended = 0;
        var uprightAtEnd = false;

        stage.StartPour(source, target, () =>
        {
            ended++;
            // Read inside the callback, because the tube must already be upright when the pour
            // reports its end, not some frames later.
            uprightAtEnd = source.m_TubeRect.LocalRotation == 0 && source.m_TubeRect.Pivot == Tube.DEFAULT_PIVOT;
        });
        var start = stage.Runtime.Time.Time;
        stage.RunUntilTime(start, 0.95);
        Assert.False(source.waterStream.Node.ActiveSelf);
        Assert.Empty(stage.Sounds);
        Assert.Equal([5], TubeStage.Layers(target));

        stage.RunUntilTime(start, 1.05);
        Assert.True(source.waterStream.Node.ActiveSelf);
        Assert.Equal(TubeStage.Palette[5], source.waterStream.Color);
        var sound = Assert.Single(stage.Sounds);
        Assert.Same(source, sound.sender);
        // The sound is told the stream's whole length: two layers at 3 s each.
        Assert.Equal(6.0f, Assert.IsType<float>(sound.p0));
        // The target counts each layer from the moment it starts to come in.
        Assert.Equal([5, 5], TubeStage.Layers(target));

        // The second layer starts at 1 + 3 = 4 s, so it is counted just after that.
        stage.RunUntilTime(start, 4.1);
        Assert.Equal([5, 5, 5], TubeStage.Layers(target));

        stage.RunUntilTime(start, 6.95);
        Assert.True(source.waterStream.Node.ActiveSelf);
        // The source keeps both layers in its stack until the stream stops, although the target
        // already counts them. During the stream the two stacks together therefore hold more
        // layers than exist; code that reads them mid-pour must allow for this.
        Assert.Equal([2, 5, 5], TubeStage.Layers(source));

        stage.RunUntilTime(start, 7.05);
        Assert.False(source.waterStream.Node.ActiveSelf);
        Assert.Equal([2], TubeStage.Layers(source));
        Assert.Equal([true, false, false, false], source.m_Liquids.Select(l => l.Node.ActiveSelf));

        stage.RunUntilTime(start, 7.95);
        Assert.Equal(0, ended);
        // Still tilted just before 8 s, so the return takes its full second.
        Assert.NotEqual(0, source.m_TubeRect.LocalRotation);

        stage.RunUntilTime(start, 8.05);
        Assert.Equal(1, ended);
        Assert.True(uprightAtEnd);
        Assert.Equal(new Vector2(-200, 0), source.m_TubeRect.AnchoredPosition);
        Assert.Single(stage.Sounds);
    }

    /// <summary>
    /// Frame lengths are cycled, and some are long enough to jump over much of a phase. The
    /// expected heights come from the time since the pour began, so an animation that restarted
    /// each layer's clock on a late frame would drift and fail. Three layers go into a tube that
    /// holds one, which fills it.
    /// </summary>
    [Theory]
    // frame times in seconds, repeated; with and without the hurry
    [InlineData(new[] { 0.016, 0.4, 0.05, 0.9 }, 1f)]
    [InlineData(new[] { 0.25 }, 3f)]
    [InlineData(new[] { 0.15, 0.01 }, 6f)]
    public void Each_layer_of_the_fill_keeps_its_own_time_from_the_stream_s_start_whatever_the_frames(double[] frames, float scale)
    {
        var stage = new TubeStage();
        var source = stage.AddTube(-200);
        var target = stage.AddTube(200);
        stage.Load();
        stage.Fill(source, 5, 5, 5, 2);
        stage.Fill(target, 5);
        var ended = false;
        stage.StartPour(source, target, () => ended = true);
        // Set after StartPour, so it also has to act on tweens that already exist.
        stage.Runtime.Tweens.TimeScale = scale;
        var perLayer = stage.Animation.timeLiquidOut;
        var pourStart = stage.Runtime.Time.Time;

        for (var frame = 0; !ended; frame++)
        {
            // Turns a pour that never ends into a failure instead of a hang.
            Assert.True(frame < 1000, "the pour never ended");
            stage.Game.Host.Step = (float)frames[frame % frames.Length];
            stage.RunFrame();
            if (ended) break;
            // Scaled time since the stream began; negative while the tube is still travelling.
            var stream = (stage.Runtime.Time.Time - pourStart) * scale - stage.Animation.timeTubeMoveToDesPos;
            if (stream < 0) continue;
            // A layer counts from its start, hence the + 1: at 3.5 s with 3 s per layer, 3.5 / 3
            // truncates to 1 and two layers have arrived. The small addend keeps rounding just
            // below a boundary from losing a layer, and 3 is all the source can give.
            var arrived = Math.Min(3, (int)(stream / perLayer + 1e-6) + 1);
            Assert.Equal(1 + arrived, target.liquidCount);
            for (var k = 0; k < arrived; k++)
            {
                // At 4 s with 3 s per layer, the first layer has risen fully and the second by a
                // third. The leading 1 in the height below is the layer the target already had.
                var rise = Math.Clamp((stream - k * perLayer) / perLayer, 0, 1);
                Assert.Equal(target.m_BottomPos + TubeLayout.LIQUID_HEIGHT * (1 + k + rise), target.m_Liquids[1 + k].Transform.AnchoredPosition.Y, 0.5);
            }
        }
        Assert.Equal([5, 5, 5, 5], TubeStage.Layers(target));
        Assert.Equal([2], TubeStage.Layers(source));
    }

    /// <summary>
    /// Both directions run on the same geometry and differ only in sign: a pour to the right turns
    /// clockwise, so its angles are negative, and pivots on the top right corner.
    /// </summary>
    [Theory]
    // pour to the right or to the left; the source top first; the tilt that empties it or reaches the new top
    [InlineData(false, new[] { 5, 5, 2 }, false)]
    [InlineData(true, new[] { 5, 5, 2 }, false)]
    [InlineData(false, new[] { 5, 5 }, true)]
    [InlineData(true, new[] { 5, 5 }, true)]
    public void The_tilts_reach_the_mouth_from_the_geometry_and_mirror_for_a_pour_to_the_left(bool toLeft, int[] sourceTopFirst, bool empties)
    {
        var stage = new TubeStage();
        var source = stage.AddTube(toLeft ? 200 : -200);
        var target = stage.AddTube(toLeft ? -200 : 200, 240);
        stage.Load();
        stage.Fill(source, sourceTopFirst);
        stage.Fill(target, 5);
        // NaN marks that no sample was taken yet, since 0 would be a valid tilt. The three values
        // are then caught on the first frame that shows the stream.
        var tiltAtStream = float.NaN;
        var mirrorAtStream = Vector2.Zero;
        var cornerAtStream = Vector2.Zero;
        var tilts = new List<float>();
        var ended = false;

        stage.StartPour(source, target, () => ended = true);
        var sign = toLeft ? 1f : -1f;
        Assert.Equal(new Vector2(toLeft ? 0 : 1, 1), source.m_TubeRect.Pivot);
        while (!ended)
        {
            stage.RunFrame();
            tilts.Add(source.m_TubeRect.LocalRotation);
            if (float.IsNaN(tiltAtStream) && source.waterStream.Node.ActiveSelf)
            {
                tiltAtStream = source.m_TubeRect.LocalRotation;
                mirrorAtStream = source.TopLiquid.Transform.LocalScale;
                cornerAtStream = source.m_TubeRect.AnchoredPosition;
            }
        }

        var count = sourceTopFirst.Length;
        // The stream starts when the top layer's surface, index count - 1, reaches the mouth.
        Assert.Equal(sign * TiltFor(count - 1), tiltAtStream, 0.01f);
        Assert.Equal(new Vector2(toLeft ? -1 : 1, 1), mirrorAtStream);
        // The pouring corner waits 400 units above the target's centre.
        Assert.Equal(target.GetAnchorPos(Tube.DEFAULT_PIVOT) + new Vector2(0, 400), cornerAtStream);
        var deepest = toLeft ? tilts.Max() : tilts.Min();
        // Two layers leave, so the deepest tilt belongs to the new top at count - 3: for 5, 5, 2
        // that is index 0. With nothing left there is no such layer and the tube goes to 90
        // degrees.
        Assert.Equal(sign * (empties ? 90 : TiltFor(count - 3)), deepest, 0.05f);
        // No frame may tilt the tube away from the target, not even by an overshoot on the way
        // back.
        Assert.All(tilts, t => Assert.True(sign * t >= -1e-3f));
        Assert.Equal(0, tilts[^1]);
        // The mirroring used for a pour to the left must be undone, or the next pour would start
        // with flipped layers.
        Assert.All(source.m_Liquids, l => Assert.Equal(Vector2.One, l.Transform.LocalScale));
    }

    /// <summary>
    /// The layers are children of the turning tube, so a world rotation of 0 means that each one
    /// cancels the tilt. The sample times cover the travel (0.5) and the stream from early on to
    /// just before it stops at 7 s (6.9).
    /// </summary>
    [Fact]
    public void While_the_glass_tilts_the_layers_stay_level_and_the_stream_falls_straight_from_the_mouth()
    {
        var stage = new TubeStage();
        var source = stage.AddTube(-200);
        var target = stage.AddTube(200);
        stage.Load();
        stage.Fill(source, 4, 4, 3, 1);
        stage.Fill(target);

        stage.StartPour(source, target, null);
        var start = stage.Runtime.Time.Time;
        foreach (var t in new[] { 0.5, 1.5, 4.0, 6.9 })
        {
            stage.RunUntilTime(start, t);
            Assert.NotEqual(0, source.m_TubeRect.LocalRotation);
            for (var i = 0; i < source.liquidCount; i++)
                Assert.Equal(0, source.m_Liquids[i].Transform.WorldRotation, 3);
            // The stream starts at 1 s, so at 0.5 only the level layers can be checked.
            if (t < 1) continue;
            var mouth = source.m_TubeTopRight!.WorldPosition;
            Assert.Equal(0, source.waterStream.Transform.WorldRotation, 3);
            Assert.Equal(mouth.X, source.waterStream.Transform.WorldPosition.X, 0.05);
            Assert.Equal(mouth.Y - Tube.STREAM_DROP, source.waterStream.Transform.WorldPosition.Y, 0.05);
            // Comes to 629.5 and stays the same at each sampled tilt, because the pouring corner
            // holds its height while the tube turns about it.
            Assert.Equal(400 + 479 / 2f - 10, source.waterStream.Transform.Size.Y, 3);
            // The top layer's surface runs through the mouth, so the stream leaves from the liquid's edge.
            Assert.Equal(mouth.X, source.TopLiquid.Transform.WorldPosition.X, 0.05);
            Assert.Equal(mouth.Y, source.TopLiquid.Transform.WorldPosition.Y, 0.05);
        }
    }

    /// <summary>
    /// The rows cover the limits on the count. The first moves the whole top run of two. In the
    /// second the run is three but the target has one free place of four, so one layer moves. The
    /// third switches pouring all off, so one layer moves although two would fit. The last pours
    /// into an empty tube and leaves the source empty.
    /// </summary>
    [Theory]
    // source and target top first, pour all, then both afterwards bottom first
    [InlineData(new[] { 5, 5, 2 }, new[] { 5 }, true, new[] { 2 }, new[] { 5, 5, 5 })]
    [InlineData(new[] { 3, 3, 3, 1 }, new[] { 3, 0, 0 }, true, new[] { 1, 3, 3 }, new[] { 0, 0, 3, 3 })]
    [InlineData(new[] { 5, 5, 2 }, new[] { 5 }, false, new[] { 2, 5 }, new[] { 5, 5 })]
    [InlineData(new[] { 6, 6 }, new int[0], true, new int[0], new[] { 6, 6 })]
    public void A_pour_moves_the_counted_layers_between_the_stacks(int[] source, int[] target, bool pourAll, int[] sourceAfter, int[] targetAfter)
    {
        var stage = new TubeStage(Fast());
        stage.Switches.isPourAllWater = pourAll;
        var from = stage.AddTube(200);
        var to = stage.AddTube(-200);
        stage.Load();
        stage.Fill(from, source);
        stage.Fill(to, target);
        var ended = false;

        stage.StartPour(from, to, () => ended = true);
        Assert.True(stage.Game.Host.RunUntil(() => ended, 600));

        Assert.Equal(sourceAfter, TubeStage.Layers(from));
        Assert.Equal(targetAfter, TubeStage.Layers(to));
        // Builds the expected flags for the four liquid nodes, filled ones first: two layers give
        // true, true, false, false. A node left on would draw a layer the stack no longer has.
        Assert.Equal(sourceAfter.Select(_ => true).Concat(Enumerable.Repeat(false, 4 - sourceAfter.Length)), from.m_Liquids.Select(l => l.Node.ActiveSelf));
        Assert.Equal(targetAfter.Select(_ => true).Concat(Enumerable.Repeat(false, 4 - targetAfter.Length)), to.m_Liquids.Select(l => l.Node.ActiveSelf));
        for (var i = 0; i < targetAfter.Length; i++)
        {
            Assert.Equal(TubeStage.Palette[targetAfter[i]], to.m_Liquids[i].Color);
            // Layer i rests with its surface i + 1 layer heights above the bottom.
            Assert.Equal(to.m_BottomPos + (i + 1) * TubeLayout.LIQUID_HEIGHT, to.m_Liquids[i].Transform.AnchoredPosition.Y, 3);
        }
    }

    /// <summary>
    /// With no layer to move, the tilt is that of a pour that empties the tube, -90 degrees to the
    /// right, and the sound still plays once with a length of 0.
    /// </summary>
    [Fact]
    public void A_pour_of_nothing_still_travels_and_tilts_and_moves_no_layer()
    {
        var stage = new TubeStage(Fast());
        var source = stage.AddTube(-200);
        var target = stage.AddTube(200);
        stage.Load();
        stage.Fill(source);
        stage.Fill(target, 0);
        var ended = false;
        var deepest = 0f;

        stage.StartPour(source, target, () => ended = true);
        Assert.True(stage.Game.Host.RunUntil(() =>
        {
            // The condition doubles as a sampler: it is evaluated as the frames run, so the
            // deepest tilt is caught on the way.
            deepest = MathF.Min(deepest, source.m_TubeRect.LocalRotation);
            return ended;
        }, 600));

        Assert.Equal(-90, deepest, 0.05f);
        Assert.Empty(TubeStage.Layers(source));
        Assert.Equal([0], TubeStage.Layers(target));
        Assert.Equal(0f, Assert.Single(stage.Sounds).p0);
    }

    [Fact]
    public void Confetti_bursts_at_the_bottom_of_a_target_the_pour_completes_once_the_source_is_back()
    {
        var stage = new TubeStage(Fast());
        var source = stage.AddTube(-200);
        var target = stage.AddTube(200, 240);
        var other = stage.AddTube(0);
        stage.Load();
        var bursts = new RecordingBurst();
        // Every tube gets the same recorder, so a burst from the wrong tube would be counted as
        // well.
        foreach (var tube in new[] { source, target, other }) tube.confettiDirection = bursts;
        // Two layers of 3 join two others and complete the target.
        stage.Fill(source, 3, 3, 1);
        stage.Fill(target, 3, 3);
        stage.Fill(other, 1);
        var ended = false;

        stage.StartPour(source, target, () => ended = true);
        // Stops at the first burst, which pins the order: source upright, then burst, then the end
        // callback.
        Assert.True(stage.Game.Host.RunUntil(() => bursts.Positions.Count > 0, 600));
        Assert.Equal(0, source.m_TubeRect.LocalRotation);
        Assert.False(ended);
        Assert.Equal(new Vector3(target.tubeBot.WorldPosition, 0), Assert.Single(bursts.Positions));
        Assert.True(stage.Game.Host.RunUntil(() => ended, 10));

        // Into a tube it does not complete: no burst.
        ended = false;
        // The source now holds a single 1 and the other tube gets its second, so that tube is not
        // complete.
        stage.StartPour(source, other, () => ended = true);
        Assert.True(stage.Game.Host.RunUntil(() => ended, 600));
        Assert.Single(bursts.Positions);
    }

    [Fact]
    public void The_hurried_pour_speeds_every_phase_by_the_tween_time_scale()
    {
        var stage = new TubeStage();
        var source = stage.AddTube(-200);
        var target = stage.AddTube(200);
        stage.Load();
        stage.Fill(source, 5, 5, 2);
        stage.Fill(target, 5);
        var ended = false;

        stage.StartPour(source, target, () => ended = true);
        // The whole 8 s pour now takes 2 s of game time.
        stage.Runtime.Tweens.TimeScale = 4;
        var start = stage.Runtime.Time.Time;
        // 0.3 s at scale 4 is 1.2 s of pour time, past the 1 s of travel, so the stream must be
        // visible.
        stage.RunUntilTime(start, 0.3);
        Assert.True(source.waterStream.Node.ActiveSelf);
        Assert.True(stage.Game.Host.RunUntil(() => ended, 130));
        Assert.Equal([5, 5, 5], TubeStage.Layers(target));
        // The splashes keep game time, so the hurried fill ends first; its surface still ends flat and still.
        stage.RunSeconds(1);
        Assert.False(stage.Water.waterIn.IsSimulating);
        // Only the first quality vertices are compared; a surface at rest has each of them exactly
        // at the top bound.
        Assert.All(stage.Water.waterIn.vertices.Take(stage.Water.waterIn.quality), v => Assert.Equal(stage.Water.waterIn.bound.top, v.Y));
    }

    /// <summary>
    /// Cuts a two-layer pour to 0.1 + 2 * 0.2 + 0.1 = 0.6 s, for tests that look at the result and
    /// not at the default timing.
    /// </summary>
    private static AnimationData Fast() => new() { timeTubeMoveToDesPos = 0.1f, timeLiquidOut = 0.2f, timeTubeReturn = 0.1f, numSplashLiquid = 2 };

    /// <summary>
    /// Keeps the positions it is given, so a test can check both how many bursts there were and
    /// where.
    /// </summary>
    private sealed class RecordingBurst : IConfettiBurst
    {
        public List<Vector3> Positions { get; } = new();

        public void StartEffect(Vector3 position) => Positions.Add(position);
    }
}
