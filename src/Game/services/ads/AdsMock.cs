/*
 * Answers the ad interface from constructor arguments alone, with no ad kept between calls. The
 * loaded flag decides both the result of a load and the loaded query, while a show succeeds
 * whatever the flag says; callbacks go through the dispatcher.
 */
using Pourvana.Engine.Platform;
using Pourvana.Engine.Threading;

/// <summary>The ad service without ads: loads succeed as configured, every show reports an earned reward.</summary>
public sealed class AdsMock : IAdsService
{
    public const string INFO = "AdsMock";

    private const float BASE_DPI = 160f;
    private const float BANNER_HEIGHT_DP = 50f;

    private readonly bool m_IsTestLoaded;
    private readonly MainThreadDispatcher m_Dispatcher;
    private readonly ScreenInfo m_Screen;

    public AdsMock(bool isTestLoaded, MainThreadDispatcher dispatcher, ScreenInfo screen)
    {
        m_IsTestLoaded = isTestLoaded;
        m_Dispatcher = dispatcher;
        m_Screen = screen;
    }

    /// <summary>
    /// Not empty, so a caller that skips units without an id, as EcpmAdsModule does, still counts
    /// this one.
    /// </summary>
    public string GetInfo(AdsEnum adsType) => INFO;

    public bool IsAcceptGDPR() => true;

    public void Load(AdsEnum adsType, Action<AdsEventArgs>? loadCallback) =>
        SafeInvoke(loadCallback, m_IsTestLoaded ? AdsEventArgs.DONE : AdsEventArgs.FAIL);

    public void Show(AdsEnum adsType, Action<AdsEventArgs>? showCallback) => SafeInvoke(showCallback, AdsEventArgs.DONE_NO_SKIP);

    public void SetOnClick(AdsEnum adsType, Action? clickCallback) { }

    public bool IsLoaded(AdsEnum adsType) => m_IsTestLoaded;

    public void Hide(AdsEnum adsType) { }

    public double GetEcpm(AdsEnum adsType) => 0;

    /// <summary>
    /// Converts 50 density-independent units to pixels: at 320 dpi, 320 / 160 * 50 = 100.
    /// </summary>
    public float GetBannerHeight() => m_Screen.Dpi / BASE_DPI * BANNER_HEIGHT_DP;

    // Answers reach the game on the main thread, as a real provider's would.
    private void SafeInvoke(Action<AdsEventArgs>? callback, AdsEventArgs args)
    {
        if (callback != null) m_Dispatcher.Run(() => callback(args));
    }
}
