/*
 * Maps sound names to clips that carry a file path and a length in seconds, but no samples. Load
 * works in two passes: ReadEntries first pulls every name and file out of the JSON, then each path
 * is checked and WavHeader.Read supplies the length. A malformed manifest is therefore reported
 * before any sound file is opened.
 */
using System.Text.Json;
using Pourvana.Engine.Assets;

namespace Pourvana.Engine.Audio;

/// <summary>
/// The sounds listed in <c>assets/sounds/manifest.json</c>: <c>{"sounds":[{"name":"pour","file":"pour.wav"}]}</c>,
/// each clip with its length read from its WAV header.
/// </summary>
public sealed class SoundCatalog
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    public IEnumerable<AudioClip> All => _clips.Values;
    public int Count => _clips.Count;

    public AudioClip Get(string name) =>
        _clips.TryGetValue(name, out var c) ? c : throw new KeyNotFoundException($"sound '{name}' is not in the sound manifest");

    public AudioClip? Find(string? name) => name != null && _clips.TryGetValue(name, out var c) ? c : null;

    /// <summary>
    /// Replaces a clip of the same name. Load rejects repeated names before calling this, so only a
    /// direct caller can replace one.
    /// </summary>
    public void Add(AudioClip clip) => _clips[clip.Name] = clip;

    /// <summary>Reads a manifest and every WAV header it names; anything missing or malformed throws <see cref="AssetException"/> naming the file.</summary>
    public static SoundCatalog Load(string manifestPath)
    {
        string text;
        try { text = File.ReadAllText(manifestPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AssetException(manifestPath, $"cannot read the sound manifest ({e.Message})");
        }
        var dir = Path.GetDirectoryName(Path.GetFullPath(manifestPath))!;
        var catalog = new SoundCatalog();
        // The JSON document is already disposed here; the entries are plain strings that outlive
        // it.
        foreach (var (name, file) in ReadEntries(text, manifestPath))
        {
            var path = Path.GetFullPath(Path.Combine(dir, file));
            // Refuses a file that "..", or a rooted name, has taken out of the manifest's folder,
            // before anything is opened.
            if (!path.StartsWith(dir + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                throw new AssetException(manifestPath, $"sound '{name}' points outside the sound folder");
            // Tested before the header is read, so a repeated name costs no file access. The
            // comparison is ordinal: "Pour" and "pour" are two sounds.
            if (catalog._clips.ContainsKey(name)) throw new AssetException(manifestPath, $"sound '{name}' is listed twice");
            // A bad WAV file throws from WavHeader.Read with the sound's own path, not the
            // manifest's, and abandons the whole load.
            catalog.Add(new AudioClip(name, path, WavHeader.Read(path).Length));
        }
        return catalog;
    }

    private static List<(string Name, string File)> ReadEntries(string text, string manifestPath)
    {
        var entries = new List<(string, string)>();
        try
        {
            using var doc = JsonDocument.Parse(text);
            foreach (var e in doc.RootElement.GetProperty("sounds").EnumerateArray())
            {
                var name = e.GetProperty("name").GetString();
                // GetString gives null for a JSON null, which is caught here with the empty name;
                // a number instead throws InvalidOperationException and ends in the handler below.
                if (string.IsNullOrEmpty(name)) throw new AssetException(manifestPath, "a sound has no name");
                var file = e.GetProperty("file").GetString();
                if (string.IsNullOrEmpty(file)) throw new AssetException(manifestPath, $"sound '{name}' has no file");
                entries.Add((name, file));
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            throw new AssetException(manifestPath, $"malformed sound manifest ({e.Message})");
        }
        return entries;
    }
}
