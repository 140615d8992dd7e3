using Pourvana.Engine.Hosting;
using Pourvana.Sdk.Ads;
using Pourvana.Sdk.Overlays;

namespace Pourvana.Sdk.Tests.Ads;

public class AdMediationSdkTests
{
    private const string Unit = "unit-1";

    /// <summary>
    /// The delays set the steps used below: 0.6 seconds gets past initialisation and 1.1 seconds
    /// past a load. A fill rate of 1 makes each load succeed unless a test overrides it.
    /// </summary>
    private static readonly AdMediationOptions Quick = new()
    {
        Seed = 3,
        InitDelaySeconds = 0.5f,
        DefaultAdUnit = new AdUnitOptions { FillRate = 1, LoadDelaySeconds = 1 },
        InterstitialSeconds = 2,
        InterstitialCloseAfterSeconds = 1,
        RewardedSeconds = 3,
    };

    private static (HeadlessHost host, AdMediationSdk sdk) Start(AdMediationOptions? options = null, string key = "key")
    {
        var host = new HeadlessHost();
        // The scene is in place and the key is set before InitializeSdk starts the delay; without
        // a usable key, initialisation does not complete.
        host.LoadScene(host.CreateScene());
        var sdk = new AdMediationSdk(host.Runtime, options ?? Quick, new OverlayStyle());
        sdk.SetSdkKey(key);
        sdk.InitializeSdk();
        return (host, sdk);
    }

    /// <summary>Frames with real pauses between them, so notifications from the worker thread get through.</summary>
    private static bool Pump(HeadlessHost host, Func<bool> condition)
    {
        // Wall-clock time limits the wait, so a notification that does not arrive makes the test
        // fail after five seconds instead of hanging.
        var end = DateTime.UtcNow.AddSeconds(5);
        while (DateTime.UtcNow < end)
        {
            if (condition()) return true;
            host.RunFrame();
            Thread.Sleep(1);
        }
        // A last check catches a condition that came true during the final frame or pause.
        return condition();
    }

    [Fact]
    public void It_initialises_only_with_a_key_after_its_delay_and_a_late_subscriber_still_hears_it_once()
    {
        // A key of blanks counts as no key, even after four times the usual delay.
        var (keyless, silent) = Start(key: "  ");
        keyless.RunSeconds(2);
        Assert.False(silent.IsInitialized);

        var (host, sdk) = Start(Quick with { ConsentDialogState = ConsentDialogState.DoesNotApply });
        var heard = new List<string>();
        sdk.Initialized += c => heard.Add("early " + c.ConsentDialogState);
        // 0.4 seconds is short of the 0.5 delay; the next 0.2 brings the total to 0.6.
        host.RunSeconds(0.4f);
        Assert.Empty(heard);
        host.RunSeconds(0.2f);
        Assert.Equal(["early DoesNotApply"], heard);

        // Subscribing after the event does not call the handler on the spot; it is called on a
        // later frame, and the early subscriber is not called again.
        sdk.Initialized += _ => heard.Add("late");
        Assert.Equal(["early DoesNotApply"], heard);
        host.RunFrames(3);
        Assert.Equal(["early DoesNotApply", "late"], heard);
    }

    [Fact]
    public void The_never_initialises_switch_keeps_it_starting_for_ever()
    {
        var (host, sdk) = Start(Quick with { NeverInitialises = true });
        // Thirty seconds is sixty times the configured delay, and the debugger must name the
        // switch as the reason.
        host.RunSeconds(30);
        Assert.False(sdk.IsInitialized);
        Assert.Contains("Initialised: never (switched off)", sdk.DebuggerLines);
    }

    [Fact]
    public void A_load_fills_after_its_delay_and_says_so_on_a_worker_thread()
    {
        var (host, sdk) = Start();
        host.RunSeconds(0.6f);
        var threads = new List<int>();
        // The handler runs on the worker thread and records that thread's id for the comparison at
        // the end.
        sdk.InterstitialLoaded += id => threads.Add(Environment.CurrentManagedThreadId);
        sdk.LoadInterstitial(Unit);
        // At 0.9 seconds the one-second load is still running; 0.2 more completes it. Readiness
        // can be read at once, while the event needs Pump.
        host.RunSeconds(0.9f);
        Assert.Equal(AdUnitState.Loading, sdk.StateOf(Unit));
        host.RunSeconds(0.2f);
        Assert.True(sdk.IsInterstitialReady(Unit));
        Assert.True(Pump(host, () => threads.Count == 1));
        Assert.NotEqual(Environment.CurrentManagedThreadId, threads[0]);
    }

    [Fact]
    public void Fills_follow_the_fill_rate_from_the_stand_in_s_own_seeded_source()
    {
        static string Draws(int seed)
        {
            // With no load delay, a single frame settles each load as filled or not.
            var (host, sdk) = Start(Quick with { Seed = seed, DefaultAdUnit = new AdUnitOptions { FillRate = 0.5, LoadDelaySeconds = 0 } });
            host.RunSeconds(0.6f);
            var draws = "";
            for (var i = 0; i < 40; i++)
            {
                sdk.LoadRewardedAd(Unit);
                host.RunFrame();
                draws += sdk.IsRewardedAdReady(Unit) ? "1" : "0";
                // A filled ad has to be shown and closed before the next round, or the unit would
                // stay ready and the next digit would not reflect a new draw.
                if (sdk.IsRewardedAdReady(Unit))
                {
                    sdk.ShowRewardedAd(Unit);
                    sdk.ShownAd!.Close();
                }
            }
            return draws;
        }

        var first = Draws(11);
        Assert.Equal(first, Draws(11));
        // Forty draws at one half average 20 fills, so 10 to 30 is a wide band, and the fixed seed
        // makes the outcome repeatable.
        Assert.InRange(first.Count(c => c == '1'), 10, 30);
        Assert.NotEqual(first, Draws(12));
    }

    [Fact]
    public void A_second_banner_for_the_same_unit_does_not_stack_a_second_strip()
    {
        var (host, sdk) = Start();
        host.RunSeconds(0.6f);
        sdk.CreateBanner("banner", BannerPosition.BottomCenter);
        sdk.CreateBanner("banner", BannerPosition.BottomCenter);
        // Show is called before the banner has loaded; the strip is expected once the load delay
        // has passed.
        sdk.ShowBanner("banner");
        host.RunSeconds(1.1f);

        Assert.True(sdk.IsBannerShown("banner"));
        var roots = new List<Pourvana.Engine.Scene.Node>();
        host.Runtime.Scenes.GetDrawRoots(roots);
        // Counts the strips among the roots that are actually drawn, since IsBannerShown alone
        // would not reveal a duplicate.
        Assert.Single(roots, n => n.Name.StartsWith("Banner"));
        sdk.HideBanner("banner");
        Assert.False(sdk.IsBannerShown("banner"));
    }

    [Fact]
    public void A_rewarded_ad_closed_before_its_end_says_closed_without_a_reward_and_one_watched_to_the_end_pays_first()
    {
        var (host, sdk) = Start();
        host.RunSeconds(0.6f);
        var heard = new List<string>();
        sdk.RewardedReceivedReward += _ => heard.Add("reward");
        sdk.RewardedHidden += _ => heard.Add("closed");

        sdk.LoadRewardedAd(Unit);
        host.RunSeconds(1.1f);
        sdk.ShowRewardedAd(Unit);
        // One second into a three-second ad, the skip button ends it, so only the closing is
        // reported.
        host.RunSeconds(1);
        host.Tap(sdk.ShownSkipButton!.Node);
        Assert.Equal(["closed"], heard);
        Assert.Null(sdk.ShownAd);

        sdk.LoadRewardedAd(Unit);
        host.RunSeconds(1.1f);
        sdk.ShowRewardedAd(Unit);
        var overlay = sdk.ShownAd!;
        // This early tap must have no effect. After three more seconds the reward is reported
        // while the ad is still open, and only the second tap adds "closed".
        host.Tap(overlay.CloseButton.Node);
        Assert.True(overlay.IsShown, "the close button waits for the end");
        host.RunSeconds(3);
        Assert.Equal(["closed", "reward"], heard);
        host.Tap(overlay.CloseButton.Node);
        Assert.Equal(["closed", "reward", "closed"], heard);
    }

    [Fact]
    public void A_show_without_a_ready_ad_or_over_another_fails_to_display_and_the_debugger_lists_every_unit()
    {
        // Only the unit "dry" gets its own options, with a fill rate of 0; other units use the
        // default.
        var (host, sdk) = Start(Quick with { AdUnits = new() { ["dry"] = new AdUnitOptions { FillRate = 0, LoadDelaySeconds = 0.5f } } });
        host.RunSeconds(0.6f);
        var failures = new List<int>();
        sdk.InterstitialDisplayFailed += (_, code) => failures.Add(code);
        // Of the three calls for this unit, the first comes before any load and gives NotReady,
        // the second displays the ad, and the third finds it still open and gives AlreadyShowing.
        sdk.ShowInterstitial(Unit);
        sdk.LoadInterstitial(Unit);
        sdk.LoadInterstitial("dry");
        host.RunSeconds(1.1f);
        sdk.ShowInterstitial(Unit);
        sdk.ShowInterstitial(Unit);

        Assert.Equal([AdErrorCode.NotReady, AdErrorCode.AlreadyShowing], failures);
        sdk.ShowMediationDebugger();
        host.RunFrame();
        Assert.Contains(host.Gui.LastPass, c => c.Text == "Mediation debugger");
        Assert.Contains(sdk.DebuggerLines, l => l.StartsWith("unit-1 (interstitial): Showing, fill 100%"));
        // One load was tried and none filled, hence 0/1, and the unit is back to Idle instead of
        // stuck in Loading.
        Assert.Contains(sdk.DebuggerLines, l => l.StartsWith("dry (interstitial): Idle, fill 0%") && l.EndsWith("filled 0/1"));
        host.Gui.Click("Close");
        // The click is followed by frames before the debugger is expected to be closed.
        host.RunFrames(2);
        Assert.False(sdk.IsMediationDebuggerOpen);
    }
}
