namespace Pourvana.Engine.Assets;

/// <summary>A named face of the font manifest: its file and the codepoints its glyph atlases hold.</summary>
public sealed class FontFace(string name, string file, int[] codepoints)
{
    public string Name { get; } = name;

    /// <summary>Full path of the TrueType file.</summary>
    public string File { get; } = file;

    /// <summary>Every codepoint rasterised into the face's atlases, ascending.</summary>
    public int[] Codepoints { get; } = codepoints;

    public override string ToString() => Name;
}
