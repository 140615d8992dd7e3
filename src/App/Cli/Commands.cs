using Pourvana.App.Gallery;
using Pourvana.Engine;
using Pourvana.Engine.Assets;
using Pourvana.Engine.Desktop;

namespace Pourvana.App.Cli;

/// <summary>Runs a parsed command line.</summary>
internal static class Commands
{
    public static int Run(CommandLine cl)
    {
        switch (cl.Command)
        {
            case "bench":
                return Bench.BenchCommand.Run(cl);
            case "play":
            case "gallery":
                // The game scene is not built yet; both show the gallery.
                return RunWindow(cl, GalleryScene.Build);
            default:
                Console.Error.WriteLine($"pourvana: '{cl.Command}' is not available in this build yet");
                return Program.ExitFailure;
        }
    }

    /// <summary>The runtime's options from the command line: the editor variant and the data folder.</summary>
    public static RuntimeOptions RuntimeOptionsFor(CommandLine cl) => new()
    {
        IsEditor = cl.Editor,
        DataDir = cl.DataDir ?? DataFolder.Default(),
    };

    private static int RunWindow(CommandLine cl, Func<Runtime, Engine.Scene.Scene> buildScene)
    {
        try
        {
            using var host = DesktopHost.Open(new DesktopHostOptions
            {
                Width = cl.Width,
                Height = cl.Height,
                AssetsRoot = AssetPaths.FindAssetsRoot(),
                Runtime = RuntimeOptionsFor(cl),
                ScreenshotFile = cl.Screenshot,
                Frames = cl.Frames ?? 1,
                Paced = cl.Screenshot == null,
            });
            host.Runtime.Scenes.Load(buildScene(host.Runtime));
            return host.Run();
        }
        catch (Exception e) when (e is HostException or AssetException)
        {
            Console.Error.WriteLine($"pourvana: {e.Message}");
            return Program.ExitFailure;
        }
    }
}
