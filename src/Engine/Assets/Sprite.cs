using System.Numerics;

namespace Pourvana.Engine.Assets;

/// <summary>A named picture from the sprite manifest: its file, pixel size and nine-slice border (left, bottom, right, top).</summary>
public sealed class Sprite
{
    public Sprite(string name, string file, int width, int height, Vector4 border = default)
    {
        Name = name;
        File = file;
        Width = width;
        Height = height;
        Border = border;
    }

    public string Name { get; }

    /// <summary>Full path of the image file.</summary>
    public string File { get; }

    public int Width { get; }
    public int Height { get; }
    public Vector4 Border { get; }
    public bool HasBorder => Border != Vector4.Zero;
    public Vector2 Size => new(Width, Height);

    public override string ToString() => Name;
}
