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
    private readonly HashSet<Key> _pressedWithControl = new();
    private readonly HashSet<Key> _pendingPressedWithControl = new();
    private readonly System.Text.StringBuilder _pendingText = new();

    /// <summary>Last known pointer position in canvas units.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>Text typed this frame.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>When false, taps reach no UI component (a debug overlay owns the pointer).</summary>
    public bool UiEnabled { get; set; } = true;

    /// <summary>The text field that receives keyboard input, if any.</summary>
    public ITextReceiver? Focused { get; private set; }

    /// <summary>What paste inserts; the desktop host fills it from the system clipboard.</summary>
    public Func<string?> Clipboard { get; set; } = static () => null;

    public bool IsKeyHeld(Key key) => _held.Contains(key);

    public bool WasKeyPressed(Key key) => _pressed.Contains(key);

    /// <summary>
    /// The key was pressed this frame while Ctrl was held at that moment (a shortcut), even when both were released
    /// again within the frame.
    /// </summary>
    public bool WasPressedWithControl(Key key) => _pressedWithControl.Contains(key);

    public bool IsControlHeld => _held.Contains(Key.LeftControl) || _held.Contains(Key.RightControl);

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
