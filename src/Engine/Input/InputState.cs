using System.Numerics;
using Pourvana.Engine.Scene;

namespace Pourvana.Engine.Input;

/// <summary>
/// Input of the current frame as the hosts feed it: pointer events, keys held and pressed, typed text.
/// The frame loop turns pointer events into taps on the top-most target.
/// </summary>
public sealed class InputState
{
    private readonly Queue<PointerEvent> _pointer = new();
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _pendingPressed = new();
    private readonly HashSet<Key> _pressedWithControl = new();
    private readonly HashSet<Key> _pendingPressedWithControl = new();
    private readonly System.Text.StringBuilder _pendingText = new();
    private readonly List<InputBlock> _blocks = new();
    private IPointerReleaseListener[] _releaseListeners = [];
    private string? _clipboard;

    public InputState()
    {
        Clipboard = () => _clipboard;
        CopyToClipboard = text => _clipboard = text;
    }

    /// <summary>Last known pointer position in canvas units.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>Text typed this frame.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>False while any owner holds an input block (see <see cref="BlockUi"/>).</summary>
    public bool UiEnabled => _blocks.Count == 0;

    /// <summary>The text field that receives keyboard input, if any.</summary>
    public ITextReceiver? Focused { get; private set; }

    /// <summary>What paste inserts; the desktop host reads the system clipboard, the headless one its own.</summary>
    public Func<string?> Clipboard { get; set; }

    /// <summary>Puts text on the clipboard; the desktop host writes the system clipboard, the headless one its own.</summary>
    public Action<string> CopyToClipboard { get; set; }

    public bool IsKeyHeld(Key key) => _held.Contains(key);

    public bool WasKeyPressed(Key key) => _pressed.Contains(key);

    /// <summary>
    /// The key was pressed this frame while Ctrl was held at that moment (a shortcut), even when both were released
    /// again within the frame.
    /// </summary>
    public bool WasPressedWithControl(Key key) => _pressedWithControl.Contains(key);

    public bool IsControlHeld => _held.Contains(Key.LeftControl) || _held.Contains(Key.RightControl);

    /// <summary>
    /// Stops taps and game shortcuts for <paramref name="owner"/> until it calls <see cref="UnblockUi"/>. Each owner
    /// holds at most one block and lifts only its own, so a tool closing never frees the input another still blocks.
    /// With <paramref name="except"/>, taps inside that node's subtree still arrive (a modal overlay's own buttons);
    /// when several owners pass one, the newest wins.
    /// </summary>
    public void BlockUi(object owner, Node? except = null)
    {
        UnblockUi(owner);
        _blocks.Add(new InputBlock(owner, except));
    }

    public void UnblockUi(object owner)
    {
        for (var i = _blocks.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_blocks[i].Owner, owner)) _blocks.RemoveAt(i);
    }

    public bool IsUiBlockedBy(object owner) => _blocks.Exists(b => ReferenceEquals(b.Owner, owner));

    /// <summary>Whether a tap or typed key may reach the component: no block, or inside the newest block's exception and no block without one.</summary>
    public bool Admits(object? target)
    {
        if (_blocks.Count == 0) return true;
        Node? open = null;
        foreach (var block in _blocks)
        {
            if (block.Except == null) return false;
            open = block.Except;
        }
        return target is Component c && (c.Node == open || c.Node.IsDescendantOf(open!));
    }

    /// <summary>Adds a listener that hears every release of the primary pointer, whoever else takes it.</summary>
    public void AddReleaseListener(IPointerReleaseListener listener)
    {
        if (Array.IndexOf(_releaseListeners, listener) < 0) _releaseListeners = [.. _releaseListeners, listener];
    }

    public void RemoveReleaseListener(IPointerReleaseListener listener) =>
        _releaseListeners = Array.FindAll(_releaseListeners, l => l != listener);

    // ---- feeding, from the hosts (pointer events and keys each in the order they happened) ----

    public void QueuePointer(Vector2 canvasPoint, bool down) => _pointer.Enqueue(new PointerEvent(canvasPoint, down));

    public void MovePointer(Vector2 canvasPoint) => PointerPosition = canvasPoint;

    public void QueueKeyDown(Key key)
    {
        if (IsControlHeld) _pendingPressedWithControl.Add(key);
        _held.Add(key);
        _pendingPressed.Add(key);
    }

    public void QueueKeyUp(Key key) => _held.Remove(key);

    public void QueueText(string text) => _pendingText.Append(text);

    public void SetFocus(ITextReceiver? receiver)
    {
        if (Focused == receiver) return;
        var old = Focused;
        Focused = receiver;
        old?.OnFocusLost();
    }

    // ---- consuming, from the frame loop ----

    internal bool TryDequeuePointer(out PointerEvent e)
    {
        if (_pointer.TryDequeue(out e))
        {
            PointerPosition = e.Position;
            PointerHeld = e.Down;
            return true;
        }
        return false;
    }

    /// <summary>Tells every release listener; the array is replaced, never changed, so a listener may unsubscribe here.</summary>
    internal void NotifyRelease(Vector2 canvasPoint)
    {
        var listeners = _releaseListeners;
        for (var i = 0; i < listeners.Length; i++) listeners[i].OnPointerReleased(canvasPoint);
    }

    internal void BeginFrame()
    {
        _pressed.Clear();
        foreach (var k in _pendingPressed) _pressed.Add(k);
        _pendingPressed.Clear();
        _pressedWithControl.Clear();
        foreach (var k in _pendingPressedWithControl) _pressedWithControl.Add(k);
        _pendingPressedWithControl.Clear();
        TypedText = _pendingText.Length == 0 ? "" : _pendingText.ToString();
        _pendingText.Clear();
    }
}
