namespace Pourvana.Engine.Graphics;

/// <summary>
/// Places rectangles on pages (square unless a height is given) in rows (shelves), tallest first and left to right,
/// each with a gutter of <c>padding</c> pixels on every side. The same sizes always give the same layout.
/// </summary>
internal static class ShelfPacker
{
    /// <summary>Where a rectangle went: its page and the top-left corner of the rectangle itself (inside its gutter).</summary>
    public readonly record struct Placement(int Page, int X, int Y);

    /// <summary>
    /// Packs the sizes (placements in the same order); <paramref name="pageHeights"/> gets how far down each page
    /// is used. Throws when a rectangle with its gutter is larger than a page.
    /// </summary>
    public static Placement[] Pack(IReadOnlyList<(int Width, int Height)> sizes, int pageSize, int padding, out List<int> pageHeights,
        int? pageHeight = null)
    {
        var height = pageHeight ?? pageSize;
        var order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => sizes[i].Height).ThenByDescending(i => sizes[i].Width).ThenBy(i => i)
            .ToArray();
        var placements = new Placement[sizes.Count];
        pageHeights = new List<int>();
        int page = -1, x = 0, shelfTop = 0, shelfHeight = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            var cellW = w + 2 * padding;
            var cellH = h + 2 * padding;
            if (w <= 0 || h <= 0 || cellW > pageSize || cellH > height)
                throw new ArgumentException($"a {w}x{h} rectangle does not fit a {pageSize}x{height} page with a {padding}-pixel gutter");
            if (page >= 0 && x + cellW > pageSize)
            {
                shelfTop += shelfHeight;
                x = 0;
                shelfHeight = 0;
            }
            if (page < 0 || shelfTop + cellH > height)
            {
                page++;
                pageHeights.Add(0);
                x = shelfTop = shelfHeight = 0;
            }
            placements[i] = new Placement(page, x + padding, shelfTop + padding);
            x += cellW;
            shelfHeight = Math.Max(shelfHeight, cellH);
            pageHeights[page] = Math.Max(pageHeights[page], shelfTop + shelfHeight);
        }
        return placements;
    }
}
