using Pourvana.Engine.Graphics;
using Pourvana.Engine.Scene;

namespace Pourvana.Engine.UI;

/// <summary>Base of every drawn UI element: a colour, and whether it catches taps.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>A graphic that is a raycast target takes taps and shields what lies below it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Tint laid over the colour by a button's state (normal, pressed, disabled).</summary>
    public Color StateTint { get; set; } = Color.White;
}
