/*
 * Keeps the size and density last given to Set, which raises a width or height below 1 to 1.
 */
namespace Pourvana.Engine.Platform;

/// <summary>The window's size in pixels and its density.</summary>
public sealed class ScreenInfo
{
    public const float DefaultDpi = 96f;

    public int Width { get; private set; } = 1080;
    public int Height { get; private set; } = 1920;
    public float Dpi { get; private set; } = DefaultDpi;

    internal void Set(int width, int height, float dpi)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        // NaN fails this comparison too, so it gives the default as well.
        Dpi = dpi > 0 ? dpi : DefaultDpi;
    }
}
