using System.Numerics;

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
    private readonly System.Text.StringBuilder _pendingText = new();
    private readonly HashSet<object> _uiBlocks = new(ReferenceEqualityComparer.Instance);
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

    /// <summary>False while any owner blocks UI input: taps then reach no UI component (an overlay owns the pointer).</summary>
    public bool UiEnabled => _uiBlocks.Count == 0;

    /// <summary>The text field that receives keyboard input, if any.</summary>
    public ITextReceiver? Focused { get; private set; }

    /// <summary>What paste inserts; the desktop host reads the system clipboard, the headless one its own.</summary>
    public Func<string?> Clipboard { get; set; }

    /// <summary>Puts text on the clipboard; the desktop host writes the system clipboard, the headless one its own.</summary>
    public Action<string> CopyToClipboard { get; set; }

    /// <summary>
    /// Keeps taps from the UI until the same owner unblocks; each owner blocks once, so one overlay closing never
    /// lets taps through under another that is still shown.
    /// </summary>
    public void BlockUi(object owner) => _uiBlocks.Add(owner);

    public void UnblockUi(object owner) => _uiBlocks.Remove(owner);

    public bool IsUiBlockedBy(object owner) => _uiBlocks.Contains(owner);

    public void AddReleaseListener(IPointerReleaseListener listener)
    {
        if (Array.IndexOf(_releaseListeners, listener) < 0) _releaseListeners = [.. _releaseListeners, listener];
    }

    public void RemoveReleaseListener(IPointerReleaseListener listener) =>
        _releaseListeners = Array.FindAll(_releaseListeners, l => l != listener);

    public bool IsKeyHeld(Key key) => _held.Contains(key);

    public bool WasKeyPressed(Key key) => _pressed.Contains(key);

    public bool IsControlHeld => _held.Contains(Key.LeftControl) || _held.Contains(Key.RightControl);

    // ---- feeding, from the hosts (any order within a frame) ----

    public void QueuePointer(Vector2 canvasPoint, bool down) => _pointer.Enqueue(new PointerEvent(canvasPoint, down));

    public void MovePointer(Vector2 canvasPoint) => PointerPosition = canvasPoint;

    public void QueueKeyDown(Key key)
    {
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
        TypedText = _pendingText.Length == 0 ? "" : _pendingText.ToString();
        _pendingText.Clear();
    }
}
