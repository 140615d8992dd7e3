/*
 * Steps a staged pour frame by frame and checks the geometry while it runs, in both directions.
 * The first test follows the pedestal and the moment of capping through a whole pour; the second
 * follows the foot of the stream for thirty visible frames.
 */
using System.Numerics;

namespace Pourvana.Game.Tests.Gameplay;

/// <summary>The finer pour: the pedestal stays on the table, a completed tube gets its cap, the stream can fall on the target's centre line.</summary>
public class FinerPourTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pedestal_stays_put_and_the_cap_drops_on_without_moving_the_pour_s_schedule(bool toLeft)
    {
        var stage = new TubeStage();
        var source = stage.AddTube(toLeft ? 200 : -200);
        var target = stage.AddTube(toLeft ? -200 : 200);
        stage.Load();
        // Two layers of 5 join the two in the target, making four alike, which completes the tube
        // and calls for a cap. The 2 stays behind, so the source must end uncapped.
        stage.Fill(source, 5, 5, 2);
        stage.Fill(target, 5, 5);
        var pedestal = source.pedestals!.WorldPosition;
        // Stays negative until the end callback stores the time, which also ends the loop.
        var ended = -1.0;

        stage.StartPour(source, target, () => ended = stage.Runtime.Time.Time);
        var start = stage.Runtime.Time.Time;
        while (ended < 0)
        {
            stage.RunFrame();
            Assert.Equal(pedestal, source.pedestals.WorldPosition);
            // The target must be uncapped before 7 s and capped from then on, a second ahead of
            // the pour's end. The 1e-6 absorbs rounding in the summed frame times.
            Assert.Equal(ended < 0 && stage.Runtime.Time.Time - start < 7 - 1e-6, !target.IsCapped);
        }

        // The Part's schedule for two layers at the default timings: back upright at 8 s.
        Assert.Equal(8, ended - start, 0.05);
        // IsCapped is already true while the cap falls; its resting height and full opacity are
        // due only after the drop time.
        stage.RunSeconds(Tube.CAP_DROP_TIME);
        Assert.Equal(target.capRestY, target.cap!.Transform.AnchoredPosition.Y, 0.01f);
        Assert.Equal(1f, target.cap.Color.A);
        Assert.False(source.IsCapped);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_the_stream_on_the_mouth_it_falls_on_the_target_s_centre_and_ends_at_its_surface(bool toLeft)
    {
        var stage = new TubeStage(new AnimationData { isStreamOnTargetMouth = true });
        var source = stage.AddTube(toLeft ? 200 : -200);
        var target = stage.AddTube(toLeft ? -200 : 200, 240);
        stage.Load();
        stage.Fill(source, 5, 5, 2);
        stage.Fill(target, 5);
        var checkedFrames = 0;

        stage.StartPour(source, target, null);
        while (checkedFrames < 30)
        {
            stage.RunFrame();
            // Frames without a visible stream are not counted.
            if (!source.waterStream.Node.ActiveSelf) continue;
            var stream = source.waterStream.Transform;
            // The foot is the middle of the stream's bottom edge, taken to world space so that it
            // can be compared with another tube's position.
            var foot = stream.TransformPoint(new Vector2(stream.Rect.Center.X, stream.Rect.YMin));
            Assert.Equal(target.Transform.WorldCenter.X, foot.X, 2f);
            Assert.Equal(target.TopLiquid.Transform.WorldPosition.Y, foot.Y, 2f);
            Assert.Equal(foot, source.waterSplash!.Transform.WorldPosition, new Vector2Comparer(2f));
            checkedFrames++;
        }
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Equality within a tolerance is not transitive, so only a constant hash is sure to agree
        /// with it for near points.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
