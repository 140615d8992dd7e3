/*
 * Checks the web client against small servers on the local machine: good replies, error statuses,
 * redirects, stalls, broken replies and refused addresses. Get starts a request whose callback
 * notes the result and the thread it ran on; Finish then runs frames until the request is done and
 * checks that the callback ran once on the main thread. The tests judge the WebResult that Finish
 * returns and, where it matters, the request lines the server saw. Two small classes at the end
 * cover the server's shutdown and the text a result gives to the log.
 */
using System.Diagnostics;
using System.Text;
using Pourvana.Engine.Hosting;
using Pourvana.Engine.Net;
using Pourvana.Engine.Scene;
using Pourvana.Engine.Tests.Support;
using Pourvana.Engine.Timing;

namespace Pourvana.Engine.Tests.Net;

public sealed class WebClientTests
{
    /// <summary>
    /// Upper limit for the waiting loops, so a request that never ends fails the test instead of
    /// hanging the run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);
    private static readonly TimeSpan ShortTimeout = TimeSpan.FromMilliseconds(300);

    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Taken on the thread that builds the test class, which is expected to be the one that runs
    /// the frames.
    /// </summary>
    private readonly int _mainThread = Environment.CurrentManagedThreadId;
    /// <summary>
    /// The test framework builds a new instance for each test case, so the list starts empty; a
    /// test that calls Finish twice has to clear it in between.
    /// </summary>
    private readonly List<(WebResult Result, int Thread)> _completions = new();

    private WebRequest Get(string url, TimeSpan? timeout = null) =>
        _host.Runtime.Web.Get(url, r => _completions.Add((r, Environment.CurrentManagedThreadId)), timeout);

    /// <summary>Runs frames until the request is done, then a few more, and checks the completion ran once on the main thread.</summary>
    private WebResult Finish(WebRequest request)
    {
        var clock = Stopwatch.StartNew();
        while (!request.IsDone)
        {
            Assert.True(clock.Elapsed < Patience, "the request never completed");
            _host.RunFrame();
            // Gives the network threads time to work instead of spinning through frames.
            Thread.Sleep(2);
        }
        // The extra frames give a wrongly repeated completion the chance to show up before the
        // count is checked.
        for (var i = 0; i < 5; i++)
        {
            _host.RunFrame();
            Thread.Sleep(2);
        }
        var completion = Assert.Single(_completions);
        Assert.Equal(_mainThread, completion.Thread);
        Assert.Same(request.Result, completion.Result);
        return completion.Result;
    }

    [Fact]
    public void A_successful_reply_delivers_the_body_and_the_request_asked_for_the_given_path()
    {
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", "1714000000 ✓"));

        // The escaped space must reach the server as written, and the check mark in the reply
        // shows that text beyond ASCII is decoded properly.
        var result = Finish(Get(server.Url("/helper/check_giftcode?code=AB%20C")));

        Assert.Equal(new WebResult(true, 200, "1714000000 ✓", null), result);
        Assert.Equal(["GET /helper/check_giftcode?code=AB%20C HTTP/1.1"], server.RequestLines);
    }

    /// <summary>
    /// No redirect target is passed for the 302 row, and it is expected to end as a plain failure
    /// like the other two.
    /// </summary>
    [Theory]
    [InlineData(404, "Not Found")]
    [InlineData(500, "Internal Server Error")]
    [InlineData(302, "Found")]
    public void An_http_error_status_fails_with_the_status_code_and_keeps_the_body(int status, string reason)
    {
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(status, reason, "{\"error\":\"nope\"}"));

        var result = Finish(Get(server.Url("/x")));

        Assert.False(result.Success);
        Assert.Equal(status, result.StatusCode);
        Assert.Equal($"HTTP {status} {reason}", result.Error);
        Assert.Equal("{\"error\":\"nope\"}", result.Text);
    }

    /// <summary>
    /// The empty body and the closed connection end each hop at once, so the next one needs a new
    /// connection.
    /// </summary>
    private static byte[] Redirect(string location) =>
        Encoding.ASCII.GetBytes($"HTTP/1.1 302 Found\r\nLocation: {location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");

    [Fact]
    public void Redirects_to_http_addresses_are_followed_a_few_times_at_most()
    {
        // The handler needs the server's own address for an absolute redirect, but the server does
        // not exist while the handler is being created. The variable is filled before any request
        // can come in.
        LoopbackServer? self = null;
        using var server = self = new LoopbackServer(line => line.Split(' ')[1] switch
        {
            "/start" => Redirect("/middle"),
            "/middle" => Redirect(self!.Url("/final")),
            "/final" => LoopbackServer.Reply(200, "OK", "arrived"),
            _ => Redirect("/loop"),
        });

        Assert.Equal("arrived", Finish(Get(server.Url("/start"))).Text);
        // Finish insists on exactly one completion, so the one from the first request has to go.
        _completions.Clear();
        var looping = Finish(Get(server.Url("/loop")));

        Assert.False(looping.Success);
        Assert.Contains($"More than {WebClient.MaxRedirects} redirects", looping.Error);
        // Three requests for start, middle and final, one for the first /loop, and one for each
        // redirect the client was willing to follow.
        Assert.Equal(3 + 1 + WebClient.MaxRedirects, server.RequestLines.Count);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1:{0}/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("gopher://127.0.0.1:{0}/")]
    public void A_redirect_to_any_other_scheme_is_not_followed(string target)
    {
        // Listens on the port named in the ftp and gopher rows, so an attempt to follow those
        // would show up in its request lines. The file row has no placeholder, and formatting
        // ignores the spare argument.
        using var other = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", "should not be asked"));
        using var server = new LoopbackServer(_ => Redirect(string.Format(target, other.Port)));

        var result = Finish(Get(server.Url("/start")));

        Assert.False(result.Success);
        Assert.Contains("not an http or https address was not followed", result.Error);
        Assert.Empty(other.RequestLines);
    }

    [Fact]
    public void A_refused_connection_fails_with_status_zero_and_an_error_text()
    {
        // Nothing listens on this port, so no HTTP reply exists and the status stays zero.
        var result = Finish(Get($"http://127.0.0.1:{LoopbackServer.ClosedPort()}/time"));

        Assert.False(result.Success);
        Assert.Equal(0, result.StatusCode);
        Assert.Contains("refused", result.Error, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// The first row sends nothing at all. The second sends a good status and a few of the 100
    /// bytes promised: the time limit covers the body too, and the 200 already received must not
    /// appear in the result.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("HTTP/1.1 200 OK\r\nContent-Length: 100\r\n\r\nonly part")]
    public void A_server_that_stalls_times_out_once_with_status_zero(string sentBeforeStalling)
    {
        using var server = new LoopbackServer(_ => Encoding.ASCII.GetBytes(sentBeforeStalling), holdOpen: true);
        var clock = Stopwatch.StartNew();

        var result = Finish(Get(server.Url("/slow"), ShortTimeout));

        Assert.False(result.Success);
        Assert.Equal(0, result.StatusCode);
        Assert.StartsWith("Timed out after 0.3 s", result.Error);
        // The limit is eased by a tenth because timers are not exact; this only rules out a
        // failure that comes far too early.
        Assert.True(clock.Elapsed >= ShortTimeout * 0.9, $"failed after {clock.Elapsed}");
    }

    /// <summary>
    /// Turns the name in a test row into the bytes the server sends, so a new row needs an arm here
    /// as well. The overlong reply really sends its body, one byte more than the client accepts,
    /// and does not merely announce it.
    /// </summary>
    private static byte[] BrokenReply(string kind) => kind switch
    {
        "not HTTP at all" => "hello there\r\n\r\n"u8.ToArray(),
        "closes before any reply" => [],
        "closes in the middle of the body" => "HTTP/1.1 200 OK\r\nContent-Length: 100\r\n\r\nonly part"u8.ToArray(),
        "unknown character set" => LoopbackServer.Reply(200, "OK", "text", "text/plain; charset=no-such-set"),
        "longer than the limit" =>
            [.. Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {WebClient.MaxReplyBytes + 1}\r\n\r\n"), .. new byte[WebClient.MaxReplyBytes + 1]],
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Theory]
    [InlineData("not HTTP at all")]
    [InlineData("closes before any reply")]
    [InlineData("closes in the middle of the body")]
    [InlineData("unknown character set")]
    [InlineData("longer than the limit")]
    public void A_broken_reply_fails_with_an_error_text(string kind)
    {
        // Built before the server starts, so an unknown name throws in the test and not on the
        // server's thread.
        var reply = BrokenReply(kind);
        using var server = new LoopbackServer(_ => reply);

        var result = Finish(Get(server.Url("/broken")));

        Assert.False(result.Success);
        Assert.False(string.IsNullOrWhiteSpace(result.Error));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("not a url")]
    [InlineData("/helper/get_time_utc")]
    [InlineData("ftp://example.com/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("http://")]
    [InlineData("http:/missing-slash")]
    public void A_refused_address_fails_once_in_a_later_frame_without_a_request(string url)
    {
        var sink = new MemoryLogSink();
        _host.Runtime.Log.AddSink(sink);

        var request = Get(url);

        // Even an address refused on sight must not complete inside the call. The caller gets its
        // request back first, and the failure arrives in a later frame like any other.
        Assert.False(request.IsDone);
        Assert.Empty(_completions);
        var result = Finish(request);
        Assert.False(result.Success);
        Assert.Equal(0, result.StatusCode);
        Assert.Contains("Not an absolute http or https address", result.Error);
        Assert.True(sink.Contains("Web request refused", LogType.Warning));
    }

    [Fact]
    public void A_routine_can_wait_for_the_request_and_a_null_callback_is_allowed()
    {
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", "pong"));
        var scene = _host.CreateScene();
        var waiter = scene.CreateNode("waiter").AddComponent<Waiter>();
        _host.LoadScene(scene);
        // With no callback given, the routine's wait is the only way this test learns of the
        // reply.
        waiter.Begin(_host.Runtime.Web.Get(server.Url("/ping"), null));

        var clock = Stopwatch.StartNew();
        // Also stops when time runs out, so a routine that never resumes ends in the failed
        // comparison below.
        while (waiter.Seen == null && clock.Elapsed < Patience)
        {
            _host.RunFrame();
            Thread.Sleep(2);
        }

        Assert.Equal("pong", waiter.Seen);
    }

    /// <summary>
    /// Unlike a bad address, which comes back as a failed result, this throws straight from the
    /// call.
    /// </summary>
    [Fact]
    public void A_time_out_that_is_not_positive_is_a_programming_error()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _host.Runtime.Web.Get("http://127.0.0.1/", null, TimeSpan.Zero));
    }

    private sealed class Waiter : Component
    {
        public string? Seen { get; private set; }

        public void Begin(WebRequest request) => StartRoutine(WaitFor(request));

        private IEnumerator<object?> WaitFor(WebRequest request)
        {
            yield return Wait.For(request);
            // The result is there once the wait is over, because the routine resumes only when the
            // request is done.
            Seen = request.Result!.Text;
        }
    }
}

/// <summary>The test server itself: it must stop cleanly however early it is stopped.</summary>
public sealed class LoopbackServerTests
{
    [Fact]
    public void A_server_stopped_before_its_thread_accepts_stops_quietly()
    {
        // An exception escaping the accepting thread ends the test process, taking every test with it.
        for (var i = 0; i < 200; i++) new LoopbackServer(_ => []).Dispose();
    }
}

public sealed class WebResultTests
{
    [Fact]
    public void A_reply_goes_into_the_log_as_one_short_clean_line()
    {
        // Far longer than the log limit, with a line break and a tab in a row near the start that
        // must shrink to one space.
        var huge = new WebResult(true, 200, "{\"ip\":\"1.2.3.4\",\r\n\t\"note\":\"" + new string('y', 1_000_000) + "\"}", null);

        var line = huge.TextForLog;

        Assert.StartsWith("{\"ip\":\"1.2.3.4\", \"note\":\"yyy", line);
        // The extra character is the ellipsis that marks the cut.
        Assert.Equal(WebResult.MaxLoggedText + 1, line.Length);
        Assert.EndsWith("…", line);
        // Text made only of white space comes out empty, not as a single space.
        Assert.Equal("", new WebResult(true, 200, " \r\n ", null).TextForLog);
    }
}
