using System.Numerics;
using Pourvana.Engine.Effects;
using Pourvana.Engine.Timing;

/// <summary>
/// The win confetti: while it is on, a burst from its idle pool appears every short while at a random place and
/// size, and goes back to the pool a few seconds later.
/// </summary>
public sealed class Confetti : BaseBehaviour
{
    public const float MIN_SCALE = 0.5f;
    public const float MAX_SCALE = 1.5f;
    public const float BURST_LIFETIME = 3f;

    /// <summary>Half-extent of the area in which bursts appear, in local units.</summary>
    public Vector2 maxPosition;

    public readonly List<ParticleSystem> confettiList = new();
    public readonly List<ParticleSystem> confettiListRunning = new();
    public float delayEachConfetti = 0.2f;
    public bool isShowingConfetti;

    protected override void OnCreated() => ConfettiBursts.CollectHidden(Node, confettiList);

    public void StartEffect()
    {
        ResetAll();
        isShowingConfetti = true;
        StartRoutine(SpawnConfetti(0));
    }

    /// <summary>Stops spawning; with <paramref name="stopImmediately"/> the running bursts go at once, otherwise they finish.</summary>
    public void StopEffect(bool stopImmediately)
    {
        isShowingConfetti = false;
        if (!stopImmediately) return;
        StopAllRoutines();
        ResetAll();
    }

    public void StopEffectImmediately() => StopEffect(true);

    public void StopEffectNormally() => StopEffect(false);

    /// <summary>Every running burst back to the idle pool, hidden.</summary>
    public void ResetAll()
    {
        foreach (var burst in confettiListRunning)
        {
            confettiList.Add(burst);
            burst.Node.SetActive(false);
        }
        confettiListRunning.Clear();
    }

    private IEnumerator<object?> SpawnConfetti(float firstWait)
    {
        var wait = firstWait;
        while (true)
        {
            yield return Wait.Seconds(wait);
            if (!isShowingConfetti) yield break;
            if (confettiList.Count > 0) Launch(confettiList[0]);
            wait = delayEachConfetti;
        }
    }

    private void Launch(ParticleSystem burst)
    {
        var random = Runtime.Random;
        confettiList.RemoveAt(0);
        confettiListRunning.Add(burst);
        burst.Node.SetActive(true);
        var transform = burst.Transform;
        transform.LocalScale = new Vector2(random.Range(MIN_SCALE, MAX_SCALE));
        transform.LocalPosition = new Vector2(random.Range(-maxPosition.X, maxPosition.X), random.Range(-maxPosition.Y, maxPosition.Y));
        burst.Time = 0;
        StartRoutine(ReturnBurst(burst));
    }

    private IEnumerator<object?> ReturnBurst(ParticleSystem burst)
    {
        yield return Wait.Seconds(BURST_LIFETIME);
        burst.Node.SetActive(false);
        confettiList.Add(burst);
        confettiListRunning.Remove(burst);
    }
}
