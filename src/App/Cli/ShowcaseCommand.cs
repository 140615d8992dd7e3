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
        if (cl.Positionals.Count != 1 || !ShowcaseScreen.All.Contains(cl.Positionals[0]))
            throw new UsageException($"showcase needs one of: {string.Join(", ", ShowcaseScreen.All)}");
        var screen = cl.Positionals[0];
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
