/*
 * Pins down on which frame a tween starts, moves and ends, and what value it shows there, across
 * easings, delays, loops, sequences and time scales. Expected frames come from
 * TweenStage.FramesFor, which rounds a duration up to whole steps, so a tween ends on the first
 * frame whose clock reaches its duration. End values are mostly compared without tolerance because
 * a finished tween must land on its end exactly, while values on the way allow for rounding.
 */
using Pourvana.Engine.Scene;
using Pourvana.Engine.Tweening;

namespace Pourvana.Engine.Tests.Tweening;

public class TweenTimingTests
{
    [Theory]
    [InlineData(0.1f, 0.7f, 0.5f, Ease.OutQuad)]
    [InlineData(-3.3f, 17.9f, 0.2f, Ease.Linear)]
    [InlineData(1f / 3f, 2f / 3f, 1f, Ease.InOutElastic)]
    [InlineData(0.3f, -0.9f, 0.75f, Ease.OutBounce)]
    public void A_tween_shows_exactly_its_start_at_zero_and_exactly_its_end_at_its_duration(float start, float end, float duration, Ease ease)
    {
        var s = new TweenStage { Value = start };
        var tween = s.TweenValue(end, duration).SetEase(ease);

        // With the scale at zero a frame passes but no tween time does, so the value must still be
        // exactly the start.
        s.Tweens.TimeScale = 0f;
        s.Host.RunFrame();
        Assert.Equal(start, s.Value);

        s.Tweens.TimeScale = 1f;
        // Stops one frame short of the end: a duration of 0.5 s takes 30 frames, so 29 run here
        // and the tween must still be active.
        s.Host.RunFrames(TweenStage.FramesFor(duration) - 1);
        Assert.True(tween.IsActive);
        Assert.NotEqual(end, s.Value);
        s.Host.RunFrame();
        Assert.Equal(end, s.Value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_tween_made_in_a_sequence_callback_and_skipped_by_the_time_played_past_it_keeps_the_sequence_s_clock()
    {
        var s = new TweenStage();
        Tween? late = null;
        var sequence = s.Tweens.Sequence().AppendInterval(2f);
        // Added in a separate statement because the callback reads the sequence variable, which
        // has to be assigned first.
        sequence.InsertCallback(0.5f, () =>
        {
            Assert.True(sequence.Elapsed >= 0.5f);
            late = s.TweenValue(10f, 1f).SetEase(Ease.Linear);
            // Hands the overshoot to the new tween: the frame ends at 0.9 s, the callback was due
            // at 0.5 s, so 0.4 s is skipped and the value is already 4 in this same frame.
            late.Skip(sequence.Elapsed - 0.5f);
        });

        // One long frame passes the callback by 0.4 s; every frame after that moves both by the same time.
        s.Host.Step = 0.9f;
        s.Host.RunFrame();
        Assert.Equal(4f, s.Value, 3);
        s.Host.Step = 0.3f;
        s.Host.RunFrame();
        Assert.Equal(7f, s.Value, 3);
        Assert.Equal(1.2f, sequence.Elapsed, 3);
        // The tween stood at 0.7 s. These two frames take it to about 1.0 s and then 1.3 s, so it
        // is past its end even if rounding leaves the first just short.
        s.Host.RunFrames(2);
        Assert.Equal(10f, s.Value);
        Assert.False(late!.IsActive);
    }

    /// <summary>
    /// Runs an action once from inside a component update, so that a test can create a tween in the
    /// middle of a frame. Clearing the field after the call keeps it from running again on the next
    /// frame.
    /// </summary>
    private sealed class Starter : Component
    {
        public Action? Next;

        protected override void OnUpdate()
        {
            Next?.Invoke();
            Next = null;
        }
    }

    [Fact]
    public void A_tween_created_during_a_frame_first_moves_in_the_next_one_and_ends_its_duration_later()
    {
        var s = new TweenStage();
        var starter = s.Node.AddComponent<Starter>();
        s.Host.RunFrame();
        Tween? tween = null;
        starter.Next = () => tween = s.TweenValue(1f, 0.5f);

        s.Host.RunFrame();
        Assert.NotNull(tween);
        Assert.Equal(0f, s.Value);
        // The creating frame does not count: 29 more frames leave the tween active and the
        // thirtieth ends it.
        s.Host.RunFrames(TweenStage.FramesFor(0.5) - 1);
        Assert.True(tween.IsActive);
        s.Host.RunFrame();
        Assert.Equal(1f, s.Value);
    }

    [Fact]
    public void The_default_easing_is_out_quadratic()
    {
        var s = new TweenStage();
        var tween = s.TweenValue(100f, 1f);
        Assert.Equal(Ease.OutQuad, tween.Ease);
        s.Host.RunFrames(30);
        // Out-quadratic at half time is 1 - (1 - 0.5)² = 0.75, which gives 75 of 100. Linear would
        // give 50.
        Assert.Equal(75f, s.Value, 0.01f);
    }

    [Fact]
    public void A_delay_holds_the_value_and_the_start_is_read_when_it_is_over()
    {
        var s = new TweenStage { Value = 1f };
        var startFrame = 0;
        s.TweenValue(20f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => startFrame = s.Frame);

        s.Host.RunFrames(15);
        Assert.Equal(1f, s.Value);
        // Changed while the delay is still running. The tween must start from this 10, so halfway
        // to 20 it shows 15. Reading the start at creation would give 10.5 instead.
        s.Value = 10f;
        s.Host.RunFrames(15);
        Assert.Equal(TweenStage.FramesFor(0.5), startFrame);
        s.Host.RunFrames(15);
        Assert.Equal(15f, s.Value, 0.01f);
        s.Host.RunFrames(15);
        Assert.Equal(20f, s.Value);
    }

    /// <summary>
    /// The whole seconds count finished cycles and the rest is the position in the current one. At
    /// 1.25 s a yoyo is a quarter into its second, reversed cycle and shows 0.75. At 10.25 s ten
    /// cycles are done, so it runs forward and shows 0.25. A yoyo of two cycles finishes back at 0.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 1.25, 0.25f, true)]
    [InlineData(LoopType.Yoyo, 3, 1.25, 0.75f, true)]
    [InlineData(LoopType.Restart, 3, 3.0, 1f, false)]
    [InlineData(LoopType.Yoyo, 2, 2.0, 0f, false)]
    [InlineData(LoopType.Yoyo, 3, 3.0, 1f, false)]
    [InlineData(LoopType.Yoyo, -1, 10.25, 0.25f, true)]
    [InlineData(LoopType.Yoyo, -1, 11.25, 0.75f, true)]
    [InlineData(LoopType.Restart, -1, 11.25, 0.25f, true)]
    public void Loops_restart_or_reverse_each_cycle(LoopType type, int loops, double seconds, float expected, bool stillActive)
    {
        var s = new TweenStage();
        var completions = 0;
        var tween = s.TweenValue(1f, 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completions++);

        s.Host.RunFrames(TweenStage.FramesFor(seconds));

        Assert.Equal(expected, s.Value, 0.001f);
        Assert.Equal(stillActive, tween.IsActive);
        Assert.Equal(stillActive ? 0 : 1, completions);
        if (!stillActive) Assert.Equal(expected, s.Value);
    }

    [Theory]
    // game time scale, tween time scale, frames until a one-second scaled / unscaled tween ends (0: never)
    [InlineData(1f, 2f, 30, 30)]
    [InlineData(0.5f, 1f, 120, 60)]
    [InlineData(0f, 2f, 0, 30)]
    [InlineData(0.25f, 4f, 60, 15)]
    public void The_tween_time_scale_speeds_every_tween_and_the_game_time_scale_only_scaled_ones(
        float gameScale, float tweenScale, int scaledFrames, int unscaledFrames)
    {
        // An unscaled tween ignores only the game scale, while the tween scale applies to both.
        // With scales 0.25 and 4 the scaled tween runs at normal speed for 60 frames and the
        // unscaled one at four times that for 15.
        var s = new TweenStage();
        s.Host.Runtime.Time.TimeScale = gameScale;
        s.Tweens.TimeScale = tweenScale;
        var scaledEnd = 0;
        var unscaledEnd = 0;
        s.TweenValue(1f, 1f).OnComplete(() => scaledEnd = s.Frame);
        s.Tweens.To(() => 0f, _ => { }, 1f, 1f).SetUnscaledTime().OnComplete(() => unscaledEnd = s.Frame);

        // Longer than the slowest case of 120 frames, so an end frame still at 0 means the tween
        // never completed.
        s.Host.RunFrames(200);

        Assert.Equal(scaledFrames, scaledEnd);
        Assert.Equal(unscaledFrames, unscaledEnd);
    }
}
