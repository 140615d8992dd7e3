using Pourvana.Engine.Graphics;
using Pourvana.Engine.Mathx;

namespace Pourvana.Engine.UI;

/// <summary>Shows a texture (an image file or a render texture) stretched over its rectangle, tinted with its colour.</summary>
public sealed class RawImage : Graphic
{
    public static readonly Rect FullUv = new(0, 0, 1, 1);

    /// <summary>Null draws a plain rectangle in the colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, in 0..1 (origin bottom-left).</summary>
    public Rect UvRect { get; set; } = FullUv;
}
