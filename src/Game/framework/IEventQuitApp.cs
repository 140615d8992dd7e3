/// <summary>Told once when the application quits.</summary>
public interface IEventQuitApp : IEventBehaviour
{
    void BehaviourQuitApp();
}
