namespace Pourvana.Engine.Graphics;

/// <summary>
/// Lays RGBA8 pictures out on atlas pages: packs them, copies each into its cell and repeats its outermost pixels
/// across the gutter, so filtering at a cell's edge reads what clamping a texture of its own would.
/// </summary>
internal static class AtlasComposer
{
    /// <summary>The RGBA8 pixels of picture <paramref name="index"/>, rows top first.</summary>
    public delegate ReadOnlySpan<byte> PixelSource(int index);

    /// <summary>Page heights are a multiple of this many rows, so the first mipmap levels halve them exactly.</summary>
    public const int RowStep = 64;

    /// <summary>
    /// A page's pixels; its height is the least multiple of <see cref="RowStep"/> that holds what was packed on it.
    /// With room for mipmap levels, they follow the page's own pixels in the same array (see <see cref="MipChain"/>).
    /// </summary>
    public sealed record Page(int Width, int Height, byte[] Pixels);

    public static (List<Page> Pages, ShelfPacker.Placement[] Placements) Compose(
        IReadOnlyList<(int Width, int Height)> sizes, PixelSource pixels, int pageSize, int padding, bool roomForMipmaps = false, int? pageHeight = null)
    {
        var placements = ShelfPacker.Pack(sizes, pageSize, padding, out var heights, pageHeight);
        var pages = heights.Select(h => Math.Min(pageHeight ?? pageSize, (h + RowStep - 1) / RowStep * RowStep))
            .Select(h => new Page(pageSize, h, new byte[roomForMipmaps ? MipChain.ByteCount(pageSize, h) : pageSize * h * 4])).ToList();
        for (var i = 0; i < sizes.Count; i++)
            Blit(pages[placements[i].Page], placements[i], sizes[i].Width, sizes[i].Height, padding, pixels(i));
        return (pages, placements);
    }

    private static void Blit(Page page, in ShelfPacker.Placement at, int width, int height, int padding, ReadOnlySpan<byte> pixels)
    {
        if (pixels.Length < width * height * 4) throw new ArgumentException($"a {width}x{height} picture needs {width * height * 4} bytes, not {pixels.Length}");
        var stride = page.Width * 4;
        var rowBytes = width * 4;
        var px = page.Pixels.AsSpan();
        for (var y = 0; y < height; y++)
        {
            var row = (at.Y + y) * stride + at.X * 4;
            pixels.Slice(y * rowBytes, rowBytes).CopyTo(px.Slice(row, rowBytes));
            for (var g = 1; g <= padding; g++)
            {
                px.Slice(row, 4).CopyTo(px.Slice(row - g * 4, 4));
                px.Slice(row + rowBytes - 4, 4).CopyTo(px.Slice(row + rowBytes + (g - 1) * 4, 4));
            }
        }
        // The first and last rows, gutter columns included, repeated up and down.
        var left = (at.X - padding) * 4;
        var span = rowBytes + 2 * padding * 4;
        for (var g = 1; g <= padding; g++)
        {
            px.Slice(at.Y * stride + left, span).CopyTo(px.Slice((at.Y - g) * stride + left, span));
            px.Slice((at.Y + height - 1) * stride + left, span).CopyTo(px.Slice((at.Y + height - 1 + g) * stride + left, span));
        }
    }
}
