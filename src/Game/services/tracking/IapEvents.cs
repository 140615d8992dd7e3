namespace Kerno.TrackingEvent;

/// <summary>No-ads was granted by a purchase or a restore.</summary>
public sealed class IAPNoAds : Level
{
    public override string Name => "iap_no_ads";
}

/// <summary>A purchase was reported successful; carries the product id as "package".</summary>
public sealed class IAPBuyPackage : Level
{
    private readonly string m_ProductId;

    public IAPBuyPackage(string productId) => m_ProductId = productId;

    public override string Name => "iap_buy_packages";

    public override Dictionary<string, object>? GetParams()
    {
        var param = base.GetParams()!;
        param["package"] = m_ProductId;
        return param;
    }
}
