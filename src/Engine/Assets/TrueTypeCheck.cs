using System.Buffers.Binary;

namespace Pourvana.Engine.Assets;

/// <summary>
/// Checks that a file is laid out as a TrueType or OpenType font (the header, a table directory inside the file,
/// and the tables a rasteriser needs) before it reaches the native rasteriser, which trusts what it reads.
/// </summary>
public static class TrueTypeCheck
{
    private const int HeaderSize = 12;
    private const int RecordSize = 16;
    private const int MaxTables = 64;

    /// <summary>Null when the layout is sound, else the reason it is not.</summary>
    public static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length < HeaderSize) return "too short to be a font";
        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version is not (0x00010000u or 0x74727565u or 0x4F54544Fu)) return "not a TrueType or OpenType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables is 0 or > MaxTables || HeaderSize + tables * RecordSize > data.Length) return "its table directory is broken";
        bool cmap = false, head = false, hhea = false, hmtx = false, loca = false, glyf = false, cff = false;
        for (var i = 0; i < tables; i++)
        {
            var record = data.Slice(HeaderSize + i * RecordSize, RecordSize);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((ulong)offset + length > (ulong)data.Length) return "a table lies outside the file";
            switch (BinaryPrimitives.ReadUInt32BigEndian(record))
            {
                case 0x636D6170: cmap = true; break; // cmap
                case 0x68656164: head = true; break; // head
                case 0x68686561: hhea = true; break; // hhea
                case 0x686D7478: hmtx = true; break; // hmtx
                case 0x6C6F6361: loca = true; break; // loca
                case 0x676C7966: glyf = true; break; // glyf
                case 0x43464620: cff = true; break;  // "CFF "
            }
        }
        return cmap && head && hhea && hmtx && ((loca && glyf) || cff) ? null : "a table every font needs is missing";
    }
}
