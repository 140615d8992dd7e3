using System.Reflection;
using Pourvana.Engine;
using Pourvana.Engine.IO;
using Pourvana.Engine.Timing;
using Pourvana.Engine.Tests.Support;
using Pourvana.Game.Tests.TestSupport;

namespace Pourvana.Game.Tests.Services;

/// <summary>
/// The wiring between the services and the rest: what reaches the A/B set-up and the controller, the retention numbers
/// on every event, the level on the tracking events and their order, and a rewarded ad closed before its end.
/// </summary>
public class ServiceWiringTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    private static ABTestConfig Test(string key, int forced = -1, bool onlyNewInstall = false) => new()
    {
        KeyName = key,
        IsActive = true,
        IsOnlyNewInstall = onlyNewInstall,
        ListEventsAB = ["g0", "g1", "g2", "g3"],
        ListRandomRatio = [1, 1, 1, 1],
        IsForceValue = forced >= 0,
        ForceValue = Math.Max(forced, 0),
    };

    private ServicesScene Scene(params ABTestConfig[] tests)
    {
        var scene = new ServicesScene(_dir.Path, editor: true);
        if (tests.Length > 0) scene.Services.config.abTestConfigs = tests;
        return scene;
    }

    [Fact]
    public void The_ab_controller_applies_the_group_of_the_last_test_of_the_list()
    {
        // The first test would turn the hurried pour on at x6; the last one, the current test, turns it off.
        Scene(Test("ab_earlier", forced: 3), Test("ab_current", forced: 1)).Start();

        var game = Pool.Get<global::Game>();
        Assert.False(game.isHaveDynamicPourSpeed);
        Assert.False(game.isDynamicPouringEnhanced);
        Assert.Equal(3f, game.tweenScaleDynamicPouring);
    }

    [Fact]
    public void The_ab_set_up_hears_whether_this_is_the_first_launch()
    {
        var first = Scene(Test("ab_new_only", onlyNewInstall: true)).Start();
        Assert.True(first.Services.ABTest().HasValue("ab_new_only"));
        first.Host.Quit();

        // A test added by a later build draws nothing for an installation that has launched before.
        var later = Scene(Test("ab_new_only", onlyNewInstall: true), Test("ab_added_later", onlyNewInstall: true)).Start();
        Assert.False(later.Services.ABTest().HasValue("ab_added_later"));
    }

    // Retention as a previous run left it: first and last play four days ago, one day counted.
    private void PlantRetention()
    {
        var prefs = new Preferences(_dir.File("prefs.json"), new Log());
        var store = new PreferencesModule(new LibraryJsonModule(), prefs, new Log());
        // The headless host's clock starts at the stepped clock's first moment, in UTC.
        var ticks = SteppedClock.DefaultStart.DateTime.AddDays(-4).AddHours(-1).Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture);
        store.SetString(RetentionModule.FIRST_TIME_KEY, ticks);
        store.SetString(RetentionModule.LAST_TIME_KEY, ticks);
        store.SetInt(RetentionModule.COUNT_DATE_KEY, 1);
        store.SetInt(RetentionModule.COUNT_DAY_KEY, 1);
        store.Save();
    }

    [Fact]
    public void Dx_and_Dy_follow_a_successful_time_refresh()
    {
        PlantRetention();
        var scene = Scene().Start();
        Assert.True(ServicesScene.WaitForReply(scene.Host, () => scene.Recorder.Names().Contains(EventList.Service.UPDATE_TIME_SERVER)));

        scene.Services.PushEvent("after_refresh", 1, null);

        Assert.True(scene.Log.Contains("AnalyticMockEvent after_refresh: {\"count\":1,\"Dx\":2,\"Dy\":5}"));
    }

    [Fact]
    public void Dx_and_Dy_stay_as_they_were_after_a_failed_time_refresh()
    {
        PlantRetention();
        var scene = Scene();
        scene.Services.Init();
        // Only the online check type reports a failed refresh as one; the server address leads nowhere.
        Pool.Get<ServiceData>().timeCheckType = TimeCheckType.AllOnline;
        scene.Start();
        Assert.True(ServicesScene.WaitForReply(scene.Host, () => scene.Log.Contains("Error get time server: ")));
        scene.Host.RunFrames(3);

        scene.Services.PushEvent("after_failure", 1, null);

        Assert.DoesNotContain(EventList.Service.UPDATE_TIME_SERVER, scene.Recorder.Names());
        Assert.True(scene.Log.Contains("AnalyticMockEvent after_failure: {\"count\":1,\"Dx\":1,\"Dy\":1}"));
    }

    [Fact]
    public void A_rewarded_ad_closed_before_its_end_runs_only_the_skip_action()
    {
        var scene = new ServicesScene(_dir.Path, editor: false);
        scene.Services.config.IsEditorAdsLoaded = true;
        scene.Start();
        typeof(ServicesController).GetField("m_Ads", BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(scene.Services, new SkippedRewardAds());
        var journal = new List<string>();

        scene.Services.ShowRewardAds(() => journal.Add("reward"), () => journal.Add("skip"), true);

        Assert.Equal(["skip"], journal);
    }

    /// <summary>An ad service whose every ad is loaded and closed before its end.</summary>
    private sealed class SkippedRewardAds : IAdsService
    {
        public string? GetInfo(AdsEnum adsType) => "skipped";
        public bool IsAcceptGDPR() => true;
        public void Load(AdsEnum adsType, Action<AdsEventArgs>? loadCallback) => loadCallback?.Invoke(AdsEventArgs.DONE);
        public void Show(AdsEnum adsType, Action<AdsEventArgs>? showCallback) => showCallback?.Invoke(AdsEventArgs.DONE_SKIP);
        public void SetOnClick(AdsEnum adsType, Action? clickCallback) { }
        public bool IsLoaded(AdsEnum adsType) => true;
        public void Hide(AdsEnum adsType) { }
        public double GetEcpm(AdsEnum adsType) => 0;
        public float GetBannerHeight() => 0;
    }
}

/// <summary>The tracking events a level sends, as the logging back end receives them.</summary>
public sealed class LevelEventTests : IDisposable
{
    private readonly UiStage _scene = new();

    public void Dispose() => _scene.Dispose();

    private List<(string Name, string Params)> Events => _scene.Analytics.Events;

    [Fact]
    public void A_level_played_for_the_first_time_says_so_before_play_level_both_with_the_1_based_level()
    {
        _scene.Player.highestLevel = 0;
        Events.Clear();

        _scene.LayOutShownLevel(5);
        _scene.LayOutShownLevel(5);

        Assert.Equal(["play_level_first_time", "play_level", "play_level"],
            Events.Where(e => e.Name.StartsWith("play_level", StringComparison.Ordinal)).Select(e => e.Name));
        Assert.All(Events.Where(e => e.Name.StartsWith("play_level", StringComparison.Ordinal)), e => Assert.Contains("\"level\":5", e.Params));
    }

    [Fact]
    public void A_replay_asks_for_an_interstitial_at_the_level_being_played()
    {
        _scene.LayOutShownLevel(12);
        Events.Clear();

        _scene.Host.Tap(_scene.Ui.gamePlayUIGroup.replayBtn.Node);

        var ad = Assert.Single(Events, e => e.Name == "show_full_ad_at_level");
        Assert.Contains("\"level\":12", ad.Params);
        Assert.Equal(Events.FindIndex(e => e.Name == "replay_level") + 1, Events.FindIndex(e => e.Name == "show_full_ad_at_level"));
    }
}
