using Pourvana.App.Showcase;

namespace Pourvana.App.Cli;

/// <summary>
/// <c>pourvana showcase SCREEN</c>: the game in the window with one of its screens open (the win screens, the shop's
/// tabs, the reveal card, the popups), for a look or a screenshot. It plays in a fresh temporary data folder unless
/// <c>--data-dir</c> is given, so it never touches the player's own progress.
/// </summary>
internal static class ShowcaseCommand
{
    public static int Run(CommandLine cl)
    {
        var screen = cl.Positionals.Count == 1 ? ShowcaseScreen.Find(cl.Positionals[0]) : null;
        if (screen == null) throw new UsageException($"showcase needs one of: {ShowcaseScreen.Names}");
        var temporary = cl.DataDir == null ? Directory.CreateTempSubdirectory("pourvana-showcase-").FullName : null;
        try
        {
            return Commands.RunGame(cl with { DataDir = cl.DataDir ?? temporary },
                scene => scene.CreateNode("Showcase").AddComponent<ShowcaseDirector>().screen = screen);
        }
        finally
        {
            if (temporary != null) Directory.Delete(temporary, recursive: true);
        }
    }
}
