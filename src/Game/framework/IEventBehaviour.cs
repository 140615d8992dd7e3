/// <summary>A component that the event bus serves while it answers that it takes part.</summary>
public interface IEventBehaviour
{
    /// <summary>Whether the component takes part right now: in the game, whether its own node is active by itself.</summary>
    bool IsActive();
}
