/*
 * Runs TimeServerModule against a loopback HTTP server that gives one chosen reply, and checks the
 * answer, the time it then reports, the log and the traffic. The constructor loads a scene with a
 * host component, which the module is given to run on. Clock starts the server and builds the
 * module, and RequestOnce then drives game frames until the callback fires. The check type decides
 * what a failed request answers: false for AllOnline, true for Mix, while AllOffline asks no
 * server at all.
 */
using Pourvana.Engine.Tests.Support;
using Pourvana.Game.Tests.TestSupport;

namespace Pourvana.Game.Tests.Online;

public class TimeServerTests : IDisposable
{
    private readonly FreshGame _game = new();
    private readonly EventRecorder _host;
    /// <summary>
    /// Stays null until Clock creates it, so a test must call Clock before looking at the request
    /// lines.
    /// </summary>
    private LoopbackServer? _server;

    public TimeServerTests()
    {
        var scene = _game.Host.CreateScene("time");
        _host = scene.CreateNode("host").AddComponent<EventRecorder>();
        _game.Host.LoadScene(scene);
    }

    public void Dispose() => _server?.Dispose();

    public enum Reply { Zero, OneDay, NotANumber, TooLarge, ServerError, Silence }

    /// <summary>
    /// Silence sends no bytes and holds the connection open, so the request can end only through
    /// the 300 ms timeout set below.
    /// </summary>
    private TimeServerModule Clock(Reply reply, TimeCheckType checkType)
    {
        _server = new LoopbackServer(_ => reply switch
        {
            Reply.Zero => LoopbackServer.Reply(200, "OK", "0"),
            Reply.OneDay => LoopbackServer.Reply(200, "OK", " 86400\n"),
            Reply.NotANumber => LoopbackServer.Reply(200, "OK", "12:00"),
            Reply.TooLarge => LoopbackServer.Reply(200, "OK", "999999999999999"),
            Reply.ServerError => LoopbackServer.Reply(500, "Internal Server Error", "boom"),
            _ => [],
        }, holdOpen: reply == Reply.Silence);
        var clock = new TimeServerModule(_host, _server.Url("")) { RequestTimeout = TimeSpan.FromMilliseconds(300) };
        clock.SetCheckType(checkType);
        return clock;
    }

    private bool? RequestOnce(TimeServerModule clock)
    {
        // Null means not answered yet, which keeps a false answer apart from no answer while
        // waiting.
        bool? answer = null;
        clock.RequestTimeNow(ok => answer = ok);
        Assert.True(ServicesScene.WaitForReply(_game.Host, () => answer != null));
        return answer;
    }

    [Theory]
    [InlineData(Reply.Zero, TimeCheckType.AllOnline, true)]
    [InlineData(Reply.Zero, TimeCheckType.Mix, true)]
    [InlineData(Reply.OneDay, TimeCheckType.AllOnline, true)]
    [InlineData(Reply.NotANumber, TimeCheckType.AllOnline, false)]
    [InlineData(Reply.NotANumber, TimeCheckType.Mix, true)]
    [InlineData(Reply.TooLarge, TimeCheckType.AllOnline, false)]
    [InlineData(Reply.ServerError, TimeCheckType.AllOnline, false)]
    [InlineData(Reply.ServerError, TimeCheckType.Mix, true)]
    [InlineData(Reply.Silence, TimeCheckType.AllOnline, false)]
    [InlineData(Reply.Silence, TimeCheckType.Mix, true)]
    public void Each_reply_under_each_check_type(Reply reply, TimeCheckType checkType, bool answer)
    {
        var clock = Clock(reply, checkType);

        Assert.Equal(answer, RequestOnce(clock));

        // The space after the path ends the request target, so a longer path or an added query
        // would not match.
        Assert.Single(_server!.RequestLines, l => l.StartsWith("GET /helper/get_time_utc ", StringComparison.Ordinal));
        // Whether a server time is held depends on the reply alone. Under Mix a bad reply answers
        // true and still leaves IsHaveTimeNow false.
        var good = reply is Reply.Zero or Reply.OneDay;
        Assert.Equal(good, clock.IsHaveTimeNow());
        if (good)
        {
            // The reply is seconds since 1 January 1970 UTC, so 0 is that day and 86400 the next.
            // The blanks around 86400 must not matter.
            var expected = new DateTime(1970, 1, reply == Reply.Zero ? 1 : 2, 0, 0, 0, DateTimeKind.Utc);
            Assert.Equal(expected, clock.GetTimeNow());
            Assert.Equal(TimeZoneInfo.ConvertTimeFromUtc(expected, _game.Runtime.Clock.LocalTimeZone), clock.GetTimeNowToLocal());
        }
        else
        {
            // With no server time the module falls back to the game's own clock.
            Assert.Equal(_game.Runtime.Clock.GetUtcNow().UtcDateTime, clock.GetTimeNow());
        }
        // 12:00 is no number, while 999999999999999 fits a long but lies far past the last date a
        // DateTime can hold. Both end in the same log message.
        if (reply is Reply.NotANumber or Reply.TooLarge) Assert.True(_game.Log.Contains("error to long"));
        if (reply is Reply.ServerError or Reply.Silence) Assert.True(_game.Log.Contains("Error get time server: "));
    }

    [Fact]
    public void Offline_every_request_succeeds_at_once_without_traffic_and_the_automatic_one_repeats_every_60_s()
    {
        var clock = Clock(Reply.Zero, TimeCheckType.AllOffline);
        var answers = new List<bool>();

        clock.RequestTimeAuto(60, answers.Add);
        // Answers are due at 0, 60 and 120 seconds, so 125 seconds hold exactly three.
        _game.Host.RunSeconds(125);

        Assert.Equal([true, true, true], answers);
        Assert.Empty(_server!.RequestLines);
        Assert.False(clock.IsHaveTimeNow());
    }

    [Fact]
    public void A_second_request_while_one_is_in_flight_is_ignored_and_never_answered()
    {
        var clock = Clock(Reply.Silence, TimeCheckType.AllOnline);
        var answers = new List<string>();

        clock.RequestTimeNow(ok => answers.Add($"first {ok}"));
        clock.RequestTimeNow(ok => answers.Add($"second {ok}"));
        Assert.True(ServicesScene.WaitForReply(_game.Host, () => answers.Count > 0));
        // Extra frames after the first answer give a late second one the chance to show up.
        _game.Host.RunFrames(10);

        Assert.Equal(["first False"], answers);
        Assert.Single(_server!.RequestLines);
    }
}
