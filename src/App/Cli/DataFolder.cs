namespace Pourvana.App.Cli;

/// <summary>Where the player's files live when no <c>--data-dir</c> is given: <c>$XDG_DATA_HOME/pourvana</c>, else <c>~/.local/share/pourvana</c>.</summary>
internal static class DataFolder
{
    public const string AppFolder = "pourvana";

    public static string Default()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // The XDG rules ignore a relative path here.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolder);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppFolder);
    }
}
