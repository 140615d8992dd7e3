namespace Pourvana.Engine.Graphics;

/// <summary>
/// The mipmap levels of an RGBA8 picture, made on the CPU: each level halves the last (rounded down, at least one
/// pixel) by averaging 2x2 blocks, down to one pixel. A software GL driver makes them on its rasteriser, which costs
/// several times more.
/// </summary>
internal static class MipChain
{
    /// <summary>How many levels a picture of this size has, its own included.</summary>
    public static int LevelCount(int width, int height)
    {
        var levels = 1;
        for (var side = Math.Max(width, height); side > 1; side >>= 1) levels++;
        return levels;
    }

    /// <summary>Bytes of all levels of an RGBA8 picture of this size.</summary>
    public static int ByteCount(int width, int height)
    {
        var total = 0;
        for (int w = width, h = height, i = LevelCount(width, height); i > 0; i--, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += w * h * 4;
        return total;
    }

    /// <summary>All levels one after another, the picture itself first, as GL takes them.</summary>
    public static byte[] Build(ReadOnlySpan<byte> pixels, int width, int height)
    {
        if (pixels.Length < width * height * 4) throw new ArgumentException($"a {width}x{height} picture needs {width * height * 4} bytes, not {pixels.Length}");
        var chain = new byte[ByteCount(width, height)];
        pixels[..(width * height * 4)].CopyTo(chain);
        FillLevels(chain, width, height);
        return chain;
    }

    /// <summary>Makes the smaller levels behind the picture at the front of <paramref name="chain"/> (<see cref="ByteCount"/> long).</summary>
    public static void FillLevels(Span<byte> chain, int width, int height)
    {
        if (chain.Length < ByteCount(width, height)) throw new ArgumentException($"a {width}x{height} chain needs {ByteCount(width, height)} bytes, not {chain.Length}");
        var from = 0;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            var to = from + w * h * 4;
            var nw = Math.Max(1, w / 2);
            var nh = Math.Max(1, h / 2);
            Halve(chain.Slice(from, w * h * 4), w, h, chain.Slice(to, nw * nh * 4), nw, nh);
            from = to;
            (w, h) = (nw, nh);
        }
    }

    /// <summary>Each pixel of the smaller level is the rounded mean of its 2x2 block (a 1-pixel side keeps its row or column).</summary>
    private static void Halve(ReadOnlySpan<byte> src, int w, int h, Span<byte> dst, int nw, int nh)
    {
        var dx = w > 1 ? 4 : 0;
        var dy = h > 1 ? w * 4 : 0;
        for (var y = 0; y < nh; y++)
        {
            var row = (h > 1 ? 2 * y : y) * w * 4;
            var outRow = y * nw * 4;
            for (var x = 0; x < nw; x++)
            {
                var p = row + (w > 1 ? 2 * x : x) * 4;
                var o = outRow + x * 4;
                for (var c = 0; c < 4; c++)
                    dst[o + c] = (byte)((src[p + c] + src[p + dx + c] + src[p + dy + c] + src[p + dx + dy + c] + 2) >> 2);
            }
        }
    }
}
