/*
 * Records the order in which lifecycle calls and game events reach components, as text that a test
 * can compare. Each callback appends one entry made of the probe's tag and the call's name, and
 * several probes can write to one shared list, so a single sequence shows how calls interleave
 * across nodes. Under attaches a probe to a new child node and points it at the caller's list.
 */
using Pourvana.Engine.Scene;

namespace Pourvana.Game.Tests.Framework;

/// <summary>A controller taking every lifecycle call, writing "tag:call" lines to a shared journal.</summary>
internal sealed class Probe : BaseBehaviour, IController, IEventListener, IEventAwake, IEventStart, IEventUpdate,
    IEventFixedUpdate, IEventPauseApp, IEventQuitApp
{
    public List<string> Journal = new();
    public string Tag = "";
    /// <summary>
    /// Runs after the event's own entry is written, so anything the callback adds follows it in the
    /// journal.
    /// </summary>
    public Action<string, EventParam>? OnEvent;

    public void LocateController() => Journal.Add($"{Tag}:locate");
    public void OnEventRaise(string gameEvent, EventParam param)
    {
        Journal.Add($"{Tag}:{gameEvent}");
        OnEvent?.Invoke(gameEvent, param);
    }
    public void BehaviourAwake() => Journal.Add($"{Tag}:awake");
    public void BehaviourStart() => Journal.Add($"{Tag}:start");
    public void BehaviourUpdate(float deltaTime) => Journal.Add($"{Tag}:update {deltaTime:0.0000}");
    public void BehaviourFixedUpdate(float deltaTime) => Journal.Add($"{Tag}:fixed {deltaTime:0.00}");
    public void BehaviourPauseApp(bool isPause) => Journal.Add($"{Tag}:{(isPause ? "pause" : "resume")}");
    public void BehaviourQuitApp() => Journal.Add($"{Tag}:quit");

    /// <summary>Adds a child node carrying a probe that writes to the journal.</summary>
    public static Probe Under(Node parent, string tag, List<string> journal)
    {
        // Tag and journal are assigned after AddComponent returns; a callback raised inside it
        // would write an untagged entry to the probe's initial list.
        var probe = parent.AddChild(tag).AddComponent<Probe>();
        probe.Tag = tag;
        probe.Journal = journal;
        return probe;
    }
}
