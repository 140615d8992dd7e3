/*
 * Checks how a sequence places tweens, intervals, callbacks and nested sequences on one timeline
 * and then plays it, looped or not. Tests build the sequence on a TweenStage, step its host and
 * compare the frames in which things happened, or the values reached, with figures worked out at
 * 60 frames a second. Building comes first: once the sequence has begun to play, its layout is
 * fixed and its parts can no longer be controlled on their own.
 */
using Pourvana.Engine.Tweening;

namespace Pourvana.Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// The setter does nothing: this tween exists only to log the frames in which it starts and
    /// ends.
    /// </summary>
    private static Tween Part(TweenStage s, List<(string, int)> log, string name, float duration) =>
        s.Tweens.To(() => 0f, _ => { }, 1f, duration)
            .OnStart(() => log.Add((name + " starts", s.Frame)))
            .OnComplete(() => log.Add((name + " ends", s.Frame)));

    [Fact]
    public void Append_join_insert_and_intervals_place_every_part_on_the_timeline()
    {
        var s = new TweenStage();
        var log = new List<(string, int)>();
        // Append places a part at the current end, and Join gives it the start of the tween added
        // last. F therefore lines up with the inserted D, as neither the interval nor the callback
        // in between counts as a tween to join.
        var seq = s.Tweens.Sequence()
            .Append(Part(s, log, "A", 1f))          // 0 .. 1
            .Join(Part(s, log, "B", 0.5f))          // 0 .. 0.5
            .Append(Part(s, log, "C", 0.5f))        // 1 .. 1.5
            .Insert(0.25f, Part(s, log, "D", 0.5f)) // 0.25 .. 0.75
            .AppendInterval(0.5f)                   // length 2
            .AppendCallback(() => log.Add(("E", s.Frame)))
            .Join(Part(s, log, "F", 0.25f))         // with D: 0.25 .. 0.5
            .PrependInterval(0.5f);                 // everything half a second later
        // The appended pieces last 1 + 0.5 + 0.5 and the prepended interval adds 0.5; joined and
        // inserted parts lie within that length and add nothing.
        Assert.Equal(2.5f, seq.Duration);

        s.Host.RunFrames(TweenStage.FramesFor(3));

        int At(double t) => TweenStage.FramesFor(t);
        var expected = new List<(string, int)>
        {
            ("A starts", At(0.5)), ("B starts", At(0.5)), ("D starts", At(0.75)), ("F starts", At(0.75)),
            ("B ends", At(1.0)), ("F ends", At(1.0)), ("D ends", At(1.25)), ("A ends", At(1.5)),
            ("C starts", At(1.5)), ("C ends", At(2.0)), ("E", At(2.5)),
        };
        // Both lists are sorted by frame and then by name, so the order of events within one
        // frame, such as "A ends" and "C starts", is not tested.
        Assert.Equal(expected.OrderBy(e => e.Item2).ThenBy(e => e.Item1), log.OrderBy(e => e.Item2).ThenBy(e => e.Item1));
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Callbacks_run_in_the_first_frame_at_or_after_their_time_also_inside_a_nested_sequence()
    {
        var s = new TweenStage();
        var fired = new Dictionary<string, int>();
        // Add refuses a name it already holds, so a second firing cannot overwrite the frame of
        // the first.
        void Mark(string name) => fired.Add(name, s.Frame);
        // Inserted at 0.5 in the outer timeline, so its callback at 0.25 is due at 0.75 there.
        var inner = s.Tweens.Sequence().AppendInterval(0.5f).InsertCallback(0.25f, () => Mark("inner 0.25"));
        s.Tweens.Sequence()
            .AppendInterval(1f)
            .InsertCallback(0f, () => Mark("0"))
            .InsertCallback(0.125f, () => Mark("0.125"))
            .InsertCallback(0.5f, () => Mark("0.5"))
            .InsertCallback(1f, () => Mark("1"))
            .Insert(0.5f, inner);

        s.Host.RunFrames(90);

        // Even a callback at time zero waits for the first frame and does not run while the
        // sequence is being built.
        Assert.Equal(1, fired["0"]);
        Assert.Equal(TweenStage.FramesFor(0.125), fired["0.125"]);
        Assert.Equal(TweenStage.FramesFor(0.5), fired["0.5"]);
        Assert.Equal(TweenStage.FramesFor(0.75), fired["inner 0.25"]);
        Assert.Equal(TweenStage.FramesFor(1), fired["1"]);
    }

    [Fact]
    public void A_part_starts_from_the_value_it_finds_when_the_timeline_reaches_it()
    {
        var s = new TweenStage();
        var t = s.Node.Transform;
        s.Tweens.Sequence()
            .Append(t.TweenRotation(30f, 1f).SetEase(Ease.Linear))
            .Append(t.TweenRotation(60f, 1f).SetEase(Ease.Linear))
            .Append(t.TweenRotation(0f, 1f).SetEase(Ease.Linear));

        s.Host.RunFrames(90);
        // At 1.5 s the second turn is half done: (30 + 60) / 2. It started from the 30 left by the
        // first turn, not from the 0 in place when the sequence was built.
        Assert.Equal(45f, t.LocalRotation, 0.01f);
        s.Host.RunFrames(60);
        Assert.Equal(30f, t.LocalRotation, 0.01f);
        s.Host.RunFrames(30);
        Assert.Equal(0f, t.LocalRotation);
    }

    [Fact]
    public void An_endless_yoyo_sequence_plays_its_timeline_back_and_forth()
    {
        // The shop's wobble: a pause, then -10, +10 and back to 0 degrees; frames: 30 of pause, 15 per turn.
        var s = new TweenStage();
        var t = s.Node.Transform;
        var seq = s.Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(t.TweenRotation(-10f, 0.25f).SetEase(Ease.Linear))
            .Append(t.TweenRotation(10f, 0.25f).SetEase(Ease.Linear))
            .Append(t.TweenRotation(0f, 0.25f).SetEase(Ease.Linear))
            .SetLoops(-1, LoopType.Yoyo);

        (int frame, float degrees)[] expected =
        [
            (39, -6f),   // forward, first turn
            (75, 0f),    // end of the first cycle
            (84, 6f),    // backwards through the last turn
            (99, -2f),   // backwards through the middle turn
            (120, 0f),   // back in the pause
            (189, -6f),  // forward again in the third cycle
        ];
        // A cycle is 75 frames and the second runs backwards: frame 84 is 9 frames into it, at
        // timeline frame 66. That is 6 of the 15 frames into the turn from 10 to 0, hence 6
        // degrees.
        foreach (var (frame, degrees) in expected)
        {
            // Runs only the frames still missing, so the table has to stay in ascending order.
            s.Host.RunFrames(frame - s.Frame);
            Assert.Equal(degrees, t.LocalRotation, 0.01f);
        }
        Assert.True(seq.IsPlaying);
    }

    [Fact]
    public void A_restarting_sequence_rewinds_its_parts_and_runs_its_callbacks_every_cycle()
    {
        var s = new TweenStage();
        int starts = 0, ends = 0, completions = 0;
        var seq = s.Tweens.Sequence()
            .Append(s.TweenValue(10f, 0.5f).SetEase(Ease.Linear))
            .InsertCallback(0f, () => starts++)
            .AppendCallback(() => ends++)
            .SetLoops(3, LoopType.Restart)
            .OnComplete(() => completions++);

        s.Host.RunFrames(45);
        // At 0.75 s the second cycle is half done. The value is 5 because the restart took it back
        // to 0; the opening callback has run twice and the closing one once.
        Assert.Equal(5f, s.Value, 0.01f);
        Assert.Equal((2, 1), (starts, ends));

        s.Host.RunFrames(45);
        Assert.Equal(10f, s.Value);
        // The callbacks on the timeline ran in each of the three cycles, whereas OnComplete ran
        // once, for the sequence as a whole.
        Assert.Equal((3, 3, 1), (starts, ends, completions));
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_sequence_is_built_before_it_plays_and_its_parts_follow_it()
    {
        var s = new TweenStage();
        var part = s.TweenValue(1f, 1f);
        var seq = s.Tweens.Sequence().Append(part);
        s.Host.RunFrame();

        // The sequence has played a frame, so this is refused with a warning and the duration
        // stays at 1.
        seq.Append(s.Tweens.To(() => 0f, _ => { }, 1f, 1f));
        // A part belongs to its sequence, so killing it alone is ignored with a warning; killing
        // the sequence below ends both.
        part.Kill();
        Assert.Equal(1f, seq.Duration);
        Assert.True(part.IsActive);
        Assert.True(s.LogLines.Contains("Sequence not changed", LogType.Warning));
        Assert.True(s.LogLines.Contains("Kill ignored", LogType.Warning));

        seq.Kill();
        Assert.False(part.IsActive);
    }
}
