using System.Text;

namespace Pourvana.Engine.Desktop.Gui;

/// <summary>A reusable, zero-terminated UTF-8 copy of a string for Dear ImGui; grows when a longer text comes, never shrinks.</summary>
internal sealed class Utf8Buffer
{
    private const int InitialCapacity = 256;

    private byte[] _bytes = new byte[InitialCapacity];

    public byte[] Bytes => _bytes;

    public int Capacity => _bytes.Length;

    /// <summary>Copies the text in, keeping room for <paramref name="headroom"/> more bytes; returns its length in bytes.</summary>
    public int Set(string text, int headroom = 0)
    {
        var length = Encoding.UTF8.GetByteCount(text);
        var needed = length + 1 + headroom;
        if (needed > _bytes.Length) _bytes = new byte[Math.Max(needed, _bytes.Length * 2)];
        Encoding.UTF8.GetBytes(text, _bytes);
        _bytes[length] = 0;
        return length;
    }

    /// <summary>The text up to the first zero byte, as ImGui left it.</summary>
    public string Decode()
    {
        var length = Array.IndexOf(_bytes, (byte)0);
        return Encoding.UTF8.GetString(_bytes, 0, length < 0 ? _bytes.Length : length);
    }
}
