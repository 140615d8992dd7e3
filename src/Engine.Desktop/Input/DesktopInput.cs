using System.Text;
using Pourvana.Engine.Desktop.Gui;
using Pourvana.Engine.Input;
using Raylib_cs;

namespace Pourvana.Engine.Desktop.Input;

/// <summary>
/// Feeds the window's input to the runtime each frame: every left button press and release as a pointer event in
/// canvas units, in the order they happened, also several in one frame (the window system delivers touches as
/// left-button presses), the pointer position, key presses and releases, typed text, and the clipboard for paste.
/// The GUI gets every button and key event too. While a GUI text field has the keyboard, typed characters and key
/// presses go to the GUI only (releases still reach the game, so no key stays held).
/// </summary>
internal sealed class DesktopInput : IDisposable
{
    private readonly Runtime _runtime;
    private readonly ImGuiGui _gui;
    private readonly IWindowEventSource _source;
    private readonly List<WindowInputEvent> _events = new(64);
    private readonly StringBuilder _typed = new();
    private bool _leftControl;
    private bool _rightControl;

    public DesktopInput(Runtime runtime, ImGuiGui gui)
    {
        _runtime = runtime;
        _gui = gui;
        _source = (IWindowEventSource?)X11EventTap.TryInstall() ?? new RaylibStateEvents();
        runtime.Input.Clipboard = static () => Raylib.GetClipboardText_();
        runtime.Input.CopyToClipboard = static text => Raylib.SetClipboardText(text);
    }

    /// <summary>Ctrl+Q was pressed this frame.</summary>
    public bool QuitPressed { get; private set; }

    public void Poll()
    {
        var input = _runtime.Input;
        var canvas = _runtime.Canvas;
        input.MovePointer(canvas.WindowToCanvas(Raylib.GetMousePosition()));

        var toGui = _gui.WantsKeyboard;
        QuitPressed = false;
        _events.Clear();
        _source.Drain(_events);
        foreach (var e in _events)
        {
            if (e.IsButton)
            {
                _gui.AddMouseButton(e.Button, e.Down, e.Position);
                if (e.Button == WindowInputEvent.LeftButton) input.QueuePointer(canvas.WindowToCanvas(e.Position), e.Down);
                continue;
            }
            _gui.AddKey(e.Key, e.Down);
            if (e.Key == Key.LeftControl) _leftControl = e.Down;
            if (e.Key == Key.RightControl) _rightControl = e.Down;
            if (!e.Down) input.QueueKeyUp(e.Key);
            else if (e.Key == Key.Q && (_leftControl || _rightControl)) QuitPressed = true;
            // A held key's auto-repeat only counts where text editing wants it.
            else if (!toGui && (!input.IsKeyHeld(e.Key) || KeyMap.Repeats(e.Key))) input.QueueKeyDown(e.Key);
        }

        for (var cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
        {
            if (toGui) _gui.AddInputCharacter(cp);
            else if (cp < 0x10000) _typed.Append((char)cp);
            else _typed.Append(char.ConvertFromUtf32(cp));
        }
        if (_typed.Length > 0)
        {
            input.QueueText(_typed.ToString());
            _typed.Clear();
        }
    }

    public void Dispose() => _source.Dispose();
}
