namespace Pourvana.Engine.Graphics;

/// <summary>An off-screen picture of a fixed size that a camera draws into and raw images show.</summary>
public sealed class RenderTexture : Texture
{
    public const int MaxSide = 4096;

    public RenderTexture(int width, int height)
    {
        if (width < 1 || height < 1 || width > MaxSide || height > MaxSide)
            throw new ArgumentOutOfRangeException(nameof(width), $"a render texture must be 1 to {MaxSide} pixels a side, not {width}x{height}");
        Width = width;
        Height = height;
    }

    public override int Width { get; }
    public override int Height { get; }
}
