using TrackingEvent = Kerno.TrackingEvent;

/// <summary>
/// The hint: the solver looks at the board on a worker, and once paid for (ad, coins or free, as configured) the
/// source tube lifts and the hand points at the target. A board only the extra tube can save points at that button;
/// a board nothing can save says so.
/// </summary>
public sealed partial class GameController
{
    public const string HINT_NEEDS_TUBE_TEXT = "Add a tube to go on";
    public const string HINT_RESTART_TEXT = "Try restarting the level";

    private int m_BoardVersion;
    private bool m_IsHintPending;
    private bool m_IsHintShown;

    /// <summary>Whether a hint is being worked out or paid for.</summary>
    public bool IsHintPending => m_IsHintPending;

    /// <summary>The hint button: works out the hint off the main thread; the frame never waits for it.</summary>
    public void OnClickHint()
    {
        if (m_IsLockClick || m_IsHintPending || m_IsTutorial) return;
        var board = new LevelData { numberTube = m_ListTubeActive.Count };
        foreach (var tube in m_ListTubeActive) board.tubes.Add(new TubeData { liquids = tube.GetTubeData().colors });
        var canAddTube = CanAddTube();
        var version = m_BoardVersion;
        var dispatcher = Runtime.Dispatcher;
        m_IsHintPending = true;
        Task.Run(() => HintFinder.Find(board, canAddTube))
            .ContinueWith(found => dispatcher.Enqueue(() => OnHintFound(found, version)), TaskScheduler.Default);
    }

    /// <summary>Whether the add-tube button can still give a tube: offered, not yet taken, and a tube left to give.</summary>
    public bool CanAddTube() =>
        Game.isHaveAdsOneTube && !PlayerData.isAddOneTube && m_ListTubeActive.Count < GamePlay.tubes.Length;

    private void OnHintFound(Task<Hint> found, int version)
    {
        m_IsHintPending = false;
        if (found.IsFaulted)
        {
            Runtime.Log.Error("Hint: " + found.Exception!.GetBaseException().Message);
            return;
        }
        if (version != m_BoardVersion || m_IsLockClick) return; // the board moved on while the solver looked
        var hint = found.Result;
        switch (hint.Kind)
        {
            case HintKind.Pour:
                PayForHint(() => ShowPourHint(hint.Move, version));
                break;
            case HintKind.NeedsExtraTube:
                var button = UI.gamePlayUIGroup.adsOneTubeBtn.Transform;
                ShowHintMessage(button.WorldCenter, button.Rect.Height / 2, fromAbove: false, HINT_NEEDS_TUBE_TEXT);
                break;
            case HintKind.Restart:
                GamePlay.ShowMessage(HINT_RESTART_TEXT);
                m_IsHintShown = true;
                break;
        }
    }

    private void PayForHint(Action show)
    {
        var hint = Config.hintData;
        switch (hint.payment)
        {
            case HintData.PAY_FREE:
                show();
                break;
            case HintData.PAY_COINS:
                EventController.RaiseEvent(EventList.GamePlay.CHECK_USE_MONEY, new EventParam(this, hint.price, show));
                break;
            default:
                m_IsHintPending = true;
                Services.ShowRewardAds(() => { m_IsHintPending = false; show(); }, () => m_IsHintPending = false, true);
                break;
        }
    }

    private void ShowPourHint(PourMove move, int version)
    {
        if (version != m_BoardVersion || m_IsLockClick) return;
        var source = m_ListTubeActive[move.From];
        var target = m_ListTubeActive[move.To];
        if (m_TubeOut != source)
        {
            m_TubeOut?.ReturnTube(false, null);
            m_TubeOut = null;
            OnClickTube(source);
        }
        ShowHintMessage(target.Transform.WorldCenter, TUBE_SIZE_Y / 2, fromAbove: true, "");
        Services.PushEvent(new TrackingEvent.HintUsed { payment = Config.hintData.payment });
    }

    private void ShowHintMessage(System.Numerics.Vector2 at, float halfHeight, bool fromAbove, string text)
    {
        GamePlay.PointHandAt(at, halfHeight, fromAbove, text);
        m_IsHintShown = true;
    }

    // The hint stays until the player acts on the board.
    private void OnBoardTouched()
    {
        m_BoardVersion++;
        if (!m_IsHintShown) return;
        m_IsHintShown = false;
        GamePlay.HideTut();
    }
}
