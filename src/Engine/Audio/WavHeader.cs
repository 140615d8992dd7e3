/*
 * Walks the chunks of a RIFF file up to its sample data and reports the format and size of that
 * data. The public Read opens the file and turns I/O errors into AssetException, the private Read
 * follows the chunks, and ParseFormat validates the format fields. The format chunk must precede
 * the data chunk, because the frame size it gives is needed to check the data size. Samples are
 * never read; their extent is only compared with the file length.
 */
using System.Buffers.Binary;
using Pourvana.Engine.Assets;

namespace Pourvana.Engine.Audio;

/// <summary>The format and length of a WAV file, read from its RIFF header without loading the samples.</summary>
public readonly record struct WavHeader(int Channels, int SampleRate, int BitsPerSample, long DataBytes)
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;
    /// <summary>
    /// Covers the fields up to the bits per sample; anything a longer format chunk adds is skipped.
    /// </summary>
    private const int MinFormatChunk = 16;

    /// <summary>
    /// 16-bit stereo gives 2 * 16 / 8 = 4 bytes, so 176400 data bytes at 44100 Hz last one second.
    /// ParseFormat ensures a non-zero result for headers that come from Read; a default value has
    /// no such guarantee.
    /// </summary>
    public int BytesPerFrame => Channels * BitsPerSample / 8;

    /// <summary>Seconds of sound in the data chunk.</summary>
    public float Length => (float)((double)DataBytes / BytesPerFrame / SampleRate);

    /// <summary>Reads the header; a missing, unreadable or malformed file throws <see cref="AssetException"/> naming it.</summary>
    public static WavHeader Read(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return Read(stream, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Both missing-file exceptions derive from IOException, so the filter above lets them
            // in and they are told apart here.
            throw new AssetException(path, e is FileNotFoundException or DirectoryNotFoundException
                ? "the sound file is missing"
                : $"cannot read the sound file ({e.Message})");
        }
    }

    private static WavHeader Read(Stream stream, string path)
    {
        Span<byte> head = stackalloc byte[12];
        if (!ReadExactly(stream, head) || !head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
            throw new AssetException(path, "not a WAV file (no RIFF/WAVE header)");
        WavHeader? format = null;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[MinFormatChunk];
        // Stops when fewer than 8 bytes remain, so a stray tail ends the walk rather than raising
        // its own error.
        while (ReadExactly(stream, chunk))
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            // Remembered before the format fields are read, so the jump to the next chunk does not
            // depend on how much of this one was consumed. It is a long, so adding a 32-bit size
            // cannot overflow.
            var body = stream.Position;
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < MinFormatChunk || !ReadExactly(stream, fmt)) throw new AssetException(path, "the format chunk is too short");
                format = ParseFormat(fmt, path);
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (format is not { } f) throw new AssetException(path, "the data chunk comes before the format chunk");
                if (body + size > stream.Length) throw new AssetException(path, "the data chunk runs past the end of the file");
                // With 4-byte frames, 10 bytes leave a remainder of 2 and are refused. An empty
                // data chunk passes and gives a length of 0.
                if (size % f.BytesPerFrame != 0) throw new AssetException(path, "the data chunk does not hold whole sample frames");
                // Returns at the first data chunk; whatever follows it is not looked at.
                return f with { DataBytes = size };
            }
            // Chunks are padded to an even length.
            stream.Position = body + size + (size & 1);
        }
        throw new AssetException(path, format == null ? "no format chunk" : "no data chunk");
    }

    private static WavHeader ParseFormat(ReadOnlySpan<byte> fmt, string path)
    {
        var encoding = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
        var rate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
        var blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
        if (encoding is not (FormatPcm or FormatFloat or FormatExtensible))
            throw new AssetException(path, $"unsupported sample encoding {encoding} (PCM or float only)");
        // The upper limit on the rate keeps the cast to int below from turning negative.
        if (channels == 0 || rate == 0 || rate > int.MaxValue) throw new AssetException(path, "no channels or no sample rate");
        if (bits is not (8 or 16 or 24 or 32)) throw new AssetException(path, $"unsupported sample size of {bits} bits");
        // The product is computed as int, so it cannot wrap: 6 channels of 24 bits give 18. With
        // at least one channel and 8 bits, the frame size is at least 1, which the remainder test
        // in Read relies on.
        if (blockAlign != channels * bits / 8) throw new AssetException(path, "the frame size does not match channels and sample size");
        // DataBytes stays 0 until Read reaches the data chunk and fills it in.
        return new WavHeader(channels, (int)rate, bits, 0);
    }

    /// <summary>
    /// Returns false on a short read instead of throwing, so each caller can choose between an
    /// error message and ending its loop.
    /// </summary>
    private static bool ReadExactly(Stream stream, Span<byte> buffer) => stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false) == buffer.Length;
}
