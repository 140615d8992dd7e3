/// <summary>The template a new controller is copied from; it takes part in discovery like any other.</summary>
public sealed class _EmptyController : BaseBehaviour, IController, IEventListener, IEventAwake, IEventStart
{
    public void LocateController() => Controllers.Add(this);

    public void OnEventRaise(string gameEvent, EventParam param)
    {
        if (gameEvent == EventList.NONE) Runtime.Log.Info("event none");
    }

    public void BehaviourAwake() { }

    public void BehaviourStart() { }
}
