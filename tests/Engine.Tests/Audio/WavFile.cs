/*
 * Builds a WAV file in memory: the body is written first, because the RIFF header in front of it
 * must state its length.
 */
using System.Text;

namespace Pourvana.Engine.Tests.Audio;

/// <summary>Writes small WAV files (silent samples) for the audio tests.</summary>
internal static class WavFile
{
    public static byte[] Bytes(int channels, int rate, int bits, int frames, ushort encoding = 1, int oddChunkBytes = -1)
    {
        var body = new MemoryStream();
        var w = new BinaryWriter(body);
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        w.Write(Encoding.ASCII.GetBytes("fmt "));
        w.Write(16);
        w.Write(encoding);
        w.Write((ushort)channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        w.Write((ushort)(channels * bits / 8));
        w.Write((ushort)bits);
        // The default of -1 writes no extra chunk, while 0 writes an empty one.
        if (oddChunkBytes >= 0)
        {
            w.Write(Encoding.ASCII.GetBytes("LIST"));
            w.Write(oddChunkBytes);
            // Chunks are padded to an even length, but the size field keeps the unpadded count: 3
            // is stated and 4 bytes follow.
            w.Write(new byte[oddChunkBytes + (oddChunkBytes & 1)]);
        }
        var data = frames * channels * bits / 8;
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(data);
        w.Write(new byte[data]);
        var file = new MemoryStream();
        var f = new BinaryWriter(file);
        f.Write(Encoding.ASCII.GetBytes("RIFF"));
        // The RIFF size counts from the WAVE tag on, so it is 8 less than the file's length.
        f.Write((int)body.Length);
        f.Write(body.ToArray());
        return file.ToArray();
    }
}
