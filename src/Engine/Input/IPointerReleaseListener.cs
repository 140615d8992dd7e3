using System.Numerics;

namespace Pourvana.Engine.Input;

/// <summary>
/// Hears every release of the primary pointer, whoever else takes it: also while UI input is blocked and while
/// the GUI holds the pointer (debug gestures).
/// </summary>
public interface IPointerReleaseListener
{
    void OnPointerReleased(Vector2 canvasPoint);
}
