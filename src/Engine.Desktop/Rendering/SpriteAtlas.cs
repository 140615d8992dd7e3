using Pourvana.Engine.Graphics;
using Raylib_cs;

namespace Pourvana.Engine.Desktop.Rendering;

/// <summary>
/// Puts many small pictures on a few large textures, so a frame's sprites share a texture and go out in a few
/// draw calls instead of one per texture change, each of which costs a software rasteriser a good deal.
/// </summary>
internal static unsafe class SpriteAtlas
{
    public const int PageSize = 2048;

    /// <summary>Gutter pixels on every side of a cell: enough for bilinear filtering and the first mipmap levels.</summary>
    public const int Padding = 8;

    /// <summary>A picture wider or taller than this keeps a texture of its own.</summary>
    public const int MaxCellSize = 512;

    /// <summary>Side of the plain white cell packed with the pictures for untextured shapes.</summary>
    private const int WhiteSize = 4;

    /// <summary>
    /// Packs the pictures (RGBA8, premultiplied) onto new pages, mipmapped and trilinear or plain bilinear, and
    /// returns each picture's region, then a white point for untextured shapes, in that order.
    /// </summary>
    public static TextureRegion[] Build(IReadOnlyList<Raylib_cs.Image> images, bool mipmaps, List<Texture2D> pages)
    {
        var sizes = images.Select(i => (i.Width, i.Height)).Append((WhiteSize, WhiteSize)).ToList();
        var white = Enumerable.Repeat((byte)255, WhiteSize * WhiteSize * 4).ToArray();
        var (composed, placements) = AtlasComposer.Compose(sizes,
            i => i < images.Count ? new ReadOnlySpan<byte>(images[i].Data, images[i].Width * images[i].Height * 4) : white,
            PageSize, Padding);
        var first = pages.Count;
        foreach (var page in composed) pages.Add(Upload(page, mipmaps));
        var regions = new TextureRegion[sizes.Count];
        for (var i = 0; i < sizes.Count; i++)
        {
            var (x, y) = (placements[i].X, placements[i].Y);
            var page = pages[first + placements[i].Page];
            float w = page.Width, h = page.Height;
            regions[i] = new TextureRegion(page.Id, x / w, y / h, (x + sizes[i].Item1) / w, (y + sizes[i].Item2) / h);
        }
        // Shapes sample one point in the middle of the white cell, far from any other picture at every level used.
        var c = regions[^1];
        regions[^1] = c with { U0 = (c.U0 + c.U1) / 2, U1 = (c.U0 + c.U1) / 2, V0 = (c.V0 + c.V1) / 2, V1 = (c.V0 + c.V1) / 2 };
        return regions;
    }

    private static Texture2D Upload(AtlasComposer.Page page, bool mipmaps)
    {
        Texture2D texture;
        fixed (byte* data = page.Pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = page.Width, Height = page.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (mipmaps) Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
