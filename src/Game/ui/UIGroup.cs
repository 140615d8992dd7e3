/// <summary>
/// The root of the user interface: the play-screen overlay, both win screens, the popups and the effects.
/// The game controller hands it every named event, and it passes each one to every popup.
/// </summary>
public sealed class UIGroup : BaseBehaviour, IGroup
{
    /// <summary>The win screen with the level gift.</summary>
    public GroupGameOver gameOverGroup = null!;

    /// <summary>The plain win screen.</summary>
    public GameOverGroup gameOverGroupOld = null!;

    public GamePlayUIGroup gamePlayUIGroup = null!;

    public GroupPopup GroupPopup => SingleGetChild<GroupPopup>(includeInactive: true)!;

    public GroupEffect GroupEffect => SingleGetChild<GroupEffect>(includeInactive: true)!;

    public void LocateGroup() => Pool.Set(this);

    /// <summary>Every popup gets the event, hidden ones too, in tree order.</summary>
    public void OnEventRaise(string gameEvent, EventParam param)
    {
        var popups = GroupPopup.ListPopup;
        for (var i = 0; i < popups.Count; i++) popups[i].OnEventRaise(gameEvent, param);
    }

    public void Init() => gamePlayUIGroup.Init();
}
