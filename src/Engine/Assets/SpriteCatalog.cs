/*
 * Maps sprite names to an image path, pixel size and border taken from a JSON manifest. Load
 * parses the entries and hands each to Add; lookups then use Get, which throws for an unknown
 * name, or Find, which returns null. No image is opened here: width and height are what the
 * manifest states, and requireFiles only adds a test that the file exists.
 */
using System.Numerics;
using System.Text.Json;

namespace Pourvana.Engine.Assets;

/// <summary>
/// The sprites listed in <c>assets/sprites/manifest.json</c>:
/// <c>{"sprites":[{"name":"…","file":"….png","width":W,"height":H,"border":[l,b,r,t]}]}</c>.
/// </summary>
public sealed class SpriteCatalog
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public IEnumerable<Sprite> All => _sprites.Values;
    public int Count => _sprites.Count;

    public Sprite Get(string name) =>
        _sprites.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"sprite '{name}' is not in the sprite manifest");

    /// <summary>
    /// The null test comes first because a dictionary lookup throws on a null key.
    /// </summary>
    public Sprite? Find(string? name) => name != null && _sprites.TryGetValue(name, out var s) ? s : null;

    /// <summary>
    /// A sprite with a name already present replaces the earlier one, so in Load the last entry of
    /// that name wins and Count does not grow.
    /// </summary>
    public void Add(Sprite sprite) => _sprites[sprite.Name] = sprite;

    /// <summary>Reads a manifest; a missing or malformed one throws <see cref="AssetException"/> naming the file.</summary>
    public static SpriteCatalog Load(string manifestPath, bool requireFiles)
    {
        var catalog = new SpriteCatalog();
        string text;
        try { text = System.IO.File.ReadAllText(manifestPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AssetException(manifestPath, $"cannot read the sprite manifest ({e.Message})");
        }
        var dir = Path.GetDirectoryName(Path.GetFullPath(manifestPath))!;
        try
        {
            using var doc = JsonDocument.Parse(text);
            foreach (var e in doc.RootElement.GetProperty("sprites").EnumerateArray())
            {
                var name = e.GetProperty("name").GetString() ?? throw new AssetException(manifestPath, "a sprite has no name");
                var file = e.GetProperty("file").GetString() ?? throw new AssetException(manifestPath, $"sprite '{name}' has no file");
                var path = Path.GetFullPath(Path.Combine(dir, file));
                // The path is already normalised, so "../x.png" has become a path without the
                // folder prefix and is refused. This runs before the existence test, which
                // therefore only probes paths under the sprite folder.
                if (!path.StartsWith(dir + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                    throw new AssetException(manifestPath, $"sprite '{name}' points outside the sprite folder");
                if (requireFiles && !System.IO.File.Exists(path))
                    throw new AssetException(path, $"sprite file for '{name}' is missing");
                var border = Vector4.Zero;
                // An absent border leaves zero, which makes HasBorder false. An explicit null is
                // different: EnumerateArray throws on it and the manifest is reported as
                // malformed.
                if (e.TryGetProperty("border", out var b))
                {
                    var v = b.EnumerateArray().Select(x => x.GetSingle()).ToArray();
                    if (v.Length != 4) throw new AssetException(manifestPath, $"sprite '{name}' border needs four numbers");
                    // Manifest order is kept as X, Y, Z, W: [4,6,5,8] means left 4, bottom 6,
                    // right 5, top 8.
                    border = new Vector4(v[0], v[1], v[2], v[3]);
                }
                catalog.Add(new Sprite(name, path, e.GetProperty("width").GetInt32(), e.GetProperty("height").GetInt32(), border));
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new AssetException(manifestPath, $"malformed sprite manifest ({e.Message})");
        }
        return catalog;
    }
}
