using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using ImGuiNET;
using Raylib_cs;

namespace Pourvana.Engine.Desktop.Gui;

/// <summary>
/// The font atlas of the GUI: the text face at a few pixel sizes (or ImGui's own font when the face is missing or
/// broken), baked into one Raylib texture. Text of any size is drawn from the nearest size at or above it.
/// </summary>
internal sealed unsafe class GuiFonts : IDisposable
{
    // Downscaling by at most half keeps glyphs sharp under bilinear filtering.
    private static readonly float[] AtlasSizes = [16f, 32f, 64f];

    // Latin with its supplement, and general punctuation (dashes, curly quotes, ellipsis); ImGui keeps the pointer.
    private static readonly ushort[] GlyphRanges = Pinned([0x0020, 0x00FF, 0x2000, 0x206F, 0]);

    private const int TableRecordSize = 16;
    private const int OffsetTableSize = 12;

    private readonly ImFont*[] _fonts = new ImFont*[AtlasSizes.Length];
    private Texture2D _texture;

    /// <summary>
    /// Rasterises the atlas into the current ImGui context's font atlas, for the glyphs' metrics, and lets its pixels
    /// go; touches no GL, so it may run off the main thread while the window opens. <see cref="EnsureUploaded"/>
    /// makes its texture.
    /// </summary>
    public GuiFonts(Log log, string? fontPath)
    {
        var atlas = ImGuiNative.igGetIO()->Fonts;
        var face = fontPath != null && IsUsableFontFile(fontPath, log) && AddFace(atlas, fontPath);
        if (!face) AddDefault(atlas);
        byte* pixels;
        int width, height, bytesPerPixel;
        ImGuiNative.ImFontAtlas_GetTexDataAsAlpha8(atlas, &pixels, &width, &height, &bytesPerPixel);
        if (pixels == null && face)
        {
            log.Warning($"{fontPath}: the GUI font could not be rasterised; using the built-in font.");
            ImGuiNative.ImFontAtlas_Clear(atlas);
            AddDefault(atlas);
            ImGuiNative.ImFontAtlas_GetTexDataAsAlpha8(atlas, &pixels, &width, &height, &bytesPerPixel);
        }
        ImGuiNative.ImFontAtlas_ClearTexData(atlas);
        ImGuiNative.igGetIO()->FontDefault = _fonts[0];
    }

    /// <summary>The atlas texture; 0 until <see cref="EnsureUploaded"/>.</summary>
    public uint TextureId => _texture.Id;

    /// <summary>
    /// Makes the atlas texture, once (on the GL thread, the context current, after the frame's draw lists are
    /// recorded), rasterising the atlas again, which gives the same layout. Left for the first frame that draws any
    /// GUI: most sessions never show one, and the atlas is the largest font texture of the game.
    /// </summary>
    public void EnsureUploaded()
    {
        if (_texture.Id != 0) return;
        var atlas = ImGuiNative.igGetIO()->Fonts;
        byte* alpha;
        int width, height, bytesPerPixel;
        ImGuiNative.ImFontAtlas_GetTexDataAsAlpha8(atlas, &alpha, &width, &height, &bytesPerPixel);
        if (alpha == null) return; // it was rasterised once: not expected
        // White with the glyphs' coverage as alpha, as grey and alpha: half the memory of RGBA, the same colours.
        var greyAlpha = (byte*)NativeMemory.Alloc((nuint)(width * height * 2));
        try
        {
            for (var i = 0; i < width * height; i++) (greyAlpha[2 * i], greyAlpha[2 * i + 1]) = (255, alpha[i]);
            var image = new Image { Data = greyAlpha, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            _texture = Raylib.LoadTextureFromImage(image);
        }
        finally
        {
            NativeMemory.Free(greyAlpha);
        }
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        ImGuiNative.ImFontAtlas_SetTexID(atlas, (IntPtr)_texture.Id);
        ImGuiNative.ImFontAtlas_ClearTexData(atlas);
    }

    /// <summary>The atlas font to draw text of this pixel size with.</summary>
    public ImFont* Pick(float size)
    {
        for (var i = 0; i < _fonts.Length; i++)
            if (AtlasSizes[i] >= size) return _fonts[i];
        return _fonts[^1];
    }

    public void Dispose()
    {
        if (_texture.Id == 0) return;
        Raylib.UnloadTexture(_texture);
        _texture = default;
    }

    private bool AddFace(ImFontAtlas* atlas, string path)
    {
        var name = Encoding.UTF8.GetBytes(path + "\0");
        fixed (byte* file = name)
        fixed (ushort* ranges = GlyphRanges)
        {
            for (var i = 0; i < AtlasSizes.Length; i++)
            {
                _fonts[i] = ImGuiNative.ImFontAtlas_AddFontFromFileTTF(atlas, file, AtlasSizes[i], null, ranges);
                if (_fonts[i] != null) continue;
                ImGuiNative.ImFontAtlas_Clear(atlas);
                return false;
            }
        }
        return true;
    }

    private void AddDefault(ImFontAtlas* atlas)
    {
        var config = ImGuiNative.ImFontConfig_ImFontConfig();
        for (var i = 0; i < AtlasSizes.Length; i++)
        {
            config->SizePixels = AtlasSizes[i];
            _fonts[i] = ImGuiNative.ImFontAtlas_AddFontDefault(atlas, config);
        }
        ImGuiNative.ImFontConfig_destroy(config);
    }

    private static ushort[] Pinned(ReadOnlySpan<ushort> values)
    {
        var array = GC.AllocateArray<ushort>(values.Length, pinned: true);
        values.CopyTo(array);
        return array;
    }

    /// <summary>
    /// Checks that a file is a TrueType/OpenType font whose table directory lies inside it, so a truncated or
    /// foreign file gets a warning instead of reaching the rasteriser.
    /// </summary>
    private static bool IsUsableFontFile(string path, Log log)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{path}: the GUI font cannot be read ({e.Message}); using the built-in font.");
            return false;
        }
        if (!HasValidTableDirectory(data))
        {
            log.Warning($"{path}: not a usable TrueType or OpenType font; using the built-in font.");
            return false;
        }
        return true;
    }

    private static bool HasValidTableDirectory(ReadOnlySpan<byte> data)
    {
        if (data.Length < OffsetTableSize) return false;
        var tag = BinaryPrimitives.ReadUInt32BigEndian(data);
        // 0x00010000 and 'true' are TrueType outlines, 'OTTO' is CFF.
        if (tag is not (0x00010000u or 0x74727565u or 0x4F54544Fu)) return false;
        var tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables == 0 || OffsetTableSize + tables * TableRecordSize > data.Length) return false;
        for (var i = 0; i < tables; i++)
        {
            var record = data.Slice(OffsetTableSize + i * TableRecordSize, TableRecordSize);
            var offset = (long)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = (long)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > data.Length) return false;
        }
        return true;
    }
}
