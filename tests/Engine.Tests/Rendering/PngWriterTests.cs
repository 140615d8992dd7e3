/*
 * Checks the PNG writer by feeding it random rows and decoding the result with raylib, pixel by
 * pixel. A writer takes its size up front, then one WriteRow for each row from the top, then
 * Finish. A second test covers a wrong number of rows.
 */
using Pourvana.Engine.Desktop.Rendering;
using Raylib_cs;

namespace Pourvana.Engine.Tests.Rendering;

/// <summary>The screenshot's PNG, written row by row, read back by an ordinary PNG decoder.</summary>
public class PngWriterTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(300, 200)] // noise does not compress: several IDAT chunks
    public unsafe void Rows_read_back_as_written_with_alpha_dropped(int width, int height)
    {
        // The seed comes from the size, 3002 for 3 by 2, so a failure repeats with the same bytes.
        var random = new Random(width * 1000 + height);
        var rows = Enumerable.Range(0, height).Select(_ =>
        {
            // Four bytes a pixel: red, green, blue, alpha.
            var row = new byte[width * 4];
            random.NextBytes(row);
            return row;
        }).ToList();
        var png = new MemoryStream();
        using (var writer = new PngWriter(png, width, height))
        {
            foreach (var row in rows) writer.WriteRow(row);
            writer.Finish();
        }

        var bytes = png.ToArray();
        Image image;
        // Both buffers are pinned while native code reads them. The type is a C string, so it
        // carries its own closing zero.
        fixed (byte* data = bytes)
        fixed (byte* type = ".png\0"u8)
            image = Raylib.LoadImageFromMemory((sbyte*)type, data, bytes.Length);
        try
        {
            Assert.Equal((width, height), (image.Width, image.Height));
            var colors = Raylib.LoadImageColors(image);
            try
            {
                for (var y = 0; y < height; y++)
                for (var x = 0; x < width; x++)
                {
                    var c = colors[y * width + x];
                    var want = rows[y].AsSpan(x * 4, 4);
                    // The alpha written was random, yet 255 must come back.
                    Assert.True((c.R, c.G, c.B, c.A) == (want[0], want[1], want[2], (byte)255), $"pixel {x},{y}");
                }
            }
            finally
            {
                // The colours are a native block separate from the image, so each is released in
                // its own finally.
                Raylib.UnloadImageColors(colors);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void A_picture_short_of_rows_or_with_one_too_many_is_refused()
    {
        using var missing = new PngWriter(new MemoryStream(), 2, 2);
        missing.WriteRow(new byte[8]);
        // One row of two was written. The using still disposes the unfinished writer, which must
        // not throw.
        Assert.Throws<InvalidOperationException>(missing.Finish);

        using var extra = new PngWriter(new MemoryStream(), 2, 1);
        extra.WriteRow(new byte[8]);
        Assert.Throws<InvalidOperationException>(() => extra.WriteRow(new byte[8]));
    }
}
