namespace Pourvana.Window.Tests;

/// <summary>A table of cases that open the real window: skipped, with the reason, where no window can open.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!GameProcess.CanOpenWindow) Skip = "no display: neither DISPLAY is set nor xvfb-run is installed";
    }
}
