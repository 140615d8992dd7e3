namespace Pourvana.ArtKit.Output;

/// <summary>Finds the repository's <c>assets</c> folder by walking up to the solution file.</summary>
public static class RepositoryAssets
{
    private const string SolutionFile = "Pourvana.slnx";

    public static string? Locate()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, SolutionFile))) return Path.Combine(dir.FullName, "assets");
        }
        return null;
    }
}
