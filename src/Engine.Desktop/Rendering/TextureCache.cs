using Pourvana.Engine.Assets;
using Pourvana.Engine.Desktop.Platform;
using Pourvana.Engine.Graphics;
using Raylib_cs;

namespace Pourvana.Engine.Desktop.Rendering;

/// <summary>
/// GPU textures of the sprites and image files, made once and kept. Pictures are stored with
/// premultiplied alpha. The catalog's small sprites arrive on atlas pages prepared off the GL thread (see
/// <see cref="SpritePages"/>), but for the groups that wait for their first use (<see cref="AtlasGroups"/>), whose
/// pages are made when one of their sprites is first drawn; a large sprite gets a texture of its own on first use,
/// without mipmaps until it is first drawn shrunk: window-sized backgrounds seldom are, and mipmaps cost time and memory.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D> _byFile = new(StringComparer.Ordinal);
    private readonly Dictionary<Sprite, TextureRegion> _bySprite = new();
    private readonly List<Texture2D> _pages = new();
    private readonly HashSet<string> _failed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ImageLook> _looks = new(StringComparer.Ordinal);
    private readonly HashSet<string> _withoutMipmaps = new(StringComparer.Ordinal);
    private readonly HashSet<string> _groupsTried = new(StringComparer.Ordinal);
    private readonly MipmapSwitch _mipmaps = new();
    private readonly List<Sprite> _matching = new(); // plain loops: a load in the middle of play compiles no LINQ
    private readonly AtlasGroups _groups;
    private readonly Log _log;

    public TextureCache(Log log, AtlasGroups groups)
    {
        _log = log;
        _groups = groups;
    }

    /// <summary>The 1x1 white texture rlgl draws untextured shapes with.</summary>
    public static uint DefaultWhite => Rlgl.GetTextureIdDefault();

    /// <summary>Where untextured shapes sample plain white: on the first atlas page once there is one.</summary>
    public TextureRegion White { get; private set; } = TextureRegion.Whole(DefaultWhite);

    /// <summary>Uploads the prepared atlas pages and lets go of their pixels; the catalog's other sprites load on first use.</summary>
    public void Preload(SpritePages prepared)
    {
        var first = _pages.Count;
        foreach (var upload in prepared.Uploads) _pages.Add(Upload(upload));
        foreach (var (sprite, place) in prepared.Places) _bySprite[sprite] = Region(_pages[first + place.Upload], place);
        if (prepared.White is { } white)
        {
            // Shapes sample one point in the middle of the white cell, far from any other picture at every level used.
            var c = Region(_pages[first + white.Upload], white);
            float u = (c.U0 + c.U1) / 2, v = (c.V0 + c.V1) / 2;
            White = c with { U0 = u, U1 = u, V0 = v, V1 = v };
        }
        foreach (var (file, look) in prepared.Looks) _looks[file] = look;
        prepared.Uploads.Clear();
    }

    /// <summary>
    /// A sprite's texture; <paramref name="shrunk"/> says it is about to be drawn smaller than its own size, so a
    /// large sprite loaded without mipmaps gets them now.
    /// </summary>
    public TextureRegion Get(Sprite sprite, bool shrunk = false) =>
        _bySprite.TryGetValue(sprite, out var t) && !(shrunk && _withoutMipmaps.Contains(sprite.File)) ? t : Load(sprite, shrunk);

    /// <summary>A large sprite's first use, or its first use shrunk, or the first of a group: apart, so the draw path allocates nothing.</summary>
    private TextureRegion Load(Sprite sprite, bool shrunk)
    {
        if (_groups.Of(sprite) is { } group && _groupsTried.Add(group) && PreloadGroup(group) && _bySprite.TryGetValue(sprite, out var placed))
            return placed;
        var wantsMipmaps = !sprite.HasBorder;
        if (shrunk && wantsMipmaps && _byFile.Remove(sprite.File, out var flat))
        {
            Raylib.UnloadTexture(flat);
            _withoutMipmaps.Remove(sprite.File);
        }
        var texture = LoadFile(sprite.File, mipmaps: wantsMipmaps && shrunk);
        LoadingGarbage.CollectAfterFrame(); // the decoded picture and its mipmap chain
        if (wantsMipmaps && !shrunk && texture.Id != DefaultWhite) _withoutMipmaps.Add(sprite.File);
        var t = TextureRegion.Whole(texture.Id, texture.Width, texture.Height);
        _matching.Clear();
        foreach (var other in _bySprite.Keys)
            if (other.File == sprite.File) _matching.Add(other);
        foreach (var other in _matching) _bySprite[other] = t;
        _bySprite[sprite] = t;
        return t;
    }

    /// <summary>
    /// Packs and uploads a group's pages; its page pixels are garbage then, handed back as after the start-up load. A
    /// group that cannot be read is logged and its sprites load one by one, each drawn as a plain rectangle if broken.
    /// </summary>
    private bool PreloadGroup(string group)
    {
        try
        {
            Preload(SpritePages.Prepare(_groups.Members(group)));
        }
        catch (AssetException e)
        {
            _log.Error($"{e.Message}; the sprites of '{group}' load one by one");
            return false;
        }
        LoadingGarbage.CollectAfterFrame();
        return true;
    }

    /// <summary>
    /// An image file's texture, by its file: scenes make a new <see cref="FileTexture"/> for every object that shows
    /// one, and only the first of a file decodes anything.
    /// </summary>
    public uint Get(FileTexture texture)
    {
        if (_byFile.TryGetValue(texture.File, out var t)) return t.Id;
        if (_failed.Contains(texture.File)) return DefaultWhite;
        t = LoadFile(texture.File, mipmaps: true);
        LoadingGarbage.CollectAfterFrame();
        return t.Id;
    }

    /// <summary>
    /// Unloads a large sprite's own texture (atlas pages stay) and forgets every use of its file; the next draw
    /// loads it again.
    /// </summary>
    public void Release(Sprite sprite)
    {
        if (!_byFile.Remove(sprite.File, out var texture)) return;
        Raylib.UnloadTexture(texture);
        LoadingGarbage.CollectAfterFrame(); // the driver's copy leaves a hole in the native heap
        _mipmaps.Remove(texture.Id);
        _withoutMipmaps.Remove(sprite.File);
        _matching.Clear();
        foreach (var (other, region) in _bySprite)
            if (region.Id == texture.Id) _matching.Add(other);
        foreach (var other in _matching) _bySprite.Remove(other);
    }

    /// <summary>Which mipmapped textures are filtered trilinearly just now.</summary>
    public MipmapSwitch Mipmaps => _mipmaps;

    /// <summary>Whether a sprite has no transparent pixel at all, so it can be drawn without blending.</summary>
    public bool IsOpaque(Sprite sprite) => Has(sprite, ImageLook.Opaque);

    /// <summary>Whether the sprite is plain white, known once it is loaded: tinted, it draws a plain colour.</summary>
    public bool IsPlainWhite(Sprite sprite) => Has(sprite, ImageLook.PlainWhite);

    private bool Has(Sprite sprite, ImageLook look) => _looks.TryGetValue(sprite.File, out var l) && (l & look) == look;

    public void Dispose()
    {
        foreach (var t in _byFile.Values) Raylib.UnloadTexture(t);
        foreach (var t in _pages) Raylib.UnloadTexture(t);
        _pages.Clear();
        _byFile.Clear();
        _bySprite.Clear();
        _mipmaps.Clear();
    }

    private static TextureRegion Region(in Texture2D page, in SpritePages.Place p)
    {
        float w = page.Width, h = page.Height;
        return new TextureRegion(page.Id, p.X / w, p.Y / h, (p.X + p.Width) / w, (p.Y + p.Height) / h, p.Width, p.Height);
    }

    /// <summary>A file's texture; an unreadable file is logged once and drawn as a plain rectangle.</summary>
    private Texture2D LoadFile(string file, bool mipmaps)
    {
        if (_byFile.TryGetValue(file, out var cached)) return cached;
        using var image = DecodedImage.Load(file);
        if (image.Problem != null)
        {
            if (_failed.Add(file)) _log.Error($"{file}: {image.Problem}; drawn as a plain rectangle");
            return new Texture2D { Id = DefaultWhite, Width = 1, Height = 1 };
        }
        if (image.Look != ImageLook.None) _looks[file] = image.Look;
        var texture = mipmaps
            ? Upload(MipChain.Build(image.Pixels, image.Width, image.Height), image.Width, image.Height, MipChain.LevelCount(image.Width, image.Height))
            : Upload(image.Pixels, image.Width, image.Height, 1);
        _byFile[file] = texture;
        return texture;
    }

    private Texture2D Upload(SpritePages.Upload upload) => Upload(upload.Pixels, upload.Width, upload.Height, upload.Levels);

    /// <summary>Uploads RGBA8 levels: trilinear when there are mipmaps, bilinear otherwise; edges clamped.</summary>
    private unsafe Texture2D Upload(ReadOnlySpan<byte> pixels, int width, int height, int levels)
    {
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = data, Width = width, Height = height, Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        var mipmapped = levels > 1;
        Raylib.SetTextureFilter(texture, mipmapped ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        if (mipmapped) _mipmaps.Add(texture);
        return texture;
    }
}
