using Pourvana.Engine.Assets;

namespace Pourvana.Engine.Graphics;

/// <summary>A texture loaded from an image file, whole (no nine-slice, no manifest entry needed).</summary>
public sealed class FileTexture : Texture
{
    public FileTexture(string file, int width, int height)
    {
        File = file;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    /// <summary>Full path of the image file.</summary>
    public string File { get; }

    public override int Width { get; }
    public override int Height { get; }

    /// <summary>The whole picture of a sprite as a texture.</summary>
    public static FileTexture FromSprite(Sprite sprite) => new(sprite.File, sprite.Width, sprite.Height);
}
