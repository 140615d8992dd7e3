using System.Globalization;
using Pourvana.App.Gallery;
using Pourvana.Engine;
using Pourvana.Engine.Assets;
using Pourvana.Engine.Desktop;
using Pourvana.Engine.Desktop.Diagnostics;
using Pourvana.Sdk;

namespace Pourvana.App.Cli;

/// <summary>Runs a parsed command line.</summary>
internal static class Commands
{
    /// <summary>Start of the line <c>--timings</c> prints after the first frame: the phases as JSON.</summary>
    public const string TimingsPrefix = "startup ";

    /// <summary>Start of the line <c>--timings</c> prints on exit: the peak resident memory in megabytes.</summary>
    public const string PeakMemoryPrefix = "peak_rss_mb ";

    /// <summary>The window's icon in the assets folder, and where the window's place is kept in the data folder.</summary>
    public const string IconFile = "icon.png";
    public const string PlacementFile = "window.json";

    public static int Run(CommandLine cl) => Run(cl, Console.Out);

    public static int Run(CommandLine cl, TextWriter output)
    {
        switch (cl.Command)
        {
            case "bench":
                return Bench.BenchCommand.Run(cl);
            case "level":
                return LevelCommand.Run(cl, output);
            case "solve":
                return SolveCommand.Run(cl, output);
            case "play":
                return RunGame(cl);
            case "autoplay":
                return AutoplayCommand.Run(cl, output);
            case "showcase":
                return ShowcaseCommand.Run(cl);
            case "reminders":
                return RemindersCommand.Run(cl, output);
            case "import-theme-colors":
                return ImportThemeColorsCommand.Run(cl, output);
            case "gallery":
                return RunWindow(cl, new StartupTimings(), GalleryScene.Build);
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

    /// <summary>
    /// The game in the window. The configuration is read and checked while the window opens, off the main thread;
    /// a broken file closes the window again before the game starts.
    /// </summary>
    /// <param name="sdks">Changes to the stand-ins' shipped options (a showcase's ads without waits, say).</param>
    public static int RunGame(CommandLine cl, Action<Engine.Scene.Scene>? extend = null, Func<SdkOptions, SdkOptions>? sdks = null)
    {
        var startup = new StartupTimings();
        var assets = Task.Run(() => GameAssets.Load(AssetPaths.FindAssetsRoot()));
        return RunWindow(cl, startup, runtime =>
        {
            var loaded = assets.GetAwaiter().GetResult();
            startup.Mark("configuration");
            var shipped = sdks?.Invoke(loaded.Sdks) ?? loaded.Sdks;
            DesktopSdks.Install(runtime, cl.Unattended.Apply(runtime, shipped));
            var scene = GameScene.Build(runtime, loaded);
            extend?.Invoke(scene);
            return scene;
        });
    }

    private static int RunWindow(CommandLine cl, StartupTimings startup, Func<Runtime, Engine.Scene.Scene> buildScene)
    {
        var options = RuntimeOptionsFor(cl);
        try
        {
            Directory.CreateDirectory(options.DataDir!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"pourvana: cannot create the data folder {options.DataDir} ({e.Message})");
            return Program.ExitFailure;
        }
        using var appLog = new AppLog(options.DataDir!);
        options = options with { Log = appLog.Log };
        try
        {
            using var host = DesktopHost.Open(new DesktopHostOptions
            {
                Width = cl.Width,
                Height = cl.Height,
                AssetsRoot = AssetPaths.FindAssetsRoot(),
                IconFile = Path.Combine(AssetPaths.FindAssetsRoot(), IconFile),
                PlacementFile = Path.Combine(options.DataDir!, PlacementFile),
                RestorePlacement = !cl.SizeGiven,
                Runtime = options,
                ScreenshotFile = cl.Screenshot,
                Frames = cl.Frames ?? 1,
                Paced = cl.Screenshot == null,
                Startup = startup,
                FirstFramePresented = cl.Timings ? () => PrintLine(TimingsPrefix + startup.ToJson()) : null,
            });
            host.Runtime.Scenes.Load(buildScene(host.Runtime));
            startup.Mark("scene");
            var code = host.Run();
            if (cl.Timings) PrintLine(PeakMemoryPrefix + ProcessMemory.PeakResidentMegabytes().ToString("0.#", CultureInfo.InvariantCulture));
            return code;
        }
        catch (Exception e) when (e is HostException or AssetException or ConfigException)
        {
            Console.Error.WriteLine($"pourvana: {e.Message}");
            return Program.ExitFailure;
        }
    }

    private static void PrintLine(string line)
    {
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }
}
