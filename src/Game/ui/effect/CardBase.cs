using System.Numerics;
using Pourvana.Engine.Scene;
using Pourvana.Engine.Tweening;

/// <summary>A reveal card: it rises face down from below the screen, waits, then flips over to show its face.</summary>
public class CardBase : BaseBehaviour
{
    private const float RISE_DISTANCE = 1000;

    public Node faceDown = null!;
    public Node faceUp = null!;
    public float moveDuration1 = 0.3f;
    public float delayOpenCard = 0.3f;
    public float openCardDuration = 0.3f;
    public Action? onComplete;
    public Action? onFaceUp;
    public Tween? tweenCurrent;

    private Vector2? m_OriginalPosition;

    /// <summary>The card's resting local position, taken at the first request.</summary>
    public Vector2 originalPosition => m_OriginalPosition ??= Transform.LocalPosition;

    public void SetFaceUp(bool isUp)
    {
        faceDown.SetActive(!isUp);
        faceUp.SetActive(isUp);
    }

    public virtual void OpenCard(Action? complete)
    {
        onComplete = complete;
        var rest = originalPosition;
        Node.SetActive(true);
        SetFaceUp(false);
        Transform.LocalPosition = rest - new Vector2(0, RISE_DISTANCE);
        Transform.LocalScale = Vector2.One;
        tweenCurrent?.Kill();
        tweenCurrent = Track(Transform.TweenLocalPosY(rest.Y, moveDuration1).OnComplete(FlipCard));
    }

    public void FlipCard()
    {
        tweenCurrent?.Kill();
        var half = openCardDuration * 0.5f;
        var flip = Runtime.Tweens.Sequence()
            .AppendInterval(delayOpenCard)
            .Append(Transform.TweenScaleX(0, half))
            .AppendCallback(ShowFace)
            .Append(Transform.TweenScaleX(1, half))
            .AppendCallback(() => onComplete?.Invoke());
        tweenCurrent = Track(flip);
    }

    private void ShowFace()
    {
        SetFaceUp(true);
        onFaceUp?.Invoke();
    }

    private Tween Track(Tween tween) => tween.OnKill(() => SetCurrentTweenNull(tween));

    // Only the tween that is still current clears the handle; an older one ending late must not.
    private void SetCurrentTweenNull(Tween tween)
    {
        if (tweenCurrent == tween) tweenCurrent = null;
    }
}
