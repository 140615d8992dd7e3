/*
 * Checks the callbacks, reloads and consent handling of the mediation module against the desktop
 * ad SDK. A helper installs the SDK, makes a scene active and waits until the module is
 * initialised; tests then load or show ads and run host frames so that delayed SDK answers can be
 * handled. Results are read from the callbacks, the SDK's load counts and the log. Several modules
 * may share one SDK, which is how ad unit separation and a changed consent are tested.
 */
using Pourvana.Engine.Hosting;
using Pourvana.Game.Tests.TestSupport;
using Pourvana.Sdk;
using Pourvana.Sdk.Ads;

namespace Pourvana.Game.Tests.Services;

/// <summary>The mediation module over the ad stand-in on the headless host, as the services controller drives it.</summary>
public class MediationAdsModuleTests
{
    private readonly FreshGame _game = new();
    private HeadlessHost Host => _game.Host;

    /// <summary>
    /// Returns a module that is already initialised, without consent and with automatic reload.
    /// Passing shared reuses that SDK and ignores options; without options, ads stay open for a
    /// second and do not close by themselves.
    /// </summary>
    private (MediationAdsModule module, AdMediationSdk sdk) Module(AdMediationOptions? options = null, string interstitialId = ServicesScene.INTERSTITIAL_ID,
        AdMediationSdk? shared = null)
    {
        var sdk = shared ?? DesktopSdks.Install(_game.Runtime, ServicesScene.QuickSdks with
        {
            AdMediation = options ?? ServicesScene.InstantAds with { AutoCloseAds = false, InterstitialSeconds = 1, RewardedSeconds = 1 },
        }).AdMediation;
        // A second module in the same test finds the scene of the first still active and must not
        // replace it.
        if (Host.Runtime.Scenes.Active == null) Host.LoadScene(Host.CreateScene());
        var module = new MediationAdsModule(sdk, _game.Runtime.Dispatcher, _game.Runtime.Screen, _game.Runtime.Log);
        var config = ServicesScene.TestConfig().MediationConfig;
        config.android.interstitialID = interstitialId;
        module.Init(config, isAcceptConsent: false, isAutoReload: true, null);
        Assert.True(ServicesScene.WaitForReply(Host, () => module.IsInit));
        return (module, sdk);
    }

    [Fact]
    public void A_banner_counts_as_loaded_once_the_sdk_is_up_and_a_rewarded_show_with_nothing_ready_fails_not_loaded_on_the_main_thread()
    {
        // Built by hand because the helper returns only after initialisation, while this test
        // needs the state before it. The SDK takes 1 s to come up, so 1.1 s is just enough.
        var sdk = DesktopSdks.Install(_game.Runtime, ServicesScene.QuickSdks with { AdMediation = ServicesScene.InstantAds with { InitDelaySeconds = 1 } }).AdMediation;
        Host.LoadScene(Host.CreateScene());
        var module = new MediationAdsModule(sdk, _game.Runtime.Dispatcher, _game.Runtime.Screen, _game.Runtime.Log);
        module.Init(ServicesScene.TestConfig().MediationConfig, false, true, null);
        Assert.False(module.IsLoaded(AdsEnum.BANNER_BOTTOM));
        Host.RunSeconds(1.1f);
        Assert.True(module.IsLoaded(AdsEnum.BANNER_BOTTOM));

        var answers = new List<(AdsEventArgs args, int thread)>();
        module.Show(AdsEnum.REWARD, a => answers.Add((a, Environment.CurrentManagedThreadId)));
        // No frame runs between the show and this check, so the failure is answered within the
        // call, on the calling thread.
        Assert.Equal([(AdsEventArgs.FAIL_NOT_LOADED, Environment.CurrentManagedThreadId)], answers);
        Assert.False(answers[0].args.isSuccess);
    }

    [Fact]
    public void A_load_during_a_load_in_flight_gets_that_flight_s_outcome_and_a_rewarded_load_while_ready_is_never_answered()
    {
        // Loads take a second, so at half a second the flight is still open and both requests
        // belong to it.
        var (module, sdk) = Module(ServicesScene.InstantAds with { DefaultAdUnit = new AdUnitOptions { FillRate = 1, LoadDelaySeconds = 1 } });
        var answers = new List<string>();
        module.Load(AdsEnum.INTERSTITIAL, a => answers.Add("first " + a.isSuccess));
        module.Load(AdsEnum.INTERSTITIAL, a => answers.Add("second " + a.isSuccess));
        Host.RunSeconds(0.5f);
        Assert.Empty(answers);
        Assert.True(ServicesScene.WaitForReply(Host, () => answers.Count > 0));
        Host.RunFrames(5);
        // The later callback replaces the first, so one answer arrives for two requests and the
        // SDK counts a single load. The five extra frames give a stray first answer the chance to
        // show up.
        Assert.Equal(["second True"], answers);
        Assert.Equal(1, sdk.LoadCount(ServicesScene.INTERSTITIAL_ID));

        module.Load(AdsEnum.REWARD, null);
        Assert.True(ServicesScene.WaitForReply(Host, () => _game.Log.Contains("RewardedAdsView_OnAdLoaded")));
        var unanswered = 0;
        // The rewarded ad is ready by now, as the log line showed. Callers must not wait for this
        // callback: three seconds, well past the one-second load time, bring no answer.
        module.Load(AdsEnum.REWARD, _ => unanswered++);
        Host.RunSeconds(3);
        Assert.Equal(0, unanswered);
    }

    /// <summary>
    /// A fill rate of 0 makes each load fail. One request plus three automatic reloads gives 4
    /// loads, and the fourth failure starts no other.
    /// </summary>
    [Fact]
    public void Four_failed_interstitial_loads_reload_at_once_three_times_and_no_more()
    {
        var (module, sdk) = Module(ServicesScene.InstantAds with { AdUnits = new() { [ServicesScene.INTERSTITIAL_ID] = new AdUnitOptions { FillRate = 0, LoadDelaySeconds = 0 } } });
        module.Load(AdsEnum.INTERSTITIAL, null);
        // The load count alone rises before the last failure has been handled, so the wait also
        // needs the unit idle and four failure lines in the log. The two seconds that follow would
        // reveal a fifth load.
        Assert.True(ServicesScene.WaitForReply(Host, () => sdk.LoadCount(ServicesScene.INTERSTITIAL_ID) == 4 && sdk.StateOf(ServicesScene.INTERSTITIAL_ID) == AdUnitState.Idle
            && _game.Log.Snapshot().Count(e => e.Message == "InterstitialAd_OnAdFailedToLoad : 204") == 4));
        Host.RunSeconds(2);

        Assert.Equal(4, sdk.LoadCount(ServicesScene.INTERSTITIAL_ID));
        // The last character of each reload message is the attempt number.
        var reloads = _game.Log.Snapshot().Where(e => e.Message.StartsWith("Reload full ad after failed to load:")).Select(e => e.Message[^1..]).ToList();
        Assert.Equal(["1", "2", "3"], reloads);
    }

    [Fact]
    public void Two_modules_on_one_sdk_hear_only_their_own_ad_units_and_handle_them_on_the_main_thread()
    {
        var (first, sdk) = Module(ServicesScene.InstantAds with { AutoCloseAds = false, InterstitialSeconds = 1, DefaultAdUnit = new AdUnitOptions { FillRate = 1, LoadDelaySeconds = 0.5f } });
        // Same SDK and host, but another interstitial id, which is what keeps the two modules'
        // answers apart.
        var (second, _) = Module(interstitialId: "other-interstitial", shared: sdk);
        var answers = new List<string>();
        var mainThread = Environment.CurrentManagedThreadId;
        first.Load(AdsEnum.INTERSTITIAL, a => answers.Add($"first {a.isSuccess} {Environment.CurrentManagedThreadId == mainThread}"));
        second.Load(AdsEnum.INTERSTITIAL, a => answers.Add($"second {a.isSuccess} {Environment.CurrentManagedThreadId == mainThread}"));
        Assert.True(ServicesScene.WaitForReply(Host, () => answers.Count == 2));
        Host.RunFrames(5);
        // Sorted before comparing, because the order in which the two loads finish does not
        // matter; the extra frames would expose a duplicate answer from the other module's ad
        // unit.
        Assert.Equal(["first True True", "second True True"], answers.Order().ToList());

        first.Show(AdsEnum.INTERSTITIAL, a => answers.Add("first shown " + a.isSuccess));
        sdk.ShownAd!.Close();
        Assert.Equal("first shown True", answers[^1]);
        // Showing and closing the first module's ad leaves the second module's loaded ad
        // untouched.
        Assert.True(second.IsLoaded(AdsEnum.INTERSTITIAL));
    }

    [Fact]
    public void The_sdk_hears_the_consent_decision_it_was_given()
    {
        var (_, sdk) = Module();
        Assert.False(sdk.HasUserConsent);
        // The helper's module declined consent; a second one on the same SDK accepts, and the SDK
        // then holds the later decision.
        var accepted = new MediationAdsModule(sdk, _game.Runtime.Dispatcher, _game.Runtime.Screen, _game.Runtime.Log);
        accepted.Init(ServicesScene.TestConfig().MediationConfig, isAcceptConsent: true, isAutoReload: true, null);
        Assert.True(ServicesScene.WaitForReply(Host, () => accepted.IsInit));
        Assert.True(sdk.HasUserConsent);
        Assert.True(accepted.IsAcceptGDPR());
    }
}
