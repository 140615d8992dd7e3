/*
 * Gives a test its own configuration folder to damage, so the shipped files stay untouched. The
 * constructor copies the files, Replace or Edit changes one of them, the test loads from Path, and
 * Dispose deletes the copy.
 */
using Newtonsoft.Json.Linq;
using Pourvana.Engine.Assets;

namespace Pourvana.Game.Tests.Gameplay;

/// <summary>A scratch copy of the shipped configuration folder that a test may break.</summary>
internal sealed class ConfigFolder : IDisposable
{
    public ConfigFolder()
    {
        Path = Directory.CreateTempSubdirectory("pourvana-config-").FullName;
        foreach (var file in Directory.GetFiles(ShippedPath)) File.Copy(file, System.IO.Path.Combine(Path, System.IO.Path.GetFileName(file)));
    }

    public static string ShippedPath => System.IO.Path.Combine(AssetPaths.FindAssetsRoot(), GameConfigLoader.CONFIG_FOLDER);

    public string Path { get; }

    public void Replace(string file, string find, string replacement)
    {
        var path = System.IO.Path.Combine(Path, file);
        var text = File.ReadAllText(path);
        // Stops the test when the text is gone, since the file would otherwise stay valid. Every
        // occurrence is replaced, not just the first.
        Assert.Contains(find, text);
        File.WriteAllText(path, text.Replace(find, replacement));
    }

    public void Edit(string file, Action<JObject> edit)
    {
        var path = System.IO.Path.Combine(Path, file);
        var json = JObject.Parse(File.ReadAllText(path));
        edit(json);
        // Writes the file with the JSON library's own layout, so a later Replace that relies on
        // the shipped spacing may not match.
        File.WriteAllText(path, json.ToString());
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
