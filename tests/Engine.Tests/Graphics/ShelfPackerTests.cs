/*
 * Checks where ShelfPacker puts rectangles on pages 256 pixels wide, each surrounded by a gutter
 * of 8 on every side. A w by h rectangle therefore takes a cell of w + 16 by h + 16, and the
 * expected page numbers and heights are counted in such cells. One theory checks general rules
 * over several layouts, and the other tests pin exact results and refusals.
 */
using Pourvana.Engine.Graphics;

namespace Pourvana.Engine.Tests.Graphics;

public class ShelfPackerTests
{
    private const int Page = 256;
    private const int Pad = 8;

    /// <summary>
    /// Each layout is a flat list of width and height pairs, so its length must be even.
    /// </summary>
    public static TheoryData<int[]> Layouts => new()
    {
        new[] { 10, 10 },                                // one
        new[] { 240, 240 },                              // exactly a page with its gutter
        new[] { 100, 30, 100, 30, 100, 30, 50, 200 },    // mixed heights share shelves
        Enumerable.Repeat(60, 2 * 40).ToArray(),         // forty squares: more than a page holds
        new[] { 1, 1, 200, 5, 5, 200, 33, 77, 77, 33 },  // slivers
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Cells_with_their_gutters_stay_on_their_page_and_never_overlap(int[] flat)
    {
        var sizes = Enumerable.Range(0, flat.Length / 2).Select(i => (flat[2 * i], flat[2 * i + 1])).ToList();
        var placements = ShelfPacker.Pack(sizes, Page, Pad, out var heights);

        // A placement gives the corner of the picture itself. Stepping back by the gutter and
        // adding it on the far side yields the whole cell.
        var cells = sizes.Select((s, i) => (placements[i].Page, X0: placements[i].X - Pad, Y0: placements[i].Y - Pad,
            X1: placements[i].X + s.Item1 + Pad, Y1: placements[i].Y + s.Item2 + Pad)).ToList();
        foreach (var c in cells)
        {
            Assert.InRange(c.Page, 0, heights.Count - 1);
            Assert.True(c.X0 >= 0 && c.Y0 >= 0 && c.X1 <= Page && c.Y1 <= heights[c.Page], $"cell {c} leaves its page");
        }
        for (var i = 0; i < cells.Count; i++)
        for (var j = i + 1; j < cells.Count; j++)
        {
            var (a, b) = (cells[i], cells[j]);
            // The comparisons are strict, so cells that merely share an edge do not count as
            // overlapping.
            var overlap = a.Page == b.Page && a.X0 < b.X1 && b.X0 < a.X1 && a.Y0 < b.Y1 && b.Y0 < a.Y1;
            Assert.False(overlap, $"cells {i} and {j} overlap: {a} {b}");
        }
        Assert.Equal(placements, ShelfPacker.Pack(sizes, Page, Pad, out _)); // the same sizes, the same layout
    }

    [Fact]
    public void A_full_page_starts_the_next_and_heights_say_how_much_is_used()
    {
        var placements = ShelfPacker.Pack([(100, 100), (100, 100), (100, 100), (100, 100), (100, 100)], Page, Pad, out var heights);
        // Two 116-pixel cells fit a row and two rows a 256 page: the fifth square goes on a second page.
        Assert.Equal([0, 0, 0, 0, 1], placements.Select(p => p.Page));
        // The first page uses two rows, 2 x 116 = 232, and the second one row of 116: heights
        // report the used part, not the full 256.
        Assert.Equal([232, 116], heights);
    }

    [Fact]
    public void A_page_taller_than_wide_holds_more_rows_before_the_next()
    {
        var placements = ShelfPacker.Pack([(100, 100), (100, 100), (100, 100), (100, 100), (100, 100)], Page, Pad, out var heights, pageHeight: 2 * Page);
        // Four rows of 116 fit 512: all five squares on one page, in three rows.
        Assert.Equal([0, 0, 0, 0, 0], placements.Select(p => p.Page));
        // Five squares at two per row need three rows, 3 x 116 = 348.
        Assert.Equal([348], heights);
        // With its gutter this rectangle is 241 + 16 = 257 high, above the page height of 200.
        Assert.Throws<ArgumentException>(() => ShelfPacker.Pack([(10, 241)], Page, Pad, out _, pageHeight: 200));
    }

    /// <summary>
    /// The largest side that fits is 256 - 16 = 240, so 241 fails in either direction. An empty
    /// side is refused as well, and the message must name the offending size.
    /// </summary>
    [Theory]
    [InlineData(241, 10)]
    [InlineData(10, 241)]
    [InlineData(0, 10)]
    public void A_rectangle_no_page_can_hold_is_refused(int width, int height)
    {
        var e = Assert.Throws<ArgumentException>(() => ShelfPacker.Pack([(width, height)], Page, Pad, out _));
        Assert.Contains($"{width}x{height}", e.Message);
    }
}
