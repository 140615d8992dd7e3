/*
 * Covers the ways a tween or sequence stops early: a kill with or without completion, a kill of
 * everything on one target, a pause, and the destruction of the node. Each test runs some frames
 * to get part of the way, stops the tween, and then checks the value, the hooks and the active
 * flag. Several run more frames afterwards to show that a stopped tween no longer writes to its
 * value.
 */
using Pourvana.Engine.Tweening;

namespace Pourvana.Engine.Tests.Tweening;

public class TweenKillTests
{
    /// <summary>
    /// Thirty frames are half of the one-second tween, so from 0.1 towards 0.7 the value is 0.1 +
    /// 0.6 * 0.5 = 0.4. A plain kill leaves it there, while a completing kill moves it to 0.7.
    /// </summary>
    [Theory]
    [InlineData(true, 0.7f, 1)]
    [InlineData(false, 0.4f, 0)]
    public void Kill_with_complete_jumps_to_the_end_and_runs_the_completion_kill_without_runs_neither(
        bool complete, float expected, int completions)
    {
        var s = new TweenStage { Value = 0.1f };
        int completed = 0, killed = 0;
        var tween = s.TweenValue(0.7f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++).OnKill(() => killed++);
        s.Host.RunFrames(30);

        tween.Kill(complete);
        s.Host.RunFrames(60);

        // The completed value must match the end exactly, hence no tolerance. The halfway value is
        // a sum of frame steps and may be off by rounding.
        Assert.Equal(expected, s.Value, complete ? 0f : 0.001f);
        Assert.Equal(completions, completed);
        Assert.Equal(1, killed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Completing_a_sequence_finishes_every_part_and_runs_the_remaining_callbacks_once_in_order()
    {
        var s = new TweenStage();
        var t = s.Node.Transform;
        var log = new List<string>();
        var seq = s.Tweens.Sequence()
            .Append(t.TweenScaleX(0f, 0.5f))
            .InsertCallback(0.25f, () => log.Add("early"))
            .Append(t.TweenScaleX(2f, 0.5f))
            .InsertCallback(0.75f, () => log.Add("late"))
            .AppendCallback(() => log.Add("last"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));
        // Twenty frames are about 0.33 s, past the callback at 0.25 s and before the one at 0.75
        // s. Completion must therefore run only the later ones and not repeat the early one.
        s.Host.RunFrames(20);

        seq.Kill(complete: true);

        Assert.Equal(2f, t.LocalScale.X);
        Assert.Equal(["early", "late", "last", "complete", "kill"], log);
    }

    [Fact]
    public void Completing_an_endless_tween_ends_its_current_cycle()
    {
        // The tutorial hand: an endless bounce that is hidden by killing it with completion.
        var s = new TweenStage();
        var t = s.Node.Transform;
        // A loop count of -1 has no final cycle, so completion can only mean the end of the
        // current one. After 20 frames that is still the first, forward cycle of 0.75 s, which
        // ends at -365.
        var bounce = t.TweenAnchorPosY(-365f, 0.75f).SetLoops(-1, LoopType.Yoyo);
        s.Host.RunFrames(20);

        bounce.Kill(complete: true);

        Assert.Equal(-365f, t.AnchoredPosition.Y);
        Assert.False(bounce.IsActive);
    }

    [Fact]
    public void Killing_a_target_kills_only_its_own_tweens()
    {
        var s = new TweenStage();
        var t = s.Node.Transform;
        var other = s.Node.AddChild("other").Transform;
        var move = t.TweenAnchorPos(new(10, 20), 1f);
        var turn = t.TweenRotation(90f, 1f);
        var elsewhere = other.TweenScale(2f, 1f);
        s.Host.RunFrames(10);

        // The result is the number of tweens killed. The tween on the child node is not among
        // them, since a kill covers the given transform and not its descendants.
        Assert.Equal(2, t.KillTweens(complete: true));

        Assert.Equal((new System.Numerics.Vector2(10, 20), 90f), (t.AnchoredPosition, t.LocalRotation));
        Assert.False(move.IsActive || turn.IsActive);
        Assert.False(s.Tweens.IsTweening(t));
        Assert.True(elsewhere.IsActive && s.Tweens.IsTweening(other));
        Assert.Equal(1, s.Tweens.ActiveCount);
    }

    [Fact]
    public void A_paused_tween_holds_its_value_until_it_plays_again()
    {
        var s = new TweenStage();
        var tween = s.TweenValue(1f, 1f).SetEase(Ease.Linear);
        s.Host.RunFrames(15);
        tween.Pause();
        var held = s.Value;
        s.Host.RunFrames(60);

        Assert.Equal(held, s.Value);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);

        tween.Play();
        // Fifteen frames before the pause and 45 after it make up the full second, so the 60
        // paused frames must not count towards the duration.
        s.Host.RunFrames(45);
        Assert.Equal(1f, s.Value);
    }

    [Fact]
    public void A_tween_whose_node_is_destroyed_stops()
    {
        var s = new TweenStage();
        var child = s.Node.AddChild("child");
        var killed = false;
        var tween = child.Transform.TweenAnchorPosX(100f, 1f).OnKill(() => killed = true);
        s.Host.RunFrames(10);
        // Read before the node is destroyed, to show that the tween writes nothing more to the
        // transform afterwards.
        var x = child.Transform.AnchoredPosition.X;

        child.Destroy();
        s.Host.RunFrames(10);

        Assert.False(tween.IsActive);
        Assert.True(killed);
        Assert.Equal(x, child.Transform.AnchoredPosition.X);
    }
}
