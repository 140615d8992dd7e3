namespace Pourvana.Engine.Typography;

/// <summary>Horizontal advances of one face, in units of the font size (a line box one unit high).</summary>
public interface IGlyphMetrics
{
    float Advance(int codepoint);
}
