using System.Numerics;
using Pourvana.Engine.Input;

namespace Pourvana.Engine.Desktop.Input;

/// <summary>What one window input event did.</summary>
internal enum WindowInputKind : byte
{
    ButtonDown,
    ButtonUp,
    KeyDown,
    KeyUp,
}

/// <summary>
/// One press or release as the window system delivered it: a mouse button (0 left, 1 right, 2 middle) at a window
/// pixel, or a key.
/// </summary>
internal readonly record struct WindowInputEvent(WindowInputKind Kind, Vector2 Position, int Button, Key Key)
{
    public const int LeftButton = 0;

    public bool IsButton => Kind is WindowInputKind.ButtonDown or WindowInputKind.ButtonUp;

    public bool Down => Kind is WindowInputKind.ButtonDown or WindowInputKind.KeyDown;
}
