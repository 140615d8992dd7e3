/*
 * Checks that AtlasComposer copies each picture to the place it reports and fills the surrounding
 * gutter from the picture's edge. Picture encodes identity and coordinates in the colours, so a
 * wrong copy, offset or gutter pixel shows up as a wrong value.
 */
using Pourvana.Engine.Graphics;

namespace Pourvana.Engine.Tests.Graphics;

public class AtlasComposerTests
{
    private const int Pad = 3;

    /// <summary>A picture whose every pixel says which picture and which pixel it is.</summary>
    private static byte[] Picture(int id, int w, int h)
    {
        var p = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            // Red holds the picture's id, green its column and blue its row, so these must stay
            // below 256.
            var i = (y * w + x) * 4;
            (p[i], p[i + 1], p[i + 2], p[i + 3]) = ((byte)id, (byte)x, (byte)y, 255);
        }
        return p;
    }

    [Fact]
    public void Every_cell_holds_its_picture_and_its_gutter_repeats_the_nearest_edge_pixel()
    {
        var sizes = new List<(int, int)> { (5, 4), (7, 2), (1, 1), (6, 6) };
        var pictures = sizes.Select((s, i) => Picture(i + 1, s.Item1, s.Item2)).ToArray();
        var (pages, at) = AtlasComposer.Compose(sizes, i => pictures[i], 32, Pad);

        Assert.Single(pages);
        var page = pages[0];
        Assert.Equal((32, 32), (page.Width, page.Height)); // shelves 12 and 8 high: 20 rows, cut to 32
        for (var i = 0; i < sizes.Count; i++)
        {
            var (w, h) = sizes[i];
            for (var y = -Pad; y < h + Pad; y++)
            for (var x = -Pad; x < w + Pad; x++)
            {
                var o = ((at[i].Y + y) * page.Width + at[i].X + x) * 4;
                // Clamping maps a gutter position to its nearest edge pixel: in a 5 wide picture x
                // = -3 reads column 0 and x = 7 reads column 4.
                var want = (i + 1, Math.Clamp(x, 0, w - 1), Math.Clamp(y, 0, h - 1), 255);
                Assert.Equal(want, (page.Pixels[o], page.Pixels[o + 1], page.Pixels[o + 2], page.Pixels[o + 3]));
            }
        }
    }

    [Fact]
    public void A_picture_short_of_pixels_is_refused()
    {
        // A 4x4 picture needs 4 x 4 x 4 = 64 bytes, and this one supplies 10.
        var e = Assert.Throws<ArgumentException>(() => AtlasComposer.Compose([(4, 4)], _ => new byte[10], 32, Pad));
        Assert.Contains("4x4", e.Message);
    }
}
