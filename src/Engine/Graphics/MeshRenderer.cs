using Pourvana.Engine.Scene;

namespace Pourvana.Engine.Graphics;

/// <summary>
/// Draws a mesh in its node's local space, tinted with a colour. Under an off-screen camera it is drawn only
/// into that camera's render texture; elsewhere it is drawn on the canvas in hierarchy order.
/// </summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    /// <summary>The material colour, multiplied with the vertex colours.</summary>
    public Color Color { get; set; } = Color.White;
}
