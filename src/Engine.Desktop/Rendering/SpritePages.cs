using Pourvana.Engine.Assets;
using Pourvana.Engine.Graphics;
using Raylib_cs;

namespace Pourvana.Engine.Desktop.Rendering;

/// <summary>
/// The CPU half of loading the catalog's small sprites, free of GL so it can run while the window opens: decodes
/// them in parallel, lays them out on atlas pages (one set with mipmaps, made here, one without for nine-sliced
/// sprites, whose cells are squeezed unevenly and would blur at their seams) and notes which pictures are opaque.
/// Packed on few large textures, a frame's sprites go out in a few draw calls instead of one per texture change,
/// each of which costs a software rasteriser a good deal. Large sprites are left for their first use: most belong
/// to themes not shown. So are the groups of small sprites that wait for their first use (<see cref="AtlasGroups"/>),
/// packed on pages of their own then.
/// </summary>
internal sealed class SpritePages
{
    /// <summary>A page (or a picture too large for one) ready to upload: its levels one after another.</summary>
    public sealed record Upload(int Width, int Height, int Levels, byte[] Pixels);

    /// <summary>A sprite's place: the upload it is on and its region there in texel coordinates.</summary>
    public readonly record struct Place(int Upload, int X, int Y, int Width, int Height);

    public const int PageSize = 2048;

    /// <summary>The narrowest page tried (for a group of three pictures, say); pages are up to <see cref="PageSize"/> high.</summary>
    public const int MinPageSize = 256;

    /// <summary>Gutter pixels on every side of a cell: enough for bilinear filtering and the first mipmap levels.</summary>
    public const int Padding = 8;

    /// <summary>A picture wider or taller than this keeps a texture of its own.</summary>
    public const int MaxCellSize = 512;

    /// <summary>Side of the plain white cell packed with the pictures for untextured shapes.</summary>
    private const int WhiteSize = 4;

    private SpritePages() { }

    public List<Upload> Uploads { get; } = new();
    public Dictionary<Sprite, Place> Places { get; } = new();

    /// <summary>Where the white point for untextured shapes is (on the first mipmapped page).</summary>
    public Place? White { get; private set; }

    /// <summary>Files with no transparent pixel at all.</summary>
    public Dictionary<string, ImageLook> Looks { get; } = new(StringComparer.Ordinal);

    /// <summary>The start-up pages, prepared off the GL thread.</summary>
    public static Task<SpritePages> PrepareAsync(SpriteCatalog sprites, AtlasGroups groups) => Task.Run(() => Prepare(sprites, groups));

    /// <summary>Whether a sprite waits for its first use instead of going on an atlas page.</summary>
    public static bool IsLarge(Sprite s) => s.Width > MaxCellSize || s.Height > MaxCellSize;

    /// <summary>
    /// The start-up pages: the small sprites of no group. The files of the others are checked, so that a broken one
    /// is reported at start. Throws <see cref="AssetException"/> naming the first file that cannot be read as an image.
    /// </summary>
    public static SpritePages Prepare(SpriteCatalog sprites, AtlasGroups groups)
    {
        foreach (var s in sprites.All.Where(s => IsLarge(s) || !groups.AtStart(s))) ImageFiles.CheckHeader(s.File);
        return Prepare(sprites.All.Where(s => !IsLarge(s) && groups.AtStart(s)).ToList(), withWhite: true);
    }

    /// <summary>
    /// Pages of the given small sprites, with the white cell for untextured shapes when asked (the start-up pages have
    /// it). Throws <see cref="AssetException"/> naming the first file that cannot be read as an image.
    /// </summary>
    public static SpritePages Prepare(IReadOnlyList<Sprite> small, bool withWhite = false)
    {
        var pages = new SpritePages();
        var files = small.Select(s => s.File).Distinct(StringComparer.Ordinal).ToList();
        var decoded = new DecodedImage[files.Count];
        try
        {
            Parallel.For(0, files.Count, i => decoded[i] = DecodedImage.Load(files[i]));
            if (decoded.FirstOrDefault(d => d.Problem != null) is { Problem: { } problem } bad) throw new AssetException(bad.File, problem);
            var byFile = new Dictionary<string, int>(StringComparer.Ordinal);
            for (var i = 0; i < files.Count; i++)
            {
                byFile[files[i]] = i;
                if (decoded[i].Look != ImageLook.None) pages.Looks[files[i]] = decoded[i].Look;
            }
            pages.Pack(small.Where(s => s.HasBorder).ToList(), decoded, byFile, mipmaps: false, withWhite: false);
            pages.Pack(small.Where(s => !s.HasBorder).ToList(), decoded, byFile, mipmaps: true, withWhite);
            return pages;
        }
        finally
        {
            foreach (var d in decoded) d?.Dispose();
        }
    }

    /// <summary>
    /// The width of the pages to pack on (up to <see cref="PageSize"/> high): the one whose single page holds
    /// everything in the fewest pixels, or the largest when no single page does. A few sprites would otherwise take a
    /// page as wide as the largest, and shelves of tall and short pictures leave less room unused on a narrower one.
    /// </summary>
    private static int PageWidth(IReadOnlyList<(int Width, int Height)> sizes)
    {
        var (best, bestArea) = (PageSize, long.MaxValue);
        for (var width = MinPageSize; width <= PageSize; width *= 2)
        {
            if (sizes.Any(s => s.Width + 2 * Padding > width)) continue;
            ShelfPacker.Pack(sizes, width, Padding, out var heights, PageSize);
            if (heights.Count != 1) continue;
            var area = (long)width * ((heights[0] + AtlasComposer.RowStep - 1) / AtlasComposer.RowStep * AtlasComposer.RowStep);
            if (area < bestArea) (best, bestArea) = (width, area);
        }
        return best;
    }

    private void Pack(List<Sprite> sprites, DecodedImage[] decoded, Dictionary<string, int> byFile, bool mipmaps, bool withWhite)
    {
        if (sprites.Count == 0) return;
        var files = sprites.Select(s => byFile[s.File]).Distinct().ToList();
        // The manifest's size decided; a file larger than it says keeps a texture of its own.
        foreach (var f in files.Where(f => decoded[f].Width > MaxCellSize || decoded[f].Height > MaxCellSize).ToList())
        {
            var d = decoded[f];
            Uploads.Add(mipmaps
                ? new Upload(d.Width, d.Height, MipChain.LevelCount(d.Width, d.Height), MipChain.Build(d.Pixels, d.Width, d.Height))
                : new Upload(d.Width, d.Height, 1, d.Pixels.ToArray()));
            foreach (var s in sprites.Where(s => byFile[s.File] == f)) Places[s] = new Place(Uploads.Count - 1, 0, 0, d.Width, d.Height);
            files.Remove(f);
        }
        var sizes = files.Select(f => (decoded[f].Width, decoded[f].Height)).ToList();
        if (withWhite) sizes.Add((WhiteSize, WhiteSize));
        if (sizes.Count == 0) return;
        var white = Enumerable.Repeat((byte)255, WhiteSize * WhiteSize * 4).ToArray();
        var (composed, placements) = AtlasComposer.Compose(sizes, i => i < files.Count ? decoded[files[i]].Pixels : white,
            PageWidth(sizes), Padding, roomForMipmaps: mipmaps, pageHeight: PageSize);
        var first = Uploads.Count;
        if (mipmaps) Parallel.ForEach(composed, page => MipChain.FillLevels(page.Pixels, page.Width, page.Height));
        Uploads.AddRange(composed.Select(p => new Upload(p.Width, p.Height, mipmaps ? MipChain.LevelCount(p.Width, p.Height) : 1, p.Pixels)));
        for (var i = 0; i < files.Count; i++)
        {
            var at = placements[i];
            var place = new Place(first + at.Page, at.X, at.Y, sizes[i].Item1, sizes[i].Item2);
            foreach (var s in sprites.Where(s => byFile[s.File] == files[i] && !Places.ContainsKey(s))) Places[s] = place;
        }
        if (withWhite) White = new Place(first + placements[^1].Page, placements[^1].X, placements[^1].Y, WhiteSize, WhiteSize);
    }
}
