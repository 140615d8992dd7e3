/*
 * Drives the two confetti effects on a headless host and reads which burst nodes are active.
 * Confetti moves bursts between confettiList, the idle ones, and confettiListRunning as time
 * passes, whereas ConfettiDirection keeps them all in confettiList and shows one at a requested
 * point. Build makes the scene for both.
 */
using System.Numerics;
using Pourvana.Engine.Effects;
using Pourvana.Engine.Scene;
using Pourvana.Game.Tests.TestSupport;

namespace Pourvana.Game.Tests.UI;

public class ConfettiTests
{
    private readonly FreshGame _game = new();

    /// <summary>
    /// The burst children must be in place before LoadScene, which wakes the effect.
    /// </summary>
    private T Build<T>(int bursts) where T : BaseBehaviour, new()
    {
        var scene = _game.Host.CreateScene();
        var node = scene.CreateNode("Confetti");
        var effect = node.AddComponent<T>();
        for (var i = 0; i < bursts; i++) node.AddChild($"Burst{i}").AddComponent<ParticleSystem>();
        _game.Host.LoadScene(scene);
        return effect;
    }

    private static int Shown(Node node) => node.Children.Count(c => c.ActiveSelf);

    [Fact]
    public void Win_confetti_adds_a_burst_every_fifth_of_a_second_and_each_returns_after_three_seconds()
    {
        var confetti = Build<Confetti>(4);
        confetti.maxPosition = new Vector2(400, 700);
        Assert.Equal(0, Shown(confetti.Node));

        confetti.StartEffect();
        _game.Host.RunFrame();
        Assert.Equal(1, Shown(confetti.Node));
        _game.Host.RunSeconds(0.2f);
        Assert.Equal(2, Shown(confetti.Node));
        // Bursts start at about 0, 0.2, 0.4 and 0.6 s, so all four are now out and the idle list
        // is empty.
        _game.Host.RunSeconds(0.4f);
        Assert.Equal(4, Shown(confetti.Node));
        Assert.Empty(confetti.confettiList);

        // The first burst goes back 3 s after it started and comes out again at a later spawn.
        var first = confetti.confettiListRunning[0];
        // Brings the total to just over 3.05 s, past the first burst's three seconds but before it
        // is spawned again.
        _game.Host.RunSeconds(2.45f);
        Assert.False(first.Node.ActiveSelf);
        Assert.Contains(first, confetti.confettiList);
        _game.Host.RunSeconds(0.4f);
        Assert.True(first.Node.ActiveSelf);
        foreach (var burst in confetti.confettiListRunning)
        {
            var p = burst.Transform.LocalPosition;
            // maxPosition is a half extent: bursts land up to that far on either side of the
            // centre.
            Assert.InRange(p.X, -400, 400);
            Assert.InRange(p.Y, -700, 700);
            Assert.InRange(burst.Transform.LocalScale.X, 0.5f, 1.5f);
        }
    }

    [Fact]
    public void Stopping_normally_lets_the_running_bursts_finish_and_stopping_at_once_hides_them()
    {
        var confetti = Build<Confetti>(4);
        confetti.StartEffect();
        _game.Host.RunSeconds(0.3f);
        var running = Shown(confetti.Node);

        confetti.StopEffect(false);
        _game.Host.RunSeconds(1);
        // An unchanged count after a second shows that no burst was added and none was cut short.
        Assert.Equal(running, Shown(confetti.Node));
        // Now 3.5 s after the stop, longer than the last burst can live.
        _game.Host.RunSeconds(2.5f);
        Assert.Equal(0, Shown(confetti.Node));

        confetti.StartEffect();
        _game.Host.RunSeconds(0.3f);
        confetti.StopEffect(true);
        // No frame runs in between, so the hiding happens inside the call.
        Assert.Equal(0, Shown(confetti.Node));
        Assert.Equal(4, confetti.confettiList.Count);
    }

    [Fact]
    public void A_completed_tube_s_burst_shows_exactly_one_of_the_bursts_at_the_given_point()
    {
        var direction = Build<ConfettiDirection>(3);
        _game.Host.RunFrame();

        direction.StartEffect(new Vector3(300, 500, 0));
        // The second call hides the burst of the first, even within the same frame.
        direction.StartEffect(new Vector3(700, 400, 0));

        Assert.Equal(1, Shown(direction.Node));
        var shown = direction.confettiList.Single(b => b.Node.ActiveSelf);
        Assert.Equal(new Vector2(700, 400), shown.Transform.WorldPosition);
        // Playing is checked only after a frame has run on the newly shown burst.
        _game.Host.RunFrame();
        Assert.True(shown.IsPlaying);
    }
}
