/// <summary>One ad provider behind the game's ad rules: banner, interstitial and rewarded ads.</summary>
public interface IAdsService
{
    /// <summary>The ad unit id of the placement; empty or null when none is configured.</summary>
    string? GetInfo(AdsEnum adsType);

    bool IsAcceptGDPR();

    void Load(AdsEnum adsType, Action<AdsEventArgs>? loadCallback);

    void Show(AdsEnum adsType, Action<AdsEventArgs>? showCallback);

    void SetOnClick(AdsEnum adsType, Action? clickCallback);

    /// <summary>Whether a show would succeed now.</summary>
    bool IsLoaded(AdsEnum adsType);

    void Hide(AdsEnum adsType);

    double GetEcpm(AdsEnum adsType);

    /// <summary>The banner's height in screen pixels.</summary>
    float GetBannerHeight();
}
