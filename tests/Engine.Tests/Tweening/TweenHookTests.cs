/*
 * Covers the tween hooks (start, update, complete, kill): their order, how often they run, and
 * what they may do to tweens while the manager is stepping them. Each test builds a TweenStage,
 * attaches hooks that write to a log, a counter or a captured frame number, and then runs frames
 * on the headless host. Time passes only through those frame calls, so everything must be wired up
 * before them.
 */
using Pourvana.Engine.Tweening;

namespace Pourvana.Engine.Tests.Tweening;

public class TweenHookTests
{
    [Fact]
    public void Hooks_run_in_order_start_updates_complete_kill()
    {
        var s = new TweenStage();
        var log = new List<string>();
        s.TweenValue(1f, 0.05f)
            .OnStart(() => log.Add("start"))
            .OnUpdate(() => log.Add($"update {s.Value:0.##}"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));

        s.Host.RunFrames(5);

        Assert.Equal("start", log[0]);
        Assert.Equal(["update 1", "complete", "kill"], log.TakeLast(3));
        // The total is the update count plus three, so start, complete and kill ran once each and
        // the spare frames after the end added nothing.
        Assert.Equal(TweenStage.FramesFor(0.05), log.Count(l => l.StartsWith("update", StringComparison.Ordinal)));
        Assert.Equal(TweenStage.FramesFor(0.05) + 3, log.Count);
    }

    [Fact]
    public void A_tween_started_from_a_completion_runs_its_full_duration()
    {
        // The card flip: each step starts the next one when it ends.
        var s = new TweenStage();
        var t = s.Node.Transform;
        // A quarter second is 15 frames at the default step. The second tween is created on frame
        // 15, takes its first step on frame 16 and so ends on frame 30, neither losing nor gaining
        // a frame at the handover.
        var flippedAt = 0;
        t.TweenScaleX(0f, 0.25f).OnComplete(() =>
            t.TweenScaleX(1f, 0.25f).OnComplete(() => flippedAt = s.Frame));

        s.Host.RunFrames(60);

        Assert.Equal(1f, t.LocalScale.X);
        Assert.Equal(TweenStage.FramesFor(0.25) * 2, flippedAt);
    }

    [Fact]
    public void A_tween_that_kills_itself_in_its_update_stops_at_once()
    {
        var s = new TweenStage();
        int updates = 0, completions = 0, kills = 0;
        // Declared before it is assigned because the update hook captures it. Hooks first run
        // inside a frame, by which time the variable is set.
        Tween tween = null!;
        tween = s.TweenValue(1f, 1f)
            .OnUpdate(() => { if (++updates == 3) tween.Kill(); })
            .OnComplete(() => completions++)
            .OnKill(() => kills++);

        s.Host.RunFrames(90);

        // A plain kill on the third update makes that update the last one: the kill hook still
        // runs, the completion hook does not.
        Assert.Equal((3, 0, 1), (updates, completions, kills));
    }

    [Fact]
    public void A_tween_that_completes_itself_in_its_update_finishes_that_step_then_ends_once()
    {
        var s = new TweenStage();
        int completions = 0, kills = 0;
        Tween tween = null!;
        tween = s.TweenValue(1f, 1f)
            .OnUpdate(() => tween.Kill(complete: true))
            .OnComplete(() => completions++)
            .OnKill(() => kills++);

        // One frame covers only a sixtieth of this one-second tween, so the end value can come
        // only from the completing kill. The step in progress must not overwrite it or end the
        // tween a second time.
        s.Host.RunFrame();

        Assert.Equal(1f, s.Value);
        Assert.Equal((1, 1), (completions, kills));
    }

    [Fact]
    public void A_sequence_killed_by_its_own_callback_runs_nothing_after_it()
    {
        var s = new TweenStage();
        var log = new List<string>();
        Sequence seq = null!;
        // All three callbacks sit at time zero and fall due in the same frame. The second kills
        // the sequence, so the third, the appended tween and the completion hook must all be
        // skipped.
        seq = s.Tweens.Sequence()
            .AppendCallback(() => log.Add("first"))
            .AppendCallback(() => { log.Add("kill"); seq.Kill(); })
            .AppendCallback(() => log.Add("after"))
            .Append(s.TweenValue(1f, 0.5f))
            .OnComplete(() => log.Add("complete"));

        s.Host.RunFrames(60);

        Assert.Equal(["first", "kill"], log);
        Assert.Equal(0f, s.Value);
    }

    [Fact]
    public void Hooks_may_kill_and_create_other_tweens_of_the_same_target_while_tweens_run()
    {
        var s = new TweenStage();
        var t = s.Node.Transform;
        // Would need a full second by itself, so it can reach 45 within the 30 frames only if the
        // completion of the shorter tween finishes it early.
        var next = t.TweenRotation(45f, 1f);
        var laterCreated = (Tween?)null;
        var first = t.TweenAnchorPosX(10f, 0.1f).OnComplete(() =>
        {
            t.KillTweens(complete: true);
            // Created after the kill on the same target, so it must survive that kill and run its
            // own 0.1 s.
            laterCreated = t.TweenScale(3f, 0.1f);
        });

        s.Host.RunFrames(30);

        Assert.False(first.IsActive || next.IsActive);
        Assert.Equal((10f, 45f), (t.AnchoredPosition.X, t.LocalRotation));
        Assert.NotNull(laterCreated);
        Assert.Equal(3f, t.LocalScale.X);
    }

    [Fact]
    public void A_failing_hook_or_setter_is_logged_and_other_tweens_keep_running()
    {
        var s = new TweenStage();
        // Lasts 1 s but only 0.5 s is run, so it can be inactive only because its throwing setter
        // ended it. A throwing hook is milder: the other tween still reaches its end value.
        var broken = s.Tweens.To(() => 0f, _ => throw new InvalidOperationException("setter broke"), 1f, 1f);
        var noisy = s.TweenValue(1f, 0.5f).OnUpdate(() => throw new InvalidOperationException("hook broke"));

        s.Host.RunFrames(30);

        Assert.False(broken.IsActive);
        Assert.Equal(1f, s.Value);
        Assert.True(s.LogLines.Contains("setter broke", LogType.Exception));
        Assert.True(s.LogLines.Contains("hook broke", LogType.Exception));
        Assert.False(noisy.IsActive);
    }
}
