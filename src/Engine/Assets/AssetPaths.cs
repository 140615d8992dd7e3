namespace Pourvana.Engine.Assets;

/// <summary>Finds the game's <c>assets</c> folder: beside the executable, or up the tree from it when run from a build folder.</summary>
public static class AssetPaths
{
    public static string FindAssetsRoot(string? start = null)
    {
        var env = Environment.GetEnvironmentVariable("POURVANA_ASSETS");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return Path.GetFullPath(env);
        for (var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "config")) || File.Exists(Path.Combine(candidate, "sprites", "manifest.json")))
                return candidate;
        }
        throw new AssetException("assets", "the assets folder was not found (set POURVANA_ASSETS)");
    }
}
