/// <summary>Receives every named event the bus delivers; filtering by name is the listener's own business.</summary>
public interface IEventListener : IEventBehaviour
{
    void OnEventRaise(string gameEvent, EventParam param);
}
