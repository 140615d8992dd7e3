using Pourvana.Engine.Assets;

namespace Pourvana.Engine.Desktop.Rendering;

/// <summary>
/// The faces of the font manifest, read once, and their atlases by pixel size, rasterised on first use.
/// Atlases of an old window scale are dropped when the canvas scale changes.
/// </summary>
internal sealed class FontCache : IDisposable
{
    /// <summary>Smallest and largest atlas sizes in pixels.</summary>
    public const int MinPixelSize = 6;
    public const int MaxPixelSize = 320;

    private const int ProbePixelSize = 32;

    private readonly FontCatalog _catalog;
    private readonly Dictionary<FontFace, byte[]> _data = new();
    private readonly Dictionary<(FontFace, int), FontAtlas> _atlases = new();
    private readonly HashSet<string> _unknown = new(StringComparer.Ordinal);
    private readonly Log _log;
    private float _scale;

    /// <summary>Reads and rasterises every face once; a file that is not a font throws <see cref="AssetException"/> naming it.</summary>
    public FontCache(FontCatalog catalog, Log log)
    {
        _catalog = catalog;
        _log = log;
        foreach (var face in catalog.All)
        {
            byte[] data;
            try { data = File.ReadAllBytes(face.File); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new AssetException(face.File, $"font file for '{face.Name}' cannot be read ({e.Message})");
            }
            _data[face] = data;
            using var probe = FontAtlas.Create(face, data, ProbePixelSize);
            if (probe == null || probe.AtlasWidth == 0)
                throw new AssetException(face.File, $"font file for '{face.Name}' is not a TrueType font");
        }
    }

    /// <summary>Resolves a label's face name; an unknown name is reported once and drawn with the default face.</summary>
    public FontFace Resolve(string? name)
    {
        var face = _catalog.Find(name);
        if (face != null) return face;
        if (_unknown.Add(name!)) _log.Warning($"font '{name}' is not in the font manifest; using '{_catalog.Default.Name}'");
        return _catalog.Default;
    }

    /// <summary>Forgets atlases made for another window scale.</summary>
    public void SetScale(float scale)
    {
        if (scale == _scale) return;
        _scale = scale;
        foreach (var a in _atlases.Values) a.Dispose();
        _atlases.Clear();
    }

    public FontAtlas Get(FontFace face, int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, MinPixelSize, MaxPixelSize);
        if (_atlases.TryGetValue((face, pixelSize), out var atlas)) return atlas;
        atlas = FontAtlas.Create(face, _data[face], pixelSize)!;
        _atlases[(face, pixelSize)] = atlas;
        return atlas;
    }

    public void Dispose()
    {
        foreach (var a in _atlases.Values) a.Dispose();
        _atlases.Clear();
    }
}
