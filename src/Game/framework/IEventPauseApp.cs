/// <summary>Told when the application goes to the background (true) and comes back (false).</summary>
public interface IEventPauseApp : IEventBehaviour
{
    void BehaviourPauseApp(bool isPause);
}
