using System.Numerics;
using Pourvana.Engine.Effects;

/// <summary>The small burst at a tube that a pour has just completed: one of its bursts, picked at random, at a given place.</summary>
public sealed class ConfettiDirection : BaseBehaviour, IConfettiBurst
{
    public readonly List<ParticleSystem> confettiList = new();

    protected override void OnCreated() => ConfettiBursts.CollectHidden(Node, confettiList);

    /// <summary>Shows one burst, started afresh, at a point of the canvas; the previous one goes first.</summary>
    public void StartEffect(Vector3 position)
    {
        StopEffect();
        if (confettiList.Count == 0) return;
        var burst = RandomUtils.Sample(confettiList);
        burst.Transform.WorldPosition = new Vector2(position.X, position.Y);
        burst.Time = 0;
        burst.Node.SetActive(true);
    }

    public void StartEffect() => StartEffect(Vector3.Zero);

    public void StopEffect()
    {
        foreach (var burst in confettiList) burst.Node.SetActive(false);
    }

    public void StopEffectNormally() => StopEffect();
}
