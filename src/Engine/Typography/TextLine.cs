namespace Pourvana.Engine.Typography;

/// <summary>One line of a laid-out text: its glyphs, its width without trailing spaces, its left edge and its top (y down).</summary>
public readonly record struct TextLine(int FirstGlyph, int GlyphCount, float Width, float X, float Y);
