/*
 * Brings up the social and event analytics modules, and their mock, by hand on top of the desktop
 * SDKs of a headless game. A test passes Init a callback, pumps the host until that callback has
 * run, then compares the recorded answers with the module's state. After a failure the two modules
 * part ways: the social one goes back to NotInit and can be asked again, while the event analytics
 * one stays in FailInit.
 */
using Pourvana.Game.Tests.TestSupport;
using Pourvana.Sdk;
using Pourvana.Sdk.Analytics;

namespace Pourvana.Game.Tests.Services;

public class SdkStartupTests
{
    private readonly FreshGame _game = new();

    /// <summary>
    /// Gives false when the condition is still unmet after SDK_FRAMES frames, so the result has to
    /// be asserted or a missing answer goes unnoticed.
    /// </summary>
    private bool Pump(Func<bool> condition) => _game.Host.RunUntil(condition, ServicesScene.SDK_FRAMES);

    [Fact]
    public void The_social_start_up_answers_on_the_main_thread_and_a_second_init_is_only_logged()
    {
        var sdks = DesktopSdks.Install(_game.Runtime, ServicesScene.QuickSdks);
        var module = new SetUpSocialModule(sdks.Social, _game.Runtime.Dispatcher, _game.Runtime.Log);
        var answers = new List<(bool Ok, bool OnMain)>();

        module.Init(ok => answers.Add((ok, _game.Runtime.Dispatcher.IsMainThread)));
        // Arrives while the first start-up is still running, so it leaves a log line and no second
        // entry in the list.
        module.Init(ok => answers.Add((ok, true)));
        Assert.True(Pump(() => answers.Count > 0));

        Assert.Equal([(true, true)], answers);
        Assert.Equal(SdkState.Initialized, module.GetState());
        Assert.True(module.IsReady());
        Assert.True(_game.Log.Contains("init asked for while it is initialising"));
        // No frame is pumped after this call, so the count shows that a ready module does not
        // answer on the spot.
        module.Init(ok => answers.Add((ok, true)));
        Assert.Single(answers);
    }

    [Fact]
    public void A_failed_social_start_up_may_be_tried_again()
    {
        var sdks = DesktopSdks.Install(_game.Runtime, ServicesScene.QuickSdks with { SocialInitSucceeds = false });
        var module = new SetUpSocialModule(sdks.Social, _game.Runtime.Dispatcher, _game.Runtime.Log);
        bool? answer = null;

        module.Init(ok => answer = ok);
        Assert.True(Pump(() => answer != null));

        Assert.False(answer);
        Assert.Equal(SdkState.NotInit, module.GetState());

        // The second try is answered too.
        answer = null;
        module.Init(ok => answer = ok);
        Assert.True(Pump(() => answer != null), "the second start-up was never answered");
        Assert.False(answer);
    }

    [Fact]
    public void A_failed_event_analytics_start_up_is_final_and_the_last_callback_is_the_one_answered()
    {
        var sdks = DesktopSdks.Install(_game.Runtime, ServicesScene.QuickSdks with { EventAnalyticsStatus = DependencyStatus.UnavailableOther });
        var module = new SetUpEventAnalyticsModule(sdks.EventAnalytics, _game.Runtime.Log);
        var answers = new List<string>();

        module.Init(ok => answers.Add($"first {ok}"));
        module.Init(ok => answers.Add($"second {ok}"));
        Assert.True(Pump(() => answers.Count > 0));
        // The state is already final here, so this callback runs inside Init, without another
        // frame.
        module.Init(ok => answers.Add($"third {ok}"));

        Assert.Equal(["second False", "third False"], answers);
        Assert.Equal(SdkState.FailInit, module.GetState());
        Assert.False(module.IsReady());
    }

    [Fact]
    public void The_mock_start_up_fails_at_once()
    {
        var mock = new SetUpSdkMock();
        bool? answer = null;
        mock.Init(ok => answer = ok);

        Assert.False(answer);
        Assert.Equal(SdkState.FailInit, mock.GetState());
        Assert.False(mock.IsReady());
    }
}
