namespace Pourvana.Engine.Typography;

/// <summary>
/// One character of a laid-out text: its codepoint, index in the string, and the top-left of its advance box
/// relative to the rectangle's top-left corner, in canvas units with y pointing down.
/// </summary>
public readonly record struct PlacedGlyph(int Codepoint, int CharIndex, float X, float Y, float Advance);
