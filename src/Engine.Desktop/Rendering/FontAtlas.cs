using Pourvana.Engine.Assets;
using Pourvana.Engine.Typography;
using Raylib_cs;

namespace Pourvana.Engine.Desktop.Rendering;

/// <summary>One face rasterised at one pixel size: the glyph atlas texture and the metrics text layout measures with.</summary>
internal sealed unsafe class FontAtlas : IGlyphMetrics, IDisposable
{
    /// <summary>Pixels of free space around each glyph in the atlas, so filtering never bleeds between glyphs.</summary>
    public const int GlyphPadding = 4;

    private const int SkylinePacking = 1;

    private readonly Dictionary<int, int> _index = new();
    private readonly int _fallback;
    private Font _font;

    private FontAtlas(FontFace face, int pixelSize, Font font)
    {
        Face = face;
        PixelSize = pixelSize;
        _font = font;
        for (var i = 0; i < font.GlyphCount; i++) _index.TryAdd(font.Glyphs[i].Value, i);
        _fallback = _index.TryGetValue('?', out var q) ? q : -1;
    }

    public FontFace Face { get; }
    public int PixelSize { get; }
    public uint TextureId => _font.Texture.Id;
    public int AtlasWidth => _font.Texture.Width;
    public int AtlasHeight => _font.Texture.Height;
    public int GlyphPaddingPixels => _font.GlyphPadding;

    /// <summary>Rasterises the codepoints of the face; null when the file's data is not a usable font.</summary>
    public static FontAtlas? Create(FontFace face, byte[] data, int pixelSize)
    {
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* cps = face.Codepoints)
            glyphs = Raylib.LoadFontData(d, data.Length, pixelSize, cps, face.Codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, face.Codepoints.Length, pixelSize, GlyphPadding, SkylinePacking);
        // Premultiplied like every other texture of the scene pass: white glyphs whose colour is their coverage,
        // kept as grey and alpha (GL repeats the grey into red, green and blue), half the memory of RGBA.
        Raylib.ImageFormat(ref atlas, PixelFormat.UncompressedGrayAlpha);
        var pixels = new Span<byte>(atlas.Data, atlas.Width * atlas.Height * 2);
        for (var i = 0; i < pixels.Length; i += 2) pixels[i] = pixels[i + 1];
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var font = new Font
        {
            BaseSize = pixelSize,
            GlyphCount = face.Codepoints.Length,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
        return new FontAtlas(face, pixelSize, font);
    }

    /// <summary>Glyph index of a codepoint; the '?' glyph for one the face lacks, -1 when there is none.</summary>
    public int GlyphIndex(int codepoint) => _index.TryGetValue(codepoint, out var i) ? i : _fallback;

    public float Advance(int codepoint)
    {
        var i = GlyphIndex(codepoint);
        if (i < 0) return 0;
        var g = _font.Glyphs[i];
        var advance = g.AdvanceX != 0 ? g.AdvanceX : _font.Recs[i].Width;
        return advance / (float)PixelSize;
    }

    public Rectangle Rect(int glyph) => _font.Recs[glyph];

    public GlyphInfo Glyph(int glyph) => _font.Glyphs[glyph];

    public void Dispose()
    {
        if (_font.Glyphs == null) return;
        Raylib.UnloadFont(_font);
        _font = default;
    }
}
