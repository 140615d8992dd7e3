namespace Pourvana.Engine.Desktop.Platform;

/// <summary>The screen density the game reads, from the window system's content scale.</summary>
internal static class ScreenDpi
{
    public static float FromScale(float scale) =>
        float.IsFinite(scale) && scale > 0 ? scale * Engine.Platform.ScreenInfo.DefaultDpi : Engine.Platform.ScreenInfo.DefaultDpi;
}
