using Pourvana.Engine.Tweening;
using Pourvana.Engine.UI;

/// <summary>The cap of a completed tube: it drops onto the mouth with a little bounce, in the liquid's colour.</summary>
public sealed partial class Tube
{
    /// <summary>How far above the mouth the cap starts its drop, and how long the drop lasts.</summary>
    public const float CAP_DROP_HEIGHT = 140f;
    public const float CAP_DROP_TIME = 0.45f;
    public const float CAP_FADE_TIME = 0.12f;

    /// <summary>The cap; hidden while the tube is not complete.</summary>
    public Image? cap;

    /// <summary>Where the cap rests on the mouth, in the tube's layout units.</summary>
    public float capRestY;

    private Tween? m_CapTween;
    private Tween? m_CapFade;

    public bool IsCapped => cap != null && cap.Node.ActiveSelf;

    /// <summary>Drops the cap on, or puts it straight on when <paramref name="animate"/> is false.</summary>
    public void PutCap(bool animate)
    {
        if (cap == null) return;
        KillCapTweens();
        cap.Node.SetActive(true);
        var color = LiquidColor(TopLiquidColorId);
        var t = cap.Transform;
        if (!animate)
        {
            cap.Color = color;
            t.AnchoredPosition = new System.Numerics.Vector2(0, capRestY);
            return;
        }
        cap.Color = color.WithAlpha(0);
        t.AnchoredPosition = new System.Numerics.Vector2(0, capRestY + CAP_DROP_HEIGHT);
        m_CapFade = cap.TweenFade(1, CAP_FADE_TIME);
        m_CapTween = t.TweenAnchorPosY(capRestY, CAP_DROP_TIME).SetEase(Ease.OutBounce);
    }

    public void TakeCapOff()
    {
        if (cap == null) return;
        KillCapTweens();
        cap.Node.SetActive(false);
    }

    private void KillCapTweens()
    {
        m_CapTween?.Kill();
        m_CapFade?.Kill();
        m_CapTween = m_CapFade = null;
    }
}
