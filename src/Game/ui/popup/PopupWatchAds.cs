using Pourvana.Engine.UI;

/// <summary>The no-ads offer shown instead of an interstitial at the offer levels: keep the ads, or buy no-ads.</summary>
public sealed class PopupWatchAds : BasePopup
{
    /// <summary>Declines the offer: the advertisements stay.</summary>
    public Button buttonWatchAds = null!;

    /// <summary>Buys no-ads; wired by the purchase controller.</summary>
    public Button purchaseNoAds = null!;

    public void OnWatchAdsClick() => Hide();

    protected override void OnCreated()
    {
        base.OnCreated();
        buttonWatchAds.OnClick.AddListener(OnWatchAdsClick);
    }
}
