namespace Pourvana.Engine.Graphics;

/// <summary>A picture a raw image can show: a file on disk or a render texture that a camera draws into.</summary>
public abstract class Texture
{
    public abstract int Width { get; }
    public abstract int Height { get; }
}
