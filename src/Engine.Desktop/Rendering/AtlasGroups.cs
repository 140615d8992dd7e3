using System.Text.Json;
using Pourvana.Engine.Assets;

namespace Pourvana.Engine.Desktop.Rendering;

/// <summary>
/// Small sprites that wait on atlas pages of their own until one of them is first drawn, by group, from
/// <c>assets/sprites/atlases.json</c>: <c>{"groups":{"shop":["tube_2", …], …}}</c>. The shop's pictures and the
/// popups' are most of the small sprites, and a session may never show them; the others are packed at start.
/// </summary>
internal sealed class AtlasGroups
{
    private readonly Dictionary<Sprite, string> _groupOf = new();
    private readonly Dictionary<string, List<Sprite>> _members = new(StringComparer.Ordinal);

    public static readonly AtlasGroups None = new();

    /// <summary>The group a sprite waits with, or null when it is packed at start.</summary>
    public string? Of(Sprite sprite) => _groupOf.GetValueOrDefault(sprite);

    public IReadOnlyList<Sprite> Members(string group) => _members[group];

    /// <summary>Whether a sprite is packed on the start-up pages.</summary>
    public bool AtStart(Sprite sprite) => !_groupOf.ContainsKey(sprite);

    /// <summary>Reads the groups; no file means none. Throws <see cref="AssetException"/> for a malformed file or an unknown sprite.</summary>
    public static AtlasGroups Load(string path, SpriteCatalog sprites)
    {
        if (!File.Exists(path)) return None;
        var groups = new AtlasGroups();
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var group in doc.RootElement.GetProperty("groups").EnumerateObject())
            {
                var members = groups._members[group.Name] = new List<Sprite>();
                foreach (var entry in group.Value.EnumerateArray())
                {
                    var name = entry.GetString() ?? throw new AssetException(path, $"group '{group.Name}' lists a sprite without a name");
                    var sprite = sprites.Find(name) ?? throw new AssetException(path, $"group '{group.Name}': sprite '{name}' is not in the sprite manifest");
                    if (!groups._groupOf.TryAdd(sprite, group.Name))
                        throw new AssetException(path, $"sprite '{name}' is in two groups, '{groups._groupOf[sprite]}' and '{group.Name}'");
                    members.Add(sprite);
                }
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            throw new AssetException(path, $"malformed atlas groups ({e.Message})");
        }
        return groups;
    }
}
