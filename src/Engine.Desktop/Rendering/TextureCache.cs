using Pourvana.Engine.Assets;
using Pourvana.Engine.Graphics;
using Raylib_cs;

namespace Pourvana.Engine.Desktop.Rendering;

/// <summary>
/// GPU textures of the sprites, image files and render textures, made once and kept. Pictures are stored with
/// premultiplied alpha, and with mipmaps so scaled-down sprites keep clean edges; nine-sliced sprites go without,
/// since their cells are squeezed by different amounts and would blur unevenly at their seams.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D> _byFile = new(StringComparer.Ordinal);
    private readonly Dictionary<Sprite, Texture2D> _bySprite = new();
    private readonly Dictionary<FileTexture, Texture2D> _byFileTexture = new();
    private readonly Dictionary<RenderTexture, RenderTexture2D> _targets = new();
    private readonly HashSet<string> _failed = new(StringComparer.Ordinal);
    private readonly HashSet<uint> _opaque = new();
    private readonly MipmapSwitch _mipmaps = new();
    private readonly Log _log;

    public TextureCache(Log log) => _log = log;

    /// <summary>The 1x1 white texture rlgl draws untextured shapes with.</summary>
    public static uint White => Rlgl.GetTextureIdDefault();

    /// <summary>Loads every sprite of the catalog now; an unreadable file throws <see cref="AssetException"/> naming it.</summary>
    public void Preload(SpriteCatalog sprites)
    {
        foreach (var s in sprites.All) _bySprite[s] = LoadFile(s.File, required: true, mipmaps: !s.HasBorder);
    }

    public uint Get(Sprite sprite)
    {
        if (_bySprite.TryGetValue(sprite, out var t)) return t.Id;
        t = LoadFile(sprite.File, required: false, mipmaps: !sprite.HasBorder);
        _bySprite[sprite] = t;
        return t.Id;
    }

    public uint Get(FileTexture texture)
    {
        if (_byFileTexture.TryGetValue(texture, out var t)) return t.Id;
        t = LoadFile(texture.File, required: false, mipmaps: true);
        _byFileTexture[texture] = t;
        return t.Id;
    }

    /// <summary>The GPU target of a render texture, created on first use.</summary>
    public RenderTexture2D Target(RenderTexture texture)
    {
        if (_targets.TryGetValue(texture, out var rt)) return rt;
        rt = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(rt.Texture, TextureWrap.Clamp);
        _targets[texture] = rt;
        return rt;
    }

    /// <summary>Which mipmapped textures are filtered trilinearly just now.</summary>
    public MipmapSwitch Mipmaps => _mipmaps;

    /// <summary>Whether a texture has no transparent pixel at all, so it can be drawn without blending.</summary>
    public bool IsOpaque(uint texture) => _opaque.Contains(texture);

    public void Dispose()
    {
        foreach (var t in _byFile.Values) Raylib.UnloadTexture(t);
        foreach (var rt in _targets.Values) Raylib.UnloadRenderTexture(rt);
        _byFile.Clear();
        _bySprite.Clear();
        _byFileTexture.Clear();
        _targets.Clear();
        _mipmaps.Clear();
    }

    private Texture2D LoadFile(string file, bool required, bool mipmaps)
    {
        if (_byFile.TryGetValue(file, out var cached)) return cached;
        var image = File.Exists(file) ? Raylib.LoadImage(file) : default;
        if (!Raylib.IsImageValid(image))
        {
            if (required) throw new AssetException(file, File.Exists(file) ? "cannot be read as an image" : "the image file is missing");
            if (_failed.Add(file)) _log.Error($"{file}: cannot be read as an image; drawn as a plain rectangle");
            return new Texture2D { Id = White, Width = 1, Height = 1 };
        }
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var opaque = HasNoTransparency(image);
        Raylib.ImageAlphaPremultiply(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        if (opaque) _opaque.Add(texture.Id);
        Raylib.UnloadImage(image);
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
