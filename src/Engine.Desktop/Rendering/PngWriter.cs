/*
 * Turns rows of RGBA pixels into a PNG on a stream the caller owns, which stays open. The
 * constructor writes the signature and header at once, then WriteRow must be called exactly height
 * times, followed by Finish. Each filtered row goes through the zlib compressor into a chunk
 * buffer, which frames the compressed bytes with length, type and checksum and passes them to the
 * file.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Pourvana.Engine.Desktop.Rendering;

/// <summary>
/// Writes an 8-bit RGB PNG row by row, compressing as it goes, so a screenshot never holds more than a row of
/// pixels besides the compressor's window. Rows go top first; each is filtered with its left neighbour ("Sub").
/// </summary>
internal sealed class PngWriter : IDisposable
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private const byte SubFilter = 1;

    private readonly Stream _file;
    private readonly ChunkStream _data;
    private readonly ZLibStream _zlib;
    private readonly byte[] _row;
    private readonly int _width;
    /// <summary>
    /// Counts down from the height; Finish accepts only exactly zero.
    /// </summary>
    private int _rowsLeft;

    public PngWriter(Stream file, int width, int height)
    {
        _file = file;
        _width = width;
        _rowsLeft = height;
        // One filter byte, then three bytes a pixel: a width of 2 gives 7 bytes. The array is
        // reused, and rows fill it from index 1, so the filter byte set here lasts for the whole
        // picture.
        _row = new byte[1 + width * 3];
        _row[0] = SubFilter;
        file.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 2; // RGB
        WriteChunk(file, "IHDR"u8, header);
        _data = new ChunkStream(file);
        _zlib = new ZLibStream(_data, CompressionLevel.Optimal, leaveOpen: true);
    }

    /// <summary>The next row, as RGBA8 pixels (alpha dropped).</summary>
    public void WriteRow(ReadOnlySpan<byte> rgba)
    {
        if (_rowsLeft-- <= 0) throw new InvalidOperationException("more rows than the picture's height");
        var row = _row.AsSpan(1);
        for (int x = 0, i = 0; x < _width; x++, i += 4)
        {
            row[3 * x] = rgba[i];
            row[3 * x + 1] = rgba[i + 1];
            row[3 * x + 2] = rgba[i + 2];
        }
        // Right to left, so the neighbour subtracted is still unfiltered: reds 10, 15, 25 become
        // 10, 5, 10, where left to right would give 10, 5, 20. The first pixel has no neighbour
        // and stays as it is; differences below zero wrap modulo 256.
        for (var i = row.Length - 1; i >= 3; i--) row[i] -= row[i - 3];
        _zlib.Write(_row);
    }

    /// <summary>Ends the picture; throws when rows are missing.</summary>
    public void Finish()
    {
        if (_rowsLeft != 0) throw new InvalidOperationException($"{_rowsLeft} rows missing");
        // The order matters: disposing the compressor pushes its last bytes into the chunk buffer,
        // the flush writes that partly filled chunk, and only then may the end chunk follow.
        _zlib.Dispose();
        _data.Flush();
        WriteChunk(_file, "IEND"u8, []);
    }

    public void Dispose() => _zlib.Dispose();

    private static void WriteChunk(Stream file, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        // The length counts the data alone, while the checksum covers type and data but not the
        // length.
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        file.Write(type);
        file.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Of(type, data));
        file.Write(word);
    }

    /// <summary>The compressed stream, cut into IDAT chunks of up to 64 KB.</summary>
    private sealed class ChunkStream(Stream file) : Stream
    {
        private readonly byte[] _buffer = new byte[64 * 1024];
        private int _count;

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> data)
        {
            while (data.Length > 0)
            {
                // Takes only what fits: with 65,000 bytes held and 1,000 coming, 536 fill the
                // chunk, it is written, and the next pass stores the other 464.
                var n = Math.Min(data.Length, _buffer.Length - _count);
                data[..n].CopyTo(_buffer.AsSpan(_count));
                _count += n;
                data = data[n..];
                if (_count == _buffer.Length) Flush();
            }
        }

        public override void Flush()
        {
            // Nothing held writes nothing, so data ending exactly on a chunk boundary adds no
            // empty chunk.
            if (_count == 0) return;
            WriteChunk(file, "IDAT"u8, _buffer.AsSpan(0, _count));
            _count = 0;
        }

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    /// <summary>The CRC-32 of PNG chunks (the polynomial of zip and Ethernet).</summary>
    private static class Crc32
    {
        /// <summary>
        /// Entry n is the remainder of byte n after eight single-bit steps, low bit first, so
        /// Update can take a whole byte per lookup.
        /// </summary>
        private static readonly uint[] Table = Enumerable.Range(0, 256).Select(n =>
        {
            var c = (uint)n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            return c;
        }).ToArray();

        /// <summary>
        /// Starts from all ones and inverts the result, as PNG requires; feeding the first result
        /// into the second call checksums both spans as one run without joining them.
        /// </summary>
        public static uint Of(ReadOnlySpan<byte> type, ReadOnlySpan<byte> data) => ~Update(Update(~0u, type), data);

        private static uint Update(uint crc, ReadOnlySpan<byte> bytes)
        {
            foreach (var b in bytes) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
            return crc;
        }
    }
}
