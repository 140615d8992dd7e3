using Pourvana.Engine.Layout;
using Pourvana.Engine.Timing;

namespace Pourvana.Engine.Scene;

/// <summary>
/// Base of everything attached to a node. Engine callbacks follow the usual rules: created when the
/// node is first active, start once before the first update and only while active, no callbacks while inactive.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal bool Created;
    internal bool Started;
    internal bool EnabledCallbackDone;
    internal CallbackMask Callbacks;

    public Node Node { get; internal set; } = null!;
    public Transform2D Transform => Node.Transform;
    public Runtime Runtime => Node.Runtime;
    public bool IsDestroyed { get; internal set; }

    /// <summary>The component's own switch; a disabled component gets no frame callbacks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Node.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Node.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();

    /// <summary>Starts a timed routine owned by this component; it stops when the node is deactivated or destroyed.</summary>
    public Routine StartRoutine(IEnumerator<object?> body) => Runtime.Routines.Start(this, body);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    // The engine calls the callbacks through these, so subclasses anywhere override plain protected members.
    internal void InvokeCreated() => OnCreated();
    internal void InvokeEnabled() => OnEnabled();
    internal void InvokeStart() => OnStart();
    internal void InvokeUpdate() => OnUpdate();
    internal void InvokeFixedUpdate() => OnFixedUpdate();
    internal void InvokePause(bool paused) => OnApplicationPause(paused);
    internal void InvokeQuit() => OnApplicationQuit();
    internal void InvokeGui(Gui.IGui gui) => OnGui(gui);
    internal void InvokeDisabled() => OnDisabled();
    internal void InvokeDestroyed() => OnDestroyed();

    protected virtual void OnCreated() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnFixedUpdate() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }
    protected virtual void OnGui(Gui.IGui gui) { }
    protected virtual void OnDisabled() { }
    protected virtual void OnDestroyed() { }
}
