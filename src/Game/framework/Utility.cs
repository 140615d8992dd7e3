using Pourvana.Engine;

/// <summary>The device-shape test: screens close to square count as tablets.</summary>
public static class Utility
{
    /// <summary>Longest side over shortest side up to which a screen is a tablet's (4:3 is, 16:9 is not).</summary>
    public const float TABLET_MAX_ASPECT = 1.5f;

    private static bool? m_IsTabletDevice;

    /// <summary>Worked out once for the process.</summary>
    public static bool IsTabletDevice => m_IsTabletDevice ??= IsTablet();

    public static bool IsTablet()
    {
        var screen = Runtime.Current.Screen;
        float longSide = Math.Max(screen.Width, screen.Height);
        float shortSide = Math.Min(screen.Width, screen.Height);
        return longSide / shortSide <= TABLET_MAX_ASPECT;
    }

    /// <summary>Forgets the cached answer; part of <see cref="GameStatics.Reset"/>.</summary>
    internal static void ResetStatics() => m_IsTabletDevice = null;
}
