/*
 * Runs one shared check over a table of tweens that animate node and image properties. The test
 * looks up a case by name, prepares a new node, starts the tween and compares the property at the
 * start, half way and at the end. A new tween needs only a new table entry, provided its start
 * values match the node the test prepares.
 */
using System.Numerics;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Scene;
using Pourvana.Engine.Tweening;
using Pourvana.Engine.UI;

namespace Pourvana.Engine.Tests.Tweening;

public class TargetTweenTests
{
    /// <summary>
    /// Read returns the whole vector or colour, so a tween of one component must also leave the
    /// others alone: "anchored x" ends at 10.3 and still 5.
    /// </summary>
    private sealed record Case(Func<Node, Tween> Start, Func<Node, float[]> Read, float[] From, float[] To);

    /// <summary>
    /// The start values mirror the test's setup: anchored position 0, 5 and a white image, or a
    /// clear one for "fade". The world start of 540, 965 is that 0, 5 shifted by 540, 960.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["anchored position"] = new(n => n.Transform.TweenAnchorPos(new(10.3f, -20.7f), 0.5f), n => V(n.Transform.AnchoredPosition), [0, 5], [10.3f, -20.7f]),
        ["anchored x"] = new(n => n.Transform.TweenAnchorPosX(10.3f, 0.5f), n => V(n.Transform.AnchoredPosition), [0, 5], [10.3f, 5]),
        ["anchored y"] = new(n => n.Transform.TweenAnchorPosY(-365f, 0.5f), n => V(n.Transform.AnchoredPosition), [0, 5], [0, -365]),
        ["local position"] = new(n => n.Transform.TweenLocalPos(new(300.5f, 700.25f), 0.5f), n => V(n.Transform.LocalPosition), [0, 5], [300.5f, 700.25f]),
        ["local y"] = new(n => n.Transform.TweenLocalPosY(-1000f, 0.5f), n => V(n.Transform.LocalPosition), [0, 5], [0, -1000]),
        ["world position"] = new(n => n.Transform.TweenPosition(new(100.5f, 200.25f), 0.5f), n => V(n.Transform.WorldPosition), [540, 965], [100.5f, 200.25f]),
        ["rotation"] = new(n => n.Transform.TweenRotation(-33.3f, 0.5f), n => [n.Transform.LocalRotation], [0], [-33.3f]),
        ["scale"] = new(n => n.Transform.TweenScale(new Vector2(0.1f, 2.5f), 0.5f), n => V(n.Transform.LocalScale), [1, 1], [0.1f, 2.5f]),
        ["uniform scale"] = new(n => n.Transform.TweenScale(0.3f, 0.5f), n => V(n.Transform.LocalScale), [1, 1], [0.3f, 0.3f]),
        ["scale x"] = new(n => n.Transform.TweenScaleX(0f, 0.5f), n => V(n.Transform.LocalScale), [1, 1], [0, 1]),
        ["colour"] = new(n => Img(n).TweenColor(new Color(0.2f, 0.4f, 0.6f, 0.8f), 0.5f), n => C(Img(n).Color), [1, 1, 1, 1], [0.2f, 0.4f, 0.6f, 0.8f]),
        ["fade"] = new(n => Img(n).TweenFade(0.95f, 0.5f), n => C(Img(n).Color), [0, 0, 0, 0], [0, 0, 0, 0.95f]),
        ["fill"] = new(n => Img(n).TweenFill(0.3f, 0.5f), n => [Img(n).FillAmount], [1], [0.3f]),
    };

    /// <summary>
    /// Passes on only the keys, so each case is reported under a readable name.
    /// </summary>
    public static TheoryData<string> Names => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_target_tween_moves_its_property_from_where_it_is_to_exactly_its_end(string name)
    {
        var c = Cases[name];
        var s = new TweenStage();
        var n = s.Node.AddChild("target");
        n.Transform.AnchoredPosition = new Vector2(0, 5);
        n.AddComponent<Image>().Color = name == "fade" ? Color.Clear : Color.White;
        // Confirms the start before any tween runs, so a wrong table entry or setup fails here and
        // not half way.
        AssertNear(c.From, c.Read(n));

        var tween = c.Start(n).SetEase(Ease.Linear);
        Assert.NotNull(tween.Target);
        Assert.True(s.Tweens.IsTweening(tween.Target));
        // Fifteen frames are half of the 0.5 s, and with linear easing the value must then be the
        // mean of both ends, such as -16.65 for the rotation.
        s.Host.RunFrames(15);
        AssertNear(c.From.Zip(c.To, (a, b) => (a + b) / 2).ToArray(), c.Read(n));
        s.Host.RunFrames(15);

        // The end must match to the last bit, with no remainder from stepping. World position is
        // allowed 0.01, as it also depends on where the parent lies and such sums can round.
        if (name == "world position") AssertNear(c.To, c.Read(n));
        else Assert.Equal(c.To, c.Read(n));
        Assert.False(tween.IsActive);
    }

    private static Image Img(Node n) => n.GetComponent<Image>()!;

    private static float[] V(Vector2 v) => [v.X, v.Y];

    private static float[] C(Color c) => [c.R, c.G, c.B, c.A];

    private static void AssertNear(float[] expected, float[] actual)
    {
        // Compared first, so that a shorter result fails here and not as an index error in the
        // loop.
        Assert.Equal(expected.Length, actual.Length);
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], actual[i], 0.01f);
    }
}
