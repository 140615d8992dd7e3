using System.Numerics;
using Pourvana.Engine.Layout;
using Pourvana.Engine.Scene;
using Pourvana.Engine.Tweening;
using Pourvana.Engine.UI;

/// <summary>
/// The coin-flight effect of every coin gain: coins burst from the centre, fly one after another to their
/// destination, and the balance label counts up coin by coin to the new total.
/// </summary>
public sealed class EffectCoinClaim : BaseBehaviour
{
    private const float BURST_HALF_WIDTH = 400;
    private const float BURST_HALF_HEIGHT = 300;
    private const float BURST_MIN_SECONDS = 0.2f;
    private const float FLIGHT_STAGGER_SECONDS = 0.05f * 0.5f;
    private const float FLIGHT_MIN_SECONDS = 0.1f;

    /// <summary>The coin images; no more coins fly than there are images.</summary>
    public Transform2D[] effectCoins = [];

    /// <summary>Where the coins fly to; the game controller points it at the shop or the settings button.</summary>
    public Node coinDes = null!;

    public Node EffectCoins = null!;
    public Text mainMoney = null!;

    /// <summary>Seconds over which the coins leave the burst one after another.</summary>
    public float allTimeSpawn = 0.3f;

    private Sequence? m_TweenSequence;

    public void SpawnEffect(long money, long endMoney)
    {
        StopEffect();
        var n = (int)Math.Truncate(Math.Min((float)effectCoins.Length, (float)money));
        if (n < 0) n = 0;
        var start = endMoney - money;
        var step = n == 0 ? 0 : money / n;

        EffectCoins.SetActive(true);
        mainMoney.Value = start.ToString();

        var sequence = Runtime.Tweens.Sequence();
        for (var i = 0; i < n; i++)
        {
            var coin = effectCoins[i];
            coin.Node.SetActive(true);
            coin.LocalScale = Vector2.One;
            coin.AnchoredPosition = Vector2.Zero;
            var burst = PosRandomSpawnRuby(Vector3.Zero);
            var burstSeconds = allTimeSpawn / n * i * 2 + BURST_MIN_SECONDS;
            var shown = i == n - 1 ? endMoney : start + step * (i + 1);
            sequence.Insert(0, coin.TweenAnchorPos(new Vector2(burst.X, burst.Y), burstSeconds).SetEase(Ease.OutQuad));
            sequence.Insert(burstSeconds, coin.TweenPosition(coinDes.Transform.WorldPosition, i * FLIGHT_STAGGER_SECONDS + FLIGHT_MIN_SECONDS)
                .SetEase(Ease.OutQuad)
                .OnComplete(() => Arrive(coin, shown)));
        }
        sequence.OnComplete(() => EffectCoins.SetActive(false));
        m_TweenSequence = sequence;
    }

    public void StopEffect()
    {
        m_TweenSequence?.Kill();
        m_TweenSequence = null;
        foreach (var coin in effectCoins) coin.Node.SetActive(false);
    }

    /// <summary>A random point of the burst area around <paramref name="posSpawn"/>.</summary>
    public Vector3 PosRandomSpawnRuby(Vector3 posSpawn)
    {
        var random = Runtime.Random;
        var r1 = random.Range(-BURST_HALF_WIDTH, BURST_HALF_WIDTH);
        var r2 = random.Range(-BURST_HALF_HEIGHT, BURST_HALF_HEIGHT);
        return posSpawn + new Vector3(r1, r2, 0);
    }

    private void Arrive(Transform2D coin, long shown)
    {
        coin.Node.SetActive(false);
        mainMoney.Value = shown.ToString();
        EventController.RaiseEvent(EventList.Sound.COIN, new EventParam(this));
    }
}
