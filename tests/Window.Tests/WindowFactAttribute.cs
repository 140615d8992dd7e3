namespace Pourvana.Window.Tests;

/// <summary>A test that opens the real window: skipped, with the reason, where there is neither a display nor xvfb-run.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!GameProcess.CanOpenWindow) Skip = "no display: neither DISPLAY is set nor xvfb-run is installed";
    }

    /// <summary>The test clicks and types through xdotool: skipped too where it is not installed.</summary>
    public bool DrivesInput
    {
        get => false;
        init
        {
            if (value && Skip == null && LiveGame.Xdotool == null) Skip = "xdotool is not installed";
        }
    }
}
