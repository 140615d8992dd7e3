/*
 * Checks the gift code popup from the typed code to the granted reward, against a local HTTP
 * server. Confirm enters a code and taps the button; the game then sends a check request and, if
 * the reply is valid, a use request whose reply decides the reward. The two reply fields choose
 * what the server answers, so a test sets them before confirming. WaitForReply runs the host until
 * the loading overlay is gone, after which hint, money and recorded request lines can be read.
 */
using Pourvana.Engine.Diagnostics;
using System.Net;
using Pourvana.Engine.Tests.Support;
using Pourvana.Game.Tests.TestSupport;

namespace Pourvana.Game.Tests.Online;

public sealed class GiftCodeTests : IDisposable
{
    private const string INVALID = """{"status":"invalid","message":"This gift code is not valid."}""";
    /// <summary>
    /// Promises 100 coins at the check, while the use replies below name other amounts, so a test
    /// can tell which of the two is granted.
    /// </summary>
    private const string VALID = """{"status":"valid","message":"Gift code accepted!","coins":100}""";

    private readonly LoopbackServer _server;
    private readonly UiStage _scene = new();
    /// <summary>
    /// Volatile because the server's callback may read the field on another thread than the one on
    /// which the test replaces it.
    /// </summary>
    private volatile byte[] _checkReply = LoopbackServer.Reply(200, "OK", INVALID, "application/json");
    private volatile byte[] _useReply = LoopbackServer.Reply(200, "OK", INVALID, "application/json");
    private readonly LogViewer _viewer;

    public GiftCodeTests()
    {
        // The reply field is read at each request, so one assigned after the server was built is
        // still used. Paths other than use_giftcode get the check reply.
        _server = new LoopbackServer(line => line.Contains("/helper/use_giftcode") ? _useReply : _checkReply);
        _scene.Settings.gameApiBaseUrl = _server.Url("");
        _viewer = ModuleController.cheatCode!.LogViewer!;
        _scene.GiftCode.Show();
        _scene.Host.RunFrame();
    }

    public void Dispose()
    {
        // The scene goes first, so the game has stopped before the server it talks to is closed.
        _scene.Dispose();
        _server.Dispose();
    }

    private PopupGiftCode Popup => _scene.GiftCode;

    private void Confirm(string code)
    {
        Popup.giftCodeInputField.Value = code;
        _scene.Host.Tap(Popup.confirmBtn.Node);
    }

    /// <summary>
    /// The overlay stays up through both the check and the use request, so one wait covers the
    /// whole exchange.
    /// </summary>
    private bool WaitForReply() => ServicesScene.WaitForReply(_scene.Host, () => !_scene.Loading.ActiveSelf);

    private static string SentCode(string requestLine)
    {
        // A request line is method, target and version separated by spaces, so the second piece is
        // the path with its query.
        var target = requestLine.Split(' ')[1];
        Assert.StartsWith(GiftCodeController.CHECK_GIFT_CODE_PATH, target);
        var query = target[(target.IndexOf('?') + 1)..];
        // An unescaped & in the code would split the query into two pairs and fail here.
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

        // Case and surrounding blanks do not matter for this code, but a blank inside it does:
        // "quor binex" goes to the server in the next test.
        Assert.True(_viewer.IsShown);
        Assert.Equal(_KernoModules.ShowCheatCodeState.Hide, ModuleController.cheatCode!.showCheatCodeState);
        // Looks for the label among the controls of the last drawn pass, so the viewer must really
        // be on screen and not just marked as shown.
        Assert.Contains(LogViewer.CopyLabel, _scene.Host.Gui.LastPass.Select(c => c.Text));
        Assert.Empty(_server.RequestLines);
        Assert.False(_scene.Loading.ActiveSelf);
        // The last sibling is drawn on top, so the popup must still be the front one of its group.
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

        // Decoding must give back exactly what was typed. A bare + would come back as a space, so
        // the game has to escape it; empty text is sent as well.
        Assert.Equal(code, SentCode(Assert.Single(_server.RequestLines)));
        Assert.False(_viewer.IsShown);
    }

    private static byte[] Json(string body) => LoopbackServer.Reply(200, "OK", body, "application/json");

    [Theory]
    [InlineData("""{"status":"used","message":"This gift code has already been used."}""", "This gift code has already been used.")]
    [InlineData("""{"status":"expired","message":"This gift code has expired."}""", "This gift code has expired.")]
    [InlineData("""{"status":"invalid","message":"This gift code is not valid."}""", "This gift code is not valid.")]
    [InlineData("""{"status":"limited","message":"Too many tries. Please wait a moment."}""", "Too many tries. Please wait a moment.")]
    public void A_code_the_server_refuses_shows_its_message_keeps_the_code_and_is_never_spent(string reply, string hint)
    {
        _checkReply = Json(reply);
        var money = _scene.Player.money;

        Confirm("WELCOME2025");
        Assert.True(WaitForReply());

        Assert.Equal(hint, Popup.txtHint.Value);
        Assert.Equal("WELCOME2025", Popup.giftCodeInputField.Value);
        // One request in all means the check was made and the use request was not, so the refused
        // code is not spent.
        Assert.Single(_server.RequestLines);
        Assert.Equal(money, _scene.Player.money);
    }

    [Fact]
    public void A_valid_code_is_spent_for_this_installation_s_player_and_its_coins_skin_and_theme_are_granted_and_saved()
    {
        _checkReply = Json(VALID);
        // The use reply says 150 where the check said 100, and the 150 is what must be granted.
        _useReply = Json("""{"status":"granted","message":"Gift received!","coins":150,"skin":4,"theme":108}""");
        var money = _scene.Player.money;
        Assert.DoesNotContain(4, _scene.Player.unlockedTube);

        Confirm("welcome 2025");
        Assert.True(_scene.Loading.ActiveSelf);
        Assert.True(WaitForReply());

        // Index 0 is the check request and index 1 the use request. The space in the code has to
        // travel as %20.
        var use = _server.RequestLines[1].Split(' ')[1];
        var player = _scene.Stage.Services.DataNormal().GetString(GiftCodePlayer.PLAYER_ID_KEY, "");
        Assert.Equal($"/helper/use_giftcode?code=welcome%202025&player={player}", use);
        Assert.Matches("^[0-9a-f]{32}$", player);
        // The hint is put together from the rewards granted, not taken from the message in the
        // reply.
        Assert.Equal("You received 150 coins and a new tube and a new theme!", Popup.txtHint.Value);
        Assert.Equal("", Popup.giftCodeInputField.Value);
        Assert.Equal(money + 150, _scene.Player.money);
        Assert.True(_scene.CoinClaim.EffectCoins.ActiveSelf);
        Assert.Equal((4, ThemeType.Ocean), (_scene.Player.currentTubeType, _scene.Player.currentThemeType));
        Assert.Contains(4, _scene.Player.unlockedTube);
        Assert.Contains(ThemeType.Ocean, _scene.Player.unlockedTheme);
        // Reads the player back from the secure store, so the coins must have been saved and not
        // just changed in memory.
        var stored = _scene.Stage.Services.DataSecure().GetObject<PlayerSecret>(DataController.PLAYER_DATA_KEY, new PlayerSecret());
        Assert.Equal(money + 150, stored.money);

        Confirm("ANOTHER");
        Assert.True(WaitForReply());
        // The second code adds requests 2 and 3. The use request at 3 must carry the same player
        // id, so the id is kept between codes.
        Assert.EndsWith("&player=" + player, _server.RequestLines[3].Split(' ')[1]);
    }

    [Theory]
    [InlineData("Code accepted: 100 coins")]
    [InlineData("<html><body>502 Bad Gateway</body></html>")]
    [InlineData("[\"granted\"]")]
    [InlineData("""{"status":"granted!","coins":100}""")]
    [InlineData("""{"message":"no status"}""")]
    [InlineData("""{"status":"granted","coins":-100}""")]
    [InlineData("""{"status":"granted","coins":"100"}""")]
    [InlineData("""{"status":"granted","coins":1.5}""")]
    public void A_reply_that_is_not_one_of_the_server_s_objects_shows_a_neutral_failure_and_grants_nothing(string use)
    {
        // The check succeeds, so the failure shown can come from the use reply alone. The rows
        // cover text that is not a JSON object, an unknown or missing status, and coins that are
        // negative, quoted or fractional.
        _checkReply = Json(VALID);
        _useReply = LoopbackServer.Reply(200, "OK", use);
        var money = _scene.Player.money;

        Confirm("WELCOME2025");
        Assert.True(WaitForReply());

        Assert.Equal(GiftCodeController.FAIL_UNREADABLE, Popup.txtHint.Value);
        Assert.Equal(money, _scene.Player.money);
    }

    [Fact]
    public void A_skin_or_theme_this_build_lacks_is_left_out_and_the_coins_still_arrive()
    {
        _checkReply = Json(VALID);
        _useReply = Json("""{"status":"granted","message":"Gift received!","coins":20,"skin":999,"theme":7}""");
        // The current tube and theme are noted as well as the money, since an unknown skin or
        // theme must leave them as they were.
        var (money, tube, theme) = (_scene.Player.money, _scene.Player.currentTubeType, _scene.Player.currentThemeType);

        Confirm("WELCOME2025");
        Assert.True(WaitForReply());

        Assert.Equal("You received 20 coins!", Popup.txtHint.Value);
        Assert.Equal((money + 20, tube, theme), (_scene.Player.money, _scene.Player.currentTubeType, _scene.Player.currentThemeType));
    }

    [Fact]
    public void A_use_request_that_gets_no_reply_says_it_could_not_connect()
    {
        _checkReply = Json(VALID);
        // An empty reply makes the server end the exchange without an HTTP answer, after the check
        // has already succeeded.
        _useReply = [];
        var money = _scene.Player.money;

        Confirm("WELCOME2025");
        Assert.True(WaitForReply());

        Assert.Equal(GiftCodeController.FAIL_CONNECTING, Popup.txtHint.Value);
        Assert.Equal(money, _scene.Player.money);
    }

    [Fact]
    public void A_second_confirm_while_the_server_is_answering_sends_nothing_more()
    {
        using var stalled = new LoopbackServer(_ => [], holdOpen: true);
        _scene.Settings.gameApiBaseUrl = stalled.Url("");

        Confirm("WELCOME2025");
        // Waits until the first request has arrived, so that the second confirm surely falls while
        // it is unanswered.
        Assert.True(ServicesScene.WaitForReply(_scene.Host, () => stalled.RequestLines.Count == 1));
        _scene.Host.Tap(Popup.confirmBtn.Node);
        // Calls the controller directly after the tap. A tap may be stopped by the overlay, so
        // this shows that the controller itself ignores the repeat.
        Controllers.Get<GiftCodeController>()!.ConfirmButton();

        // The wait is expected to run out: a full second passes without a second request.
        Assert.False(ServicesScene.WaitForReply(_scene.Host, () => stalled.RequestLines.Count > 1, seconds: 1));
        Assert.True(_scene.Loading.ActiveSelf);
    }

    [Fact]
    public void A_check_that_gets_no_reply_says_it_could_not_connect_and_empties_the_field()
    {
        _scene.Settings.gameApiBaseUrl = $"http://127.0.0.1:{LoopbackServer.ClosedPort()}";

        Confirm("WELCOME2025");
        Assert.True(WaitForReply());

        Assert.Equal(GiftCodeController.FAIL_CONNECTING, Popup.txtHint.Value);
        // A failed connection empties the field, whereas a refusal from the server leaves the code
        // there to be corrected.
        Assert.Equal("", Popup.giftCodeInputField.Value);

        Popup.Hide();
        Popup.Show();
        Assert.Equal(PopupGiftCode.HINT_ENTER_CODE, Popup.txtHint.Value);
    }

    [Theory]
    [InlineData(404, "Not Found", "This code does not exist", GiftCodeController.FAIL_UNREADABLE)]
    [InlineData(500, "Internal Server Error", "", GiftCodeController.FAIL_CONNECTING)]
    public void An_error_reply_with_text_is_unreadable_and_one_without_text_counts_as_no_connection(int status, string reason, string body, string hint)
    {
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(status, reason, body));
        _scene.Settings.gameApiBaseUrl = server.Url("");

        Confirm("EXPIRED");
        Assert.True(WaitForReply());

        // What decides is whether the reply has a body, not the status: 404 with text counts as
        // unreadable, 500 without text as no connection.
        Assert.Equal(hint, Popup.txtHint.Value);
    }

    [Fact]
    public void A_hostile_reply_shows_as_one_short_clean_line()
    {
        // The message as JSON escapes: line breaks, a terminal colour code, a bell, a tab, a line separator, 5000 more.
        var message = "Refused\\r\\n\\u001b[31mred\\u0007\\ttab\\u2028" + new string('x', 5000) + "\\nsecond line";
        // With two dollar signs the doubled braces insert the message and the single ones stay as
        // JSON. The backslash escapes in the message are still text here and become control
        // characters when the game parses the reply.
        _checkReply = Json($$"""{"status":"invalid","message":"{{message}}"}""");

        Confirm("WELCOME2025");
        Assert.True(WaitForReply());

        var hint = Popup.txtHint.Value;
        // A run of control characters becomes one space: the line break with the escape character,
        // then the bell with the tab. The [31m after the escape is printable and stays.
        Assert.StartsWith("Refused [31mred tab xxx", hint);
        Assert.True(hint.Length <= GiftCodeController.MAX_HINT_LENGTH + 1, $"{hint.Length} characters");
        Assert.DoesNotContain(hint, c => char.IsControl(c) || c == '\u2028');
    }

    [Fact]
    public void Showing_the_popup_again_clears_the_field_and_the_hint()
    {
        // Leaves both texts changed before hiding, so that the values below must come from showing
        // the popup again.
        Popup.giftCodeInputField.Value = "HALF-TYPED";
        Popup.txtHint.Value = "something else";
        Popup.Hide();

        Popup.Show();

        Assert.Equal("", Popup.giftCodeInputField.Value);
        Assert.Equal(PopupGiftCode.HINT_ENTER_CODE, Popup.txtHint.Value);
        Assert.True(Popup.confirmBtn.Node.ActiveSelf);
    }
}
