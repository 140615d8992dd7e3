/// <summary>Called once at the event controller's start, after every awake.</summary>
public interface IEventStart : IEventBehaviour
{
    void BehaviourStart();
}
