using System.Globalization;
using Pourvana.Engine;
using Pourvana.Engine.Scene;

namespace Pourvana.App.Cli;

/// <summary>
/// <c>pourvana autoplay [--levels K] [--headless]</c>: the solver plays K levels (or until closed) through taps, in the
/// window or headless, and one line is printed per won level. Without <c>--data-dir</c> it plays in a fresh temporary
/// data folder, so it never moves the player's own progress.
/// </summary>
internal static class AutoplayCommand
{
    public static int Run(CommandLine cl, TextWriter output)
    {
        var temporary = cl.DataDir == null ? Directory.CreateTempSubdirectory("pourvana-autoplay-").FullName : null;
        var dataCl = cl with { DataDir = cl.DataDir ?? temporary };
        try
        {
            return cl.Headless ? RunHeadless(dataCl, output) : Commands.RunGame(dataCl, scene => AddPlayer(scene, cl, output));
        }
        finally
        {
            if (temporary != null) Directory.Delete(temporary, recursive: true);
        }
    }

    public static string Line(LevelResult r) => string.Format(CultureInfo.InvariantCulture,
        "level {0}: {1} colours, {2} pours, {3:0.0} s", r.Level, r.Colors, r.Pours, r.Seconds);

    private static int RunHeadless(CommandLine cl, TextWriter output)
    {
        var game = new HeadlessGame(cl.DataDir, cl.Editor);
        var player = AddPlayer(game.Scene, cl, output);
        game.Start();
        while (!game.Runtime.App.QuitRequested && player.Enabled) game.Host.RunFrame();
        game.Host.Quit();
        return player.Enabled ? Program.ExitOk : Program.ExitFailure;
    }

    private static AutoPlayer AddPlayer(Scene scene, CommandLine cl, TextWriter output)
    {
        var player = scene.CreateNode("AutoPlayer").AddComponent<AutoPlayer>();
        player.LevelWon += result =>
        {
            output.WriteLine(Line(result));
            output.Flush();
            if (cl.Levels is { } levels && player.LevelsWon >= levels) player.Runtime.App.Quit();
        };
        return player;
    }
}
