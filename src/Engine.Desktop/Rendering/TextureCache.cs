using Pourvana.Engine.Assets;
using Pourvana.Engine.Graphics;
using Raylib_cs;

namespace Pourvana.Engine.Desktop.Rendering;

/// <summary>
/// GPU textures of the sprites, image files and render textures, made once and kept. Pictures are stored with
/// premultiplied alpha, and with mipmaps so scaled-down sprites keep clean edges; nine-sliced sprites go without,
/// since their cells are squeezed by different amounts and would blur unevenly at their seams. The catalog's
/// small sprites share atlas pages (one set with mipmaps, one without); large ones keep textures of their own.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D> _byFile = new(StringComparer.Ordinal);
    private readonly Dictionary<Sprite, TextureRegion> _bySprite = new();
    private readonly List<Texture2D> _pages = new();
    private readonly Dictionary<FileTexture, Texture2D> _byFileTexture = new();
    private readonly Dictionary<RenderTexture, OffscreenTarget> _targets = new();
    private readonly HashSet<string> _failed = new(StringComparer.Ordinal);
    private readonly HashSet<string> _opaque = new(StringComparer.Ordinal);
    private readonly MipmapSwitch _mipmaps = new();
    private readonly Log _log;

    public TextureCache(Log log) => _log = log;

    /// <summary>The 1x1 white texture rlgl draws untextured shapes with.</summary>
    public static uint DefaultWhite => Rlgl.GetTextureIdDefault();

    /// <summary>Where untextured shapes sample plain white: on the first atlas page once there is one.</summary>
    public TextureRegion White { get; private set; } = TextureRegion.Whole(DefaultWhite);

    /// <summary>Loads every sprite of the catalog now; an unreadable file throws <see cref="AssetException"/> naming it.</summary>
    public void Preload(SpriteCatalog sprites)
    {
        var onPages = new[] { new List<Sprite>(), new List<Sprite>() }; // without mipmaps, with
        foreach (var s in sprites.All)
        {
            if (_bySprite.ContainsKey(s)) continue;
            if (s.Width <= SpriteAtlas.MaxCellSize && s.Height <= SpriteAtlas.MaxCellSize) onPages[s.HasBorder ? 0 : 1].Add(s);
            else _bySprite[s] = TextureRegion.Whole(LoadFile(s.File, required: true, mipmaps: !s.HasBorder).Id);
        }
        for (var kind = 0; kind < 2; kind++) Pack(onPages[kind], mipmaps: kind == 1);
    }

    public TextureRegion Get(Sprite sprite)
    {
        if (_bySprite.TryGetValue(sprite, out var t)) return t;
        t = TextureRegion.Whole(LoadFile(sprite.File, required: false, mipmaps: !sprite.HasBorder).Id);
        _bySprite[sprite] = t;
        return t;
    }

    public uint Get(FileTexture texture)
    {
        if (_byFileTexture.TryGetValue(texture, out var t)) return t.Id;
        t = LoadFile(texture.File, required: false, mipmaps: true);
        _byFileTexture[texture] = t;
        return t.Id;
    }

    /// <summary>The GPU target of a render texture, created on first use.</summary>
    public OffscreenTarget Target(RenderTexture texture)
    {
        if (_targets.TryGetValue(texture, out var target)) return target;
        target = new OffscreenTarget(texture.Width, texture.Height);
        _targets[texture] = target;
        return target;
    }

    /// <summary>Which mipmapped textures are filtered trilinearly just now.</summary>
    public MipmapSwitch Mipmaps => _mipmaps;

    /// <summary>Whether a sprite has no transparent pixel at all, so it can be drawn without blending.</summary>
    public bool IsOpaque(Sprite sprite) => _opaque.Contains(sprite.File);

    public void Dispose()
    {
        foreach (var t in _byFile.Values) Raylib.UnloadTexture(t);
        foreach (var t in _pages) Raylib.UnloadTexture(t);
        _pages.Clear();
        foreach (var target in _targets.Values) target.Dispose();
        _byFile.Clear();
        _bySprite.Clear();
        _byFileTexture.Clear();
        _targets.Clear();
        _mipmaps.Clear();
    }

    /// <summary>Puts the sprites on new atlas pages; several sprites of one file share its cell.</summary>
    private void Pack(List<Sprite> sprites, bool mipmaps)
    {
        if (sprites.Count == 0) return;
        var files = sprites.Select(s => s.File).Distinct(StringComparer.Ordinal).ToList();
        var images = new List<Raylib_cs.Image>(files.Count);
        try
        {
            foreach (var file in files) images.Add(LoadImage(file, required: true)!.Value);
            // The manifest's size decided; a file larger than it says keeps a texture of its own.
            for (var i = images.Count - 1; i >= 0; i--)
            {
                if (images[i].Width <= SpriteAtlas.MaxCellSize && images[i].Height <= SpriteAtlas.MaxCellSize) continue;
                var own = Upload(files[i], images[i], mipmaps);
                foreach (var s in sprites.Where(s => s.File == files[i])) _bySprite[s] = TextureRegion.Whole(own.Id);
                Raylib.UnloadImage(images[i]);
                images.RemoveAt(i);
                files.RemoveAt(i);
            }
            var regions = SpriteAtlas.Build(images, mipmaps, _pages);
            foreach (var s in sprites.Where(s => !_bySprite.ContainsKey(s))) _bySprite[s] = regions[files.IndexOf(s.File)];
            if (mipmaps) White = regions[^1];
        }
        finally
        {
            foreach (var image in images) Raylib.UnloadImage(image);
        }
    }

    /// <summary>A file's picture as premultiplied RGBA8; null (after one logged error) when unreadable and not required.</summary>
    private Raylib_cs.Image? LoadImage(string file, bool required)
    {
        var image = File.Exists(file) ? Raylib.LoadImage(file) : default;
        if (!Raylib.IsImageValid(image))
        {
            if (required) throw new AssetException(file, File.Exists(file) ? "cannot be read as an image" : "the image file is missing");
            if (_failed.Add(file)) _log.Error($"{file}: cannot be read as an image; drawn as a plain rectangle");
            return null;
        }
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        if (HasNoTransparency(image)) _opaque.Add(file);
        Raylib.ImageAlphaPremultiply(ref image);
        return image;
    }

    private Texture2D LoadFile(string file, bool required, bool mipmaps)
    {
        if (_byFile.TryGetValue(file, out var cached)) return cached;
        if (LoadImage(file, required) is not { } image) return new Texture2D { Id = DefaultWhite, Width = 1, Height = 1 };
        var texture = Upload(file, image, mipmaps);
        Raylib.UnloadImage(image);
        return texture;
    }

    private Texture2D Upload(string file, Raylib_cs.Image image, bool mipmaps)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        if (mipmaps) Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        if (mipmaps && texture.Mipmaps > 1) _mipmaps.Add(texture);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        _byFile[file] = texture;
        return texture;
    }

    private static unsafe bool HasNoTransparency(Raylib_cs.Image image)
    {
        var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
        for (var i = 3; i < pixels.Length; i += 4)
            if (pixels[i] != 255) return false;
        return true;
    }
}
