using TrackingEvent = Kerno.TrackingEvent;

/// <summary>Taps on the tubes and the undo button: selection, pouring under the tap lock, the hurried pour and the win test.</summary>
public sealed partial class GameController
{
    private Tube? m_TubeOut;
    private Tube? m_TubePouring;
    private Tube? m_TubeIn;
    private Tube? m_TubeQueue;
    private readonly Stack<StepData> m_StepStack = new();
    private bool m_IsLockClick;
    private int m_NumUndo = NUM_UNDO;

    /// <summary>Whether taps are locked because a tube is moving.</summary>
    public bool IsLockClick => m_IsLockClick;

    /// <summary>The lifted tube, the source of the next pour; null when nothing is selected.</summary>
    public Tube? SelectedTube => m_TubeOut;

    /// <summary>The tubes in play, in layout order.</summary>
    public IReadOnlyList<Tube> ActiveTubes => m_ListTubeActive;

    /// <summary>Free undos left before the next one costs a rewarded ad.</summary>
    public int NumUndo => m_NumUndo;

    /// <summary>Every tube's button taps through <see cref="OnClickTube"/>.</summary>
    public void SetActionTube()
    {
        foreach (var tube in GamePlay.tubes)
        {
            var button = tube.tubeBtn;
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => OnClickTube(tube));
        }
    }

    public void SetActiveButton(int index, bool isActive) => m_ListTubeActive[index].tubeBtn.Interactable = isActive;

    public void OnClickTube(Tube tube)
    {
        OnBoardTouched();
        if (m_IsLockClick) OnClickTubeWhilePouring(tube);
        else OnClickTubeUnlocked(tube);
    }

    public bool IsWin()
    {
        foreach (var tube in m_ListTubeActive)
            if (!tube.IsComplete()) return false;
        return true;
    }

    /// <summary>Snapshots of both tubes, taken before the pour starts.</summary>
    public void SaveUndoStep(Tube tubeOut, Tube tubeIn) => m_StepStack.Push(new StepData(tubeOut, tubeIn));

    /// <summary>Puts back the contents of the newest step's tubes; moves, selection and the extra tube stay.</summary>
    public void Undo()
    {
        Runtime.Log.Info("stepCount:" + m_StepStack.Count);
        if (m_StepStack.Count == 0) return;
        OnBoardTouched();
        var tubes = GamePlay.tubes;
        foreach (var snapshot in m_StepStack.Pop().tubeDatas) tubes[snapshot.id].SetUndoDataSliding(snapshot);
        m_NumUndo -= 1;
    }

    // The hurried pour: a tap during a pour speeds every tube animation up and queues or pre-selects a tube.
    private void OnClickTubeWhilePouring(Tube tube)
    {
        var game = Game;
        if (!game.isHaveDynamicPourSpeed || m_TubeIn == null || m_TubeOut != null) return;
        var isPourTube = tube == m_TubeIn || tube == m_TubePouring;
        if (isPourTube && !game.isDynamicPouringEnhanced) return;
        if (tube.liquidCount == 0 && tube != m_TubeIn && !game.isDynamicPouringEnhanced) return;
        Runtime.Tweens.TimeScale = game.tweenScaleDynamicPouring;
        if (isPourTube)
        {
            m_TubeQueue = tube;
            return;
        }
        m_TubeQueue = null;
        m_TubeOut = tube;
        tube.AnimChoosetube(null);
    }

    private void OnClickTubeUnlocked(Tube tube)
    {
        if (m_IsTutorial) AdvanceTutorial();
        if (m_TubeOut == null)
        {
            if (tube.liquidCount == 0) return;
            m_TubeOut = tube;
            Lift(tube);
            return;
        }
        m_TubeIn = tube;
        if (tube == m_TubeOut)
        {
            m_IsLockClick = true;
            tube.ReturnTube(false, () => m_IsLockClick = false);
            m_TubeOut = null;
        }
        else if (tube.IsCanTakeLiquid(m_TubeOut.TopLiquidColorId))
        {
            m_IsLockClick = true;
            SaveUndoStep(m_TubeOut, tube);
            var isLeft = tube.GetAnchorPos(Tube.DEFAULT_PIVOT).X < 0;
            m_TubePouring = m_TubeOut;
            m_TubeOut.LiquidOut(isLeft, tube, OnPourEnd);
            m_TubeOut = null;
            return; // the target stays set while the pour runs
        }
        else
        {
            m_TubeOut.ReturnTube(false, null);
            m_TubeOut = tube;
            Lift(tube);
        }
        m_TubeIn = null;
    }

    private void Lift(Tube tube)
    {
        m_IsLockClick = true;
        tube.AnimChoosetube(OnLiftEnd);
    }

    private void OnLiftEnd()
    {
        m_IsLockClick = false;
        m_TubeQueue = null;
    }

    // Step 1 points at the first tube; the first tap moves the hand to the second, the next tap hides it.
    private void AdvanceTutorial()
    {
        if (m_TutIndex == GamePlayGroup.TUT_SECOND_TUBE)
        {
            GamePlay.HideTut();
        }
        else if (m_TutIndex == GamePlayGroup.TUT_FIRST_TUBE)
        {
            m_TutIndex = GamePlayGroup.TUT_SECOND_TUBE;
            SetActiveButton(0, false);
            SetActiveButton(1, true);
            GamePlay.ShowTut(GamePlayGroup.TUT_SECOND_TUBE);
        }
    }

    // Called by the source tube once it is upright in its place again.
    private void OnPourEnd()
    {
        Runtime.Tweens.TimeScale = 1;
        m_IsLockClick = false;
        m_TubePouring = null;
        m_TubeIn = null;
        Game.countMove += 1;
        if (IsWin())
        {
            EventController.RaiseEvent(EventList.GamePlay.GAME_OVER, new EventParam(this));
            Runtime.Log.Info("Win");
        }
        Runtime.Log.Info("End anim tube");
        if (m_TubeQueue != null) OnClickTube(m_TubeQueue);
    }

    private void OnClickUndo()
    {
        if (m_IsLockClick) return;
        if (m_NumUndo > 0) Undo();
        else Services.ShowRewardAds(OnUndoRewarded, null, true);
        UI.gamePlayUIGroup.SetNumberUndo(m_NumUndo);
    }

    private void OnUndoRewarded()
    {
        Services.PushEvent(new TrackingEvent.ShowRewardAdUndo());
        Services.PushEvent(new TrackingEvent.ShowRewardAdAtLevel());
        m_NumUndo = NUM_UNDO;
        UI.gamePlayUIGroup.SetNumberUndo(NUM_UNDO);
    }

    private void OnClickAddTube()
    {
        // No ad is shown, and no reward spent, for a tube that cannot be given.
        if (m_IsLockClick || !HasSpareTube) return;
        Services.ShowRewardAds(OnAddTubeRewarded, null, true);
    }

    private void OnAddTubeRewarded()
    {
        Services.PushEvent(new TrackingEvent.ShowRewardAdAddTube());
        Services.PushEvent(new TrackingEvent.ShowRewardAdAtLevel());
        PlayerData.isAddOneTube = true;
        UI.gamePlayUIGroup.DisableAdTubeBtn(true);
        AddOneMoreTube();
    }
}
