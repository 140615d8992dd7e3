using System.Numerics;

namespace Pourvana.Engine.Input;

/// <summary>A component that reacts to the pointer when it is the top-most target under it (buttons, input fields).</summary>
public interface IPointerHandler
{
    void OnPointerDown(Vector2 canvasPoint);

    void OnPointerUp(Vector2 canvasPoint, bool releasedOverMe);
}
