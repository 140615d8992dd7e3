using _KernoModules;
using Pourvana.Engine;
using Pourvana.Engine.Assets;
using Pourvana.Engine.Hosting;

namespace Pourvana.App.Cli;

/// <summary>
/// <c>pourvana import-theme-colors URL [--out FILE]</c>: downloads the theme sheet, writes its colours into the theme
/// table (the shipped <c>assets/config/themes.json</c>, or FILE) and prints what changed. Any failure prints one line and
/// leaves the file as it was.
/// </summary>
internal static class ImportThemeColorsCommand
{
    private const string THEMES_FILE = "themes.json";
    private static readonly TimeSpan FramePause = TimeSpan.FromMilliseconds(5);

    public static int Run(CommandLine cl, TextWriter output, TimeSpan? timeout = null)
    {
        if (cl.Positionals.Count != 1) throw new UsageException("import-theme-colors needs the sheet's address");
        var shipped = Path.Combine(AssetPaths.FindAssetsRoot(), GameConfigLoader.CONFIG_FOLDER, THEMES_FILE);
        var target = cl.Out ?? shipped;
        if (!target.EndsWith(".json", StringComparison.Ordinal)) throw new UsageException($"--out needs a .json file, not '{target}'");

        ThemeData themes;
        try
        {
            themes = GameConfigLoader.ReadAsset<ThemeData>(File.Exists(target) ? target : shipped);
        }
        catch (ConfigException e)
        {
            return Fail(e.Message);
        }

        var host = new HeadlessHost(new RuntimeOptions());
        var scene = host.CreateScene("import");
        host.LoadScene(scene);
        var sheet = scene.CreateNode("GoogleSheetToCSV").AddComponent<GoogleSheetToCSV>();
        if (timeout is { } limit) sheet.timeout = limit;
        List<string>? changes = null;
        string? error = null;
        themes.ReadGoogleSheet(sheet, cl.Positionals[0], c => changes = c, e => error = e);
        // The reply comes through the main-thread queue, so frames keep running while the download is out.
        while (changes == null && error == null)
        {
            host.RunFrame();
            Thread.Sleep(FramePause);
        }
        if (error != null) return Fail(error);

        try
        {
            ConfigWriter.Write(themes, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail($"cannot write {target}: {e.Message}");
        }
        foreach (var change in changes!) output.WriteLine(change);
        output.WriteLine(changes!.Count == 0 ? $"no colour changed in {target}" : $"wrote {target}");
        return Program.ExitOk;
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine($"pourvana: import-theme-colors: {message.Split('\n')[0]}");
        return Program.ExitFailure;
    }
}
