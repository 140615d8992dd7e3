using System.Globalization;
using Pourvana.Engine;
using Pourvana.Engine.Desktop.Platform;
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
        if (cl.DataDir != null) CreateDataFolder(cl.DataDir);
        var temporary = cl.DataDir == null ? Directory.CreateTempSubdirectory("pourvana-autoplay-").FullName : null;
        // The solver cannot read a consent panel or sit through an ad: both are settled for it.
        var dataCl = cl with { DataDir = cl.DataDir ?? temporary, AcceptConsent = true, AutoCloseAds = true };
        try
        {
            return cl.Headless ? RunHeadless(dataCl, output) : Commands.RunGame(dataCl, scene => AddPlayer(scene, cl, output));
        }
        finally
        {
            if (temporary != null) Directory.Delete(temporary, recursive: true);
        }
    }

    // Without its folder the run would save nothing and still report success.
    private static void CreateDataFolder(string dataDir)
    {
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UsageException($"cannot create the data folder {dataDir} ({e.Message})");
        }
    }

    public static string Line(LevelResult r) => string.Format(CultureInfo.InvariantCulture,
        "level {0}: {1} colours, {2} pours, {3:0.0} s", r.Level, r.Colors, r.Pours, r.Seconds);

    private static int RunHeadless(CommandLine cl, TextWriter output)
    {
        // A terminal's Ctrl+C or a kill ends the run through the quit callbacks, which save, as in the window.
        using var signals = new QuitSignals();
        var game = new HeadlessGame(cl.DataDir, cl.Editor, cl.Unattended);
        var player = AddPlayer(game.Scene, cl, output);
        game.Start();
        while (!game.Runtime.App.QuitRequested && !signals.Requested && player.Enabled) game.Host.RunFrame();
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
