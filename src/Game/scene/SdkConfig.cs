using Pourvana.Engine.Assets;
using Pourvana.Sdk;
using Pourvana.Sdk.Ads;
using Pourvana.Sdk.Overlays;
using Pourvana.Sdk.Purchasing;

/// <summary>Reads how the SDK stand-ins behave and look from the assets folder: the ad mediation, the overlays' style and the store's confirmation.</summary>
public static class SdkConfig
{
    public const string OVERLAY_FILE = "config/sdk_overlay.json";

    /// <exception cref="AssetException">A file is missing or a field holds no sensible value.</exception>
    public static SdkOptions Load(string assetsRoot)
    {
        var ads = JsonAsset.Read<AdMediationOptions>(assetsRoot, AdMediationOptions.FILE);
        Require(AdMediationOptions.FILE, ads.Problems());
        var overlay = JsonAsset.Read<OverlayStyle>(assetsRoot, OVERLAY_FILE);
        Require(OVERLAY_FILE, overlay.Problems());
        var dialog = JsonAsset.Read<PurchaseDialogStyle>(assetsRoot, PurchaseDialogStyle.FILE);
        Require(PurchaseDialogStyle.FILE, dialog.Problems());
        return new SdkOptions { AdMediation = ads, Overlay = overlay, Purchasing = new PurchasingOptions { Dialog = dialog } };
    }

    private static void Require(string file, IEnumerable<string> problems)
    {
        foreach (var field in problems) throw new AssetException(file, $"{field}: out of range or malformed");
    }
}
