using Pourvana.Engine.Scene;
using Pourvana.Engine.Timing;

/// <summary>
/// One ad service over several ad units of different expected revenue: a placement on the waterfall loads its
/// units best eCPM first, one every 2.5 real seconds, until one has an ad (or the default has a better one), and
/// shows the loaded ad of the highest eCPM. Everything else is the default service's.
/// </summary>
public sealed class EcpmAdsModule : IAdsService
{
    public const float LOAD_STEP = 2.5f;

    private readonly List<IAdsService> m_ListEcpmAds;
    private readonly IAdsService m_DefaultAds;
    private readonly Component m_LoadRunner;
    private readonly Dictionary<AdsEnum, bool> m_IsUseEcpm = new();

    // One routine per placement: the ad controller asks for an interstitial and then a rewarded ad every 3 s, and one
    // shared routine would be restarted by each before it got past its first unit.
    private readonly Dictionary<AdsEnum, Routine> m_LoadRoutine = new();

    public EcpmAdsModule(Component routineRunner, IAdsService defaultAds, List<IAdsService> listAds)
    {
        m_LoadRunner = routineRunner;
        m_DefaultAds = defaultAds;
        m_ListEcpmAds = listAds;
    }

    public void SetUseEcpm(AdsEnum adsType, bool isUseEcpm) => m_IsUseEcpm[adsType] = isUseEcpm;

    public bool IsUseEcpm(AdsEnum adsType) => m_IsUseEcpm.TryGetValue(adsType, out var use) && use;

    /// <summary>On the waterfall, starts the placement's routine unless it is still running; the callback is not answered.</summary>
    public void Load(AdsEnum adsType, Action<AdsEventArgs>? loadCallback)
    {
        if (!IsUseEcpm(adsType))
        {
            m_DefaultAds.Load(adsType, loadCallback);
            return;
        }
        if (m_LoadRoutine.TryGetValue(adsType, out var running) && running.IsRunning) return;
        m_LoadRoutine[adsType] = m_LoadRunner.StartRoutine(IE_LoadAdsOptions(adsType));
    }

    /// <summary>The waterfall of one placement.</summary>
    public IEnumerator<object?> IE_LoadAdsOptions(AdsEnum adsType)
    {
        var log = m_LoadRunner.Runtime.Log;
        // A wait of its own: the placements' routines run side by side.
        var step = Wait.RealSeconds(LOAD_STEP);
        for (var i = 0; ; i++)
        {
            while (i < m_ListEcpmAds.Count && string.IsNullOrEmpty(m_ListEcpmAds[i].GetInfo(adsType))) i++;
            if (i >= m_ListEcpmAds.Count) break;
            var unit = m_ListEcpmAds[i];
            if (m_DefaultAds.IsLoaded(adsType) && m_DefaultAds.GetEcpm(adsType) > unit.GetEcpm(adsType))
            {
                log.Info(adsType + " Already Loaded default ads better ecpm: " + m_DefaultAds.GetEcpm(adsType));
                break;
            }
            var loaded = FirstLoaded(adsType, i + 1);
            if (loaded != null)
            {
                log.Info(adsType + " Already Loaded ads ecpm: " + loaded.GetEcpm(adsType));
                break;
            }
            log.Info(adsType + " Load ads ecpm:" + unit.GetEcpm(adsType));
            unit.Load(adsType, null);
            yield return step;
        }
        m_LoadRoutine.Remove(adsType);
    }

    public void Show(AdsEnum adsType, Action<AdsEventArgs>? showCallback)
    {
        if (!IsUseEcpm(adsType))
        {
            m_DefaultAds.Show(adsType, showCallback);
            return;
        }
        var best = m_DefaultAds;
        if (!best.IsLoaded(adsType)) best = FirstLoaded(adsType, m_ListEcpmAds.Count) ?? m_DefaultAds;
        foreach (var unit in m_ListEcpmAds)
            if (unit.GetEcpm(adsType) > best.GetEcpm(adsType) && unit.IsLoaded(adsType)) best = unit;
        m_LoadRunner.Runtime.Log.Info(adsType + " Show Best Ecpm: " + best.GetEcpm(adsType));
        best.Show(adsType, showCallback);
    }

    public bool IsLoaded(AdsEnum adsType) => IsUseEcpm(adsType) ? FirstLoaded(adsType, m_ListEcpmAds.Count) != null : m_DefaultAds.IsLoaded(adsType);

    public void Hide(AdsEnum adsType)
    {
        if (IsUseEcpm(adsType))
            foreach (var unit in m_ListEcpmAds) unit.Hide(adsType);
        m_DefaultAds.Hide(adsType);
    }

    public void SetOnClick(AdsEnum adsType, Action? clickCallback)
    {
        if (IsUseEcpm(adsType))
            foreach (var unit in m_ListEcpmAds) unit.SetOnClick(adsType, clickCallback);
        m_DefaultAds.SetOnClick(adsType, clickCallback);
    }

    public string? GetInfo(AdsEnum adsType) => m_DefaultAds.GetInfo(adsType);

    public bool IsAcceptGDPR() => m_DefaultAds.IsAcceptGDPR();

    public double GetEcpm(AdsEnum adsType) => m_DefaultAds.GetEcpm(adsType);

    public float GetBannerHeight() => m_DefaultAds.GetBannerHeight();

    // The first unit with an id and an ad loaded among the first `count`, in waterfall order.
    private IAdsService? FirstLoaded(AdsEnum adsType, int count)
    {
        for (var i = 0; i < count && i < m_ListEcpmAds.Count; i++)
        {
            var unit = m_ListEcpmAds[i];
            if (!string.IsNullOrEmpty(unit.GetInfo(adsType)) && unit.IsLoaded(adsType)) return unit;
        }
        return null;
    }
}
