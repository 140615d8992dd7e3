/// <summary>Called every physics step with the fixed delta time in seconds.</summary>
public interface IEventFixedUpdate : IEventBehaviour
{
    void BehaviourFixedUpdate(float deltaTime);
}
