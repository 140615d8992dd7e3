/// <summary>Called once when the event bus has built its dispatch arrays, before any start.</summary>
public interface IEventAwake : IEventBehaviour
{
    void BehaviourAwake();
}
