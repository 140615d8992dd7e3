using Pourvana.Engine;
using Pourvana.Engine.Diagnostics;
using Pourvana.Engine.Net;

/// <summary>
/// Owns the gift-code popup's confirm action: the log-viewer code opens the log viewer on the spot; any other code
/// is checked with the game API server, spent there for this installation's player when valid, and a granted
/// reward is handed over and saved at once. The hint line shows what was received or why not.
/// </summary>
public sealed class GiftCodeController : _BaseController, IController, IEventStart
{
    public const string CHECK_GIFT_CODE_PATH = "/helper/check_giftcode?code=";
    public const string USE_GIFT_CODE_PATH = "/helper/use_giftcode?code=";
    public const string PLAYER_QUERY = "&player=";
    public const string FAIL_CONNECTING = "Error Connecting to Server!";

    /// <summary>A reply that is not one of the server's: a proxy's page, a broken body.</summary>
    public const string FAIL_UNREADABLE = "The gift code could not be checked. Please try again later.";

    /// <summary>Longest text shown in the hint line; a longer one is cut there.</summary>
    public const int MAX_HINT_LENGTH = 120;

    /// <summary>The build's settings (the server's address and the log-viewer code), set in the scene.</summary>
    public GameSettings settings = new();

    private bool m_IsBusy;

    public string CheckGiftCodeValueUrl => settings.gameApiBaseUrl.TrimEnd('/') + CHECK_GIFT_CODE_PATH;
    public string UseGiftCodeValueUrl => settings.gameApiBaseUrl.TrimEnd('/') + USE_GIFT_CODE_PATH;
    public string DebugLogViewer => settings.logViewerCode;

    private static PopupGiftCode Popup => UI.GroupPopup.PopupGiftCode;

    public void LocateController() => Controllers.Add(this);

    public void BehaviourStart() => Popup.confirmBtn.OnClick.AddListener(ConfirmButton);

    public void ConfirmButton()
    {
        var popup = Popup;
        var text = popup.giftCodeInputField.Value;
        if (CheckSpecialGiftCode(text, false))
        {
            popup.Node.SetAsLastSibling();
            return;
        }
        // One code at a time: a second confirm while the server answers the first would spend twice.
        if (m_IsBusy) return;
        SetLoading(true);
        HttpRequestCheckUseGiftCode(text);
    }

    /// <summary>True, after opening the log viewer, for the log-viewer code in any case and with surrounding spaces.</summary>
    public bool CheckSpecialGiftCode(string giftCode, bool isDirectGiftCodeCheck)
    {
        if (DebugLogViewer.Length == 0 || !string.Equals(giftCode.Trim(), DebugLogViewer.Trim(), StringComparison.OrdinalIgnoreCase)) return false;
        OpenLogViewer();
        return true;
    }

    /// <summary>Shows the log viewer found under the cheat menu; without one nothing opens.</summary>
    public void OpenLogViewer()
    {
        var viewer = ModuleController.cheatCode?.Node.GetComponentInChildren<LogViewer>(includeInactive: true);
        if (viewer == null)
        {
            Runtime.Log.Warning("Gift code: no log viewer under the cheat menu");
            return;
        }
        viewer.Show();
    }

    /// <summary>Sends the check request; the reply, or the failure, reaches the popup when it completes.</summary>
    public void HttpRequestCheckUseGiftCode(string giftCode) => StartRoutine(GetValue(giftCode));

    /// <summary>The check request, and on a valid code the use request: waits for them, then shows the outcome.</summary>
    public IEnumerator<object?> GetValue(string giftCode)
    {
        m_IsBusy = true;
        var check = Runtime.Web.Get(CheckGiftCodeValueUrl + Uri.EscapeDataString(giftCode), null);
        yield return check;
        var reply = Read(check.Result!);
        if (reply?.status == GiftCodeReply.VALID)
        {
            var use = Runtime.Web.Get(UseUrl(giftCode), null);
            yield return use;
            reply = Read(use.Result!);
        }
        SetLoading(false);
        m_IsBusy = false;
        if (reply != null) ProcessGiftCode(giftCode, reply);
    }

    /// <summary>The server's reply object; null after showing the failure when there was no reply or no such object.</summary>
    private GiftCodeReply? Read(WebResult result)
    {
        if (result.StatusCode == 0 || (!result.Success && result.Text.Trim().Length == 0))
        {
            Runtime.Log.Error("Gift code request failed: " + result.Error);
            Fail(FAIL_CONNECTING);
            return null;
        }
        var reply = GiftCodeReply.Parse(result.Text);
        if (reply == null)
        {
            Runtime.Log.Warning($"Gift code: the server's reply is not a gift-code reply (HTTP {result.StatusCode})");
            Fail(FAIL_UNREADABLE);
        }
        return reply;
    }

    private string UseUrl(string giftCode) =>
        UseGiftCodeValueUrl + Uri.EscapeDataString(giftCode) + PLAYER_QUERY + Uri.EscapeDataString(GiftCodePlayer.Id(Services.DataNormal()));

    /// <summary>What a code brings: a granted reward is handed over and saved at once; any other status shows its message.</summary>
    public void ProcessGiftCode(string giftCode, GiftCodeReply giftCodeData)
    {
        if (giftCodeData.status != GiftCodeReply.GRANTED)
        {
            ShowHint(giftCodeData.message);
            return;
        }
        var received = GiftCodeGrant.Grant(giftCodeData);
        Controllers.Get<DataController>()?.SaveData();
        Popup.giftCodeInputField.Value = "";
        ShowHint(received ?? giftCodeData.message);
    }

    public void Fail(string reason)
    {
        var popup = Popup;
        popup.giftCodeInputField.Value = "";
        popup.txtHint.Value = reason;
    }

    // The server's words, as one clean short line: a reply may hold control characters, escapes and many lines.
    private static void ShowHint(string text)
    {
        var line = ShortText.OneLine(text, MAX_HINT_LENGTH);
        if (line.Length == 0) return;
        Popup.txtHint.Value = line;
    }

    private static void SetLoading(bool show) => SingleFind<IAPController>()?.loadingIap?.SetActive(show);
}
