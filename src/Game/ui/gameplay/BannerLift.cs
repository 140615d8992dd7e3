using System.Numerics;

/// <summary>
/// Keeps the play screen's bottom bar clear of the bottom banner: while the ad service has a banner for this player,
/// the bar stands the banner's height higher. Refitted only when that or the window's scale changes.
/// </summary>
public sealed class BannerLift : BaseBehaviour
{
    /// <summary>The bar's distance from the bottom without a banner.</summary>
    public float baseInset;

    private bool m_IsLifted;
    private float m_Scale = -1;

    /// <summary>How far the bar stands above its place without a banner, in canvas units.</summary>
    public float Lift { get; private set; }

    protected override void OnUpdate()
    {
        var services = Controllers.Get<ServicesController>();
        if (services is not { isInitAllServices: true }) return;
        var lifted = !_BaseController.PlayerData.isNoAds && !Pool.Get<ServiceData>().isNoAds && services.Ads().IsLoaded(AdsEnum.BANNER_BOTTOM);
        var scale = Runtime.Canvas.Scale;
        if (lifted == m_IsLifted && scale == m_Scale) return;
        m_IsLifted = lifted;
        m_Scale = scale;
        Lift = lifted ? services.GetBannerHeight(Runtime.Canvas) : 0;
        Transform.AnchoredPosition = new Vector2(Transform.AnchoredPosition.X, baseInset + Lift);
    }
}
