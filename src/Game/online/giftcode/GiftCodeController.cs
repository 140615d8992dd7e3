using Pourvana.Engine.Diagnostics;

/// <summary>
/// Owns the gift-code popup's confirm action: the log-viewer code opens the log viewer on the spot, any other
/// code is sent, percent-encoded, to the game API server for checking and its reply is shown in the hint line.
/// </summary>
public sealed class GiftCodeController : _BaseController, IController, IEventStart
{
    public const string CHECK_GIFT_CODE_PATH = "/helper/check_giftcode?code=";
    public const string FAIL_CONNECTING = "Error Connecting to Server!";

    /// <summary>Longest reply text shown in the hint line; a longer reply is cut there.</summary>
    public const int MAX_HINT_LENGTH = 120;

    /// <summary>The build's settings (the server's address and the log-viewer code), set in the scene.</summary>
    public GameSettings settings = new();

    public string CheckGiftCodeValueUrl => settings.gameApiBaseUrl.TrimEnd('/') + CHECK_GIFT_CODE_PATH;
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

    /// <summary>The check request: waits for it, hides the loading overlay, then shows the reply or the failure.</summary>
    public IEnumerator<object?> GetValue(string giftCode)
    {
        var request = Runtime.Web.Get(CheckGiftCodeValueUrl + Uri.EscapeDataString(giftCode), null);
        yield return request;
        SetLoading(false);
        var result = request.Result!;
        if (result.StatusCode == 0 || (!result.Success && result.Text.Trim().Length == 0))
        {
            Runtime.Log.Error("Gift code check failed: " + result.Error);
            Fail(FAIL_CONNECTING);
            yield break;
        }
        ProcessGiftCode(giftCode, result.Text);
    }

    /// <summary>What a checked code brings: the server's reply is shown as it stands; nothing is granted.</summary>
    public void ProcessGiftCode(string giftCode, string giftCodeData)
    {
        var text = giftCodeData.Trim();
        if (text.Length == 0) return;
        Popup.txtHint.Value = text.Length > MAX_HINT_LENGTH ? text[..MAX_HINT_LENGTH] : text;
    }

    public void Fail(string reason)
    {
        var popup = Popup;
        popup.giftCodeInputField.Value = "";
        popup.txtHint.Value = reason;
    }

    private static void SetLoading(bool show) => SingleFind<IAPController>()?.loadingIap?.SetActive(show);
}
