/*
 * Starts a services scene in a temporary folder, pushes events through its services and compares
 * the JSON lines left in each SDK's file. The event analytics, social and attribution files are
 * read separately, since the same push can be renamed, filtered or dropped depending on the
 * receiver. Start-up timing and status are set through the SDK options, which lets tests push
 * before an SDK is ready or after it has failed.
 */
using Newtonsoft.Json.Linq;
using Pourvana.Engine.Tests.Support;
using Pourvana.Game.Tests.TestSupport;
using Pourvana.Sdk.Analytics;

namespace Pourvana.Game.Tests.Services;

/// <summary>What the three analytics SDKs receive, read from the files their desktop stand-ins write.</summary>
public class AnalyticsBackendTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    private static List<JObject> Parse(List<string> lines) => lines.Select(JObject.Parse).ToList();

    /// <summary>
    /// Keeps the lines that carry an event or a user property, in file order; lines of other types
    /// in the same file would upset the exact sequences compared below.
    /// </summary>
    private static List<JObject> Events(ServicesScene scene, string file) =>
        Parse(scene.Lines(file)).Where(l => (string?)l["type"] is "event" or "app_event" or "user_property").ToList();

    [Fact]
    public void Events_and_properties_pushed_before_the_sdks_are_ready_arrive_in_push_order_once_they_are()
    {
        // The 80 ms delays hold both SDKs back while the pushes below are made, so these have to
        // be cached; the empty file checked before the wait confirms it.
        var scene = new ServicesScene(_dir.Path, sdks: ServicesScene.QuickSdks with
        {
            SocialInitDelay = TimeSpan.FromMilliseconds(80),
            EventAnalyticsCheckDelay = TimeSpan.FromMilliseconds(80),
        }).Start();
        scene.Services.PushEvent("first", 1, null);
        scene.Services.SetUserProperty("Gold", "10");
        scene.Services.SetUserProperty("Gold", "25");
        scene.Services.PushEvent("second", 1, null);
        Assert.Empty(Events(scene, EventAnalyticsSdk.FileName));

        scene.WaitForSdks();

        var analytics = Events(scene, EventAnalyticsSdk.FileName);
        // The A/B draw at awake comes first: its event, then (after every cached event) its user property.
        Assert.Equal(["ab_test_current", "first", "second", "AB_Version", "Gold"], analytics.Select(l => (string)l["name"]!));
        // Gold was set to 10 and then 25 while cached. Single also proves that just one Gold line
        // arrives, carrying the later value.
        Assert.Equal("25", (string)analytics.Single(l => (string)l["name"]! == "Gold")["value"]!);
        var social = Events(scene, SocialSdk.FileName).Select(l => (string)l["name"]!).ToList();
        Assert.Equal(["ab_test_current", "first", "second"], social);
    }

    [Fact]
    public void The_event_analytics_sdk_gets_underscored_names_and_only_numbers_and_text_while_social_gets_everything()
    {
        var scene = new ServicesScene(_dir.Path).Start();
        scene.WaitForSdks();

        // One value of each kind: 9,000,000,000 does not fit in an int and so shows that longs are
        // not narrowed, while the bool and the DateTime are kinds the event analytics SDK must not
        // receive.
        scene.Services.PushEvent("tube poured-twice", 2.5f, new Dictionary<string, object>
        {
            ["level"] = 3, ["coins"] = 9_000_000_000L, ["ratio"] = 0.25f, ["text"] = "x", ["flag"] = true, ["when"] = DateTime.MinValue,
        });

        var analytics = Events(scene, EventAnalyticsSdk.FileName).Last();
        Assert.Equal("tube_poured_twice", (string)analytics["name"]!);
        var p = (JObject)analytics["params"]!;
        // The flag and the date are gone, the pushed 2.5 leads as "value", and count, Dx and Dy
        // are added to the caller's parameters. Names are compared in order, so adding or moving a
        // parameter fails here.
        Assert.Equal(["value", "level", "coins", "ratio", "text", "count", "Dx", "Dy"], p.Properties().Select(x => x.Name));
        Assert.Equal(2.5, (double)p["value"]!);
        Assert.Equal(9_000_000_000L, (long)p["coins"]!);

        var social = Events(scene, SocialSdk.FileName).Last();
        // The social SDK keeps the space and the hyphen that became underscores above, and takes
        // the pushed value as valueToSum rather than as a parameter.
        Assert.Equal("tube poured-twice", (string)social["name"]!);
        Assert.Equal(2.5, (double)social["valueToSum"]!);
        Assert.True((bool)social["params"]!["flag"]!);
        Assert.Equal(1, (int)social["params"]!["count"]!);
    }

    [Fact]
    public void The_attribution_sdk_hears_only_of_shown_interstitials_and_rewards()
    {
        var scene = new ServicesScene(_dir.Path).Start();
        scene.WaitForSdks();

        scene.Services.PushEvent("play_level", 1, null);
        scene.WaitForAds();
        scene.Services.ShowFullAds(null, null, null);
        // Shown and closed at once: the next one has not loaded yet and is not shown.
        scene.Services.ShowFullAds(null, null, null);
        scene.Services.ShowRewardAds(null, null, true);

        // Three shows and one ordinary event were requested, but two lines arrive: the first
        // interstitial as ad_view and the reward as achievement. The play_level event and the
        // interstitial that was not ready leave no trace.
        Assert.Equal(["ad_view", "achievement"], Events(scene, AttributionSdk.FileName).Select(l => (string)l["event"]!));
    }

    [Fact]
    public void A_failed_event_analytics_start_up_keeps_caching_while_the_social_sdk_flushes_its_own()
    {
        var scene = new ServicesScene(_dir.Path, sdks: ServicesScene.QuickSdks with { EventAnalyticsStatus = DependencyStatus.UnavailableMissing }).Start();
        // Waits for the social SDK's own loaded event, because the event analytics one never comes
        // in this set-up. "later" is pushed after that, so it reaches the social file while the
        // analytics file stays empty.
        Assert.True(scene.Host.RunUntil(() => scene.Recorder.Names().Contains(EventList.Service.SOCIAL_SDK_LOADED), ServicesScene.SDK_FRAMES));
        scene.Services.PushEvent("later", 1, null);

        Assert.Empty(Events(scene, EventAnalyticsSdk.FileName));
        Assert.DoesNotContain(EventList.Service.EVENT_ANALYTICS_LOADED, scene.Recorder.Names());
        Assert.Contains(Events(scene, SocialSdk.FileName), l => (string)l["name"]! == "later");
        Assert.True(scene.Log.Contains("dependencies not available: UnavailableMissing"));
    }
}
