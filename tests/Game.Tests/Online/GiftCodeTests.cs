using System.Net;
using Pourvana.Engine.Tests.Support;
using Pourvana.Game.Tests.TestSupport;

namespace Pourvana.Game.Tests.Online;

public sealed class GiftCodeTests : IDisposable
{
    private readonly LoopbackServer _server = new(_ => LoopbackServer.Reply(200, "OK", "Code accepted: 100 coins"));
    private readonly UiStage _scene = new();
    private readonly LogViewerDouble _viewer;

    private sealed class LogViewerDouble : BaseBehaviour, ILogViewer
    {
        public int Shown;

        public void Show() => Shown++;
    }

    public GiftCodeTests()
    {
        _scene.Settings.gameApiBaseUrl = _server.Url("");
        var viewer = ModuleController.instance!.Node.AddChild("Cheat").AddChild("LogViewer");
        _viewer = viewer.AddComponent<LogViewerDouble>();
        viewer.SetActive(false);
        _scene.GiftCode.Show();
        _scene.Host.RunFrame();
    }

    public void Dispose()
    {
        _scene.Dispose();
        _server.Dispose();
    }

    private PopupGiftCode Popup => _scene.GiftCode;

    private void Confirm(string code)
    {
        Popup.giftCodeInputField.Value = code;
        _scene.Host.Tap(Popup.confirmBtn.Node);
    }

    private bool WaitForReply() => ServicesScene.Pump(_scene.Host, () => !_scene.Loading.ActiveSelf);

    private static string SentCode(string requestLine)
    {
        var target = requestLine.Split(' ')[1];
        Assert.StartsWith(GiftCodeController.CHECK_GIFT_CODE_PATH, target);
        var query = target[(target.IndexOf('?') + 1)..];
        var pair = Assert.Single(query.Split('&'));
        Assert.StartsWith("code=", pair);
        return WebUtility.UrlDecode(pair["code=".Length..]);
    }

    [Theory]
    [InlineData("quorbinex")]
    [InlineData("QUORBINEX")]
    [InlineData("QuorBinex")]
    [InlineData("  quorbinex \t")]
    public void The_log_viewer_code_opens_the_viewer_and_sends_nothing(string code)
    {
        Confirm(code);
        _scene.Host.RunFrames(5);

        Assert.Equal(1, _viewer.Shown);
        Assert.Empty(_server.RequestLines);
        Assert.False(_scene.Loading.ActiveSelf);
        Assert.Same(Popup.Node, Popup.Node.Parent!.Children[^1]);
    }

    [Theory]
    [InlineData("a&b=c#d?e f")]
    [InlineData("quor binex")]
    [InlineData("")]
    [InlineData("caf\u00e9 +100%")]
    public void Any_other_code_reaches_the_server_as_one_query_value(string code)
    {
        Confirm(code);
        Assert.True(_scene.Loading.ActiveSelf);
        Assert.True(WaitForReply());

        Assert.Equal(code, SentCode(Assert.Single(_server.RequestLines)));
        Assert.Equal(0, _viewer.Shown);
    }

    [Fact]
    public void The_server_s_reply_is_shown_and_the_code_stays_in_the_field()
    {
        Confirm("WELCOME2025");
        Assert.True(WaitForReply());

        Assert.Equal("Code accepted: 100 coins", Popup.txtHint.Value);
        Assert.Equal("WELCOME2025", Popup.giftCodeInputField.Value);
    }

    [Fact]
    public void A_check_that_gets_no_reply_says_it_could_not_connect_and_empties_the_field()
    {
        _scene.Settings.gameApiBaseUrl = $"http://127.0.0.1:{LoopbackServer.ClosedPort()}";

        Confirm("WELCOME2025");
        Assert.True(WaitForReply());

        Assert.Equal(GiftCodeController.FAIL_CONNECTING, Popup.txtHint.Value);
        Assert.Equal("", Popup.giftCodeInputField.Value);

        Popup.Hide();
        Popup.Show();
        Assert.Equal(PopupGiftCode.HINT_ENTER_CODE, Popup.txtHint.Value);
    }

    [Theory]
    [InlineData(404, "Not Found", "This code does not exist", "This code does not exist")]
    [InlineData(500, "Internal Server Error", "", GiftCodeController.FAIL_CONNECTING)]
    public void An_error_reply_shows_its_text_and_one_without_text_counts_as_no_connection(int status, string reason, string body, string hint)
    {
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(status, reason, body));
        _scene.Settings.gameApiBaseUrl = server.Url("");

        Confirm("EXPIRED");
        Assert.True(WaitForReply());

        Assert.Equal(hint, Popup.txtHint.Value);
    }

    [Fact]
    public void Showing_the_popup_again_clears_the_field_and_the_hint()
    {
        Popup.giftCodeInputField.Value = "HALF-TYPED";
        Popup.txtHint.Value = "something else";
        Popup.Hide();

        Popup.Show();

        Assert.Equal("", Popup.giftCodeInputField.Value);
        Assert.Equal(PopupGiftCode.HINT_ENTER_CODE, Popup.txtHint.Value);
        Assert.True(Popup.confirmBtn.Node.ActiveSelf);
    }
}
