/// <summary>Called every frame with the frame's scaled delta time in seconds.</summary>
public interface IEventUpdate : IEventBehaviour
{
    void BehaviourUpdate(float deltaTime);
}
