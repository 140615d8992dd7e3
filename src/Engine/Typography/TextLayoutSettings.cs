namespace Pourvana.Engine.Typography;

/// <summary>What a layout depends on besides the string and the face.</summary>
public readonly record struct TextLayoutSettings(float FontSize, float LineSpacing, float Width, float Height, TextAnchor Alignment, bool Wrap);
