namespace Pourvana.Game.Tests.TestSupport;

/// <summary>A listener on the event bus that writes down every event name it receives, with its sender, and its own start as "&lt;start&gt;".</summary>
internal sealed class EventRecorder : BaseBehaviour, IEventListener, IEventStart
{
    public const string START = "<start>";

    public List<(string Name, object? Sender)> Events { get; } = new();

    public List<string> Names(string prefix = "") => Events.Where(e => e.Name.StartsWith(prefix, StringComparison.Ordinal)).Select(e => e.Name).ToList();

    public void OnEventRaise(string gameEvent, EventParam param) => Events.Add((gameEvent, param.sender));

    public void BehaviourStart() => Events.Add((START, null));
}
