/*
 * Takes each component through creation, enabling and start, then calls it every frame from the
 * lists its Callbacks bits select. Activate fills the lists and the start queue; Runtime.Update
 * then runs starts, fixed updates, updates and finally Compact. Callbacks may add or destroy
 * components in the middle of a loop, so loops go by index and Remove only marks the per-frame
 * lists for the later Compact. Callbacks must be set before the first Activate, as the bits are
 * read only there.
 */
using Pourvana.Engine.Gui;

namespace Pourvana.Engine.Scene;

/// <summary>Runs the engine callbacks: creation and enabling as nodes come alive, start, and the per-frame lists.</summary>
internal sealed class ComponentRegistry
{
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _update = new();
    private readonly List<Component> _fixed = new();
    private readonly List<Component> _pause = new();
    private readonly List<Component> _quit = new();
    private readonly List<Component> _gui = new();
    private readonly Log _log;
    private bool _dirty;

    public ComponentRegistry(Log log) => _log = log;

    public int UpdateCount => _update.Count;

    /// <summary>Called when a component's node is active: creation once, then enabling and the start queue.</summary>
    public void Activate(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Created)
        {
            // Set before the callback runs, so an Activate call made from inside OnCreated neither
            // registers nor creates the component again.
            c.Created = true;
            Register(c);
            Guard(c, static c => c.InvokeCreated());
        }
        // Checked again because OnCreated may have destroyed, disabled or deactivated the
        // component.
        if (c.IsDestroyed || !c.Enabled || !c.Node.ActiveInHierarchy || c.EnabledCallbackDone) return;
        c.EnabledCallbackDone = true;
        Guard(c, static c => c.InvokeEnabled());
        // A component disabled before its start is still queued when it is enabled again; the
        // Contains test keeps it from being queued twice.
        if (!c.Started && !_pendingStart.Contains(c)) _pendingStart.Add(c);
    }

    private void Register(Component c)
    {
        if ((c.Callbacks & CallbackMask.Update) != 0) _update.Add(c);
        if ((c.Callbacks & CallbackMask.FixedUpdate) != 0) _fixed.Add(c);
        if ((c.Callbacks & CallbackMask.Pause) != 0) _pause.Add(c);
        if ((c.Callbacks & CallbackMask.Quit) != 0) _quit.Add(c);
        if ((c.Callbacks & CallbackMask.Gui) != 0) _gui.Add(c);
    }

    public void Remove(Component c)
    {
        _pendingStart.Remove(c);
        // Removing from the per-frame lists here would shift items under a running loop and skip
        // one.
        _dirty = true;
    }

    /// <summary>Starts, once, every queued component that is active now; others wait for their re-activation.</summary>
    public void RunStarts()
    {
        // Count is read on each pass, so a component queued by another's OnStart can start in this
        // same call.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (!c.IsActiveAndEnabled) continue;
            // Stepping back offsets the shift: after removing index 0, the next item is at 0 and
            // is visited next.
            _pendingStart.RemoveAt(i--);
            // Set before the call, so an OnStart that throws is not tried again.
            c.Started = true;
            Guard(c, static c => c.InvokeStart());
        }
    }

    public void RunUpdates()
    {
        for (var i = 0; i < _update.Count; i++)
        {
            var c = _update[i];
            // A component added during this loop is visited but not yet started, so its first
            // update waits for a later RunStarts.
            if (c.Started && c.IsActiveAndEnabled) Guard(c, static c => c.InvokeUpdate());
        }
    }

    public void RunFixedUpdates()
    {
        for (var i = 0; i < _fixed.Count; i++)
        {
            var c = _fixed[i];
            if (c.Started && c.IsActiveAndEnabled) Guard(c, static c => c.InvokeFixedUpdate());
        }
    }

    public void RunPause(bool paused)
    {
        for (var i = 0; i < _pause.Count; i++)
        {
            var c = _pause[i];
            // Started is not required, so a pause can reach a component before its OnStart.
            if (c.IsActiveAndEnabled)
            {
                // Guard passes on only the component, so a call with a further argument has its
                // own try.
                try { c.InvokePause(paused); }
                catch (Exception e) { _log.Exception(e); }
            }
        }
    }

    public void RunQuit()
    {
        for (var i = 0; i < _quit.Count; i++)
        {
            var c = _quit[i];
            if (c.IsActiveAndEnabled) Guard(c, static c => c.InvokeQuit());
        }
    }

    public void RunGui(IGui gui)
    {
        for (var i = 0; i < _gui.Count; i++)
        {
            var c = _gui[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try { c.InvokeGui(gui); }
            catch (Exception e) { _log.Exception(e); }
        }
    }

    /// <summary>Drops destroyed components from the lists, once per frame at most.</summary>
    public void Compact()
    {
        if (!_dirty) return;
        _dirty = false;
        // Relies on IsDestroyed being set by now; the flag is already cleared, so a component
        // missed here stays until another Remove.
        _update.RemoveAll(static c => c.IsDestroyed);
        _fixed.RemoveAll(static c => c.IsDestroyed);
        _pause.RemoveAll(static c => c.IsDestroyed);
        _quit.RemoveAll(static c => c.IsDestroyed);
        _gui.RemoveAll(static c => c.IsDestroyed);
    }

    // An exception in one component is logged and the frame goes on, as an engine does.
    private void Guard(Component c, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { _log.Exception(e); }
    }
}
