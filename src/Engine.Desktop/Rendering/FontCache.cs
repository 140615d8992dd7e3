using Pourvana.Engine.Assets;

namespace Pourvana.Engine.Desktop.Rendering;

/// <summary>
/// The faces of the font manifest, read once, and their atlases by pixel size, rasterised on first use (the catalog
/// has checked each file's layout already). Atlases of an old window scale are dropped when the canvas scale changes.
/// </summary>
internal sealed class FontCache : IDisposable
{
    /// <summary>Smallest and largest atlas sizes in pixels.</summary>
    public const int MinPixelSize = 6;
    public const int MaxPixelSize = 320;

    private readonly FontCatalog _catalog;
    private readonly Dictionary<FontFace, byte[]> _data = new();
    private readonly Dictionary<(FontFace, int), FontAtlas> _atlases = new();
    private readonly HashSet<string> _unknown = new(StringComparer.Ordinal);
    private readonly Log _log;
    private float _scale;

    /// <summary>Reads every face's file; one that cannot be read throws <see cref="AssetException"/> naming it.</summary>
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
        atlas = FontAtlas.Create(face, _data[face], pixelSize);
        if (atlas == null)
        {
            // Sound in layout yet refused by the rasteriser: the default face stands in, or nothing can be drawn.
            if (face == _catalog.Default) throw new AssetException(face.File, $"font file for '{face.Name}' cannot be rasterised");
            if (_unknown.Add(face.File)) _log.Error($"{face.File}: font '{face.Name}' cannot be rasterised; using '{_catalog.Default.Name}'");
            atlas = Get(_catalog.Default, pixelSize);
        }
        _atlases[(face, pixelSize)] = atlas;
        return atlas;
    }

    public void Dispose()
    {
        foreach (var a in _atlases.Values) a.Dispose();
        _atlases.Clear();
    }
}
