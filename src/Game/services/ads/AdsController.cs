using Pourvana.Engine.Timing;

/// <summary>Shows the bottom banner at every level start and, once the ad SDK is up, keeps an interstitial and a rewarded ad loaded.</summary>
public sealed class AdsController : _BaseController, IController, IEventListener, IEventAwake, IEventStart
{
    public const float LOAD_INTERVAL = 3f;

    private readonly Wait m_LoadWait = Wait.RealSeconds(LOAD_INTERVAL);

    public void LocateController() => Controllers.Add(this);

    public void OnEventRaise(string gameEvent, EventParam param)
    {
        switch (gameEvent)
        {
            case EventList.GamePlay.INIT_LEVEL:
                if (!PlayerData.isNoAds) Services.Ads().Show(AdsEnum.BANNER_BOTTOM, null);
                break;
            case EventList.Service.INIT_AD_DONE:
                if (PlayerData.isNoAds) break;
                var ads = Services.Ads();
                ads.Load(AdsEnum.BANNER_BOTTOM, null);
                ads.Show(AdsEnum.BANNER_BOTTOM, null);
                StartRoutine(IE_LoadAd());
                break;
        }
    }

    public void BehaviourAwake() { }

    public void BehaviourStart() { }

    /// <summary>For the rest of the run: ask for an interstitial and a rewarded ad, then wait 3 real seconds.</summary>
    public IEnumerator<object?> IE_LoadAd()
    {
        while (true)
        {
            var ads = Services.Ads();
            ads.Load(AdsEnum.INTERSTITIAL, null);
            ads.Load(AdsEnum.REWARD, null);
            yield return m_LoadWait;
        }
    }
}
