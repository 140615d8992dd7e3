using Raylib_cs;

namespace Pourvana.Engine.Desktop.Input;

/// <summary>
/// Presses and releases as raylib's per-frame button and key states tell them: where the window is not an X11 one.
/// A press and release inside one frame leave no trace there, so this is only the fallback.
/// </summary>
internal sealed class RaylibStateEvents : IWindowEventSource
{
    private const int Buttons = 3;

    public void Drain(List<WindowInputEvent> into)
    {
        var mouse = Raylib.GetMousePosition();
        for (var b = 0; b < Buttons; b++)
        {
            if (Raylib.IsMouseButtonPressed((MouseButton)b)) into.Add(new WindowInputEvent(WindowInputKind.ButtonDown, mouse, b, default));
            if (Raylib.IsMouseButtonReleased((MouseButton)b)) into.Add(new WindowInputEvent(WindowInputKind.ButtonUp, mouse, b, default));
        }
        foreach (var (key, code) in KeyMap.All)
        {
            if (Raylib.IsKeyPressed(code) || Raylib.IsKeyPressedRepeat(code)) into.Add(new WindowInputEvent(WindowInputKind.KeyDown, mouse, -1, key));
            if (Raylib.IsKeyReleased(code)) into.Add(new WindowInputEvent(WindowInputKind.KeyUp, mouse, -1, key));
        }
    }

    public void Dispose()
    {
    }
}
