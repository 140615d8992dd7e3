/*
 * Copies the assets folder into a temporary one, offers the variable that points the game at it,
 * and deletes it on Dispose. A test can damage files found through PathOf while the real assets
 * stay as they are.
 */
namespace Pourvana.Window.Tests;

/// <summary>A private copy of the game's assets folder to break on purpose; the game finds it through POURVANA_ASSETS.</summary>
internal sealed class AssetCopy : IDisposable
{
    public AssetCopy()
    {
        Root = Directory.CreateTempSubdirectory("assets").FullName;
        Copy(Engine.Assets.AssetPaths.FindAssetsRoot(AppContext.BaseDirectory), Root);
    }

    public string Root { get; }

    /// <summary>
    /// Meant for the environment of the game's process; the test process's own variables are not
    /// changed.
    /// </summary>
    public IReadOnlyDictionary<string, string?> Environment => new Dictionary<string, string?> { ["POURVANA_ASSETS"] = Root };

    public string PathOf(string relative) => System.IO.Path.Combine(Root, relative);

    public void Dispose() => Directory.Delete(Root, recursive: true);

    private static void Copy(string from, string to)
    {
        // Folders come first because File.Copy does not create missing ones.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, to));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to));
    }
}
