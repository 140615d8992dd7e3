/*
 * Turns a JSON font manifest into a set of faces looked up by name, one of them the default. Load
 * reads the text, has ReadFace validate each entry and CheckReadable probe its font file, and
 * builds the catalog only after all entries have passed, so a failure never yields a partly filled
 * one. Font bytes are read just for the check and then dropped; a face keeps its path and
 * codepoints. Once Load returns, nothing in the class adds or removes a face.
 */
using System.Text.Json;

namespace Pourvana.Engine.Assets;

/// <summary>
/// The faces listed in <c>assets/fonts/fonts.json</c>:
/// <c>{"default":"regular","fonts":[{"name":"regular","file":"….ttf","ranges":[[32,126],[160,255]]}]}</c>.
/// Text labels name a face; a label without a name takes the default one.
/// </summary>
public sealed class FontCatalog
{
    /// <summary>Most codepoints one face may list, so a typo in a range cannot ask for a huge atlas.</summary>
    public const int MaxCodepoints = 4096;

    /// <summary>
    /// Ordinal keys make names case-sensitive: "Regular" does not find "regular".
    /// </summary>
    private readonly Dictionary<string, FontFace> _faces = new(StringComparer.Ordinal);

    private FontCatalog(FontFace defaultFace) => Default = defaultFace;

    public FontFace Default { get; }

    public IEnumerable<FontFace> All => _faces.Values;

    /// <summary>The face of that name; null for the default face; null when the name is unknown.</summary>
    public FontFace? Find(string? name) => name == null ? Default : _faces.GetValueOrDefault(name);

    /// <summary>Reads a manifest and checks that every font file can be read and is a font; throws <see cref="AssetException"/> naming the file.</summary>
    public static FontCatalog Load(string manifestPath)
    {
        string text;
        try { text = File.ReadAllText(manifestPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AssetException(manifestPath, $"cannot read the font manifest ({e.Message})");
        }
        // Made absolute first, because ReadFace compares this folder as a prefix with absolute
        // font paths.
        var dir = Path.GetDirectoryName(Path.GetFullPath(manifestPath))!;
        var faces = new List<FontFace>();
        string defaultName;
        try
        {
            using var doc = JsonDocument.Parse(text);
            defaultName = doc.RootElement.GetProperty("default").GetString() ?? throw new AssetException(manifestPath, "\"default\" names no face");
            foreach (var e in doc.RootElement.GetProperty("fonts").EnumerateArray())
                faces.Add(ReadFace(manifestPath, dir, e));
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            // An AssetException thrown by ReadFace is not in the filter, so its more precise
            // message passes through. GetProperty raises KeyNotFoundException for an absent
            // property, a value of the wrong JSON kind gives InvalidOperationException, and
            // GetInt32 gives FormatException for a number like 1.5.
            throw new AssetException(manifestPath, $"malformed font manifest ({e.Message})");
        }
        var byName = faces.ToDictionary(f => f.Name, StringComparer.Ordinal);
        // The default is resolved before the catalog exists because the constructor needs the face
        // itself, which keeps Default non-null.
        if (!byName.TryGetValue(defaultName, out var def))
            throw new AssetException(manifestPath, $"the default face '{defaultName}' is not listed");
        var catalog = new FontCatalog(def);
        foreach (var f in faces) catalog._faces[f.Name] = f;
        return catalog;
    }

    private static FontFace ReadFace(string manifestPath, string dir, JsonElement e)
    {
        var name = e.GetProperty("name").GetString() ?? throw new AssetException(manifestPath, "a face has no name");
        var file = e.GetProperty("file").GetString() ?? throw new AssetException(manifestPath, $"face '{name}' has no file");
        var path = Path.GetFullPath(Path.Combine(dir, file));
        // GetFullPath has already resolved any "..", and Combine lets a rooted file name replace
        // the folder, so both cases show up here. The added separator matters: without it a
        // sibling folder "fonts2" would pass as being inside "fonts".
        if (!path.StartsWith(dir + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new AssetException(manifestPath, $"face '{name}' points outside the font folder");
        CheckReadable(path, name);
        // The set merges overlapping ranges and yields the ascending order that
        // FontFace.Codepoints promises: [32,126] with [100,130] gives 99 codepoints, not 126.
        var codepoints = new SortedSet<int>();
        foreach (var r in e.GetProperty("ranges").EnumerateArray())
        {
            var pair = r.EnumerateArray().Select(x => x.GetInt32()).ToArray();
            // Both ends are inclusive, so [65,65] is one codepoint. The length test must stay
            // first, since it guards the indexing after it.
            if (pair.Length != 2 || pair[0] < 0 || pair[1] < pair[0] || pair[1] > 0x10FFFF)
                throw new AssetException(manifestPath, $"face '{name}' has a range that is not [first, last]");
            for (var cp = pair[0]; cp <= pair[1]; cp++)
            {
                codepoints.Add(cp);
                // Tested after each addition, so a range like [0,1114111] stops at the 4097th
                // distinct codepoint instead of filling the set first. Exactly 4096 is accepted.
                if (codepoints.Count > MaxCodepoints)
                    throw new AssetException(manifestPath, $"face '{name}' lists more than {MaxCodepoints} codepoints");
            }
        }
        if (codepoints.Count == 0) throw new AssetException(manifestPath, $"face '{name}' lists no codepoints");
        return new FontFace(name, path, codepoints.ToArray());
    }

    private static void CheckReadable(string path, string name)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AssetException(path, $"font file for '{name}' cannot be read ({e.Message})");
        }
        // Problem returns null for a sound layout, so the pattern matches only when there is a
        // reason to report. The exception names the font file, not the manifest.
        if (TrueTypeCheck.Problem(data) is { } problem) throw new AssetException(path, $"font file for '{name}' is unusable: {problem}");
    }
}
