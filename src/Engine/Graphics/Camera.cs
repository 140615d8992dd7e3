using System.Numerics;
using Pourvana.Engine.Scene;

namespace Pourvana.Engine.Graphics;

/// <summary>
/// A camera. Without a target it is the main camera: its clear colour fills the canvas behind the scene.
/// With a target it is off-screen: each frame it clears the render texture and draws the meshes of its own
/// subtree into it, which is then left out of the canvas.
/// </summary>
public sealed class Camera : Component
{
    public Color ClearColor { get; set; } = new(0.09f, 0.11f, 0.18f);

    public RenderTexture? Target { get; set; }

    /// <summary>Half the view's height in the camera node's local units; 0 means half the target's height (one unit a texel).</summary>
    public float OrthographicSize { get; set; }

    public bool IsOffscreen => Target != null;

    /// <summary>Half width and half height of what the camera sees, centred on its node's pivot.</summary>
    public Vector2 ViewHalfExtents
    {
        get
        {
            if (Target == null) return Vector2.Zero;
            var half = OrthographicSize > 0 ? OrthographicSize : Target.Height / 2f;
            return new Vector2(half * Target.Width / Target.Height, half);
        }
    }

    /// <summary>The first active camera without a target, in hierarchy order; null when there is none.</summary>
    public static Camera? FindMain(Runtime runtime)
    {
        foreach (var c in runtime.Scenes.FindAll<Camera>())
            if (c.Enabled && !c.IsOffscreen) return c;
        return null;
    }
}
