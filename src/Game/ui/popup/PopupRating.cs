/*
 * Waits for the level-start event, which reaches popups even while hidden, and opens itself when
 * the player record shows a prompt is due. Both answer buttons set one flag in that record, and
 * the flag blocks later prompts. Closing by Escape or a close button goes straight to Hide and
 * leaves the flag unset, so the next milestone can ask again.
 */
using Kerno.TrackingEvent;
using Pourvana.Engine.UI;

/// <summary>The rating prompt, asked at most once at each of the shown levels 30, 60 and 90 and never again once answered.</summary>
public sealed class PopupRating : BasePopup
{
    public const int RATE_LEVEL_STEP = 30;
    public const int RATE_LEVEL_LAST = 90;

    public Button buttonRate = null!;
    public Button buttonNoThank = null!;

    private static PlayerSecret PlayerData => _BaseController.PlayerData;

    public override void OnEventRaise(string gameEvent, EventParam param)
    {
        base.OnEventRaise(gameEvent, param);
        if (gameEvent == EventList.GamePlay.INIT_LEVEL) CheckShowRate();
    }

    public void OnClickRate()
    {
        PushEvent(new PopupRatingClickLoveIt());
        PlayerData.haveAlreadyRate = true;
        // The opener is fire-and-forget: the prompt counts as answered either way.
        Runtime.Browser.Open(_BaseController.Services.settings.storePageUrl + Uri.EscapeDataString(Runtime.App.Identifier));
        Hide();
    }

    public void OnClickNoThank()
    {
        PushEvent(new PopupRatingClickNoThank());
        PlayerData.haveAlreadyRate = true;
        Hide();
    }

    protected override void OnCreated()
    {
        // The base call wires the optional close button to Hide.
        base.OnCreated();
        buttonRate.OnClick.AddListener(OnClickRate);
        buttonNoThank.OnClick.AddListener(OnClickNoThank);
    }

    private void CheckShowRate()
    {
        var record = PlayerData;
        var shownLevel = record.levelUser;
        // Level 60 passes (60 % 30 is 0); 45 leaves 15 and 120 exceeds 90, so both return.
        if (record.haveAlreadyRate || shownLevel > RATE_LEVEL_LAST || shownLevel % RATE_LEVEL_STEP != 0) return;
        if (record.levelShowRate.Contains(shownLevel)) return;
        // Recorded on showing, not on answering, so another start of the same level stops at the
        // check above.
        record.levelShowRate.Add(shownLevel);
        Show();
        PushEvent(new PopupRatingShow());
    }

    private static void PushEvent(AnalyticEvent evt) => _BaseController.Services.PushEvent(evt);
}
