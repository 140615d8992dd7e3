using System.Text;
using Pourvana.Engine.Desktop.Gui;
using Pourvana.Engine.Input;
using Raylib_cs;

namespace Pourvana.Engine.Desktop.Input;

/// <summary>
/// Feeds the window's input to the runtime each frame: left button presses and releases as pointer events
/// in canvas units (the window system delivers touches as left-button presses), the pointer position,
/// key presses and releases, typed text, and the clipboard for paste. While a GUI text field has the keyboard,
/// typed characters and key presses go to the GUI instead (releases still reach the game, so no key stays held).
/// </summary>
internal sealed class DesktopInput
{
    private readonly Runtime _runtime;
    private readonly ImGuiGui _gui;
    private readonly StringBuilder _typed = new();

    public DesktopInput(Runtime runtime, ImGuiGui gui)
    {
        _runtime = runtime;
        _gui = gui;
        runtime.Input.Clipboard = static () => Raylib.GetClipboardText_();
        runtime.Input.CopyToClipboard = static text => Raylib.SetClipboardText(text);
    }

    /// <summary>Ctrl+Q was pressed this frame.</summary>
    public bool QuitPressed { get; private set; }

    public void Poll()
    {
        var input = _runtime.Input;
        var canvas = _runtime.Canvas;
        var mouse = canvas.WindowToCanvas(Raylib.GetMousePosition());
        input.MovePointer(mouse);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.QueuePointer(mouse, down: true);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.QueuePointer(mouse, down: false);

        var toGui = _gui.WantsKeyboard;
        foreach (var (key, code) in KeyMap.All)
        {
            if (!toGui && (Raylib.IsKeyPressed(code) || (KeyMap.Repeats(key) && Raylib.IsKeyPressedRepeat(code)))) input.QueueKeyDown(key);
            else if (Raylib.IsKeyReleased(code)) input.QueueKeyUp(key);
        }
        var control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        QuitPressed = control && Raylib.IsKeyPressed(KeyboardKey.Q);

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

}
