using Pourvana.Engine.Desktop.Diagnostics;

namespace Pourvana.Engine.Desktop;

/// <summary>How the window host starts: window size and title, where the assets are, the runtime's options, and an optional screenshot run.</summary>
public sealed record DesktopHostOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>The smallest window side: the whole portrait canvas still shows at 300 x 300, if small.</summary>
    public const int MinSide = 300;

    /// <summary>The largest window side asked for on the command line.</summary>
    public const int MaxSide = 8192;

    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public string Title { get; init; } = "Pourvana";

    /// <summary>The window's icon, a PNG; the window manager's default when null or unreadable.</summary>
    public string? IconFile { get; init; }

    /// <summary>Where the window's size and position are kept between interactive runs; null keeps nothing.</summary>
    public string? PlacementFile { get; init; }

    /// <summary>Open where the window was last time; off when a size is asked for.</summary>
    public bool RestorePlacement { get; init; }

    /// <summary>The folder holding <c>sprites/</c>, <c>fonts/</c> and the rest.</summary>
    public required string AssetsRoot { get; init; }

    public RuntimeOptions Runtime { get; init; } = new();

    /// <summary>When set, render <see cref="Frames"/> frames with a fixed step, save the window as a PNG here and stop.</summary>
    public string? ScreenshotFile { get; init; }

    public int Frames { get; init; } = 60;

    /// <summary>Wait for the display's refresh and the frame-rate target; off for screenshots and measurements.</summary>
    public bool Paced { get; init; } = true;

    /// <summary>Start-up phases are marked here; the host adds its own up to the first presented frame.</summary>
    public StartupTimings Startup { get; init; } = new();

    /// <summary>Called once, right after the first frame went to the display.</summary>
    public Action? FirstFramePresented { get; init; }
}
