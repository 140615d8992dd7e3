/*
 * Checks the services controller as a running whole: start-up order, the one-second ticker, the
 * rules for showing ads, event counting, and which modules an editor or a device gets. A test
 * builds a ServicesScene on its temporary folder, starts it, pumps the headless host, and then
 * reads the event recorder, the log or the stored counters. The folder outlives a single scene, so
 * a second scene in the same test sees what the first one saved.
 */
using Pourvana.Engine;
using Pourvana.Engine.Tests.Support;
using Pourvana.Game.Tests.TestSupport;
using Pourvana.Sdk.Ads;

namespace Pourvana.Game.Tests.Services;

public class ServicesControllerTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Hands the scene back unstarted, so configure changes the configuration before Start and a
    /// test can look at the controller in between.
    /// </summary>
    private ServicesScene Scene(bool editor = false, Action<ServicesConfig>? configure = null)
    {
        var scene = new ServicesScene(_dir.Path, editor);
        configure?.Invoke(scene.Services.config);
        return scene;
    }

    /// <summary>
    /// Reads the stored counter of an event from the plain preferences. An event that was never
    /// counted reads as 0, which is how tests show that no ad was recorded.
    /// </summary>
    private static int Count(ServicesScene scene, string eventName) => scene.Services.DataNormal().GetInt(EventCountModule.COUNT_PREFIX + eventName, 0);

    [Fact]
    public void The_first_use_of_an_accessor_makes_the_bindings_and_loads_the_service_data_before_awake()
    {
        var first = Scene().Start();
        // Stores the flag that the second scene has to read back from the shared folder.
        first.Services.ActiveNoAds(true);

        var second = Scene();
        Assert.False(second.Services.isInit);
        // The second scene is never started, so this accessor alone has to trigger the
        // initialisation. That is why isInit turns true while isInitAwake stays false.
        var secure = second.Services.DataSecure();

        Assert.True(second.Services.isInit);
        Assert.False(second.Services.isInitAwake);
        Assert.True(secure.HasKey(ServicesController.SERVICE_DATA_KEY));
        Assert.True(Pool.Get<ServiceData>().isNoAds);
    }

    /// <summary>
    /// The rows swap the two delays, 5 ms against 60 ms, so the expected order must follow
    /// completion and not the order in which the start-ups were begun.
    /// </summary>
    [Theory]
    [InlineData(5, 60, new[] { EventList.Service.SOCIAL_SDK_LOADED, EventList.Service.EVENT_ANALYTICS_LOADED })]
    [InlineData(60, 5, new[] { EventList.Service.EVENT_ANALYTICS_LOADED, EventList.Service.SOCIAL_SDK_LOADED })]
    public void Start_up_events_that_complete_before_start_come_after_the_start_calls_in_completion_order(int socialMs, int analyticsMs, string[] expected)
    {
        var scene = new ServicesScene(_dir.Path, sdks: ServicesScene.QuickSdks with
        {
            SocialInitDelay = TimeSpan.FromMilliseconds(socialMs),
            EventAnalyticsCheckDelay = TimeSpan.FromMilliseconds(analyticsMs),
        });
        scene.Host.LoadScene(scene.Scene);
        // Both start-ups are over before the first frame.
        scene.Host.Clock!.Advance(TimeSpan.FromMilliseconds(100));
        // Both delays fit into the 100 ms already advanced, so this one frame has to deliver START
        // first and the two held-back events after it.
        scene.Host.RunFrame();

        var names = scene.Recorder.Names().Where(n => n == EventRecorder.START || n.EndsWith("_LOADED", StringComparison.Ordinal)).ToList();
        Assert.Equal([EventRecorder.START, .. expected], names);
        Assert.All(scene.Recorder.Events.Where(e => e.Name.EndsWith("_LOADED", StringComparison.Ordinal)), e => Assert.Same(scene.Services, e.Sender));
    }

    [Fact]
    public void A_start_up_that_completes_after_start_is_announced_at_once()
    {
        // A delay of 150 ms outlasts the frames run by Start, so the event is still missing on the
        // next line and arrives only during WaitForSdks.
        var scene = new ServicesScene(_dir.Path, sdks: ServicesScene.QuickSdks with { SocialInitDelay = TimeSpan.FromMilliseconds(150) }).Start();
        Assert.DoesNotContain(EventList.Service.SOCIAL_SDK_LOADED, scene.Recorder.Names());

        scene.WaitForSdks();

        Assert.Contains(EventList.Service.SOCIAL_SDK_LOADED, scene.Recorder.Names());
        Assert.True(scene.Recorder.Names().IndexOf(EventRecorder.START) < scene.Recorder.Names().IndexOf(EventList.Service.SOCIAL_SDK_LOADED));
    }

    [Fact]
    public void The_ticker_says_every_real_second_and_each_time_refresh_is_announced_without_a_sender()
    {
        var scene = Scene().Start();
        // Scaled time stands still at 0, so the three ticks counted below can only come from real
        // seconds.
        scene.Runtime.Time.TimeScale = 0;
        scene.Host.RunSeconds(3);

        Assert.Equal(3, scene.Recorder.Events.Count(e => e.Name == EventList.Service.COUNT_ONE_SEC && e.Sender == scene.Services));
        var refresh = Assert.Single(scene.Recorder.Events, e => e.Name == EventList.Service.UPDATE_TIME_SERVER);
        Assert.Null(refresh.Sender);
        // The first 3 seconds held one refresh; another 60 bring exactly one more, which makes 2
        // in total.
        scene.Host.RunSeconds(60);
        Assert.Equal(2, scene.Recorder.Names().Count(n => n == EventList.Service.UPDATE_TIME_SERVER));
    }

    [Fact]
    public void The_interstitial_gap_lets_the_first_request_through_refuses_29_s_allows_30_s_and_a_reward_restarts_it()
    {
        var scene = Scene().Start();
        scene.WaitForAds();
        var journal = new List<string>();
        // The result tells whether an ad was shown. The close action runs either way, so a caller
        // that continues from it is not stuck after a refusal.
        bool Request() => scene.Services.ShowFullAdsWithTime(30, () => journal.Add("close"), () => journal.Add("shown"));

        Assert.True(Request());
        Assert.Equal(["shown", "close"], journal);
        journal.Clear();

        scene.Host.RunSeconds(29);
        Assert.False(Request());
        Assert.Equal(["close"], journal);

        // Makes 29 + 1 = 30 seconds since the ad was shown, so the limit itself is allowed. It
        // also shows that the refused request at 29 seconds did not restart the gap.
        scene.Host.RunSeconds(1);
        Assert.True(Request());

        // After 31 seconds the gap is over, so the refusal that follows the reward can only come
        // from isResetInterCD restarting it.
        scene.Host.RunSeconds(31);
        scene.WaitForAds();
        scene.Services.ShowRewardAds(() => journal.Add("reward"), null, isResetInterCD: true);
        Assert.Contains("reward", journal);
        Assert.False(Request());
        Assert.Equal(2, Count(scene, ServicesController.SHOW_FULL_AD));
    }

    [Fact]
    public void With_the_build_s_no_ads_interstitials_only_close_and_rewards_come_without_an_ad()
    {
        var scene = Scene(configure: c => c.IsNoAds = true).Start();
        var journal = new List<string>();

        scene.Services.ShowFullAds(() => journal.Add("close"), () => journal.Add("shown"), () => journal.Add("cant"));
        // With a gap of 0 the time can't be what refuses this request; the no-ads setting is.
        Assert.False(scene.Services.ShowFullAdsWithTime(0, () => journal.Add("close"), () => journal.Add("shown")));
        scene.Services.ShowRewardAds(() => journal.Add("reward"), () => journal.Add("skip"), true);

        // The "cant" action does not run: an interstitial suppressed by no-ads counts as closed,
        // not as failed.
        Assert.Equal(["close", "close", "reward"], journal);
        Assert.Equal(0, Count(scene, ServicesController.SHOW_FULL_AD));
        Assert.Equal(0, Count(scene, ServicesController.SHOW_REWARD_AD));
    }

    [Fact]
    public void The_player_s_no_ads_stops_interstitials_but_rewarded_ads_are_still_shown_and_the_flag_is_stored_at_once()
    {
        var scene = Scene().Start();
        scene.WaitForAds();
        scene.Services.ActiveNoAds(true);
        var journal = new List<string>();

        scene.Services.ShowFullAds(() => journal.Add("close"), () => journal.Add("shown"), null);
        scene.Services.ShowRewardAds(() => journal.Add("reward"), null, true);

        Assert.Equal(["close", "reward"], journal);
        Assert.Equal(1, Count(scene, ServicesController.SHOW_REWARD_AD));
        // Reads through a new scene on the same folder although the running one was neither quit
        // nor saved by the test, so the flag must already be on disk.
        var stored = new ServicesScene(_dir.Path).Services.DataSecure().GetObject(ServicesController.SERVICE_DATA_KEY, new ServiceData());
        Assert.True(stored.isNoAds);
    }

    [Fact]
    public void The_fiftieth_interstitial_and_the_fifteenth_reward_are_marked_exactly_once()
    {
        var scene = Scene().Start();
        // 51 interstitials and 16 rewards go one past each milestone, so a mark that was repeated
        // after the 50th or the 15th would show as a count of 2.
        for (var i = 0; i < 51; i++)
        {
            scene.WaitForAds();
            scene.Services.ShowFullAds(null, null, null);
        }
        for (var i = 0; i < 16; i++)
        {
            scene.WaitForAds();
            scene.Services.ShowRewardAds(null, null, false);
        }

        Assert.Equal(51, Count(scene, ServicesController.SHOW_FULL_AD));
        Assert.Equal(1, Count(scene, ServicesController.INTER_50));
        Assert.Equal(16, Count(scene, ServicesController.SHOW_REWARD_AD));
        Assert.Equal(1, Count(scene, ServicesController.REWARD_15));
    }

    [Fact]
    public void Without_a_loaded_reward_the_interstitial_fallback_grants_it_and_otherwise_only_skip_runs()
    {
        // A fill rate of 0 keeps the rewarded unit empty while interstitials still load, which is
        // the case the fallback exists for.
        var scene = new ServicesScene(_dir.Path, sdks: ServicesScene.QuickSdks with
        {
            AdMediation = ServicesScene.InstantAds with { AdUnits = new() { [ServicesScene.REWARD_ID] = new AdUnitOptions { FillRate = 0 } } },
        }).Start();
        Assert.True(ServicesScene.WaitForReply(scene.Host, scene.Services.IsCanShowFullAds));
        var journal = new List<string>();

        scene.Services.ShowRewardAds(() => journal.Add("reward"), () => journal.Add("skip"), true);
        // The first request ran with the fallback off and only skipped. With it on, the second
        // shows an interstitial and grants the reward, hence the single SHOW_FULL_AD below.
        Pool.Get<ServiceData>().isInterFallbackForReward = true;
        scene.Services.ShowRewardAds(() => journal.Add("reward"), () => journal.Add("skip"), true);

        Assert.Equal(["skip", "reward"], journal);
        Assert.Equal(1, Count(scene, ServicesController.SHOW_FULL_AD));
    }

    [Fact]
    public void Every_event_gets_count_Dx_and_Dy_written_into_the_caller_s_dictionary()
    {
        var scene = Scene(editor: true).Start();
        // The caller's 99 is there to be overwritten. The same dictionary is sent twice, so its
        // count becomes 1 and then 2.
        var param = new Dictionary<string, object> { ["count"] = 99, ["level"] = 3 };

        scene.Services.PushEvent("play_level", 1, param);
        scene.Services.PushEvent("play_level", 1, param);
        // A typed event takes the same path without a dictionary of its own, and its count starts
        // at 1 because counters are kept per event name.
        scene.Services.PushEvent(new Kerno.TrackingEvent.OpenCheat());

        Assert.Equal(2, param["count"]);
        Assert.True(scene.Log.Contains("AnalyticMockEvent play_level: {\"count\":1,\"level\":3,\"Dx\":1,\"Dy\":1}"));
        Assert.True(scene.Log.Contains("AnalyticMockEvent play_level: {\"count\":2,\"level\":3,\"Dx\":1,\"Dy\":1}"));
        Assert.True(scene.Log.Contains("AnalyticMockEvent open_cheat: {\"count\":1,\"Dx\":1,\"Dy\":1}"));
    }

    [Fact]
    public void The_editor_binds_the_mocks_and_gives_no_interstitials_while_a_device_binds_the_mediation_module_without_a_mock_warning()
    {
        var editor = Scene(editor: true).Start();
        var journal = new List<string>();
        // The editor variant runs only the close action, so game flow that waits for an
        // interstitial to end still goes on.
        editor.Services.ShowFullAds(() => journal.Add("close"), () => journal.Add("shown"), null);
        Assert.Equal(["close"], journal);
        Assert.IsType<SecurePreferencesUtilModule>(editor.Services.DataSecure());
        Assert.IsType<AdsMock>(editor.Services.Ads());

        var device = Scene().Start();
        Assert.IsType<SecurePreferencesModule>(device.Services.DataSecure());
        Assert.IsType<MediationAdsModule>(device.Services.Ads());
        Assert.DoesNotContain(device.Log.Snapshot(), e => e.Type == LogType.Warning && e.Message.Contains("Mock"));
        // Both variants buy through the store stand-in and check its receipts' signatures.
        Assert.All([editor, device], s => Assert.IsType<IapStoreModule>(s.Services.IAP()));
        Assert.All([editor, device], s => Assert.IsType<ReceiptVerifyModule>(s.Services.ReceiptVerify()));
        Assert.DoesNotContain(device.Log.Snapshot(), e => e.Message.Contains("InAppPurchaseMock"));
    }
}
